/// <summary>The fixed list of classes a stream may hold, and the name of the library the game classes belong to.</summary>
public sealed class SaveClassCatalog
{
    private readonly SaveClass[] classes;
    private readonly Dictionary<Type, SaveClass> byType = new();

    public SaveClassCatalog(string libraryName, params SaveClass[] classes)
    {
        LibraryName = libraryName;
        this.classes = classes;
        foreach (SaveClass saveClass in classes)
        {
            byType.Add(saveClass.Type, saveClass);
        }
    }

    /// <summary>The full name of the game library ("Name, Version=..., Culture=..., PublicKeyToken=...").</summary>
    public string LibraryName { get; }

    /// <summary>
    /// The known class whose name has the UTF-8 bytes <paramref name="name"/>, or null: a class is never looked up
    /// anywhere else. The catalog is a handful of classes, so a walk finds one without making a string of the name.
    /// </summary>
    public SaveClass? Find(ReadOnlySpan<byte> name, bool isSystemClass)
    {
        foreach (SaveClass saveClass in classes)
        {
            if (saveClass.IsSystemClass == isSystemClass && name.SequenceEqual(saveClass.Utf8Name))
            {
                return saveClass;
            }
        }
        return null;
    }

    /// <summary>The class that writes <paramref name="value"/>; only the exact types of the list are written.</summary>
    public SaveClass ClassOf(object value) =>
        byType.TryGetValue(value.GetType(), out SaveClass? saveClass)
            ? saveClass
            : throw new InvalidOperationException($"{value.GetType()} is not a class of the save files.");
}

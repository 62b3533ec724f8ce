/// <summary>The fixed list of classes a stream may hold, and the name of the library the game classes belong to.</summary>
public sealed class SaveClassCatalog
{
    private readonly Dictionary<string, SaveClass> gameClasses = new();
    private readonly Dictionary<string, SaveClass> systemClasses = new();
    private readonly Dictionary<Type, SaveClass> byType = new();

    public SaveClassCatalog(string libraryName, params SaveClass[] classes)
    {
        LibraryName = libraryName;
        foreach (SaveClass saveClass in classes)
        {
            (saveClass.IsSystemClass ? systemClasses : gameClasses).Add(saveClass.Name, saveClass);
            byType.Add(saveClass.Type, saveClass);
        }
    }

    /// <summary>The full name of the game library ("Name, Version=..., Culture=..., PublicKeyToken=...").</summary>
    public string LibraryName { get; }

    /// <summary>The known class of that name, or null: a class is never looked up anywhere else.</summary>
    public SaveClass? Find(string name, bool isSystemClass) =>
        (isSystemClass ? systemClasses : gameClasses).GetValueOrDefault(name);

    /// <summary>The class that writes <paramref name="value"/>; only the exact types of the list are written.</summary>
    public SaveClass ClassOf(object value) =>
        byType.TryGetValue(value.GetType(), out SaveClass? saveClass)
            ? saveClass
            : throw new InvalidOperationException($"{value.GetType()} is not a class of the save files.");
}

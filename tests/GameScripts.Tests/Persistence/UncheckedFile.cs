namespace GameScripts.Tests.Persistence;

/// <summary>Writes a record straight through the stream writer, as damage would leave it: no checks, no backup.</summary>
internal static class UncheckedFile
{
    public static void Write(string path, object record)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using FileStream file = File.Create(path);
        NrbfWriter.Write(file, record, SaveClasses.Catalog);
    }
}

namespace CargoLoop.Desktop;

/// <summary>What the system says about its folders: environment variables and the folders it names itself.</summary>
internal sealed record SystemFolders(Func<string, string?> Variable, Func<Environment.SpecialFolder, string> Named)
{
    /// <summary>The folders of this process's user.</summary>
    public static SystemFolders OfThisProcess { get; } = new(Environment.GetEnvironmentVariable, Environment.GetFolderPath);
}

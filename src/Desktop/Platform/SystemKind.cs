namespace CargoLoop.Desktop;

/// <summary>The operating systems the game runs on, each with its own habits for folders, errors and links.</summary>
internal enum SystemKind
{
    Linux,
    MacOS,
    Windows,
}

using System.Reflection;

namespace CargoLoop.Desktop;

/// <summary>The game's version, the one number set in the project file (Version): printed by --version, shown in the settings.</summary>
internal static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
}

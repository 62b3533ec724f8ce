namespace CargoLoop.Desktop;

/// <summary>The faces the game draws text in.</summary>
internal enum FontStyle
{
    Regular,
    Bold,
}

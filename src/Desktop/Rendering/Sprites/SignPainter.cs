using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>Draws a sprite's sign into its image, in a font made for it; on the window's thread only.</summary>
internal delegate void SignPainter(ref Image image, FontCache fonts);

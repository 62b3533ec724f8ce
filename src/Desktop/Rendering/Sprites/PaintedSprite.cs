namespace CargoLoop.Desktop;

/// <summary>
/// A sprite's picture as painted in code: straight RGBA bytes, row by row from the top, and the sign (text
/// in a font) still to be drawn on it once the graphics library can load fonts.
/// </summary>
internal sealed record PaintedSprite(string Name, byte[] Rgba, int Width, int Height, SignPainter? Sign = null);

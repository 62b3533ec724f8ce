namespace CargoLoop.Engine;

/// <summary>
/// One piece of an image as drawn: where on the screen (pixels) and which part of the sprite, as fractions
/// of its width and height measured from its top left corner.
/// </summary>
public readonly record struct ImageQuad(ScreenRect Screen, float U0, float V0, float U1, float V1);

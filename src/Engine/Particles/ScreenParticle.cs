using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>A particle of a UI system as the renderer draws it: a square <see cref="Size"/> pixels across centred on a screen pixel (from the top left).</summary>
public readonly record struct ScreenParticle(Vector2 Center, float Size, Color Color);

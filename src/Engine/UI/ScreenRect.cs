using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>A rectangle on the screen in pixels, from its top left corner, y growing downwards.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The x of the right edge in pixels; a point on it counts as outside.</summary>
    public float Right => X + Width;

    /// <summary>The y of the bottom edge in pixels (y grows downwards); a point on it counts as outside.</summary>
    public float Bottom => Y + Height;

    /// <summary>The pixel at the middle of the rectangle.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether a screen pixel lies inside: the left and top edges count, the right and bottom do not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The part of the screen both rectangles cover; zero wide or high where they do not meet.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        float left = MathF.Max(X, other.X);
        float top = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right);
        float bottom = MathF.Min(Bottom, other.Bottom);
        return new ScreenRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}

namespace CargoLoop.Engine;

/// <summary>One colour of a <see cref="ColorGradient"/>, at <see cref="Time"/> (0..1) along it.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);

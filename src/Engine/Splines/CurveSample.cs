using System.Numerics;

namespace CargoLoop.Engine;

/// <summary>A point of a spline in world space: its location, the unit tangent in the driving direction, the up axis, and the orientation whose forward axis runs along the tangent.</summary>
public readonly record struct CurveSample(Vector3 Location, Vector3 Tangent, Vector3 Up, Quaternion Rotation);

using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>The rims of one outline on copies of one shape, as one instanced call of the outline shader.</summary>
internal sealed record FloorRimDraw(MeshShape Shape, Vector3 ShapeCenter, Color Color, float Width, Matrix4x4[] Models);

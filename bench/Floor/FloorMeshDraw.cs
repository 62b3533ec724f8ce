using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>Copies of one shape in one colour, as one instanced call of the library: model matrices in its layout.</summary>
internal sealed record FloorMeshDraw(MeshShape Shape, Vector4 Tint, bool Mirrored, Matrix4x4[] Models);

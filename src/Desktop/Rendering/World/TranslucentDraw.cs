using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>A see-through shape in view this frame, with its model matrix and its squared distance from the eye.</summary>
internal readonly record struct TranslucentDraw(MeshRenderer Renderer, Matrix4x4 Model, bool Mirrored, float Distance);

using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>What the scene knows of a station platform: its tracks, spawn areas, track number and the wagon it belongs to.</summary>
public sealed class PlatformDetails : Component
{
    public Spline[] Tracks = Array.Empty<Spline>();
    public BoxCollider[] SpawnAreas = Array.Empty<BoxCollider>();
    public int TrackID;

    /// <summary>The wagon the platform belongs to, or none.</summary>
    public IGenerator? Parent;
}

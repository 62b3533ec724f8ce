using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The country the track runs through: meadows, fields and a pond, hills around the loop, woods of round
/// trees and pines, and stations beside the track. Laid out from a fixed seed, so it is the same every run.
/// </summary>
internal static class Landscape
{
    private const int Seed = 20260101;
    private const float Extent = 230f;

    /// <summary>How far trees and bushes keep from a clearing.</summary>
    private const float ClearingRadius = 5f;

    /// <param name="scene">The scene the landscape is built in.</param>
    /// <param name="track">The track pieces in driving order; stations stand beside the first, third and fifth, and fields, hills and woods keep clear of the rails.</param>
    /// <param name="clearings">Points that must stay free of trees and bushes (where the gold pots stand).</param>
    public static void Build(Scene scene, Spline[] track, List<Vector3> clearings)
    {
        Transform root = scene.CreateObject("Landscape").Transform;
        SceneryFade fade = root.GameObject.AddComponent<SceneryFade>();
        var random = new Random(Seed);
        List<Vector3> rails = TrackLayout.Samples(track, 3f);

        Parts.Box(root, "Ground", Palette.Grass, new Vector3(2f * Extent + 200f, 1f, 2f * Extent + 200f), new Vector3(0f, -0.5f, 0f));
        AddPatches(root, random, rails);
        AddHills(root, random, rails, fade);
        var stations = new List<Vector3>
        {
            AddStation(root, track[0], 40f, "Meadow Halt", Palette.Roof, 0, fade),
            AddStation(root, track[2], 30f, "Hillcrest", Color.FromHex("4F7CAC"), 1, fade),
            AddStation(root, track[4], 45f, "Pinewood", Color.FromHex("6A8F3C"), 2, fade),
        };
        AddWoods(root, random, rails, stations, clearings, fade);
    }

    private static float ClearanceFrom(List<Vector3> rails, Vector3 point)
    {
        float best = float.MaxValue;
        foreach (Vector3 r in rails)
        {
            float dx = r.X - point.X;
            float dz = r.Z - point.Z;
            best = MathF.Min(best, dx * dx + dz * dz);
        }
        return MathF.Sqrt(best);
    }

    private static Vector3 RandomPoint(Random random, float extent) =>
        new((float)(random.NextDouble() * 2.0 - 1.0) * extent, 0f, (float)(random.NextDouble() * 2.0 - 1.0) * extent);

    /// <summary>A point beside the track, between <paramref name="near"/> and <paramref name="far"/> units from a random point of it, where the camera looks.</summary>
    private static Vector3 PointBeside(Random random, List<Vector3> rails, float near, float far)
    {
        Vector3 rail = rails[random.Next(rails.Count)];
        float angle = Between(random, 0f, MathF.PI * 2f);
        float distance = Between(random, near, far);
        return rail + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Lighter meadows, ripe fields and a pond, flat on the ground.</summary>
    private static void AddPatches(Transform root, Random random, List<Vector3> rails)
    {
        Transform patches = root.GameObject.Scene.CreateObject("Meadows", root).Transform;
        int placed = 0;
        for (int attempt = 0; attempt < 400 && placed < 24; attempt++)
        {
            Vector3 at = PointBeside(random, rails, 12f, 50f);
            float size = Between(random, 14f, 34f);
            if (ClearanceFrom(rails, at) < size * 0.5f + 4f)
            {
                continue;
            }
            Color color = placed % 3 == 0 ? Palette.Field : placed % 3 == 1 ? Palette.GrassLight : Palette.GrassDark;
            Parts.Add(patches, "Meadow", MeshShape.Cylinder, color, new Vector3(size, 0.04f, size * Between(random, 0.6f, 1f)), at + new Vector3(0f, 0.02f + placed * 0.002f, 0f), MathUtil.Euler(0f, Between(random, 0f, 180f), 0f));
            placed++;
        }
        Parts.Add(patches, "Pond", MeshShape.Cylinder, Palette.Water, new Vector3(30f, 0.06f, 20f), new Vector3(8f, 0.05f, 8f), MathUtil.Euler(0f, 20f, 0f));
        Parts.Add(patches, "Pond shore", MeshShape.Cylinder, Color.FromHex("D9CFA0"), new Vector3(33f, 0.05f, 23f), new Vector3(8f, 0.03f, 8f), MathUtil.Euler(0f, 20f, 0f));
    }

    /// <summary>Rolling hills: wide, low domes sunk into the ground, kept clear of the track; they fade while they hide the train.</summary>
    private static void AddHills(Transform root, Random random, List<Vector3> rails, SceneryFade fade)
    {
        Transform hills = root.GameObject.Scene.CreateObject("Hills", root).Transform;
        Color[] greens = { Palette.GrassDark, Color.FromHex("7FB861"), Color.FromHex("93C26F"), Color.FromHex("689F55") };
        int placed = 0;
        for (int attempt = 0; attempt < 600 && placed < 26; attempt++)
        {
            Vector3 at = placed % 2 == 0 ? PointBeside(random, rails, 30f, 90f) : RandomPoint(random, Extent);
            float width = Between(random, 26f, 64f);
            if (ClearanceFrom(rails, at) < width * 0.5f + 6f)
            {
                continue;
            }
            float height = Between(random, 10f, 26f);
            var size = new Vector3(width, height * 2f, width * Between(random, 0.7f, 1f));
            GameObject hill = Parts.Sphere(hills, "Hill", greens[placed % greens.Length], size, at);
            fade.Add(hill, Vector3.Zero, size * 0.5f);
            if (placed % 4 == 0)
            {
                Parts.Sphere(hill.Transform, "Rock", Palette.Rock, new Vector3(4f, 2.6f, 3.4f), new Vector3(width * 0.3f, 0.6f, -width * 0.3f));
            }
            placed++;
        }
    }

    /// <summary>Round trees and pines in loose groves, none close enough to the rails to touch a passing wagon; they fade while they hide the train.</summary>
    private static void AddWoods(Transform root, Random random, List<Vector3> rails, List<Vector3> stations, List<Vector3> clearings, SceneryFade fade)
    {
        Scene scene = root.GameObject.Scene;
        Transform woods = scene.CreateObject("Woods", root).Transform;
        int placed = 0;
        for (int attempt = 0; attempt < 3000 && placed < 190; attempt++)
        {
            Vector3 at = PointBeside(random, rails, 9f, 45f);
            if (ClearanceFrom(rails, at) < 8f || ClearanceFrom(stations, at) < 20f || ClearanceFrom(clearings, at) < ClearingRadius
                || new Vector2(at.X - 8f, at.Z - 8f).Length() < 20f)
            {
                continue;
            }
            float scale = Between(random, 0.8f, 1.4f);
            GameObject tree = scene.CreateObject("Tree", woods);
            tree.Transform.LocalPosition = at;
            tree.Transform.LocalRotation = MathUtil.Euler(0f, Between(random, 0f, 360f), 0f);
            tree.Transform.LocalScale = new Vector3(scale);
            if (random.NextDouble() < 0.45)
            {
                Parts.Post(tree.Transform, "Trunk", Palette.Trunk, 0.6f, 2f, new Vector3(0f, 1f, 0f));
                Parts.Cone(tree.Transform, "Needles", Palette.Pine, new Vector3(4.2f, 4.6f, 4.2f), new Vector3(0f, 3.8f, 0f));
                Parts.Cone(tree.Transform, "Needles", Palette.Pine, new Vector3(3.2f, 3.8f, 3.2f), new Vector3(0f, 5.9f, 0f));
            }
            else
            {
                Color leaves = random.NextDouble() < 0.12 ? Palette.Blossom : random.NextDouble() < 0.5 ? Palette.Leaves : Palette.LeavesLight;
                Parts.Post(tree.Transform, "Trunk", Palette.Trunk, 0.7f, 2.6f, new Vector3(0f, 1.3f, 0f));
                Parts.Sphere(tree.Transform, "Crown", leaves, new Vector3(4.4f, 4f, 4.4f), new Vector3(0f, 4.2f, 0f));
                Parts.Sphere(tree.Transform, "Crown", leaves, new Vector3(2.8f, 2.6f, 2.8f), new Vector3(1.3f, 5.3f, 0.4f));
            }
            // Trunk to top, pines and round trees alike.
            fade.Add(tree, new Vector3(0f, 3.6f * scale, 0f), new Vector3(2.6f, 3.8f, 2.6f) * scale);
            placed++;
        }
        for (int attempt = 0, bushes = 0; attempt < 800 && bushes < 90; attempt++)
        {
            Vector3 at = PointBeside(random, rails, 5f, 30f);
            if (ClearanceFrom(rails, at) < 4.5f || ClearanceFrom(stations, at) < 16f || ClearanceFrom(clearings, at) < ClearingRadius)
            {
                continue;
            }
            float size = Between(random, 1.2f, 2.4f);
            Color color = bushes % 5 == 0 ? Palette.Rock : bushes % 2 == 0 ? Palette.Leaves : Palette.GrassDark;
            Parts.Sphere(woods, bushes % 5 == 0 ? "Stone" : "Bush", color, new Vector3(size * 1.3f, size, size), at + new Vector3(0f, size * 0.3f, 0f));
            bushes++;
        }
    }

    /// <summary>
    /// A platform beside the track at a distance along a piece, with a station house, benches, lamps and the sign of
    /// platform <paramref name="platform"/>, which fades while its house hides the train; returns where it stands.
    /// </summary>
    private static Vector3 AddStation(Transform root, Spline piece, float distance, string name, Color roof, int platform, SceneryFade fade)
    {
        Scene scene = root.GameObject.Scene;
        CurveSample sample = piece.GetSampleAtDistance(distance);
        GameObject station = scene.CreateObject("Station " + name, root);
        // On the right-hand side of the driving direction, parallel to the track.
        station.Transform.LocalPosition = sample.Location + MathUtil.Rotate(sample.Rotation, new Vector3(4.6f, 0f, 0f));
        station.Transform.LocalRotation = sample.Rotation;
        Transform s = station.Transform;

        Parts.Box(s, "Platform", Palette.Platform, new Vector3(4f, 1f, 26f), new Vector3(0.8f, 0.5f, 0f));
        Parts.Box(s, "Platform edge", Color.FromHex("F0D36A"), new Vector3(0.3f, 0.04f, 26f), new Vector3(-1.05f, 1.02f, 0f));
        Parts.Box(s, "House", Palette.Wall, new Vector3(5f, 4f, 9f), new Vector3(5.2f, 2f, 2f));
        // A roof pitched at 45 degrees over the 5-wide house, with gables filling its ends.
        Parts.Box(s, "Roof", roof, new Vector3(4.3f, 0.3f, 10f), new Vector3(3.7f, 5.15f, 2f), MathUtil.Euler(0f, 0f, 45f));
        Parts.Box(s, "Roof", roof, new Vector3(4.3f, 0.3f, 10f), new Vector3(6.7f, 5.15f, 2f), MathUtil.Euler(0f, 0f, -45f));
        Parts.Box(s, "Gable", Palette.Wall, new Vector3(3.54f, 3.54f, 8.9f), new Vector3(5.2f, 4f, 2f), MathUtil.Euler(0f, 0f, 45f));
        Parts.Post(s, "Chimney", Palette.Door, 0.7f, 1.6f, new Vector3(6.4f, 6.2f, 4.5f));
        Parts.Box(s, "Door", Palette.Door, new Vector3(0.1f, 2.4f, 1.3f), new Vector3(2.68f, 1.2f, 2f));
        foreach (float z in new[] { -0.8f, 4.8f })
        {
            Parts.Box(s, "Window", Palette.Window, new Vector3(0.1f, 1.2f, 1.4f), new Vector3(2.68f, 2.3f, z));
        }
        Parts.Box(s, "Canopy", roof, new Vector3(3.2f, 0.2f, 12f), new Vector3(1.2f, 3.7f, -8f));
        foreach (float z in new[] { -12.5f, -3.5f })
        {
            Parts.Post(s, "Canopy post", Palette.Metal, 0.18f, 2.7f, new Vector3(1.2f, 2.35f, z));
        }
        foreach (float z in new[] { -10f, -6f })
        {
            Parts.Box(s, "Bench", Palette.Door, new Vector3(0.6f, 0.12f, 2f), new Vector3(2.2f, 1.45f, z));
            Parts.Box(s, "Bench back", Palette.Door, new Vector3(0.1f, 0.5f, 2f), new Vector3(2.5f, 1.75f, z));
        }
        foreach (float z in new[] { -12f, 11f })
        {
            Parts.Post(s, "Lamp post", Palette.Black, 0.16f, 3.2f, new Vector3(-0.4f, 2.6f, z));
            Parts.Sphere(s, "Lamp", Palette.Lamp, new Vector3(0.55f), new Vector3(-0.4f, 4.3f, z));
        }
        Parts.Box(s, "Name board", Color.White, new Vector3(0.15f, 0.9f, 3.6f), new Vector3(2.6f, 3.1f, -2.6f));
        PlatformSign.Build(s, platform);
        // Round the house with its roof.
        fade.Add(station, s.TransformPoint(new Vector3(5.2f, 3f, 2f)) - s.Position, new Vector3(6f, 4.5f, 6f));
        return station.Transform.Position;
    }
}

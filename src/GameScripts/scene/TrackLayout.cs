using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The closed track: a loop through the landscape, laid as smooth curves through control points and cut into
/// pieces of a few curves each, every piece a spline with its rails and sleepers and a node of the track graph
/// that leads to the next piece.
/// </summary>
internal static class TrackLayout
{
    /// <summary>Points the loop passes through, in driving order (x, z).</summary>
    private static readonly Vector2[] Points =
    {
        new(0f, -62f), new(48f, -72f), new(94f, -52f), new(112f, -8f),
        new(92f, 34f), new(56f, 44f), new(30f, 70f), new(-12f, 82f),
        new(-56f, 66f), new(-86f, 30f), new(-92f, -16f), new(-60f, -52f),
    };

    private const int CurvesPerPiece = 2;

    /// <summary>Top of the rails: cars stand this high above the ground.</summary>
    public const float RailTop = 0.66f;

    /// <summary>Lays the pieces under a "Track" object and returns their splines in driving order.</summary>
    public static Spline[] Build(Scene scene)
    {
        Transform track = scene.CreateObject("Track").Transform;
        int count = Points.Length;
        var nodes = new SplineNode[count + 1];
        for (int i = 0; i <= count; i++)
        {
            Vector3 p = At(i);
            // Catmull-Rom tangents give a smooth closed loop through every point.
            Vector3 tangent = (At(i + 1) - At(i - 1)) * 0.5f;
            nodes[i] = new SplineNode(p, p + tangent / 3f);
        }

        int pieces = count / CurvesPerPiece;
        var splines = new Spline[pieces];
        var graph = new TrackNode[pieces];
        for (int k = 0; k < pieces; k++)
        {
            GameObject piece = scene.CreateObject("Track piece " + (k + 1), track);
            Spline spline = piece.AddComponent<Spline>();
            for (int n = k * CurvesPerPiece; n <= (k + 1) * CurvesPerPiece; n++)
            {
                spline.AddNode(nodes[n]);
            }
            AddRails(piece);
            splines[k] = spline;
            graph[k] = piece.AddComponent<TrackNode>();
        }
        for (int k = 0; k < pieces; k++)
        {
            graph[k].Vectors.Add(new TrackVector { Weight = 1, Node = graph[(k + 1) % pieces] });
        }
        foreach (TrackNode node in graph)
        {
            node.Validate();
        }
        return splines;
    }

    /// <summary>Points along the whole loop every <paramref name="step"/> units, for keeping scenery off the track.</summary>
    public static List<Vector3> Samples(Spline[] splines, float step)
    {
        var samples = new List<Vector3>();
        foreach (Spline spline in splines)
        {
            for (float d = 0f; d < spline.Length; d += step)
            {
                samples.Add(spline.GetSampleAtDistance(d).Location);
            }
        }
        return samples;
    }

    private static Vector3 At(int index)
    {
        Vector2 p = Points[((index % Points.Length) + Points.Length) % Points.Length];
        return new Vector3(p.X, 0f, p.Y);
    }

    private static void AddRails(GameObject piece)
    {
        SplineSower sower = piece.AddComponent<SplineSower>();
        sower.Layers.Add(new SowerLayer
        {
            Name = "Ballast",
            Color = Palette.Ballast,
            Size = new Vector3(3.6f, 0.3f, 5f),
            Spacing = 5f,
            Offset = new Vector3(0f, 0.15f, 0f),
        });
        sower.Layers.Add(new SowerLayer
        {
            Name = "Sleeper",
            Color = Palette.Sleeper,
            Size = new Vector3(2.8f, 0.18f, 0.55f),
            Spacing = 1.8f,
            Offset = new Vector3(0f, 0.38f, 0f),
        });
        foreach (float side in new[] { -0.75f, 0.75f })
        {
            sower.Layers.Add(new SowerLayer
            {
                Name = "Rail",
                Color = Palette.Rail,
                Size = new Vector3(0.16f, 0.2f, 5.05f),
                Spacing = 5f,
                Offset = new Vector3(side, RailTop - 0.1f, 0f),
            });
        }
    }
}

using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Fades the scenery that stands between the camera and the train while it hides the train: a hill or a tree
/// whose body a line of sight from the locomotive, a wagon or the buy slot back to the camera passes through
/// turns see-through, and comes back once the train has gone by. Each piece of scenery is known by an
/// upright ellipsoid around it; the camera looks without perspective, so every line of sight runs along its view.
/// Only the cars on the screen, or about to come onto it, are looked at: scenery that hides a car off the screen
/// hides it off the screen too, and a long train has thousands of cars, most of them out of view.
/// </summary>
public sealed class SceneryFade : Component
{
    /// <summary>The opacity of scenery that hides the train.</summary>
    public const float FadedAlpha = 0.25f;

    /// <summary>Opacity gained or lost per second while a piece of scenery fades out or back.</summary>
    private const float FadePerSecond = 4f;

    /// <summary>How high above its rails a car is looked at: its wheels and the top of its body.</summary>
    private static readonly Vector3 Wheels = new(0f, 0.5f, 0f);
    private static readonly Vector3 Top = new(0f, 3f, 0f);

    /// <summary>How far off the screen a car is still looked at, in screen heights: a car coming in finds its scenery faded.</summary>
    private const float Margin = 0.25f;

    private readonly List<Piece> pieces = [];
    private readonly List<Vector3> sights = [];

    /// <summary>Adds the scenery <paramref name="body"/>, inside the upright ellipsoid of <paramref name="radii"/> around the point <paramref name="centre"/> above its foot, in world units.</summary>
    public void Add(GameObject body, Vector3 centre, Vector3 radii)
    {
        var meshes = new List<MeshRenderer>();
        body.GetComponentsInChildren(meshes);
        var colours = new Color[meshes.Count];
        for (int i = 0; i < meshes.Count; i++)
        {
            colours[i] = meshes[i].Color;
        }
        pieces.Add(new Piece(body.Transform, meshes.ToArray(), colours, centre, new Vector3(1f / radii.X, 1f / radii.Y, 1f / radii.Z)));
    }

    protected override void LateUpdate()
    {
        Camera? camera = Camera.Main(Scene);
        if (camera is null || TrainManager.Instance?.Train is null)
        {
            return;
        }
        Sights(camera);
        // Back along the view, from the train towards the camera.
        Vector3 back = -camera.Transform.Forward;
        float step = FadePerSecond * Time.DeltaTime;
        foreach (Piece piece in pieces)
        {
            float goal = Hides(piece, back) ? FadedAlpha : 1f;
            if (piece.Alpha == goal)
            {
                continue;
            }
            piece.Alpha = goal > piece.Alpha ? MathF.Min(goal, piece.Alpha + step) : MathF.Max(goal, piece.Alpha - step);
            for (int i = 0; i < piece.Meshes.Length; i++)
            {
                piece.Meshes[i].Color = piece.Colours[i].WithAlpha(piece.Colours[i].A * piece.Alpha);
            }
        }
    }

    /// <summary>The points of the train the player must see: the locomotive, every wagon and the buy slot behind them, where they are in view.</summary>
    private void Sights(Camera camera)
    {
        sights.Clear();
        TrainManager train = TrainManager.Instance;
        Look(camera, train.Train!.Position);
        for (int i = 0; i < TrainManager.NumberOfWagons; i++)
        {
            Look(camera, TrainManager.GetWagon(i)!.Transform.Position);
        }
        if (train.IsGhostWagonActive)
        {
            Look(camera, train.GhostWagonView!.Transform.Position);
        }
    }

    /// <summary>Looks at the car standing on the rails at <paramref name="foot"/>, low and high, when it is in view.</summary>
    private void Look(Camera camera, Vector3 foot)
    {
        Vector3 screen = camera.WorldToScreenPoint(foot);
        float margin = Margin * Scene.Screen.Height;
        if (screen.X < -margin || screen.X > Scene.Screen.Width + margin || screen.Y < -margin || screen.Y > Scene.Screen.Height + margin)
        {
            return;
        }
        sights.Add(foot + Wheels);
        sights.Add(foot + Top);
    }

    /// <summary>Whether a line of sight from a point of the train back to the camera passes through the piece.</summary>
    private bool Hides(Piece piece, Vector3 back)
    {
        // In the piece's own units, where its ellipsoid is the unit sphere: |p + t d| = 1 for some t > 0.
        Vector3 d = back * piece.InverseRadii;
        float dd = Vector3.Dot(d, d);
        foreach (Vector3 sight in sights)
        {
            Vector3 p = (sight - piece.Body.Position - piece.Centre) * piece.InverseRadii;
            float pd = Vector3.Dot(p, d);
            float pp = Vector3.Dot(p, p);
            // The point lies inside, or the nearest approach lies in front of it, towards the camera, inside the sphere.
            if (pp < 1f || (pd < 0f && pp - pd * pd / dd < 1f))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A piece of scenery: its meshes with their own colours, its ellipsoid, and the opacity it is drawn at.</summary>
    private sealed class Piece(Transform body, MeshRenderer[] meshes, Color[] colours, Vector3 centre, Vector3 inverseRadii)
    {
        public Transform Body { get; } = body;

        public MeshRenderer[] Meshes { get; } = meshes;

        public Color[] Colours { get; } = colours;

        /// <summary>The ellipsoid's centre from the body's foot.</summary>
        public Vector3 Centre { get; } = centre;

        public Vector3 InverseRadii { get; } = inverseRadii;

        public float Alpha { get; set; } = 1f;
    }
}

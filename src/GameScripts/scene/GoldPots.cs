using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// The gold pots: spawn points beside the track all round the loop, where the camera passes with the train,
/// each with a pot of coins on the selection layer that glints to be seen coming, a tap area wider than the pot
/// so that a tap lands while it passes, and a burst of gold for its pick-up.
/// </summary>
internal static class GoldPots
{
    private const int SpawnPoints = 10;

    /// <summary>How far beside the track a pot stands, on the left of the driving direction (the stations stand on the right).</summary>
    private const float Beside = 8.5f;

    private const float ExplosionSeconds = 1f;

    /// <summary>Pots are drawn large enough to spot and tap beside a passing train.</summary>
    private const float PotScale = 1.6f;

    /// <summary>Width of the area round a pot where a tap picks it up, in world units.</summary>
    private const float TapArea = 7f;

    /// <summary>Where the pots stand: evenly round the loop, beside the track.</summary>
    public static List<Vector3> Positions(Spline[] track)
    {
        float total = 0f;
        foreach (Spline piece in track)
        {
            total += piece.Length;
        }
        var positions = new List<Vector3>(SpawnPoints);
        for (int i = 0; i < SpawnPoints; i++)
        {
            CurveSample sample = SampleAt(track, total * (i + 0.5f) / SpawnPoints);
            Vector3 side = MathUtil.Rotate(sample.Rotation, -Vector3.UnitX) * Beside;
            positions.Add(sample.Location with { Y = 0f } + side);
        }
        return positions;
    }

    public static GoldPotManager Build(Scene scene, List<Vector3> positions)
    {
        GameObject root = scene.CreateObject("Gold pots");
        GoldPotManager manager = root.AddComponent<GoldPotManager>();
        manager.goldpotSpawns = new GameObject[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            manager.goldpotSpawns[i] = SpawnPoint(scene, root.Transform, "Gold pot " + (i + 1), positions[i]);
        }
        return manager;
    }

    private static CurveSample SampleAt(Spline[] track, float distance)
    {
        foreach (Spline piece in track)
        {
            if (distance < piece.Length)
            {
                return piece.GetSampleAtDistance(distance);
            }
            distance -= piece.Length;
        }
        return track[^1].GetSampleAtDistance(track[^1].Length);
    }

    /// <summary>White and gold sparkles that rise from the coins for as long as the pot stands there, to catch the eye.</summary>
    private static void Glint(Scene scene, Transform pot)
    {
        GameObject glint = scene.CreateObject("Glint", pot);
        glint.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        ParticleSystem sparkles = glint.AddComponent<ParticleSystem>();
        sparkles.Emission.RateOverTimeMultiplier = 7f;
        sparkles.Looping = true;
        sparkles.StartLifetime = 1.1f;
        sparkles.StartSpeed = 1.6f;
        sparkles.Direction = Vector3.UnitY;
        sparkles.Spread = 0.6f;
        sparkles.ShapeRadius = 0.9f;
        sparkles.StartSize = 0.7f;
        sparkles.EndSize = 0.1f;
        sparkles.StartColor = Color.White;
        sparkles.EndColor = Palette.Gold.WithAlpha(0f);
        sparkles.MaxParticles = 16;
    }

    /// <summary>An inactive spawn point with its pot (a black cauldron heaped with coins) and its hidden explosion.</summary>
    private static GameObject SpawnPoint(Scene scene, Transform parent, string name, Vector3 position)
    {
        GameObject spawn = scene.CreateObject(name, parent);
        spawn.Transform.LocalPosition = position;
        spawn.Layer = WagonModels.SelectableLayer;
        // Twice the pot's width, and no higher than a line of sight to the nearer rails passes over it, so that a
        // tap on a wagon is never taken by a pot beside it.
        BoxCollider box = spawn.AddComponent<BoxCollider>();
        box.Size = new Vector3(TapArea, 5f, TapArea);
        box.Center = new Vector3(0f, 2.5f, 0f);

        GameObject pot = scene.CreateObject("Pot", spawn.Transform);
        pot.Transform.LocalScale = new Vector3(PotScale);
        Transform p = pot.Transform;
        Parts.Sphere(p, "Cauldron", Palette.Black, new Vector3(2f, 1.6f, 2f), new Vector3(0f, 0.8f, 0f));
        Parts.Post(p, "Rim", Palette.Chassis, 1.8f, 0.2f, new Vector3(0f, 1.45f, 0f));
        Parts.Sphere(p, "Coins", Palette.Gold, new Vector3(1.6f, 0.8f, 1.6f), new Vector3(0f, 1.55f, 0f));
        foreach (Vector3 coin in new[] { new Vector3(0.35f, 1.95f, 0.1f), new Vector3(-0.3f, 1.9f, -0.25f), new Vector3(0f, 2.05f, 0.3f) })
        {
            Parts.Add(p, "Coin", MeshShape.Cylinder, Palette.Gold, new Vector3(0.55f, 0.1f, 0.55f), coin, MathUtil.Euler(25f, 0f, 15f));
        }
        Glint(scene, p);

        GameObject burst = scene.CreateObject("Gold explosion", spawn.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        ParticleSystem particles = burst.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Emission.RateOverTimeMultiplier = 0f;
        particles.Emission.BurstCount = 90;
        particles.Looping = false;
        particles.Duration = ExplosionSeconds;
        particles.StartLifetime = 0.9f;
        particles.StartSpeed = 11f;
        particles.Direction = Vector3.UnitY;
        particles.Spread = 2.5f;
        particles.Gravity = new Vector3(0f, -14f, 0f);
        particles.StartSize = 1.2f;
        particles.EndSize = 0.3f;
        particles.StartColor = Palette.Gold;
        particles.EndColor = Palette.Lamp.WithAlpha(0f);
        particles.MaxParticles = 90;
        burst.SetActive(false);

        SelectGoldPot select = spawn.AddComponent<SelectGoldPot>();
        select.particles = particles;
        select.goldpot = pot;
        spawn.SetActive(false);
        return spawn;
    }
}

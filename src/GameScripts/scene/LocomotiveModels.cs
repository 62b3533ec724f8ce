/*
 * Builds the locomotives from primitive parts, as functions wrapped in templates: Build only hands
 * out the functions, and the scene objects come into being when one is called with a scene. A
 * builder starts with Begin, which makes the root, its LocomotiveView and a child "Model", and
 * then fills that model through Parts. It ends by giving the train its spacing box, either with
 * Collider on the root or with Tender on a separate child object. The train speed is captured when
 * Build is called and turned into wheel speeds by Spin, so a later change of speed does not reach
 * these functions. The whistling variants run the same builders and attach the sound to the
 * finished root.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory;

/// <summary>
/// The locomotive templates, one per prestige level: a small green steam engine with a tender, an orange
/// diesel, a white electric express and a royal-blue steam engine with a tender. Models face -Z (the train
/// manager turns them round) and stand on y = 0 with their centre at the origin.
/// </summary>
internal static class LocomotiveModels
{
    /// <summary>
    /// A tender is modelled with its length along local Y and its height along Z (the train manager measures
    /// it along Y and turns it half round Z when it places it). Its body is turned back into the engine's axes.
    /// </summary>
    private static readonly Quaternion TenderRotation = MathUtil.Euler(-90f, 0f, 0f) * MathUtil.Euler(0f, 0f, 180f);
    /// <summary>
    /// Undoes TenderRotation exactly: the two multiplied, tender first, come to two half turns
    /// about Y, which is no turn at all. Parts under the body can therefore use the engine's axes,
    /// with Y up and -Z forward. Change one of the two rotations and the other must follow, or the
    /// tender's parts tip over while its box stays put.
    /// </summary>
    private static readonly Quaternion TenderBodyRotation = MathUtil.Euler(90f, 0f, 0f) * MathUtil.Euler(0f, 180f, 0f);

    /// <summary>Gap left between two cars.</summary>
    private const float Coupling = 0.5f;

    /// <summary>The templates of the models alone, for pictures.</summary>
    public static Template[] Build(float trainSpeed) => new[]
    {
        new Template("Little Puffer", s => Puffer(s, trainSpeed)),
        new Template("Sunrise Diesel", s => Diesel(s, trainSpeed)),
        new Template("Red Arrow", s => Express(s, trainSpeed)),
        new Template("Royal Blue", s => RoyalBlue(s, trainSpeed)),
    };

    /// <summary>The templates of the train; each locomotive whistles <paramref name="whistle"/> through <paramref name="whistleGroup"/>.</summary>
    public static Template[] Build(float trainSpeed, AudioMixerGroup whistleGroup, AudioClip whistle) => new[]
    {
        new Template("Little Puffer", s => Whistling(Puffer(s, trainSpeed), whistleGroup, whistle)),
        new Template("Sunrise Diesel", s => Whistling(Diesel(s, trainSpeed), whistleGroup, whistle)),
        new Template("Red Arrow", s => Whistling(Express(s, trainSpeed), whistleGroup, whistle)),
        new Template("Royal Blue", s => Whistling(RoyalBlue(s, trainSpeed), whistleGroup, whistle)),
    };

    /// <summary>
    /// Adds the whistle to a finished locomotive and passes the same root on, so it can wrap a
    /// builder call inside a template. It needs a root that came from Begin, because that is where
    /// the LocomotiveView is added; on another object the lookup would give null and the assignment
    /// would throw.
    /// </summary>
    private static GameObject Whistling(GameObject root, AudioMixerGroup whistleGroup, AudioClip whistle)
    {
        root.GetComponent<LocomotiveView>()!.WhistleAudioSource = GameAudio.Whistle(root, whistleGroup, whistle);
        return root;
    }

    /// <summary>
    /// Degrees per second at which a wheel rolls without slipping: speed over radius gives radians
    /// per second, then converted. At speed 10 a 1.5 wheel has radius 0.75 and turns 13.3 rad/s,
    /// about 764 degrees, while a 0.9 wheel turns about 1273. Pass the same diameter here as to
    /// Parts.Axle, and never zero, or the wheels slide or the result is not finite.
    /// </summary>
    private static float Spin(float trainSpeed, float diameter) => trainSpeed / (diameter * 0.5f) * MathUtil.Rad2Deg;

    /// <summary>
    /// Makes the skeleton the builders share. Visible engine parts go under the returned Model,
    /// while colliders and the tender hang on the root beside it, so moving or turning the model
    /// alone leaves them where they are.
    /// </summary>
    private static (GameObject Root, Transform Model, LocomotiveView View) Begin(Scene scene, string name)
    {
        GameObject root = scene.CreateObject(name);
        GameObject model = scene.CreateObject("Model", root.Transform);
        LocomotiveView view = root.AddComponent<LocomotiveView>();
        view.Model = model;
        view.Name = name;
        return (root, model.Transform, view);
    }

    /// <summary>The box on a locomotive without tender that spaces the first wagon behind it.</summary>
    private static void Collider(GameObject root, float length, float height)
    {
        BoxCollider box = root.AddComponent<BoxCollider>();
        // Half of the coupling gap falls on each end because the box is centred on the origin. For
        // the diesel, 9.6 + 0.5 = 10.1, so it reaches from -5.05 to 5.05 along Z.
        box.Size = new Vector3(2.8f, height, length + Coupling);
        box.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    /// <summary>A tender of a length behind an engine whose rear is at <paramref name="engineRear"/>; returns its body to model into.</summary>
    private static Transform Tender(GameObject root, LocomotiveView view, float engineRear, float length)
    {
        Scene scene = root.Scene;
        GameObject tender = scene.CreateObject("Tender", root.Transform);
        // The tender's centre lies one gap and half its length behind the engine's rear. For the
        // small steam engine this is 3.3 + 0.5 + 2.2 = 6, so the tender covers 3.8 to 8.2. An
        // engineRear smaller than the real end of the cab would push the tender into it.
        tender.Transform.LocalPosition = new Vector3(0f, 0f, engineRear + Coupling + length * 0.5f);
        tender.Transform.LocalRotation = TenderRotation;
        BoxCollider box = tender.AddComponent<BoxCollider>();
        // Sizes are in the tender's turned axes: Y is the length, again with the gap added, and Z
        // is the height. The centre at Z 1.6 is half of 3.2, which puts the bottom of the box on
        // the rails' level, y = 0.
        box.Size = new Vector3(2.8f, length + Coupling, 3.2f);
        box.Center = new Vector3(0f, 0f, 1.6f);
        view.tenderGO = tender;
        // Callers model into this inner body, not into the tender object, whose axes are turned.
        // Positions in it count y from the ground and z from the tender's own centre, not from the
        // engine's.
        GameObject body = scene.CreateObject("Body", tender.Transform);
        body.Transform.LocalRotation = TenderBodyRotation;
        return body.Transform;
    }

    /// <summary>
    /// Puts a particle emitter at the chimney top, given in the model's axes, so the plume starts
    /// wherever the model goes. Puffs grow from 0.9 to 3.4 over 2.4 seconds and the positive Y
    /// "gravity" makes them rise.
    /// </summary>
    private static void Smoke(Transform model, Vector3 chimneyTop, Color color)
    {
        GameObject smoke = model.GameObject.Scene.CreateObject("Smoke", model);
        smoke.Transform.LocalPosition = chimneyTop;
        ParticleSystem system = smoke.AddComponent<ParticleSystem>();
        system.Emission.RateOverTimeMultiplier = 5f;
        system.Emission.RateOverDistanceMultiplier = 0.5f;
        system.StartLifetime = 2.4f;
        system.StartSpeed = 3.5f;
        system.Spread = 0.35f;
        system.StartSize = 0.9f;
        system.EndSize = 3.4f;
        system.StartColor = color;
        // Same tint with zero alpha, so a puff fades out without shifting colour.
        system.EndColor = color.WithAlpha(0f);
        system.Gravity = new Vector3(0f, 0.6f, 0f);
        system.MaxParticles = 64;
        smoke.AddComponent<ParticleControlEmission>();
    }

    /// <summary>
    /// Front beam with two buffers. Forward is -Z, so the buffers sit at z - 0.3: with z = -3.45
    /// the beam ends at -3.6 and the buffers run from -3.55 to -3.95, sunk 0.05 into the beam so
    /// that no gap shows. For a rear beam the offset would need the other sign.
    /// </summary>
    private static void Buffers(Transform model, float z, Color beam)
    {
        Parts.Box(model, "Buffer beam", beam, new Vector3(2.6f, 0.55f, 0.3f), new Vector3(0f, 1.1f, z));
        foreach (float x in new[] { -0.8f, 0.8f })
        {
            Parts.Barrel(model, "Buffer", Palette.Metal, 0.36f, 0.4f, new Vector3(x, 1.1f, z - 0.3f));
        }
    }

    private static GameObject Puffer(Scene scene, float speed)
    {
        (GameObject root, Transform m, LocomotiveView view) = Begin(scene, "Little Puffer");
        Color green = Color.FromHex("2F7D5B");
        Color red = Palette.Roof;

        Parts.Box(m, "Frame", Palette.Chassis, new Vector3(2.2f, 0.5f, 6.6f), new Vector3(0f, 1f, 0f));
        Parts.Box(m, "Running board", red, new Vector3(2.7f, 0.12f, 6.8f), new Vector3(0f, 1.32f, 0f));
        Parts.Axle(m, 0.9f, 1.9f, -2.4f, red, Spin(speed, 0.9f));
        Parts.Axle(m, 1.5f, 1.9f, 0.1f, red, Spin(speed, 1.5f));
        Parts.Axle(m, 1.5f, 1.9f, 1.9f, red, Spin(speed, 1.5f));
        // The rods join the two large axles at 0.1 and 1.9: 2 long around z = 1, they reach 0.1
        // past both centres. Their height 0.75 is the wheel radius, and x = 1.08 puts their outer
        // face just outside the spokes. They are children of the model, not of an axle, so they do
        // not spin with the wheels.
        Parts.Box(m, "Coupling rod", Palette.Metal, new Vector3(0.08f, 0.14f, 2f), new Vector3(-1.08f, 0.75f, 1f));
        Parts.Box(m, "Coupling rod", Palette.Metal, new Vector3(0.08f, 0.14f, 2f), new Vector3(1.08f, 0.75f, 1f));

        Parts.Barrel(m, "Boiler", green, 2f, 4.4f, new Vector3(0f, 2.35f, -1f));
        foreach (float z in new[] { -2.5f, -0.2f })
        {
            // Slightly thicker than the boiler, 2.08 against 2, so the band stands 0.04 proud.
            // Stripes and windows on the other parts are oversized in the same way, since faces at
            // equal depth would flicker.
            Parts.Barrel(m, "Boiler band", Palette.Gold, 2.08f, 0.15f, new Vector3(0f, 2.35f, z));
        }
        Parts.Barrel(m, "Smokebox", Palette.Black, 2.1f, 0.9f, new Vector3(0f, 2.35f, -3.3f));
        Parts.Barrel(m, "Smokebox door", Palette.Metal, 1.4f, 0.1f, new Vector3(0f, 2.35f, -3.78f));
        Parts.Sphere(m, "Lamp", Palette.Lamp, new Vector3(0.45f), new Vector3(0f, 3.55f, -3.55f));
        Parts.Post(m, "Chimney", Palette.Black, 0.65f, 1.3f, new Vector3(0f, 3.9f, -3f));
        Parts.Post(m, "Chimney cap", Palette.Black, 0.9f, 0.25f, new Vector3(0f, 4.55f, -3f));
        Parts.Sphere(m, "Dome", Palette.Gold, new Vector3(0.9f, 0.8f, 0.9f), new Vector3(0f, 3.45f, -0.9f));

        Parts.Box(m, "Cab", green, new Vector3(2.6f, 2.6f, 2.2f), new Vector3(0f, 2.6f, 2.2f));
        Parts.Box(m, "Cab windows", Palette.Window, new Vector3(2.64f, 0.9f, 0.8f), new Vector3(0f, 3.1f, 2f));
        Parts.Box(m, "Cab roof", red, new Vector3(2.9f, 0.25f, 2.7f), new Vector3(0f, 4f, 2.25f));
        Buffers(m, -3.45f, red);
        Smoke(m, new Vector3(0f, 4.8f, -3f), new Color(0.96f, 0.96f, 0.96f, 0.85f));

        // 3.3 is the back face of the cab: centre 2.2 plus half of its 2.2 length is 3.3. Parts
        // added to t from here on belong to the tender and have their own wheel set, which
        // Parts.Axle adds on the first axle.
        Transform t = Tender(root, view, 3.3f, 4.4f);
        Parts.Box(t, "Frame", Palette.Chassis, new Vector3(2.2f, 0.45f, 4.2f), new Vector3(0f, 1f, 0f));
        Parts.Axle(t, 0.95f, 1.9f, -1.3f, red, Spin(speed, 0.95f));
        Parts.Axle(t, 0.95f, 1.9f, 1.3f, red, Spin(speed, 0.95f));
        Parts.Box(t, "Tank", green, new Vector3(2.6f, 1.6f, 4.2f), new Vector3(0f, 2.05f, 0f));
        Parts.Box(t, "Stripe", Palette.Gold, new Vector3(2.64f, 0.14f, 4.22f), new Vector3(0f, 2.5f, 0f));
        Parts.Box(t, "Coal", Palette.Black, new Vector3(2.2f, 0.5f, 3.2f), new Vector3(0f, 3f, 0.3f));
        Parts.Sphere(t, "Coal heap", Palette.Black, new Vector3(2f, 0.9f, 2.6f), new Vector3(0f, 3.2f, 0.3f));
        return root;
    }

    private static GameObject Diesel(Scene scene, float speed)
    {
        (GameObject root, Transform m, _) = Begin(scene, "Sunrise Diesel");
        Color orange = Color.FromHex("E98A3A");
        Color cream = Palette.Wall;

        // One bogie at each end with two axles 0.75 either side of its centre, so the wheels stand
        // at -3.75, -2.25, 2.25 and 3.75.
        foreach (float z in new[] { -3f, 3f })
        {
            Parts.Box(m, "Bogie", Palette.Chassis, new Vector3(2f, 0.5f, 2.8f), new Vector3(0f, 0.75f, z));
            Parts.Axle(m, 1f, 1.9f, z - 0.75f, Palette.Metal, Spin(speed, 1f));
            Parts.Axle(m, 1f, 1.9f, z + 0.75f, Palette.Metal, Spin(speed, 1f));
        }
        Parts.Box(m, "Underframe", Palette.Chassis, new Vector3(2.5f, 0.5f, 9.2f), new Vector3(0f, 1.4f, 0f));
        Parts.Box(m, "Fuel tank", Palette.Metal, new Vector3(1.8f, 0.7f, 2.6f), new Vector3(0f, 1f, 0f));
        Parts.Box(m, "Hood", orange, new Vector3(2.3f, 2.2f, 6.8f), new Vector3(0f, 2.75f, 1.1f));
        Parts.Box(m, "Hood stripe", cream, new Vector3(2.34f, 0.3f, 6.82f), new Vector3(0f, 2.2f, 1.1f));
        for (int i = 0; i < 4; i++)
        {
            // Four grilles at z 0.3, 1.6, 2.9 and 4.2. The last ends at 4.45, just inside the
            // hood's end at 4.5, so a fifth or a wider step would stick out behind.
            Parts.Box(m, "Grille", Palette.Chassis, new Vector3(2.36f, 1f, 0.5f), new Vector3(0f, 2.9f, 0.3f + i * 1.3f));
        }
        Parts.Box(m, "Cab", cream, new Vector3(2.6f, 3f, 2.2f), new Vector3(0f, 3.1f, -3.3f));
        Parts.Box(m, "Cab stripe", orange, new Vector3(2.64f, 0.6f, 2.24f), new Vector3(0f, 2.2f, -3.3f));
        Parts.Box(m, "Windscreen", Palette.Window, new Vector3(2.2f, 0.9f, 0.1f), new Vector3(0f, 3.9f, -4.4f));
        Parts.Box(m, "Cab windows", Palette.Window, new Vector3(2.64f, 0.8f, 1.2f), new Vector3(0f, 3.8f, -3.3f));
        Parts.Box(m, "Cab roof", Palette.Metal, new Vector3(2.8f, 0.22f, 2.5f), new Vector3(0f, 4.7f, -3.3f));
        Parts.Box(m, "Nose", orange, new Vector3(2.2f, 1.2f, 0.5f), new Vector3(0f, 2.3f, -4.6f));
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            Parts.Sphere(m, "Headlight", Palette.Lamp, new Vector3(0.4f), new Vector3(x, 2.5f, -4.85f));
        }
        Parts.Post(m, "Exhaust", Palette.Black, 0.4f, 0.6f, new Vector3(0f, 4.1f, 2.6f));
        Parts.Post(m, "Horn", Palette.Metal, 0.2f, 0.5f, new Vector3(0.5f, 4.95f, -3.6f));
        Smoke(m, new Vector3(0f, 4.5f, 2.6f), new Color(0.45f, 0.45f, 0.48f, 0.5f));
        Collider(root, 9.6f, 4.8f);
        return root;
    }

    private static GameObject Express(Scene scene, float speed)
    {
        (GameObject root, Transform m, _) = Begin(scene, "Red Arrow");
        Color white = Color.FromHex("F4F4F0");
        Color red = Color.FromHex("D63A3A");

        foreach (float z in new[] { -3.4f, 3.4f })
        {
            Parts.Box(m, "Bogie", Palette.Chassis, new Vector3(2f, 0.45f, 2.6f), new Vector3(0f, 0.75f, z));
            Parts.Axle(m, 0.95f, 1.9f, z - 0.7f, Palette.Metal, Spin(speed, 0.95f));
            Parts.Axle(m, 0.95f, 1.9f, z + 0.7f, Palette.Metal, Spin(speed, 0.95f));
        }
        Parts.Box(m, "Skirt", Palette.Chassis, new Vector3(2.5f, 0.5f, 9.6f), new Vector3(0f, 1.25f, 0.4f));
        Parts.Box(m, "Body", white, new Vector3(2.6f, 2.7f, 8.4f), new Vector3(0f, 2.85f, 1.1f));
        // Centred on the body's front face at -3.1 and as wide and high as the body, so the
        // rounded front half carries on from the box without a step and the back half is hidden
        // inside it.
        Parts.Sphere(m, "Nose", white, new Vector3(2.6f, 2.7f, 4.6f), new Vector3(0f, 2.85f, -3.1f));
        Parts.Sphere(m, "Nose stripe", red, new Vector3(2.64f, 1f, 4.64f), new Vector3(0f, 2.1f, -3.1f));
        Parts.Box(m, "Stripe", red, new Vector3(2.64f, 0.5f, 8.42f), new Vector3(0f, 2.1f, 1.1f));
        Parts.Sphere(m, "Windscreen", Palette.Window, new Vector3(2f, 1f, 2.4f), new Vector3(0f, 3.45f, -3.3f));
        Parts.Box(m, "Windows", Palette.Window, new Vector3(2.64f, 0.7f, 6.8f), new Vector3(0f, 3.4f, 1.4f));
        Parts.Sphere(m, "Headlight", Palette.Lamp, new Vector3(0.45f), new Vector3(0f, 2.3f, -5.3f));
        Parts.Box(m, "Pantograph base", Palette.Black, new Vector3(1.2f, 0.2f, 1.4f), new Vector3(0f, 4.3f, 2.6f));
        Parts.Box(m, "Pantograph arm", Palette.Metal, new Vector3(0.1f, 0.1f, 1.8f), new Vector3(0f, 4.9f, 2.4f), MathUtil.Euler(-35f, 0f, 0f));
        // Tilted against the lower arm so that the two cross. Half its length, 0.7, at 40 degrees
        // lifts the front end by 0.45 to y = 5.6, the height of the head; change the angle or
        // length and the head floats.
        Parts.Box(m, "Pantograph arm", Palette.Metal, new Vector3(0.1f, 0.1f, 1.4f), new Vector3(0f, 5.15f, 1.6f), MathUtil.Euler(40f, 0f, 0f));
        Parts.Box(m, "Pantograph head", Palette.Metal, new Vector3(1.6f, 0.08f, 0.2f), new Vector3(0f, 5.6f, 1.2f));
        Collider(root, 10.6f, 4.8f);
        return root;
    }

    private static GameObject RoyalBlue(Scene scene, float speed)
    {
        (GameObject root, Transform m, LocomotiveView view) = Begin(scene, "Royal Blue");
        Color blue = Color.FromHex("2F5D9E");
        Color gold = Palette.Gold;

        Parts.Box(m, "Frame", Palette.Chassis, new Vector3(2.3f, 0.5f, 8f), new Vector3(0f, 1.05f, 0f));
        Parts.Axle(m, 1f, 1.9f, -3f, gold, Spin(speed, 1f));
        foreach (float z in new[] { -1.1f, 0.7f, 2.5f })
        {
            Parts.Axle(m, 1.7f, 1.9f, z, gold, Spin(speed, 1.7f));
        }
        // Spans the three driving axles: 3.8 long around 0.7 runs from -1.2 to 2.6, 0.1 past the
        // outer axles at -1.1 and 2.5. The small leading axle at -3 stays free.
        Parts.Box(m, "Coupling rod", Palette.Metal, new Vector3(0.08f, 0.16f, 3.8f), new Vector3(-1.08f, 0.8f, 0.7f));
        Parts.Box(m, "Coupling rod", Palette.Metal, new Vector3(0.08f, 0.16f, 3.8f), new Vector3(1.08f, 0.8f, 0.7f));
        Parts.Barrel(m, "Boiler", blue, 2.3f, 5.6f, new Vector3(0f, 2.6f, -1f));
        Parts.Sphere(m, "Streamlined nose", blue, new Vector3(2.4f, 2.4f, 2f), new Vector3(0f, 2.6f, -3.8f));
        foreach (float z in new[] { -3f, -1.2f, 0.6f })
        {
            Parts.Barrel(m, "Boiler band", gold, 2.36f, 0.15f, new Vector3(0f, 2.6f, z));
        }
        Parts.Box(m, "Valance", blue, new Vector3(2.8f, 0.7f, 7.6f), new Vector3(0f, 1.55f, -0.2f));
        Parts.Box(m, "Valance line", gold, new Vector3(2.84f, 0.12f, 7.62f), new Vector3(0f, 1.75f, -0.2f));
        Parts.Sphere(m, "Lamp", Palette.Lamp, new Vector3(0.5f), new Vector3(0f, 3.1f, -4.7f));
        Parts.Post(m, "Chimney", Palette.Black, 0.7f, 0.7f, new Vector3(0f, 4f, -2.9f));
        Parts.Sphere(m, "Dome", gold, new Vector3(1f, 0.8f, 1.2f), new Vector3(0f, 3.8f, -0.9f));
        Parts.Box(m, "Cab", blue, new Vector3(2.7f, 2.9f, 2.4f), new Vector3(0f, 2.85f, 2.8f));
        Parts.Box(m, "Cab windows", Palette.Window, new Vector3(2.74f, 0.9f, 0.9f), new Vector3(0f, 3.4f, 2.6f));
        Parts.Box(m, "Cab roof", Palette.Black, new Vector3(3f, 0.25f, 2.9f), new Vector3(0f, 4.4f, 2.85f));
        Parts.Box(m, "Crest", gold, new Vector3(2.74f, 0.6f, 0.6f), new Vector3(0f, 2.4f, 3.2f));
        Smoke(m, new Vector3(0f, 4.5f, -2.9f), new Color(0.97f, 0.97f, 1f, 0.85f));

        // The frame and the cab both end at z = 4, which is the rear handed over here. The
        // tender's centre comes to 4 + 0.5 + 2.5 = 7.
        Transform t = Tender(root, view, 4f, 5f);
        Parts.Box(t, "Frame", Palette.Chassis, new Vector3(2.2f, 0.45f, 4.8f), new Vector3(0f, 1f, 0f));
        foreach (float z in new[] { -1.6f, 0f, 1.6f })
        {
            Parts.Axle(t, 0.95f, 1.9f, z, gold, Spin(speed, 0.95f));
        }
        Parts.Box(t, "Tank", blue, new Vector3(2.7f, 2f, 4.8f), new Vector3(0f, 2.2f, 0f));
        Parts.Box(t, "Tank line", gold, new Vector3(2.74f, 0.12f, 4.82f), new Vector3(0f, 1.6f, 0f));
        Parts.Sphere(t, "Coal heap", Palette.Black, new Vector3(2.2f, 0.8f, 3.2f), new Vector3(0f, 3.2f, 0.4f));
        return root;
    }
}

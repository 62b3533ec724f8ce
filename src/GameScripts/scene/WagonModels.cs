/*
 * Assembles each wagon look in code from coloured primitives. Build and Ghost return templates
 * that pair a name with a builder, which takes a scene and returns the finished root object. The
 * train's builders follow one course: BeginWagon makes a root that can be tapped, Chassis adds the
 * running gear, the body follows, and a hidden cargo group is handed to the root's WagonView. The
 * ghost shares only Begin, so it has its own tap component and no outline, wheels or cargo.
 * Nothing is kept between calls; the builders are tied together by matching measurements, such as
 * the underframe's top at y = 1.25.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Selection;

/// <summary>
/// One wagon template per stage of 20 tiers, each with its own cargo, colour and shape, and the ghost wagon
/// that stands for the next purchase. Wagons stand on y = 0 with their centre at the origin and lie on the
/// selection layer.
/// </summary>
internal static class WagonModels
{
    /// <summary>The layer the pointer's ray looks for selectable objects on.</summary>
    public const int SelectableLayer = 8;

    /// <summary>
    /// Bodies end at half of this, z = 2.9. Some positions that follow from it are written as plain
    /// numbers (end walls at 2.82, tank ends at 2.72, bogies at 1.95), so a new length means
    /// changing those too.
    /// </summary>
    private const float BodyLength = 5.8f;
    /// <summary>
    /// Leaves 0.3 at each end for a coupler, which runs from z = 2.9 to 3.2, half of 5.8 + 0.6.
    /// </summary>
    private const float Coupling = 0.6f;

    private static readonly Color SelectionOutline = Color.FromHex("FFD84A");

    /// <summary>
    /// The lambdas capture the speed given here, so a later change of the train's speed does not
    /// reach the axles of wagons built from these templates.
    /// </summary>
    public static Template[] Build(float trainSpeed) => new[]
    {
        new Template("Crate flatcar", s => CrateFlatcar(s, trainSpeed)),
        new Template("Coal hopper", s => CoalHopper(s, trainSpeed)),
        new Template("Milk tanker", s => MilkTanker(s, trainSpeed)),
        new Template("Red boxcar", s => Boxcar(s, trainSpeed)),
        new Template("Timber car", s => TimberCar(s, trainSpeed)),
        new Template("Container car", s => ContainerCar(s, trainSpeed)),
        new Template("Gold car", s => GoldCar(s, trainSpeed)),
    };

    public static Template Ghost() => new("Ghost wagon", GhostWagon);

    /// <summary>
    /// Gives train wagons and the ghost the same view component and a collider of one fixed size,
    /// whatever shape is built on the root afterwards.
    /// </summary>
    private static (GameObject Root, WagonView View) Begin(Scene scene, string name)
    {
        GameObject root = scene.CreateObject(name);
        // The layer goes on the object that carries the collider, because that is what the
        // pointer's ray has to find.
        root.Layer = SelectableLayer;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.8f, 3.4f, BodyLength + Coupling);
        // Half the height of 3.4, so the box stands on y = 0 as the wagon does.
        box.Center = new Vector3(0f, 1.7f, 0f);
        return (root, root.AddComponent<WagonView>());
    }

    /// <summary>A wagon of the train: tapped, it is selected and outlined.</summary>
    private static (GameObject Root, WagonView View) BeginWagon(Scene scene, string name)
    {
        (GameObject root, WagonView view) = Begin(scene, name);
        root.AddComponent<SelectWagon>();
        Outline outline = root.AddComponent<Outline>();
        outline.Color = SelectionOutline;
        // A wagon starts unselected, so its outline is attached but switched off.
        outline.Enabled = false;
        return (root, view);
    }

    /// <summary>Underframe, two bogies of two axles and the couplers every wagon shares.</summary>
    private static void Chassis(Transform w, float speed, Color frame)
    {
        Parts.Box(w, "Underframe", frame, new Vector3(2.4f, 0.4f, BodyLength), new Vector3(0f, 1.05f, 0f));
        foreach (float z in new[] { -1.95f, 1.95f })
        {
            Parts.Box(w, "Bogie", Palette.Chassis, new Vector3(1.9f, 0.35f, 1.9f), new Vector3(0f, 0.7f, z));
            foreach (float dz in new[] { -0.55f, 0.55f })
            {
                // Rolling without slipping means speed divided by radius, in radians, turned into
                // degrees. The 0.45 is half the wheel size of 0.9 and must change with it; a speed
                // of 4.5 gives 10 radians, about 573 degrees, per second.
                Parts.Axle(w, 0.9f, 1.9f, z + dz, Palette.Metal, speed / 0.45f * MathUtil.Rad2Deg);
            }
        }
        foreach (float z in new[] { -BodyLength * 0.5f - 0.15f, BodyLength * 0.5f + 0.15f })
        {
            Parts.Box(w, "Coupler", Palette.Chassis, new Vector3(0.35f, 0.3f, 0.3f), new Vector3(0f, 1.05f, z));
        }
    }

    /// <summary>A cargo group, hidden until the wagon's view shows it.</summary>
    /// <summary>A floor with low walls on all four sides: the open body of a hopper or a bullion car.</summary>
    private static void OpenBody(Transform w, Color body, float wallHeight)
    {
        // Walls start at 1.5, just under the floor's top at 1.55, so no gap shows between them. A
        // height of 1.7 puts the centre at 2.35 and the rim at 3.2; 1.3 puts them at 2.15 and 2.8.
        // Callers place ribs, trim and cargo by these numbers.
        float wallY = 1.5f + wallHeight * 0.5f;
        Parts.Box(w, "Floor", body, new Vector3(2.6f, 0.3f, BodyLength), new Vector3(0f, 1.4f, 0f));
        // With a thickness of 0.16, the outer face lies at 1.3, flush with the edge of the 2.6
        // wide floor.
        foreach (float x in new[] { -1.22f, 1.22f })
        {
            Parts.Box(w, "Side", body, new Vector3(0.16f, wallHeight, BodyLength), new Vector3(x, wallY, 0f));
        }
        foreach (float z in new[] { -2.82f, 2.82f })
        {
            Parts.Box(w, "End", body, new Vector3(2.6f, wallHeight, 0.16f), new Vector3(0f, wallY, z));
        }
    }

    private static Transform Cargo(Transform w, string name)
    {
        GameObject cargo = w.GameObject.Scene.CreateObject(name, w);
        // The group is switched off before it has any parts; parts added under it stay hidden with
        // it, so the view has one object to switch.
        cargo.SetActive(false);
        return cargo.Transform;
    }

    private static GameObject CrateFlatcar(Scene scene, float speed)
    {
        (GameObject root, WagonView view) = BeginWagon(scene, "Crate flatcar");
        Transform w = root.Transform;
        Chassis(w, speed, Palette.Chassis);
        Parts.Box(w, "Deck", Color.FromHex("B07A4F"), new Vector3(2.6f, 0.3f, BodyLength), new Vector3(0f, 1.4f, 0f));
        Transform cargo = Cargo(w, "Crates");
        Color crate = Color.FromHex("E0A458");
        Color band = Color.FromHex("9C6B3C");
        // Two crates side by side, a stack of two and a single one. The lower crates' undersides
        // are at 1.575, just above the deck's top at 1.55; the upper one, 1.2 higher, clears the
        // 1.15 tall crate below it.
        Vector3[] crates = { new(-0.55f, 2.15f, -1.7f), new(0.55f, 2.15f, -1.7f), new(0f, 2.15f, 0.2f), new(0f, 3.35f, 0.2f), new(-0.5f, 2.15f, 1.9f) };
        foreach (Vector3 at in crates)
        {
            Parts.Box(cargo, "Crate", crate, new Vector3(1.15f, 1.15f, 1.3f), at);
            // Slightly wider and longer than the crate, so the band stands 0.015 proud of its
            // sides instead of sharing their faces.
            Parts.Box(cargo, "Crate band", band, new Vector3(1.18f, 0.15f, 1.33f), at);
        }
        // The crates go to the view's halfFull; the other train wagons hand their cargo to full.
        view.halfFull = cargo.GameObject;
        return root;
    }

    private static GameObject CoalHopper(Scene scene, float speed)
    {
        (GameObject root, WagonView view) = BeginWagon(scene, "Coal hopper");
        Transform w = root.Transform;
        Color body = Color.FromHex("5B6770");
        Chassis(w, speed, Palette.Chassis);
        OpenBody(w, body, 1.7f);
        for (int i = -1; i <= 1; i++)
        {
            // Height and centre repeat those of the 1.7 walls. At 2.7 wide, one box crosses the
            // whole body and shows as a rib 0.05 deep on both sides.
            Parts.Box(w, "Rib", Color.FromHex("47525A"), new Vector3(2.7f, 1.7f, 0.18f), new Vector3(0f, 2.35f, i * 1.5f));
        }
        Transform cargo = Cargo(w, "Coal");
        // The bed's top, at 3.15, stays just below the rim at 3.2; the heaps centred on that
        // height rise to 3.65 and show above the walls.
        Parts.Box(cargo, "Coal bed", Palette.Black, new Vector3(2.3f, 0.3f, 5.4f), new Vector3(0f, 3f, 0f));
        foreach (float z in new[] { -1.5f, 0f, 1.5f })
        {
            Parts.Sphere(cargo, "Coal heap", Palette.Black, new Vector3(2.1f, 1f, 1.8f), new Vector3(0f, 3.15f, z));
        }
        view.full = cargo.GameObject;
        return root;
    }

    private static GameObject MilkTanker(Scene scene, float speed)
    {
        (GameObject root, WagonView view) = BeginWagon(scene, "Milk tanker");
        Transform w = root.Transform;
        Color white = Color.FromHex("F2F2EE");
        Color blue = Color.FromHex("4A90C8");
        Chassis(w, speed, Palette.Chassis);
        Parts.Box(w, "Cradle", Palette.Chassis, new Vector3(2f, 0.4f, 4.6f), new Vector3(0f, 1.4f, 0f));
        Parts.Barrel(w, "Tank", white, 2.4f, 5.4f, new Vector3(0f, 2.65f, 0f));
        foreach (float z in new[] { -2.72f, 2.72f })
        {
            // A flattened sphere centred just past the tank's flat end at 2.7 rounds it off,
            // reaching z = 3.02.
            Parts.Sphere(w, "Tank end", white, new Vector3(2.4f, 2.4f, 0.6f), new Vector3(0f, 2.65f, z));
        }
        Parts.Barrel(w, "Stripe", blue, 2.44f, 1.4f, new Vector3(0f, 2.65f, 0f));
        Transform cargo = Cargo(w, "Dome");
        // The dome's foot, at 3.75, is sunk into the tank, whose top is at 3.85, so the curved
        // surface leaves no gap under it.
        Parts.Post(cargo, "Dome", white, 0.9f, 0.5f, new Vector3(0f, 4f, 0f));
        Parts.Post(cargo, "Lid", blue, 1f, 0.12f, new Vector3(0f, 4.3f, 0f));
        Parts.Box(cargo, "Walkway", Palette.Metal, new Vector3(0.6f, 0.08f, 4.6f), new Vector3(0f, 3.9f, 0f));
        view.full = cargo.GameObject;
        return root;
    }

    private static GameObject Boxcar(Scene scene, float speed)
    {
        (GameObject root, WagonView view) = BeginWagon(scene, "Red boxcar");
        Transform w = root.Transform;
        Color red = Color.FromHex("B8432F");
        Chassis(w, speed, Palette.Chassis);
        // No deck here: the body runs from 1.25, the underframe's top, to 3.75, where the roof
        // begins.
        Parts.Box(w, "Body", red, new Vector3(2.6f, 2.5f, BodyLength), new Vector3(0f, 2.5f, 0f));
        Parts.Box(w, "Roof", Palette.Metal, new Vector3(2.8f, 0.2f, BodyLength + 0.2f), new Vector3(0f, 3.85f, 0f));
        Parts.Box(w, "Roof walk", Color.FromHex("6E7780"), new Vector3(0.5f, 0.1f, BodyLength), new Vector3(0f, 4f, 0f));
        Transform cargo = Cargo(w, "Doors");
        // Wider than the 2.6 body, so a single box passes through it and makes a door on both
        // sides; the rail and emblem work the same way.
        Parts.Box(cargo, "Door", Color.FromHex("8E3324"), new Vector3(2.7f, 2.1f, 1.8f), new Vector3(0f, 2.45f, 0f));
        Parts.Box(cargo, "Door rail", Palette.Metal, new Vector3(2.74f, 0.12f, 3.6f), new Vector3(0f, 3.55f, 0f));
        Parts.Box(cargo, "Emblem", Color.FromHex("F3E6CF"), new Vector3(2.72f, 0.5f, 0.5f), new Vector3(0f, 3f, -2.1f));
        view.full = cargo.GameObject;
        return root;
    }

    private static GameObject TimberCar(Scene scene, float speed)
    {
        (GameObject root, WagonView view) = BeginWagon(scene, "Timber car");
        Transform w = root.Transform;
        Color green = Color.FromHex("4E7D3A");
        Chassis(w, speed, green);
        Parts.Box(w, "Deck", green, new Vector3(2.6f, 0.3f, BodyLength), new Vector3(0f, 1.4f, 0f));
        foreach (float z in new[] { -2.5f, 0f, 2.5f })
        {
            foreach (float x in new[] { -1.2f, 1.2f })
            {
                Parts.Box(w, "Stake", Palette.Chassis, new Vector3(0.16f, 1.9f, 0.16f), new Vector3(x, 2.5f, z));
            }
        }
        Transform cargo = Cargo(w, "Logs");
        Color bark = Color.FromHex("8A5A3B");
        Color cut = Color.FromHex("D9B27C");
        // A pyramid of three, two and one. Logs lie one diameter, 0.58, apart, and each row shifts
        // by half of that, 0.29, to sit in the hollows of the row below.
        Vector2[] logs = { new(-0.58f, 2.1f), new(0f, 2.1f), new(0.58f, 2.1f), new(-0.29f, 2.62f), new(0.29f, 2.62f), new(0f, 3.12f) };
        foreach (Vector2 at in logs)
        {
            Parts.Barrel(cargo, "Log", bark, 0.58f, 5.5f, new Vector3(at.X, at.Y, 0f));
            // Thinner but 0.06 longer than the log, so it shows only as a pale cut face at both
            // ends, ringed by bark.
            Parts.Barrel(cargo, "Log end", cut, 0.5f, 5.56f, new Vector3(at.X, at.Y, 0f));
        }
        view.full = cargo.GameObject;
        return root;
    }

    private static GameObject ContainerCar(Scene scene, float speed)
    {
        (GameObject root, WagonView view) = BeginWagon(scene, "Container car");
        Transform w = root.Transform;
        Chassis(w, speed, Color.FromHex("2F3E56"));
        Parts.Box(w, "Deck", Color.FromHex("2F3E56"), new Vector3(2.5f, 0.25f, BodyLength), new Vector3(0f, 1.37f, 0f));
        Transform cargo = Cargo(w, "Containers");
        (Color Body, float Z)[] boxes = { (Color.FromHex("2E6FB5"), -1.45f), (Color.FromHex("F2B33D"), 1.45f) };
        foreach ((Color body, float z) in boxes)
        {
            // Each container is 2.8 long, so centres at 1.45 either side leave a gap of 0.1
            // between the two.
            Parts.Box(cargo, "Container", body, new Vector3(2.5f, 2.5f, 2.8f), new Vector3(0f, 2.75f, z));
            for (int i = -1; i <= 1; i++)
            {
                // Darkened by a fifth from the container's own colour, and 0.02 proud of each
                // side.
                Parts.Box(cargo, "Ridge", Color.Lerp(body, Color.Black, 0.2f), new Vector3(2.54f, 2.3f, 0.14f), new Vector3(0f, 2.75f, z + i * 0.85f));
            }
        }
        view.full = cargo.GameObject;
        return root;
    }

    private static GameObject GoldCar(Scene scene, float speed)
    {
        (GameObject root, WagonView view) = BeginWagon(scene, "Gold car");
        Transform w = root.Transform;
        Color purple = Color.FromHex("6B3FA0");
        Chassis(w, speed, Palette.Chassis);
        OpenBody(w, purple, 1.3f);
        foreach (float x in new[] { -1.22f, 1.22f })
        {
            // Centred on the rim at 2.8 that a wall height of 1.3 gives, and wider than the wall,
            // so it caps the edge.
            Parts.Box(w, "Trim", Palette.Gold, new Vector3(0.2f, 0.16f, BodyLength + 0.02f), new Vector3(x, 2.8f, 0f));
        }
        Transform cargo = Cargo(w, "Gold bars");
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 4 - row; i++)
            {
                // Centres each row on the wagon: row 0 has four bars at -1.8, -0.6, 0.6 and 1.8,
                // row 1 has three at -1.2, 0 and 1.2, above the gaps. With two columns that makes
                // 14 bars.
                float z = (i - (3 - row) * 0.5f) * 1.2f;
                foreach (float x in new[] { -0.5f, 0.5f })
                {
                    Parts.Box(cargo, "Gold bar", Palette.Gold, new Vector3(0.8f, 0.45f, 1f), new Vector3(x, 1.8f + row * 0.46f + 0.1f, z));
                }
            }
        }
        Parts.Sphere(cargo, "Gem", Color.FromHex("5BD1E0"), new Vector3(0.7f), new Vector3(0f, 2.9f, 0f));
        view.full = cargo.GameObject;
        return root;
    }

    private static GameObject GhostWagon(Scene scene)
    {
        (GameObject root, _) = Begin(scene, "Ghost wagon");
        // Takes the place of SelectWagon, so a tap on the ghost is handled apart from a tap on a
        // train wagon.
        root.AddComponent<SelectGhostWagon>();
        Transform w = root.Transform;
        Color glass = new(0.85f, 0.93f, 1f, 0.35f);
        Parts.Box(w, "Outline", glass, new Vector3(2.6f, 2.7f, BodyLength), new Vector3(0f, 2.2f, 0f));
        // Its top meets the outline box's underside at 0.85; the two see-through boxes do not
        // overlap, which would show as a denser band.
        Parts.Box(w, "Frame", glass, new Vector3(2.4f, 0.5f, BodyLength), new Vector3(0f, 0.6f, 0f));
        GameObject plus = scene.CreateObject("Buy sign", w);
        plus.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        WorldText sign = plus.AddComponent<WorldText>();
        sign.Text = "+";
        sign.FontSize = 120f;
        sign.Color = Color.White;
        return root;
    }
}

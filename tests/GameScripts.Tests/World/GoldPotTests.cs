using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.World;

public class GoldPotTests
{
    /// <summary>
    /// The spawn's first child, the model, tells a waiting pot from a bursting one: an active spawn
    /// with a visible model is waiting, one with a hidden model is exploding. Inactive spawns are
    /// left out in both modes. Every spawn needs at least one child.
    /// </summary>
    private static List<GameObject> Shown(GoldPotManager manager, bool exploding = false)
    {
        var shown = new List<GameObject>();
        foreach (GameObject spawn in manager.goldpotSpawns)
        {
            bool modelShown = spawn.Transform.GetChild(0).GameObject.ActiveSelf;
            if (spawn.ActiveSelf && modelShown != exploding)
            {
                shown.Add(spawn);
            }
        }
        return shown;
    }

    /// <summary>Moves a pot to the ground where the screen looks in the middle across, <paramref name="down"/> of its height from the top.</summary>
    private static void StandOnGround(GameWorld world, GameObject pot, float down)
    {
        var point = new Vector2(world.Scene.Screen.Width * 0.5f, world.Scene.Screen.Height * down);
        Ray ray = world.Camera.ScreenPointToRay(point);
        pot.Transform.Position = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>Moves a pot to the ground where the middle of the screen looks and taps it there.</summary>
    private static void TapPot(GameWorld world, GameObject pot)
    {
        StandOnGround(world, pot, 0.5f);
        world.Tap(world.ScreenOf(pot.Transform, 1.2f));
    }

    [Fact]
    public void The_scene_starts_with_three_pots_among_more_spawn_points()
    {
        using var world = GameWorld.WithWagons(1);
        GoldPotManager manager = GoldPotManager.Instance;
        Assert.True(manager.goldpotSpawns.Length >= manager.ActiveGoldpots + 2);
        Assert.Equal(3, Shown(manager).Count);
        Assert.All(manager.goldpotSpawns, s => Assert.Equal(8, s.Layer));
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.5)]
    public void A_tapped_pot_pays_fifteen_seconds_of_base_income_times_the_prestige_bonus_once(double prestige)
    {
        using var world = GameWorld.WithWagons(2);
        if (prestige != 1.0)
        {
            IdleManager.Instance.prestigeIncomeModifier = new IncomeModifier((decimal)prestige, 0);
        }
        // A running boost raises the train's income, not the pot's reward.
        IdleManager.Instance.incomeModifiers.Add(new IncomeModifier(2m, 600));
        GoldPotManager manager = GoldPotManager.Instance;
        GameObject pot = Shown(manager)[0];
        int pickedUp = 0;
        EventManager.GOLDPOT_PICKED_UP_HANDLER count = () => pickedUp++;
        EventManager.GOLDPOT_PICKED_UP += count;
        double expected = IdleManager.Generators * 15 * prestige;
        double before = IdleManager.SoftCurrency;

        TapPot(world, pot);

        Assert.Equal(1, pickedUp);
        ParticleSystem burst = pot.GetComponent<SelectGoldPot>()!.particles!;
        Assert.True(burst.GameObject.ActiveInHierarchy && burst.ParticleCount > 0, "the pot bursts into coins");
        var texts = new List<FloatingText>();
        world.Scene.FindObjectsOfType(texts);
        Assert.Contains(texts, t => t.text == NumberFilter.FormatWithDigits(expected) + "<sprite name=\"icon_dollars\">");
        double paid = IdleManager.SoftCurrency - before;
        // The tick may have paid the train's own income in the same two frames.
        Assert.InRange(paid - expected, 0, IdleManager.Income * IdleManager.RateModifiers + 1e-9);
        Assert.Equal(3, Shown(manager).Count);
        Assert.Equal(new[] { pot }, Shown(manager, exploding: true));

        // Exploding, it cannot be collected again, even once a tap on the empty sky has cleared the selection
        // and the pot is tapped right where it stands in the middle of the view.
        before = IdleManager.SoftCurrency;
        world.Tap(new Vector2(world.Scene.Screen.Width * 0.5f, 150f));
        Assert.Null(world.Selection.SelectedObject);
        TapPot(world, pot);
        Assert.Equal(1, pickedUp);

        // After the burst the spawn point is free again.
        world.Host.StepSeconds(1.1);
        Assert.False(pot.ActiveSelf);
        Assert.Equal(3, Shown(manager).Count);
        EventManager.GOLDPOT_PICKED_UP -= count;
    }

    /// <summary>
    /// A click as a player makes it: pressed beside the pot, where it stands when the press begins, and let go a
    /// moment later, while the train carries the view on; the pot still counts as tapped.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_click_held_a_moment_beside_a_passing_pot_picks_it_up(float beside)
    {
        using var world = GameWorld.WithWagons(2);
        GameObject pot = Shown(GoldPotManager.Instance)[0];
        StandOnGround(world, pot, 0.6f);
        int pickedUp = 0;
        EventManager.GOLDPOT_PICKED_UP_HANDLER count = () => pickedUp++;
        EventManager.GOLDPOT_PICKED_UP += count;

        Vector3 aside = world.Camera.Transform.Right * beside;
        Vector3 at = world.Camera.WorldToScreenPoint(pot.Transform.Position + aside + new Vector3(0f, 1.2f, 0f));
        world.Host.PointerDown(new Vector2(at.X, at.Y));
        world.Host.StepSeconds(0.15, GameWorld.Frame);
        world.Host.PointerUp();
        world.Host.Step(GameWorld.Frame);

        Assert.Equal(1, pickedUp);
        EventManager.GOLDPOT_PICKED_UP -= count;
    }

    /// <summary>
    /// A player sees a passing pot and clicks where they saw it, a reaction's time later, when the view has carried
    /// the pot on (some 200 pixels a second on a 540×960 window round a curve): a tap on the ground that far from the
    /// pot's middle, 180 canvas units, still picks it up, however small the camera shows the pot; one 260 units away does not.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 180f, true)]
    [InlineData(1920, 1080, 180f, true)]
    [InlineData(540, 960, 260f, false)]
    [InlineData(1920, 1080, 260f, false)]
    public void A_tap_on_the_ground_near_a_pot_on_the_screen_picks_it_up(int width, int height, float away, bool picked)
    {
        // A long train, which the camera zooms out for: the pots are small on the screen.
        using var world = GameWorld.SavedTrain([1, 1, 1, 1, 1, 1, 1, 1], prestigeLevel: 3, width: width, height: height);
        world.Settle();
        GameObject pot = Shown(GoldPotManager.Instance)[0];
        // Above the train the camera frames in the middle, clear of it and of the HUD.
        StandOnGround(world, pot, 0.3f);
        int pickedUp = 0;
        EventManager.GOLDPOT_PICKED_UP_HANDLER count = () => pickedUp++;
        EventManager.GOLDPOT_PICKED_UP += count;

        Vector3 middle = world.Camera.WorldToScreenPoint(pot.Transform.Position + new Vector3(0f, 1.5f, 0f));
        float pixels = away * Canvas.DefaultScale(world.Scene.Screen);
        world.Tap(new Vector2(middle.X + pixels, middle.Y));

        Assert.Equal(picked ? 1 : 0, pickedUp);
        EventManager.GOLDPOT_PICKED_UP -= count;
    }

    [Fact]
    public void A_pot_the_train_is_coming_to_is_marked_at_the_edge_of_the_clear_view_until_it_comes_into_sight()
    {
        using var world = GameWorld.WithWagons(2);
        GoldPotManager manager = GoldPotManager.Instance;
        Vector3 front = TrainManager.Instance.Train!.Position;
        Vector3 end = TrainManager.GetPositionInWorld(1f);
        foreach (GameObject other in Shown(manager))
        {
            // Far behind the train, where no marker shows.
            other.Transform.Position = end + (end - front) * 5f;
        }
        GameObject pot = Shown(manager)[0];
        GoldPotMarkers markers = world.Find<GoldPotMarkers>();
        RectTransform marker = markers.Markers[Array.IndexOf(manager.goldpotSpawns, pot)];
        CameraFraming framing = world.Find<CameraFraming>();
        Vector3 ahead = Vector3.Normalize(front - TrainManager.GetPositionInWorld(0.1f));

        pot.Transform.Position = (front + ahead * 45f) with { Y = 0f };
        world.Host.Step(GameWorld.Frame);
        Vector3 seen = world.Camera.WorldToScreenPoint(pot.Transform.Position);
        ScreenRect clear = framing.ClearRect;
        Assert.False(clear.Contains(new Vector2(seen.X, seen.Y)), "the pot is in sight already");
        Assert.True(marker.GameObject.ActiveInHierarchy);
        ScreenRect plate = marker.GetScreenRect();
        Assert.True(plate.X >= clear.X - 0.5f && plate.Right <= clear.Right + 0.5f && plate.Y >= clear.Y - 0.5f && plate.Bottom <= clear.Bottom + 0.5f,
            $"the marker at {plate} lies outside the clear view {clear}");
        // The arrow points from the marker towards the pot.
        Vector2 towards = new Vector2(seen.X, seen.Y) - plate.Center;
        string arrow = markers.Arrows[Array.IndexOf(manager.goldpotSpawns, pot)].Text;
        Assert.Equal(MathF.Abs(towards.X) >= MathF.Abs(towards.Y) ? (towards.X < 0f ? "\u2190" : "\u2192") : (towards.Y < 0f ? "\u2191" : "\u2193"), arrow);

        // In sight, in the middle of the clear view: no marker.
        Ray ray = world.Camera.ScreenPointToRay(clear.Center);
        pot.Transform.Position = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        world.Host.Step(GameWorld.Frame);
        Assert.False(marker.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_no_free_spawn_point_the_replacement_waits_for_the_burst_to_end()
    {
        using var world = GameWorld.WithWagons(1);
        GoldPotManager manager = GoldPotManager.Instance;
        foreach (GameObject spawn in manager.goldpotSpawns)
        {
            spawn.SetActive(true);
        }
        GameObject pot = manager.goldpotSpawns[4];
        TapPot(world, pot);
        Assert.Equal(manager.goldpotSpawns.Length - 1, Shown(manager).Count);

        world.Host.StepSeconds(1.1);
        // The only free point was the pot's own: the owed pot stands there again, ready to be tapped.
        Assert.Equal(manager.goldpotSpawns.Length, Shown(manager).Count);
        Assert.True(pot.GetComponent<BoxCollider>()!.Enabled);
    }

    /// <summary>
    /// A player taps pot after pot faster than the bursts end: each tap takes a free point for the replacement,
    /// until the bursting pots and the pots shown fill every point; the replacement then owed comes when the first
    /// burst ends, and once every burst has ended three pots stand, no more.
    /// </summary>
    [Fact]
    public void Pots_tapped_in_quick_succession_are_replaced_one_for_one_and_one_owed_pot_comes_later()
    {
        using var world = GameWorld.WithWagons(1);
        GoldPotManager manager = GoldPotManager.Instance;
        int freeAtStart = manager.goldpotSpawns.Length - manager.ActiveGoldpots;
        for (int i = 0; i <= freeAtStart; i++)
        {
            TapPot(world, Shown(manager)[0]);
            Assert.Equal(i < freeAtStart ? 3 : 2, Shown(manager).Count);
        }
        Assert.Equal(freeAtStart + 1, Shown(manager, exploding: true).Count);

        world.Host.StepSeconds(1.1);
        Assert.Equal(3, Shown(manager).Count);
        Assert.Empty(Shown(manager, exploding: true));
        Assert.Equal(3, manager.goldpotSpawns.Count(s => s.ActiveSelf));
    }

    /// <summary>The first pots of a game stand at points picked at random: over a few games every point has had one.</summary>
    [Fact]
    public void The_first_pots_stand_at_random_spawn_points()
    {
        var everShown = new HashSet<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            ClassWideState.Reset();
            var host = new HeadlessHost(scene => GoldPots.Build(scene, Enumerable.Range(0, 10).Select(i => new Vector3(i * 20f, 0f, 0f)).ToList()),
                new HostOptions { RandomSeed = seed });
            host.Step(1f / 60f);
            GameObject[] spawns = GoldPotManager.Instance.goldpotSpawns;
            Assert.Equal(3, spawns.Count(s => s.ActiveSelf));
            for (int i = 0; i < spawns.Length; i++)
            {
                if (spawns[i].ActiveSelf)
                {
                    everShown.Add(i);
                }
            }
            host.Quit();
        }
        Assert.Equal(10, everShown.Count);
    }

    [Fact]
    public void With_fewer_spawn_points_than_pots_every_point_shows_one()
    {
        ClassWideState.Reset();
        var host = new HeadlessHost(scene =>
        {
            GoldPotManager manager = scene.CreateObject("Pots").AddComponent<GoldPotManager>();
            manager.goldpotSpawns = new GameObject[2];
            for (int i = 0; i < 2; i++)
            {
                GameObject spawn = scene.CreateObject("Spawn " + i);
                spawn.SetActive(false);
                manager.goldpotSpawns[i] = spawn;
            }
        });
        host.Step(1f / 60f);
        // These bare spawns have no model child, so Shown, which reads child 0, cannot be used and
        // the active flag is checked directly.
        Assert.All(GoldPotManager.Instance.goldpotSpawns, s => Assert.True(s.ActiveSelf));
        host.Quit();
    }
}

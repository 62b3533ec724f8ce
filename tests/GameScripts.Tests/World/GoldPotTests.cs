using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.World;

public class GoldPotTests
{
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

    /// <summary>Moves a pot to the ground where the middle of the screen looks and taps it there.</summary>
    private static void TapPot(GameWorld world, GameObject pot)
    {
        var centre = new Vector2(world.Scene.Screen.Width * 0.5f, world.Scene.Screen.Height * 0.5f);
        Ray ray = world.Camera.ScreenPointToRay(centre);
        float t = -ray.Origin.Y / ray.Direction.Y;
        pot.Transform.Position = ray.GetPoint(t);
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
        var texts = new List<FloatingText>();
        world.Scene.FindObjectsOfType(texts);
        Assert.Contains(texts, t => t.text == NumberFilter.FormatWithDigits(expected) + "<sprite name=\"icon_dollars\">");
        double paid = IdleManager.SoftCurrency - before;
        // The tick may have paid the train's own income in the same two frames.
        Assert.InRange(paid - expected, 0, IdleManager.Income * IdleManager.RateModifiers + 1e-9);
        Assert.Equal(3, Shown(manager).Count);
        Assert.Equal(new[] { pot }, Shown(manager, exploding: true));

        // Exploding, it cannot be collected again.
        before = IdleManager.SoftCurrency;
        world.Tap(world.ScreenOf(pot.Transform, 1.2f));
        Assert.Equal(1, pickedUp);

        // After the burst the spawn point is free again.
        world.Host.StepSeconds(1.1);
        Assert.False(pot.ActiveSelf);
        Assert.Equal(3, Shown(manager).Count);
        EventManager.GOLDPOT_PICKED_UP -= count;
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
        Assert.All(GoldPotManager.Instance.goldpotSpawns, s => Assert.True(s.ActiveSelf));
        host.Quit();
    }
}

/*
 * Checks the number signs on the platforms against the train of a running game. The signs are
 * sorted by TrackID, so that index 0 belongs to the first platform, and wagons are added through
 * IdleManager to see which signs appear and what they read.
 */
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

public class PlatformSignTests
{
    private static List<PlatformNumberLabel> Signs(GameWorld game) =>
        game.All<PlatformNumberLabel>().OrderBy(s => s.GetComponentInParent<PlatformDetails>()!.TrackID).ToList();

    [Fact]
    public void A_platform_shows_the_place_of_its_wagon_once_that_wagon_is_on_the_train()
    {
        using var game = GameWorld.PastTheTutorials();
        List<PlatformNumberLabel> signs = Signs(game);
        Assert.Equal(3, signs.Count);
        // A new game has one wagon: only the first platform has its wagon.
        Assert.Equal([true, false, false], signs.Select(s => s.GameObject.ActiveInHierarchy));

        IdleManager.AddGenerator(new WagonGenerator(null), true);
        game.Host.Step(GameWorld.Frame);

        Assert.Equal([true, true, false], signs.Select(s => s.GameObject.ActiveInHierarchy));
        Assert.Equal(["1", "2"], signs.Take(2).Select(s => s.GetComponent<WorldText>()!.Text));
        Assert.Same(IdleManager.Instance.generators[1], signs[1].GetComponentInParent<PlatformDetails>()!.Parent);
    }

    [Fact]
    public void A_platform_that_belongs_to_no_wagon_reads_0()
    {
        using var game = GameWorld.PastTheTutorials();
        PlatformNumberLabel sign = Signs(game)[2];

        // The third platform has no wagon yet, which keeps its sign hidden; it is switched on by
        // hand so that its text can update in the next frame.
        sign.GameObject.SetActive(true);
        game.Host.Step(GameWorld.Frame);

        Assert.Equal("0", sign.GetComponent<WorldText>()!.Text);
    }
}

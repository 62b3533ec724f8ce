using Quillory.Idle;

namespace GameScripts.Tests.UI;

/// <summary>The best-purchase mark is worked out again only when its inputs change; each kind of change must move it.</summary>
public class BestPurchaseMarkTests
{
    [Theory]
    // Between tiers 100 and 102 the lower tier pays back sooner; the third wagon costs 250, far below either.
    [InlineData(new[] { 100, 101 }, 0, "upgrade the first wagon twice", 1)]
    [InlineData(new[] { 100, 100 }, 1, "take the room for more wagons away", 0)]
    [InlineData(new[] { 100, 101 }, 0, "make room for more wagons", -1)]
    [InlineData(new[] { 100, 101 }, 0, "add a wagon", 2)]
    public void The_mark_moves_when_a_wagon_or_the_train_changes(int[] tiers, int prestigeLevel, string change, int marked)
    {
        using var game = GameWorld.SavedTrain(tiers, prestigeLevel);
        game.Host.Step(GameWorld.Frame);

        switch (change)
        {
            case "upgrade the first wagon twice":
                IdleManager.UpgradeGenerator(game.Wagon(0), true);
                IdleManager.UpgradeGenerator(game.Wagon(0), true);
                break;
            case "take the room for more wagons away": IdleManager.Instance.prestigeLevel = 0; break;
            case "make room for more wagons": IdleManager.Instance.prestigeLevel = 1; break;
            case "add a wagon": IdleManager.AddGenerator(new WagonGenerator(null), true); break;
        }
        game.Host.Step(3, GameWorld.Frame);

        for (int i = 0; i < IdleManager.GeneratorsList.Count; i++)
        {
            Assert.Equal(i == marked, game.ItemOf(i).BestMark!.ActiveSelf);
        }
        Assert.Equal(marked == -1, game.TrainPanel.BuyWagonButton!.BestMark!.ActiveSelf);
    }
}

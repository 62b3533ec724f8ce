/*
 * Checks when the game saves itself and what a killed game gets back. Tests play simulated time in
 * frames, then read idle.save from disk through Saved and SavedAt, or call Kill to stop the game
 * and start it again. Timing rests on a first save about a second after the start, one every 30
 * seconds after the last, and an early one on request, held to one a second. The time stored in
 * the file is what tells one save from another.
 */
using Quillory.Idle;

namespace GameScripts.Tests.Persistence;

public sealed class AutoSaveTests
{
    [Fact]
    public void A_game_killed_after_a_minute_comes_back_with_what_it_had_half_a_minute_before()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        game.Host.StepSeconds(30, GameWorld.Frame);
        double halfAMinuteBefore = game.Money;
        // The last save falls at about 31 s and the next is due at about 61 s, so the kill at 60.5
        // s loses nearly the whole interval. The money must lie between the two readings.
        game.Host.StepSeconds(30.5, GameWorld.Frame);
        double atTheKill = game.Money;

        game.Kill();

        Assert.InRange(game.Money, halfAMinuteBefore, atTheKill);
    }

    [Fact]
    public void Saves_come_every_30_seconds_of_play_and_a_second_after_a_purchase_never_more_than_one_a_second()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        game.Money = 1e6;
        // The first save comes a second after the start.
        game.Host.StepSeconds(1.1, GameWorld.Frame);
        DateTime first = SavedAt(game);

        game.Host.StepSeconds(5, GameWorld.Frame);
        Assert.Equal(first, SavedAt(game));
        // Bought as the buy panel buys: the purchase, then its event.
        EventManager.ON_GENERATOR_PURCHASED(IdleManager.AddGenerator(GeneratorType.Wagon, null, false)!);
        game.Host.Step(GameWorld.Frame);
        DateTime afterPurchase = SavedAt(game);
        // More than a second has passed since the first save, so the purchase is saved on the very
        // next frame, about 5 seconds after it.
        Assert.InRange((afterPurchase - first).TotalSeconds, 5, 6.2);
        Assert.Equal(2, Saved(game).Generators.Count);

        // A second purchase at once waits for the second to pass.
        IdleManager.UpgradeGenerator(game.Wagon(1), free: false);
        EventManager.ON_UPGRADE_PURCHASED(game.Wagon(1));
        game.Host.StepSeconds(0.5, GameWorld.Frame);
        // Only half a second after the last save, so the request has to wait. At 1.1 s it is
        // written, and the file shows tier 2.
        Assert.Equal(afterPurchase, SavedAt(game));
        game.Host.StepSeconds(0.6, GameWorld.Frame);
        Assert.Equal(2, Saved(game).Generators[1].Tier);

        DateTime beforeTheInterval = SavedAt(game);
        // The last save is already about 0.1 s old, so this reaches 29.6 s and no save is due; the
        // 0.6 s below go past 30.
        game.Host.StepSeconds(29.5, GameWorld.Frame);
        Assert.Equal(beforeTheInterval, SavedAt(game));
        game.Host.StepSeconds(0.6, GameWorld.Frame);
        Assert.InRange((SavedAt(game) - beforeTheInterval).TotalSeconds, 30, 30.7);
    }

    [Fact]
    public void Losing_the_focus_saves_soon_and_the_game_keeps_running()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        // The start save is done and the next regular one is far off, so a newer save within 1.1 s
        // can only come from the lost focus.
        game.Host.StepSeconds(3, GameWorld.Frame);
        DateTime before = SavedAt(game);
        double money = game.Money;

        game.Scene.HasFocus = false;
        game.Host.StepSeconds(1.1, GameWorld.Frame);

        Assert.True(SavedAt(game) > before);
        Assert.False(game.Scene.IsPaused);
        Assert.True(game.Money > money);
    }

    [Fact]
    public void A_game_killed_and_started_later_pays_only_the_time_since_its_last_save_and_never_twice()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        // Saves at 1 s and at 31 s; the kill comes 9 s after the last.
        game.Host.StepSeconds(40, GameWorld.Frame);
        DateTime lastSave = SavedAt(game);
        double killedAfter = (game.Now - lastSave).TotalSeconds;

        game.Kill(secondsAway: 100);

        // The absence runs from the last save, not from the kill: about 9 s played unsaved plus
        // 100 s away make 109.
        Assert.InRange(IdleManager.OfflineDuration, 100 + killedAfter - 0.1, 100 + killedAfter + 0.1);
        double owed = IdleManager.OfflineIncome;
        // Killed again before the welcome-back card was answered: the same absence is not counted again.
        game.Host.StepSeconds(1.1, GameWorld.Frame);
        game.Kill();
        // Still about 109 s, with up to 1.3 s for the play in between. Counting the absence twice
        // would give about 218.
        Assert.InRange(IdleManager.OfflineDuration, 100 + killedAfter - 0.1, 100 + killedAfter + 1.3);
        Assert.InRange(IdleManager.OfflineIncome, owed, owed * 1.02);

        // Paid, and the payment saved a second later: the next kill owes nothing.
        game.Welcome.PressedClaim();
        game.Host.StepSeconds(1.1, GameWorld.Frame);
        game.Kill();
        // Only the moment since the save that holds the payment may be left.
        Assert.InRange(IdleManager.OfflineDuration, 0, 1.3);
    }

    [Fact]
    public void Taking_a_save_on_the_frame_allocates_nothing_once_the_files_were_taken_before()
    {
        using GameWorld game = GameWorld.WithWagons(6);
        SaveFileStore files = SaveFileStore.Of(game.Scene);
        AutoSave autosave = game.Find<AutoSave>();
        // The first saves size the buffers and tables.
        for (int i = 0; i < 3; i++)
        {
            autosave.SaveSoon();
            game.Host.StepSeconds(1.1, GameWorld.Frame);
            // Waiting lets each write finish before the next save is asked for.
            files.WaitForWrites();
        }
        // Played up to the frame that takes the next save.
        autosave.SaveSoon();
        // Stops one frame short of the second, so the next step is the one that saves.
        while (autosave.SinceSave + GameWorld.Frame < AutoSave.SOON_SECONDS)
        {
            game.Host.Step(GameWorld.Frame);
        }

        // Counts this thread only, so work done on other threads is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(GameWorld.Frame);
        long during = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the measured frame did save; without that, zero bytes would mean nothing.
        Assert.Equal(0f, autosave.SinceSave);
        Assert.Equal(0, during);
        files.WaitForWrites();
    }

    private static IdleSaveFile Saved(GameWorld game)
    {
        // Pending writes must finish first, or the file read could be the previous save.
        SaveFileStore.Of(game.Scene).WaitForWrites();
        Assert.True(SaveFiles.Store().TryLoad(game.PathOf("idle.save"), out IdleSaveFile? record));
        return record;
    }

    /// <summary>
    /// Each call reads the file again, so two calls can be compared to see whether a save came
    /// between them.
    /// </summary>
    private static DateTime SavedAt(GameWorld game) => Saved(game).QuitTime;

}

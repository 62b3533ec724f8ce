using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.Economy;

/// <summary>
/// A scene with the economy, level and research managers, driven by the headless host. The wall clock only
/// moves when a test moves it, so modifier lifetimes and absences are exact.
/// </summary>
internal sealed class EconomyWorld
{
    public const float Frame = 1f / 60f;

    public EconomyWorld(bool startGame = true, bool tutorialFinished = true)
    {
        // Research and levels are class-wide: every test starts from a new game.
        ClassWideState.Reset();
        Host = new HeadlessHost(scene =>
        {
            GameObject managers = scene.CreateObject("Managers");
            managers.AddComponent<IdleManager>();
            managers.AddComponent<LevelManager>();
            managers.AddComponent<ResearchManager>();
        })
        {
            ClockFollowsFrames = false,
        };
        // A game whose tutorial is unfinished starts over one frame after start-up; these runs play on.
        if (tutorialFinished)
        {
            Idle.CurrentTutorialNumber = 7;
        }
        if (startGame)
        {
            // The start-up sequence places the free first wagon at the end of the first frame.
            Host.Step(0f);
        }
    }

    public HeadlessHost Host { get; }

    public IdleManager Idle => IdleManager.Instance;

    public DateTime Now => Host.Clock.Now;

    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>Moves the wall clock without running a frame.</summary>
    public void Wait(double seconds) => Host.Clock.Advance(seconds);

    /// <summary>Sets the soft currency to exactly <paramref name="amount"/>.</summary>
    public void SetSoftCurrency(double amount) => Idle.softCurrency.Value = amount;

    /// <summary>Gives the economy a prestige multiplier of <paramref name="value"/>, held as prestige does.</summary>
    public IncomeModifier SetPrestigeModifier(decimal value)
    {
        var prestige = new IncomeModifier(value, 0);
        Idle.prestigeIncomeModifier = prestige;
        Idle.incomeModifiers.Add(prestige);
        return prestige;
    }
}

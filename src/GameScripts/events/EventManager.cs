using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The hub through which the economy, the train world, the panels, the audio and the tutorial announce what
/// happened. One handler list per event; subscribe with <c>+=</c>, unsubscribe with <c>-=</c> (a handler built
/// afresh from the same target and method removes the last equal subscription), raise with the <c>ON_</c>
/// operation, which calls every handler in subscription order.
/// </summary>
/// <remarks>
/// Each event is a field-like event: its handler list is an immutable delegate that subscribing and
/// unsubscribing replace through a compare-and-swap retry loop, so neither needs a lock. A raise reads the
/// list once and calls exactly that list: a handler that subscribes or unsubscribes during the raise only
/// changes later raises. A handler that throws ends the raise and the exception reaches the raiser.
/// </remarks>
public static class EventManager
{
    public delegate void LOCOMOTIVE_START_HANDLER();
    public delegate void WAGON_INIT_HANDLER(IGenerator g);
    public delegate void WAGON_START_HANDLER(IGenerator g);
    public delegate void WAGON_UPGRADE_HANDLER(IGenerator g);
    public delegate void WAGON_END_HANDLER(IGenerator g);
    public delegate void WAGON_SELECTED_HANDLER(IGenerator g);
    public delegate void GOLDPOT_PICKED_UP_HANDLER();
    public delegate void BUNDLE_PURCHASED_HANDLER();
    public delegate void GENERATOR_PURCHASED_HANDLER(IGenerator g);
    public delegate void UPGRADE_PURCHASED_HANDLER(IGenerator g);
    public delegate void RESEARCH_PURCHASED_HANDLER(ResearchType t);
    public delegate void BOOST_START_HANDLER();
    public delegate void GUI_OPENED_HANDLER(GameObject panel);
    public delegate void PRESTIGE_STARTED_HANDLER();
    public delegate void POP_UP_OPEN_HANDLER();
    public delegate void POP_UP_CLOSE_HANDLER();
    public delegate void LEVEL_UP_HANDLER();
    public delegate void DOLLARS_EARNED_HANDLER(double amount);
    public delegate void GOLD_CHANGED_HANDLER(double amount);
    public delegate void OFFLINE_INCOME_PAID_HANDLER(double amount, double secondsAway);
    public delegate void PRESTIGE_DONE_HANDLER();
    public delegate void SPONSOR_BREAK_WATCHED_HANDLER();
    public delegate void ACHIEVEMENT_EARNED_HANDLER(Achievement a);

    /// <summary>A new locomotive exists (start of the game, restart, prestige).</summary>
    public static event LOCOMOTIVE_START_HANDLER? LOCOMOTIVE_START;

    /// <summary>A generator joined the train or was loaded: the train world builds its wagon.</summary>
    public static event WAGON_INIT_HANDLER? WAGON_INIT;

    /// <summary>A wagon's world object exists: the train panel adds its button.</summary>
    public static event WAGON_START_HANDLER? WAGON_START;

    /// <summary>A wagon gained tiers.</summary>
    public static event WAGON_UPGRADE_HANDLER? WAGON_UPGRADE;

    /// <summary>Reserved for a wagon leaving the train; nothing raises it.</summary>
    public static event WAGON_END_HANDLER? WAGON_END;

    /// <summary>The player selected a wagon.</summary>
    public static event WAGON_SELECTED_HANDLER? WAGON_SELECTED;

    /// <summary>A gold pot paid its reward.</summary>
    public static event GOLDPOT_PICKED_UP_HANDLER? GOLDPOT_PICKED_UP;

    /// <summary>The free gift was taken.</summary>
    public static event BUNDLE_PURCHASED_HANDLER? BUNDLE_PURCHASED;

    /// <summary>The player bought a wagon.</summary>
    public static event GENERATOR_PURCHASED_HANDLER? GENERATOR_PURCHASED;

    /// <summary>The player bought tiers for a wagon.</summary>
    public static event UPGRADE_PURCHASED_HANDLER? UPGRADE_PURCHASED;

    /// <summary>The player bought a research tier.</summary>
    public static event RESEARCH_PURCHASED_HANDLER? RESEARCH_PURCHASED;

    /// <summary>A boost started or was extended.</summary>
    public static event BOOST_START_HANDLER? BOOST_START;

    /// <summary>A panel was shown; the argument is its root object.</summary>
    public static event GUI_OPENED_HANDLER? GUI_OPENED;

    /// <summary>The prestige transition began.</summary>
    public static event PRESTIGE_STARTED_HANDLER? PRESTIGE_STARTED;

    /// <summary>A pop-up began to appear.</summary>
    public static event POP_UP_OPEN_HANDLER? POP_UP_OPEN;

    /// <summary>A pop-up began to close.</summary>
    public static event POP_UP_CLOSE_HANDLER? POP_UP_CLOSE;

    /// <summary>The player claimed a level.</summary>
    public static event LEVEL_UP_HANDLER? LEVEL_UP;

    /// <summary>Dollars came in: the train's payout, a reward, the offline income collected.</summary>
    public static event DOLLARS_EARNED_HANDLER? DOLLARS_EARNED;

    /// <summary>Gold came in (a positive amount) or was spent (a negative one).</summary>
    public static event GOLD_CHANGED_HANDLER? GOLD_CHANGED;

    /// <summary>The income of a time away was collected, with the seconds away it paid for.</summary>
    public static event OFFLINE_INCOME_PAID_HANDLER? OFFLINE_INCOME_PAID;

    /// <summary>A prestige was done: the new locomotive's train has its first wagon.</summary>
    public static event PRESTIGE_DONE_HANDLER? PRESTIGE_DONE;

    /// <summary>A sponsor break ran to its end and paid its reward.</summary>
    public static event SPONSOR_BREAK_WATCHED_HANDLER? SPONSOR_BREAK_WATCHED;

    /// <summary>An achievement was earned.</summary>
    public static event ACHIEVEMENT_EARNED_HANDLER? ACHIEVEMENT_EARNED;

    public static void ON_LOCOMOTIVE_START() => LOCOMOTIVE_START?.Invoke();

    public static void ON_WAGON_INIT(IGenerator g) => WAGON_INIT?.Invoke(g);

    public static void ON_WAGON_START(IGenerator g) => WAGON_START?.Invoke(g);

    public static void ON_WAGON_UPGRADE(IGenerator g) => WAGON_UPGRADE?.Invoke(g);

    public static void ON_WAGON_END(IGenerator g) => WAGON_END?.Invoke(g);

    public static void ON_WAGON_SELECTED(IGenerator g) => WAGON_SELECTED?.Invoke(g);

    // The raise operation spells the gold pot with an underscore that the event's name does not have.
    public static void ON_GOLD_POT_PICKED_UP() => GOLDPOT_PICKED_UP?.Invoke();

    public static void ON_BUNDLE_PURCHASED() => BUNDLE_PURCHASED?.Invoke();

    public static void ON_GENERATOR_PURCHASED(IGenerator g) => GENERATOR_PURCHASED?.Invoke(g);

    public static void ON_UPGRADE_PURCHASED(IGenerator g) => UPGRADE_PURCHASED?.Invoke(g);

    public static void ON_RESEARCH_PURCHASED(ResearchType t) => RESEARCH_PURCHASED?.Invoke(t);

    public static void ON_BOOST_START() => BOOST_START?.Invoke();

    public static void ON_GUI_OPENED(GameObject panel) => GUI_OPENED?.Invoke(panel);

    public static void ON_PRESTIGE_STARTED() => PRESTIGE_STARTED?.Invoke();

    public static void ON_POP_UP_OPEN() => POP_UP_OPEN?.Invoke();

    public static void ON_POP_UP_CLOSE() => POP_UP_CLOSE?.Invoke();

    public static void ON_LEVEL_UP() => LEVEL_UP?.Invoke();

    public static void ON_DOLLARS_EARNED(double amount) => DOLLARS_EARNED?.Invoke(amount);

    public static void ON_GOLD_CHANGED(double amount) => GOLD_CHANGED?.Invoke(amount);

    public static void ON_OFFLINE_INCOME_PAID(double amount, double secondsAway) => OFFLINE_INCOME_PAID?.Invoke(amount, secondsAway);

    public static void ON_PRESTIGE_DONE() => PRESTIGE_DONE?.Invoke();

    public static void ON_SPONSOR_BREAK_WATCHED() => SPONSOR_BREAK_WATCHED?.Invoke();

    public static void ON_ACHIEVEMENT_EARNED(Achievement a) => ACHIEVEMENT_EARNED?.Invoke(a);

    /// <summary>Drops every subscription, so a new scene starts with none left over from an earlier one.</summary>
    internal static void Reset()
    {
        LOCOMOTIVE_START = null;
        WAGON_INIT = null;
        WAGON_START = null;
        WAGON_UPGRADE = null;
        WAGON_END = null;
        WAGON_SELECTED = null;
        GOLDPOT_PICKED_UP = null;
        BUNDLE_PURCHASED = null;
        GENERATOR_PURCHASED = null;
        UPGRADE_PURCHASED = null;
        RESEARCH_PURCHASED = null;
        BOOST_START = null;
        GUI_OPENED = null;
        PRESTIGE_STARTED = null;
        POP_UP_OPEN = null;
        POP_UP_CLOSE = null;
        LEVEL_UP = null;
        DOLLARS_EARNED = null;
        GOLD_CHANGED = null;
        OFFLINE_INCOME_PAID = null;
        PRESTIGE_DONE = null;
        SPONSOR_BREAK_WATCHED = null;
        ACHIEVEMENT_EARNED = null;
    }
}

/*
 * Pins down how the static `EventManager` treats its handlers: call order, double and missing
 * subscriptions, changes made during a raise, failures and concurrent subscribing. Tests subscribe
 * small handlers that write to a list, raise through the `ON_` methods, and compare the list with
 * the expected calls. As the events outlive a test, the constructor clears them first and the
 * tests remove their handlers again in `finally` blocks or at the end. The nested `TestPanel`
 * plays a window that closes when another one opens.
 */
using System.Reflection;
using CargoLoop.Engine;
using GameScripts.Tests.Economy;
using Quillory.Idle;

namespace GameScripts.Tests.Events;

public class EventManagerTests
{
    /// <summary>
    /// Static because a static handler has no instance to write to. It outlives a test, so the test
    /// that uses it clears it first.
    /// </summary>
    private static readonly List<string> staticCalls = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this list starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<string> calls = new();

    // The events are class-wide: a scene from an earlier test may still be subscribed, so each test starts
    // from none.
    public EventManagerTests() => ClassWideState.Reset();

    private void First(IGenerator g) => calls.Add("first");

    private void Second(IGenerator g) => calls.Add("second");

    /// <summary>
    /// A delegate made from a static method has a null `Target`, unlike those made from `First` and
    /// `Second`.
    /// </summary>
    private static void ShowUpgrade(IGenerator g) => staticCalls.Add("static");

    /// <summary>
    /// Finds the raise methods by reflection and calls each with a sample argument picked by
    /// parameter type. An event with a new parameter type needs an entry in `arguments`, or the
    /// lookup throws, and a new event changes the expected count.
    /// </summary>
    [Fact]
    public void Every_raise_without_handlers_returns_and_reports_nothing()
    {
        var log = new LogRecorder();
        var arguments = new Dictionary<Type, object>
        {
            [typeof(IGenerator)] = new WagonGenerator(null),
            [typeof(GameObject)] = new HeadlessHost(_ => { }, new HostOptions { LogSink = log }).Scene.CreateObject("panel"),
            [typeof(ResearchType)] = ResearchType.Rate,
            [typeof(double)] = 1.0,
            [typeof(Achievement)] = Achievements.All[0],
        };
        var raised = new List<string>();
        foreach (MethodInfo raise in typeof(EventManager).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            // The public static methods include the add and remove accessors of the events; the
            // prefix leaves just the raise methods.
            if (raise.Name.StartsWith("ON_", StringComparison.Ordinal))
            {
                object[] values = [.. raise.GetParameters().Select(p => arguments[p.ParameterType])];
                Exception? failure = Record.Exception(() => raise.Invoke(null, values));
                // `Invoke` wraps an exception from the called method in a
                // `TargetInvocationException`, so the real cause is the inner one.
                Assert.True(failure is null, $"{raise.Name} without handlers threw {failure?.InnerException}");
                raised.Add(raise.Name);
            }
        }

        // Each of the twenty-three events was raised, and none of them wrote to the log.
        Assert.Equal(23, raised.Count);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_with_the_arguments_unchanged()
    {
        var g = new WagonGenerator(null);
        IGenerator? seen = null;
        // Put between the two named handlers, it records the argument, and `Assert.Same` then
        // shows that the very same wagon object was handed on.
        EventManager.WAGON_UPGRADE_HANDLER capture = x => seen = x;
        EventManager.WAGON_UPGRADE += First;
        EventManager.WAGON_UPGRADE += capture;
        EventManager.WAGON_UPGRADE += Second;
        try
        {
            EventManager.ON_WAGON_UPGRADE(g);
        }
        finally
        {
            EventManager.WAGON_UPGRADE -= First;
            EventManager.WAGON_UPGRADE -= capture;
            EventManager.WAGON_UPGRADE -= Second;
        }
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Same(g, seen);
    }

    [Fact]
    public void A_double_subscription_runs_twice_and_one_unsubscribe_by_an_equal_handler_removes_one()
    {
        EventManager.WAGON_INIT += First;
        EventManager.WAGON_INIT += First;
        try
        {
            EventManager.ON_WAGON_INIT(new WagonGenerator(null));
            Assert.Equal(2, calls.Count);

            // A handler built afresh from the same target and method equals the subscribed one.
            EventManager.WAGON_INIT_HANDLER rebuilt = First;
            // Delegates compare by target and method, so an unsubscribe works without keeping the
            // first delegate. It takes off one of the two entries, which leaves one call for the
            // next raise.
            EventManager.WAGON_INIT -= rebuilt;
            calls.Clear();
            EventManager.ON_WAGON_INIT(new WagonGenerator(null));
            Assert.Single(calls);
        }
        finally
        {
            // Removed twice because a failure before the middle unsubscribe would leave both
            // entries. When that step did run, the second removal finds nothing and has no effect.
            EventManager.WAGON_INIT -= First;
            EventManager.WAGON_INIT -= First;
        }
        calls.Clear();
        EventManager.ON_WAGON_INIT(new WagonGenerator(null));
        Assert.Empty(calls);
    }

    [Fact]
    public void Unsubscribing_what_was_never_subscribed_changes_nothing()
    {
        EventManager.WAGON_SELECTED += First;
        try
        {
            // `Second` was never added. Removing it must not throw and must leave `First` in
            // place.
            EventManager.WAGON_SELECTED -= Second;
            EventManager.ON_WAGON_SELECTED(new WagonGenerator(null));
            Assert.Equal(new[] { "first" }, calls);
        }
        finally
        {
            EventManager.WAGON_SELECTED -= First;
        }
    }

    [Fact]
    public void A_static_handler_without_target_is_added_and_removed_like_any_other()
    {
        staticCalls.Clear();
        EventManager.WAGON_SELECTED += ShowUpgrade;
        EventManager.ON_WAGON_SELECTED(new WagonGenerator(null));
        EventManager.WAGON_SELECTED -= ShowUpgrade;
        EventManager.ON_WAGON_SELECTED(new WagonGenerator(null));
        Assert.Equal(new[] { "static" }, staticCalls);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_during_a_raise_still_lets_the_rest_of_that_raise_run()
    {
        var g = new WagonGenerator(null) { Tier = 20 };
        // Declared before it is assigned so that the lambda can name itself. It captures the
        // variable, which holds the finished delegate by the time a raise calls it.
        EventManager.WAGON_UPGRADE_HANDLER? tutorial = null;
        tutorial = x =>
        {
            calls.Add("tutorial");
            EventManager.WAGON_UPGRADE -= tutorial;
        };
        EventManager.WAGON_UPGRADE += tutorial;
        EventManager.WAGON_UPGRADE += Second;
        try
        {
            EventManager.ON_WAGON_UPGRADE(g);
            // The first raise calls both handlers although the first one removes itself midway;
            // the second raise finds `Second` alone. That gives tutorial, second, second.
            EventManager.ON_WAGON_UPGRADE(g);
        }
        finally
        {
            EventManager.WAGON_UPGRADE -= tutorial;
            EventManager.WAGON_UPGRADE -= Second;
        }
        Assert.Equal(new[] { "tutorial", "second", "second" }, calls);
    }

    [Fact]
    public void A_handler_subscribed_during_a_raise_is_called_from_the_next_raise_on()
    {
        EventManager.BOOST_START_HANDLER late = () => calls.Add("late");
        EventManager.BOOST_START_HANDLER early = () =>
        {
            calls.Add("early");
            // Removing before adding keeps `late` subscribed once however often `early` runs;
            // without it the entries would grow with every raise.
            EventManager.BOOST_START -= late;
            EventManager.BOOST_START += late;
        };
        EventManager.BOOST_START += early;
        try
        {
            EventManager.ON_BOOST_START();
            Assert.Equal(new[] { "early" }, calls);
            // `late` is in the list when this raise begins, so it runs once, even though `early`
            // takes it off and adds it again in the meantime.
            EventManager.ON_BOOST_START();
            Assert.Equal(new[] { "early", "early", "late" }, calls);
        }
        finally
        {
            EventManager.BOOST_START -= early;
            EventManager.BOOST_START -= late;
        }
    }

    [Fact]
    public void A_failing_handler_ends_the_raise_and_reaches_the_raiser()
    {
        // Built before the handlers are added, because its constructor resets the class-wide
        // state. With the start-up frame not run, the wagon list is empty.
        var world = new EconomyWorld(startGame: false);
        EventManager.WAGON_INIT_HANDLER failing = _ => throw new InvalidOperationException("no wagon model");
        EventManager.WAGON_INIT += failing;
        EventManager.WAGON_INIT += First;
        try
        {
            Assert.Throws<InvalidOperationException>(() => IdleManager.AddGenerator(new WagonGenerator(null), true));
        }
        finally
        {
            EventManager.WAGON_INIT -= failing;
            EventManager.WAGON_INIT -= First;
        }
        // `First` stands behind the failing handler and is never reached. The exception passes out
        // through `AddGenerator`, yet the wagon is already in the list, so the generator is stored
        // before it is announced.
        Assert.Empty(calls);
        Assert.Single(world.Idle.generators);
    }

    [Fact]
    public void A_panel_shown_after_another_closes_the_first_and_not_itself()
    {
        var scene = new HeadlessHost(_ => { }).Scene;
        var shown = new List<GameObject>();
        var panels = new[] { new TestPanel(scene.CreateObject("buy"), shown), new TestPanel(scene.CreateObject("upgrade"), shown) };
        try
        {
            // Nobody is listening yet, so the first panel's own announcement is recorded by no
            // one.
            panels[0].Show();
            Assert.Empty(shown);
            panels[1].Show();
            Assert.False(panels[0].Open);
            Assert.True(panels[1].Open);
            // One entry, the second panel's root, shows that the first panel heard the second and
            // that the second did not hear itself.
            Assert.Equal(new[] { scene.Objects[1] }, shown);
        }
        finally
        {
            panels[0].Hide();
            panels[1].Hide();
        }
    }

    [Fact]
    public void Subscribing_from_many_threads_at_once_loses_no_handler()
    {
        int count = 0;
        var handlers = new EventManager.POP_UP_OPEN_HANDLER[64];
        for (int i = 0; i < handlers.Length; i++)
        {
            handlers[i] = () => Interlocked.Increment(ref count);
        }
        // Adding to an event reads the handler list and writes back a new one, so two threads
        // could overwrite each other's change. A lost add would leave the first raise below 64; a
        // lost removal would let the second raise push the count above it.
        Parallel.For(0, handlers.Length, i => EventManager.POP_UP_OPEN += handlers[i]);
        EventManager.ON_POP_UP_OPEN();
        Parallel.For(0, handlers.Length, i => EventManager.POP_UP_OPEN -= handlers[i]);
        EventManager.ON_POP_UP_OPEN();
        Assert.Equal(handlers.Length, count);
    }

    private sealed class TestPanel
    {
        private readonly GameObject root;
        /// <summary>
        /// Shared by both panels of a test, so it shows in one place which announcements were
        /// heard.
        /// </summary>
        private readonly List<GameObject> shown;

        public TestPanel(GameObject root, List<GameObject> shown)
        {
            this.root = root;
            this.shown = shown;
        }

        public bool Open { get; private set; }

        public void Show()
        {
            Open = true;
            // Announced before subscribing, so that a panel does not receive its own opening.
            // Panels already open hear it and close during this call.
            EventManager.ON_GUI_OPENED(root);
            EventManager.GUI_OPENED += OnUiOpened;
        }

        /// <summary>
        /// May be called on a closed panel, as the test's clean-up does; the unsubscribe then finds
        /// nothing to remove.
        /// </summary>
        public void Hide()
        {
            Open = false;
            EventManager.GUI_OPENED -= OnUiOpened;
        }

        private void OnUiOpened(GameObject panel)
        {
            shown.Add(panel);
            // Compares roots so that a panel would stay open on hearing its own name. For any
            // other root, `Hide` unsubscribes this handler while the raise that called it is still
            // running.
            if (panel != root)
            {
                Hide();
            }
        }
    }
}

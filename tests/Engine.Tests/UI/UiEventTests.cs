/*
 * Checks the order in which a UiEvent calls its listeners and what happens when the list changes
 * while it is being called. Each test records calls, lets listeners add, remove, invoke again or
 * throw from inside a notification, and then compares the record and the number of listeners left.
 */
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void Listeners_run_in_the_order_they_were_added_and_a_removed_one_no_longer_runs()
    {
        var calls = new List<string>();
        var changed = new UiEvent<int>();
        Action<int> first = v => calls.Add($"first {v}");
        changed.AddListener(first);
        changed.AddListener(v => calls.Add($"second {v}"));

        changed.Invoke(1);
        changed.RemoveListener(first);
        // Removing a listener that was never added does nothing: the count below is still 1.
        changed.RemoveListener(_ => { });
        changed.Invoke(2);

        Assert.Equal(["first 1", "second 1", "second 2"], calls);
        Assert.Equal(1, changed.Count);
    }

    [Fact]
    public void A_listener_that_removes_itself_while_invoked_leaves_the_others_running()
    {
        var calls = new List<string>();
        var click = new UiEvent();
        // The variable is declared first so that the lambda can refer to itself when it removes
        // itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            click.RemoveListener(once!);
        };
        click.AddListener(once);
        // This listener moves up a place when the first one leaves, and must still be called in
        // that same notification.
        click.AddListener(() => calls.Add("always"));

        click.Invoke();
        click.Invoke();

        Assert.Equal(["once", "always", "always"], calls);
        Assert.Equal(1, click.Count);
    }

    [Fact]
    public void Changes_made_during_a_notification_apply_at_once_to_removals_and_from_the_next_one_to_additions()
    {
        var calls = new List<string>();
        var click = new UiEvent();
        Action later = () => calls.Add("later");
        Action removed = () => calls.Add("removed");
        click.AddListener(() =>
        {
            calls.Add("first");
            click.RemoveListener(removed);
            // This runs in both notifications, so the second one adds the listener again. Only the
            // copy added during the first is called by then, hence a single "later" in the last
            // check.
            click.AddListener(later);
        });
        click.AddListener(removed);

        click.Invoke();
        Assert.Equal(["first"], calls);

        calls.Clear();
        click.Invoke();
        Assert.Equal(["first", "later"], calls);
    }

    [Fact]
    public void Removing_every_listener_from_inside_a_notification_stops_the_rest_of_it_and_a_nested_one()
    {
        var calls = new List<string>();
        var click = new UiEvent();
        bool nested = false;
        click.AddListener(() =>
        {
            calls.Add("outer");
            // The flag lets only the first call invoke the event again; without it the listener
            // would call itself without end.
            if (!nested)
            {
                nested = true;
                click.Invoke();
                click.RemoveAllListeners();
            }
        });
        click.AddListener(() => calls.Add("second"));

        click.Invoke();
        // The list is empty by now, so this call adds nothing to the record.
        click.Invoke();

        // The nested notification runs both listeners; after the removal the outer one skips the second.
        Assert.Equal(["outer", "outer", "second"], calls);
        Assert.Equal(0, click.Count);
    }

    [Fact]
    public void A_listener_that_throws_leaves_the_list_usable()
    {
        var click = new UiEvent();
        int calls = 0;
        Action faulty = null!;
        faulty = () =>
        {
            click.RemoveListener(faulty);
            throw new InvalidOperationException("boom");
        };
        click.AddListener(faulty);
        click.AddListener(() => calls++);

        // The exception reaches the caller and ends the notification, so the counting listener is
        // not called this time.
        Assert.Throws<InvalidOperationException>(click.Invoke);
        click.Invoke();

        // The single call comes from the second notification, where the faulty listener is already
        // gone because it removed itself before throwing.
        Assert.Equal(1, calls);
        Assert.Equal(1, click.Count);
    }
}

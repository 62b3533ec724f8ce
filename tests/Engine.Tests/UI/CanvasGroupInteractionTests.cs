/*
 * Asks a button whether it may be used, changes a canvas group or the hierarchy above it, and asks
 * again. The scene has an open group inside a plain outer panel, and a separate closed group; the
 * button starts under one of the two. Each case names one change, and no frame is stepped between
 * the change and the second answer, so a kept answer has to be dropped at the moment of the
 * change.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

/// <summary>A control keeps what its canvas groups allow between frames; every change to the groups or the hierarchy must still reach it.</summary>
public class CanvasGroupInteractionTests
{
    [Theory]
    [InlineData("the group turns interaction off", false)]
    [InlineData("a group is added above the button", false)]
    [InlineData("the button moves under a closed group", false)]
    [InlineData("the closed group turns interaction on", true)]
    [InlineData("the closed group is disabled", true)]
    [InlineData("the closed group is destroyed", true)]
    [InlineData("the closed group's object is destroyed", true)]
    [InlineData("the button moves out of the closed group", true)]
    public void A_button_that_was_asked_before_a_change_answers_after_it(string change, bool expected)
    {
        var ui = new UiFixture();
        RectTransform outer = ui.Add("Outer", new Vector2(600f, 600f));
        RectTransform panel = ui.Add("Panel", new Vector2(600f, 600f), parent: outer.GameObject);
        CanvasGroup open = panel.GameObject.AddComponent<CanvasGroup>();
        RectTransform closedPanel = ui.Add("Closed", new Vector2(600f, 600f));
        CanvasGroup closed = closedPanel.GameObject.AddComponent<CanvasGroup>();
        closed.Interactable = false;
        // Each change must flip the answer, so a button expected to end usable has to start under
        // the closed group.
        bool startsClosed = expected;
        Button button = ui.AddButton("Button", startsClosed ? closedPanel.GameObject : panel.GameObject);
        ui.Step();
        // More than a check of the setup: this first question gives the button an answer to keep,
        // which the change then makes stale.
        Assert.Equal(!startsClosed, button.IsInteractable());

        // The texts must match the rows above exactly. One that matches no case changes nothing,
        // and the test then fails because the answer stays the opposite of the expected one.
        switch (change)
        {
            case "the group turns interaction off": open.Interactable = false; break;
            // Added two levels above the button, beyond the open group; an open group nearer to
            // the button must not shield it.
            case "a group is added above the button": outer.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "the button moves under a closed group": button.Transform.SetParent(closedPanel.Transform); break;
            case "the closed group turns interaction on": closed.Interactable = true; break;
            case "the closed group is disabled": closed.Enabled = false; break;
            case "the closed group is destroyed": ui.Scene.Destroy(closed); break;
            case "the closed group's object is destroyed": ui.Scene.Destroy(closedPanel.GameObject); break;
            case "the button moves out of the closed group": button.Transform.SetParent(panel.Transform); break;
        }

        Assert.Equal(expected, button.IsInteractable());
        Assert.Equal(expected ? SelectionState.Normal : SelectionState.Disabled, button.CurrentState);
    }
}

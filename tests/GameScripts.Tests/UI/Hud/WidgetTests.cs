/*
 * Tests small UI components one at a time on a bare canvas, without the game scene. Canvas resets
 * the static state, lets the test's callback build its widgets and steps one frame, so the
 * components have started before a test touches them. The callbacks hand their widgets out through
 * captured variables, which is why these begin as null. Tests then change an input, step the host
 * and compare what the component shows. ScrollView and Whistle supply the scroll area and the
 * sound source that some of them need.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests.UI;

public class WidgetTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A canvas with what <paramref name="build"/> puts on it, woken and stepped once.</summary>
    private static HeadlessHost Canvas(Action<Scene, Transform> build)
    {
        // Runs before the host is built, so that static state left by an earlier test cannot reach
        // the new scene.
        ClassWideState.Reset();
        var host = new HeadlessHost(scene =>
        {
            GameObject canvas = PopupStyle.Layer(scene, "Canvas");
            build(scene, canvas.Transform);
        });
        host.Step(Frame);
        return host;
    }

    [Fact]
    public void The_overlay_covers_the_whole_scaled_button_with_its_margin_and_darkens_it_only_while_pressed()
    {
        Button? button = null;
        HeadlessHost host = Canvas((scene, canvas) =>
        {
            button = PopupStyle.Button(scene, canvas, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 150f), PopupStyle.YesColor, "GO");
            // A scale other than 1 shows whether the overlay follows the button's scale. With a
            // scale of 1, an overlay that ignored it would look the same.
            button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            button.GameObject.AddComponent<ButtonOverlayScript>();
        });
        ButtonOverlayScript script = button!.GetComponent<ButtonOverlayScript>()!;
        RectTransform overlay = script.overLayTransform!;
        ScreenRect buttonRect = button.GetComponent<RectTransform>()!.GetScreenRect();
        // Screen pixels per unit of the button's own space, used to express the overlay's margin
        // in pixels.
        float unit = button.GetComponent<RectTransform>()!.GetScreenScale().X;

        ScreenRect covered = overlay.GetScreenRect();
        // Kept before the press, since DrawColor is read from the live image and changes with it.
        Color atRest = script.overlayImage!.DrawColor;
        host.PointerDown(buttonRect.Center);
        // Both the press and the release need a frame before the overlay's colour is read.
        host.Step(Frame);
        Color pressed = script.overlayImage.DrawColor;
        host.PointerUp();
        host.Step(Frame);

        Assert.Equal(Vector3.One, overlay.Transform.LocalScale);
        // The margin is one unit on each side. If a unit were 1.5 pixels, the button would be 600
        // pixels wide, and the overlay would start 1.5 pixels further left and be 603 wide.
        Assert.Equal(buttonRect.X - unit, covered.X, 3);
        Assert.Equal(buttonRect.Width + 2f * unit, covered.Width, 3);
        Assert.Equal(buttonRect.Height + 2f * unit, covered.Height, 3);
        Assert.Equal(0f, atRest.A);
        Assert.Equal(0.41f, pressed.A, 4);
        Assert.Equal(0f, script.overlayImage.DrawColor.A);
        // The caption keeps its white, so the darkening lies in the overlay and not in a change to
        // the caption.
        Assert.Equal(Color.White, PopupStyle.CaptionOf(button).Color);
    }

    [Fact]
    public void A_disabled_button_takes_the_disabled_look_and_gets_its_own_back_when_interactable_again()
    {
        // Two separate gradient objects, so the test can tell which of them the effect holds
        // before and after.
        var ownGradient = new ColorGradient(Color.White, PopupStyle.YesColor);
        var greyGradient = new ColorGradient(Color.Gray, Color.Black);
        Button? button = null;
        Image? border = null;
        HeadlessHost host = Canvas((scene, canvas) =>
        {
            button = PopupStyle.Button(scene, canvas, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 150f), PopupStyle.YesColor, "GO");
            border = PopupStyle.Card(scene, button.Transform, "Border", new Vector2(410f, 160f)).GetComponent<Image>();
            UIGradient gradient = button.GameObject.AddComponent<UIGradient>();
            gradient.Gradient = ownGradient;
            DisabledButtonTransition transition = button.GameObject.AddComponent<DisabledButtonTransition>();
            transition.ButtonLabel = PopupStyle.CaptionOf(button);
            transition.BorderImage = border;
            transition.PrestigeButtonGradient = gradient;
            transition.TextColor = Color.Gray;
            transition.BorderColor = Color.Black;
            transition.ButtonGradient = greyGradient;
        });
        TextLabel label = PopupStyle.CaptionOf(button!);
        UIGradient effect = button!.GetComponent<UIGradient>()!;
        // The border's colour comes from PopupStyle.Card, so it is read here, before disabling, as
        // the value that must return.
        Color ownBorder = border!.Color;

        button.Interactable = false;
        host.Step(Frame);
        (Color, Color, ColorGradient) disabled = (label.Color, border.Color, effect.Gradient);
        button.Interactable = true;
        host.Step(Frame);

        // Both looks are checked as whole tuples, so a label, border or gradient that failed to
        // change or to return fails the test.
        Assert.Equal((Color.Gray, Color.Black, greyGradient), disabled);
        Assert.Equal((Color.White, ownBorder, ownGradient), (label.Color, border.Color, effect.Gradient));
    }

    [Fact]
    public void A_disabled_look_with_only_a_label_restyles_the_label()
    {
        Button? button = null;
        HeadlessHost host = Canvas((scene, canvas) =>
        {
            button = PopupStyle.Button(scene, canvas, "Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 150f), PopupStyle.NoColor, "GO");
            DisabledButtonTransition transition = button.GameObject.AddComponent<DisabledButtonTransition>();
            transition.ButtonLabel = PopupStyle.CaptionOf(button);
            // The border and the gradient are left unset, so the transition has to cope without
            // them while it restyles the label.
            transition.TextColor = Color.Gray;
        });

        button!.Interactable = false;
        host.Step(Frame);

        Assert.Equal(Color.Gray, PopupStyle.CaptionOf(button).Color);
    }

    /// <summary>
    /// A y of 1 is the top of the content and 0 the bottom. At the top only the lower shade shows,
    /// in the middle both do. The values 1.02 and -0.02 stand for scrolling past the ends and must
    /// count as the ends themselves.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false, true)]
    [InlineData(1.02f, false, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(0.0f, true, false)]
    [InlineData(-0.02f, true, false)]
    public void Each_shade_shows_only_while_content_lies_beyond_its_edge(float y, bool top, bool bottom)
    {
        ScrollbarMargin? margin = null;
        Canvas((scene, canvas) => margin = ScrollView(scene, canvas, contentHeight: 1200f));

        // Calls the handler directly with a made-up position, so the result does not depend on the
        // scroll view's own movement.
        margin!.OnScrollChanged(new Vector2(0f, y));

        Assert.Equal((top, bottom), (margin.TopMargin!.ActiveSelf, margin.BottomMargin!.ActiveSelf));
    }

    [Fact]
    public void The_shades_follow_the_real_scroll_position_and_hide_when_the_content_fits()
    {
        ScrollbarMargin? margin = null;
        HeadlessHost host = Canvas((scene, canvas) => margin = ScrollView(scene, canvas, contentHeight: 1200f));
        ScrollRect scroll = margin!.scrollRect!;

        scroll.VerticalNormalizedPosition = 1f;
        host.Step(Frame);
        (bool, bool) atTheTop = (margin.TopMargin!.ActiveSelf, margin.BottomMargin!.ActiveSelf);
        // Shrinks the content to 300 units in a view of 600, so nothing lies beyond either edge
        // and both shades must go.
        scroll.Content!.SizeDelta = new Vector2(0f, 300f);
        host.Step(Frame);

        Assert.Equal((false, true), atTheTop);
        Assert.Equal((false, false), (margin.TopMargin.ActiveSelf, margin.BottomMargin.ActiveSelf));
    }

    [Fact]
    public void The_whistle_button_waits_out_the_whistle_even_when_hidden_meanwhile()
    {
        Button? button = null;
        HeadlessHost host = Canvas((scene, canvas) =>
        {
            // The stub reports a whistle of 2 seconds, the length that the waits below are
            // measured against.
            scene.CreateObject("GUI Manager").AddComponent<GUIManager>().audioManager = new Whistle(2f);
            button = PopupStyle.Button(scene, canvas, "Whistle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), PopupStyle.NeutralColor, "");
            button.GameObject.AddComponent<DeActivatebuttonWhileSoundPlaying>();
        });
        DeActivatebuttonWhileSoundPlaying gate = button!.GetComponent<DeActivatebuttonWhileSoundPlaying>()!;

        gate.StartSound();
        // Stops just short of the 2 seconds. The next 0.2 bring the total to 2.1, so the two
        // readings lie on either side of the end.
        host.StepSeconds(1.9);
        bool duringTheWhistle = button.Interactable;
        host.StepSeconds(0.2);
        bool afterIt = button.Interactable;

        gate.StartSound();
        // Hides the button for the first second of a new whistle. The hidden time must count: 1.0
        // and 0.9 make 1.9, still blocked, and 0.2 more make 2.1, free again.
        button.GameObject.SetActive(false);
        host.StepSeconds(1.0);
        button.GameObject.SetActive(true);
        host.StepSeconds(0.9);
        bool shownAgainDuringIt = button.Interactable;
        host.StepSeconds(0.2);
        bool shownAgainAfterIt = button.Interactable;

        gate.StartSound();
        button.GameObject.SetActive(false);
        // This time the whistle ends while the button is hidden. A single frame after it is shown
        // again must be enough to free it, or it would stay blocked for good.
        host.StepSeconds(3.0);
        button.GameObject.SetActive(true);
        host.Step(Frame);

        Assert.Equal(2f, gate.duration);
        Assert.False(duringTheWhistle);
        Assert.True(afterIt);
        Assert.False(shownAgainDuringIt);
        Assert.True(shownAgainAfterIt);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void An_inverted_mask_image_draws_outside_its_mask()
    {
        Image? image = null;
        Canvas((scene, canvas) =>
        {
            image = PopupStyle.Card(scene, canvas, "Hole", new Vector2(100f, 100f)).GetComponent<Image>();
            image!.GameObject.AddComponent<InvertedMaskImage>();
        });

        Assert.True(image!.OutsideMask);
    }

    /// <summary>A vertical scroll view of 600 units with its two shades.</summary>
    private static ScrollbarMargin ScrollView(Scene scene, Transform canvas, float contentHeight)
    {
        GameObject view = scene.CreateObject("Scroll View", canvas);
        view.AddComponent<RectTransform>().SizeDelta = new Vector2(600f, 600f);
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        // Leaves only vertical scrolling, the direction that the shades report on.
        scroll.Horizontal = false;
        GameObject content = scene.CreateObject("Content", view.Transform);
        RectTransform contentRect = content.AddComponent<RectTransform>();
        // Anchored along the view's top edge with the pivot at the top, so the content hangs down
        // from there and a change of height moves only its lower end.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        // The width is relative to the stretched anchors, so 0 means as wide as the view, while
        // the height is the full content height.
        contentRect.SizeDelta = new Vector2(0f, contentHeight);
        scroll.Content = contentRect;

        ScrollbarMargin margin = view.AddComponent<ScrollbarMargin>();
        margin.scrollRect = scroll;
        margin.TopMargin = scene.CreateObject("Top Shade", view.Transform);
        margin.BottomMargin = scene.CreateObject("Bottom Shade", view.Transform);
        return margin;
    }

    /// <summary>
    /// A silent sound source that only reports a length. The play methods do nothing, so the
    /// button's wait can rest on the reported time alone and needs no audio.
    /// </summary>
    private sealed class Whistle(float length) : IUiSounds
    {
        public float WhistleLength => length;

        public void PlayPopUpInSFX()
        {
        }

        public void PlayPopUpOutSFX()
        {
        }

        public void PlayWhistle()
        {
        }
    }
}

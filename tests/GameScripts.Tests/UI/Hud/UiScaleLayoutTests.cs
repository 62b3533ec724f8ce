/*
 * Lays out the whole game scene for a grid of window sizes and UI scales and measures the
 * resulting screen rectangles. Game builds a world at one size and scale, Root and Descendant find
 * elements by name, and Extent and Inside turn them into rectangles and verdicts. The layout
 * theories collect every fault in a list and assert that it is empty at the end, so one failure
 * reports all offending controls of that case. Comparisons allow half a pixel for rounding.
 */
using CargoLoop.Engine;

namespace GameScripts.Tests.UI;

/// <summary>
/// The real scene at the window shapes players use and every UI scale: the HUD's controls keep inside the
/// screen and clear of each other, none gets smaller as the scale goes up, and every pop-up card fits the
/// screen with a margin.
/// </summary>
public class UiScaleLayoutTests
{
    private const float Frame = GameWorld.Frame;

    /// <summary>Pixels a card keeps from the screen's edges at the least.</summary>
    private const float CardMargin = 4f;

    /// <summary>
    /// Two portrait and three landscape shapes. With the four scales they make 20 cases for the
    /// theories that use Cases.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows = [(540, 960), (400, 900), (1280, 720), (1280, 1000), (1920, 1080)];
    /// <summary>
    /// Must stay in ascending order, because the test for shrinking controls compares each scale
    /// with the one before it.
    /// </summary>
    private static readonly float[] Scales = [0.75f, 1f, 1.25f, 1.5f];

    /// <summary>The HUD's controls, each with the parts that hang off it (a boost's badge and time plate).</summary>
    private static readonly string[] HudControls =
    [
        "Soft Currency", "Premium Currency", "Level Display", "Settings Button",
        "Prestige Button", "Research Button", "Free Gift", "Rate Boost", "Income Boost", "Discount Boost",
    ];

    /// <summary>
    /// Kept apart from HudControls because these hang under the "Train Panel" root and not under
    /// "HUD".
    /// </summary>
    private static readonly string[] TrainControls = ["Train List", "Train List Toggle"];

    public static TheoryData<int, int, float> Cases()
    {
        var cases = new TheoryData<int, int, float>();
        foreach ((int width, int height) in Windows)
        {
            foreach (float scale in Scales)
            {
                cases.Add(width, height, scale);
            }
        }
        return cases;
    }

    public static TheoryData<int, int> WindowCases()
    {
        var cases = new TheoryData<int, int>();
        foreach ((int width, int height) in Windows)
        {
            cases.Add(width, height);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hud_controls_lie_inside_the_screen_and_clear_of_each_other(int width, int height, float scale)
    {
        using GameWorld game = Game(width, height, scale);
        GameObject hud = Root(game, "HUD");
        GameObject train = Root(game, "Train Panel");
        // The time plates show while a boost runs; they must fit too.
        foreach (string boost in new[] { "Rate Boost", "Income Boost", "Discount Boost" })
        {
            // Switched on directly instead of starting a boost. Extent counts only active parts,
            // so without this the plates would be left out of the measurement.
            Descendant(hud, boost).Transform.Find("Time Left")!.GameObject.SetActive(true);
        }

        var controls = new List<(string Name, ScreenRect Rect)>();
        foreach (string name in HudControls)
        {
            controls.Add((name, Extent(Descendant(hud, name))));
        }
        foreach (string name in TrainControls)
        {
            controls.Add((name, Extent(Descendant(train, name))));
        }

        var faults = new List<string>();
        for (int i = 0; i < controls.Count; i++)
        {
            (string name, ScreenRect rect) = controls[i];
            if (!Inside(rect, width, height, 0f))
            {
                faults.Add($"{name} at {rect} leaves the screen");
            }
            // Starts after i, so each pair is compared once and no control is compared with
            // itself.
            for (int j = i + 1; j < controls.Count; j++)
            {
                ScreenRect overlap = rect.Intersect(controls[j].Rect);
                // Both sides must exceed half a pixel. Controls that only touch, or share a strip
                // 0.3 pixels wide, do not count as overlapping.
                if (overlap.Width > 0.5f && overlap.Height > 0.5f)
                {
                    faults.Add($"{name} at {rect} overlaps {controls[j].Name} at {controls[j].Rect}");
                }
            }
        }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void No_hud_control_gets_smaller_on_the_screen_as_the_ui_scale_goes_up(int width, int height)
    {
        var faults = new List<string>();
        // Holds the last measurement of each control by name. It outlives the game worlds, which
        // are built anew for each scale.
        var previous = new Dictionary<string, (float Scale, ScreenRect Rect)>();
        foreach (float scale in Scales)
        {
            using GameWorld game = Game(width, height, scale);
            GameObject hud = Root(game, "HUD");
            GameObject train = Root(game, "Train Panel");
            foreach (string name in HudControls)
            {
                // Measures the control's own rectangle and not its Extent, so badges and time
                // plates cannot hide a control that shrank.
                Compare(name, scale, Descendant(hud, name).GetComponent<RectTransform>()!.GetScreenRect());
            }
            foreach (string name in TrainControls)
            {
                Compare(name, scale, Descendant(train, name).GetComponent<RectTransform>()!.GetScreenRect());
            }
        }
        Assert.Empty(faults);

        // Records a fault if the control is smaller than at the previous scale, then stores the
        // new size for the next one. The first scale finds no entry and is only stored. With 100
        // pixels before, 99.6 passes and 99.4 is a fault.
        void Compare(string name, float scale, ScreenRect rect)
        {
            // The list spans the screen's width beside its toggle, which takes more of it as it grows: its height is its size.
            if (previous.TryGetValue(name, out (float Scale, ScreenRect Rect) before)
                && ((name != "Train List" && rect.Width < before.Rect.Width - 0.5f) || rect.Height < before.Rect.Height - 0.5f))
            {
                faults.Add($"{name}: {rect.Width:0.#}×{rect.Height:0.#} at {scale:P0}, {before.Rect.Width:0.#}×{before.Rect.Height:0.#} at {before.Scale:P0}");
            }
            // Stored even after a fault, so the next scale is measured against its direct
            // neighbour.
            previous[name] = (scale, rect);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_pop_up_card_fits_inside_the_screen_with_a_margin(int width, int height, float scale)
    {
        using GameWorld game = Game(width, height, scale);
        // The cards are measured without being opened, so each must have its final rectangle while
        // it is closed.
        var cards = new List<GameObject>
        {
            game.Find<PrestigeView>().GameObject,
            game.Find<ResearchView>().GameObject,
            game.Find<MenuView>().GameObject,
            game.Find<WelcomeBackView>().GameObject,
            game.Find<LevelRewardView>().GameObject,
            game.Find<ConfirmationView>().GameObject,
            game.Find<UpgradeView>().GameObject,
            game.Find<BuyWagonView>().GameObject,
            game.Find<SponsorBreak>().Card!,
        };

        var faults = new List<string>();
        foreach (GameObject card in cards)
        {
            ScreenRect rect = card.GetComponent<RectTransform>()!.GetScreenRect();
            // With a margin of 4 in a window 540 wide, a card may reach from 3.5 to 536.5.
            if (!Inside(rect, width, height, CardMargin))
            {
                faults.Add($"{card.Name} at {rect}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void At_150_percent_on_the_portrait_window_the_hud_is_larger_and_taps_and_the_focus_frame_follow_its_scale()
    {
        ScreenRect normalButton;
        ScreenRect normalPlate;
        // The block disposes the world at 100 percent before the one at 150 percent is built, so
        // only the plain rectangles are carried over.
        using (GameWorld normal = Game(540, 960, 1f))
        {
            normalButton = Descendant(Root(normal, "HUD"), "Discount Boost").GetComponent<RectTransform>()!.GetScreenRect();
            normalPlate = Extent(Descendant(Root(normal, "HUD"), "Soft Currency"));
        }
        using GameWorld game = Game(540, 960, 1.5f);
        GameObject discount = Descendant(Root(game, "HUD"), "Discount Boost");
        ScreenRect button = discount.GetComponent<RectTransform>()!.GetScreenRect();
        ScreenRect plate = Extent(Descendant(Root(game, "HUD"), "Soft Currency"));

        // Asks for more than a tenth and not for the full half, so the layout may hold the growth
        // back to keep the controls on the screen.
        Assert.True(button.Width > normalButton.Width * 1.1f, $"the boost button is {button.Width} wide, {normalButton.Width} at 100 %");
        Assert.True(plate.Height > normalPlate.Height * 1.1f, $"the dollar plate is {plate.Height} high, {normalPlate.Height} at 100 %");

        KeyboardNavigation navigation = game.Find<KeyboardNavigation>();
        // Walks the focus forward until it stands on the boost button. Focused is null at first,
        // which also differs from the button, so the loop begins. The limit of 40 ends the walk if
        // the button is never reached, and the frame comparison then decides.
        for (int i = 0; i < 40 && navigation.Focused?.GameObject != discount; i++)
        {
            navigation.Move(1);
        }
        // The focus frame is read after a step, so that it has had a frame to move to the control.
        game.Host.Step(Frame);
        ScreenRect frame = navigation.FocusFrame!.GetScreenRect();
        Assert.Equal(button.X, frame.X, 1);
        Assert.Equal(button.Width, frame.Width, 1);

        game.OpenResearch();
        Assert.True(GameWorld.IsOpen(game.Find<ResearchView>()));
    }

    /// <summary>
    /// Sets the scale through PreferencesManager once the world exists, then steps a frame so that
    /// the layout takes it on before anything is measured. The caller must dispose the result.
    /// </summary>
    private static GameWorld Game(int width, int height, float scale)
    {
        var game = GameWorld.PastTheTutorials(width: width, height: height);
        PreferencesManager.Instance!.SetUiScale(scale);
        game.Host.Step(Frame);
        return game;
    }

    /// <summary>
    /// Tells whether the rectangle keeps the margin on all four sides, with half a pixel of
    /// tolerance on each.
    /// </summary>
    private static bool Inside(ScreenRect rect, int width, int height, float margin) =>
        rect.X >= margin - 0.5f && rect.Y >= margin - 0.5f && rect.Right <= width - margin + 0.5f && rect.Bottom <= height - margin + 0.5f;

    /// <summary>The screen rectangle of an element together with its shown parts that hang outside it.</summary>
    private static ScreenRect Extent(GameObject element)
    {
        ScreenRect rect = element.GetComponent<RectTransform>()!.GetScreenRect();
        foreach (string part in new[] { "Badge", "Time Left" })
        {
            Transform? child = element.Transform.Find(part);
            // A control without such a part, or with the part switched off, keeps its own
            // rectangle. Only the part's own flag is asked, not whether its parents are active.
            if (child is not null && child.GameObject.ActiveSelf)
            {
                rect = Union(rect, child.GameObject.GetComponent<RectTransform>()!.GetScreenRect());
            }
        }
        return rect;
    }

    /// <summary>
    /// Returns the smallest rectangle around both. Spans of 10 to 50 and 40 to 70 give a left edge
    /// of 10 and a width of 60.
    /// </summary>
    private static ScreenRect Union(ScreenRect a, ScreenRect b)
    {
        float left = MathF.Min(a.X, b.X);
        float top = MathF.Min(a.Y, b.Y);
        return new ScreenRect(left, top, MathF.Max(a.Right, b.Right) - left, MathF.Max(a.Bottom, b.Bottom) - top);
    }

    /// <summary>
    /// Only objects without a parent qualify, and Single throws if the name is missing or used
    /// twice at the top level.
    /// </summary>
    private static GameObject Root(GameWorld game, string name) => game.Scene.Objects.Single(o => o.Name == name && o.Transform.Parent is null);

    private static GameObject Descendant(GameObject root, string name)
    {
        var found = new List<GameObject>();
        Collect(root.Transform, name, found);
        // Fails the test when the name is absent or occurs more than once below the root, so no
        // wrong element is measured by accident.
        return Assert.Single(found);
    }

    /// <summary>
    /// Walks the tree depth first and adds every match to the caller's list. The parent itself is
    /// not tested, and inactive objects are included.
    /// </summary>
    private static void Collect(Transform parent, string name, List<GameObject> found)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                found.Add(child.GameObject);
            }
            // Goes on below a match too, so a namesake nested inside it is found and makes
            // Descendant fail.
            Collect(child, name, found);
        }
    }
}

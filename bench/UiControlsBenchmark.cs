/*
 * Builds a headless canvas once and then measures frames that each undo the one before. Setup lays
 * out the list and the column and steps the scene until it has run for a while; Frame then flips
 * the wheel's sign, sends the matching enter or exit to the buttons, and steps once. The sign in
 * the wheel field is the only state the benchmark itself carries from one frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// One frame of a UI like the game's: a sideways scroll list of 30 items laid out right to left in a fitted
/// row, scrolled by the wheel every frame, and a column of 10 buttons and 10 sliders fading their tints.
/// </summary>
[MemoryDiagnoser]
public class UiControlsBenchmark
{
    private HeadlessHost host = null!;
    private Button[] buttons = null!;
    /// <summary>
    /// One event object serves every call, so the benchmark adds no allocation of its own to the
    /// measured memory.
    /// </summary>
    private readonly PointerEventData pointer = new();
    private float wheel = 1f;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(_ => { }, new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Scene scene = host.Scene;
        GameObject canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();

        RectTransform view = Add(scene, canvas, new Vector2(1000f, 240f));
        view.AnchoredPosition = new Vector2(0f, -700f);
        RectTransform content = Add(scene, view.GameObject, new Vector2(0f, 240f));
        // Both anchors have x = 1 and the pivot is on the right edge, so the row is pinned there
        // and grows to the left as it is fitted.
        content.AnchorMin = new Vector2(1f, 0f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(1f, 0.5f);
        HorizontalLayoutGroup row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.FitToChildren = true;
        row.ReverseArrangement = true;
        row.Spacing = 10f;
        row.ChildControlHeight = true;
        for (int i = 0; i < 30; i++)
        {
            // Thirty items of 200 and 29 gaps of 10 come to 6290, far wider than the view's 1000,
            // which leaves the list room to scroll.
            Add(scene, content.GameObject, new Vector2(200f, 200f)).GameObject.AddComponent<Image>();
        }
        ScrollRect scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // The empty listener makes the change event call somebody, so that cost is part of the
        // frame.
        scroll.OnValueChanged.AddListener(_ => { });

        RectTransform column = Add(scene, canvas, new Vector2(600f, 1200f));
        // Twenty elements of 50 and 19 gaps of 8 take 1152 of the column's 1200.
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 8f;
        buttons = new Button[10];
        for (int i = 0; i < 10; i++)
        {
            RectTransform b = Add(scene, column.GameObject, new Vector2(600f, 50f));
            b.GameObject.AddComponent<Image>();
            buttons[i] = b.GameObject.AddComponent<Button>();
            RectTransform s = Add(scene, column.GameObject, new Vector2(600f, 50f));
            Slider slider = s.GameObject.AddComponent<Slider>();
            slider.FillRect = Add(scene, s.GameObject, Vector2.Zero);
            slider.MaxValue = 5f;
        }
        host.PointerMove(new Vector2(270f, 830f));
        host.Step(100, 1f / 60f);
    }

    [Benchmark]
    public void Frame()
    {
        // Back and forth, so the list keeps moving and the buttons keep fading between two states.
        wheel = -wheel;
        host.Scroll(wheel);
        foreach (Button button in buttons)
        {
            // The field starts at 1 and is flipped first, so the first call scrolls by -1 and
            // sends exits, the second scrolls by 1 and sends enters.
            if (wheel > 0f)
            {
                button.OnPointerEnter(pointer);
            }
            else
            {
                button.OnPointerExit(pointer);
            }
        }
        host.Step(1f / 60f);
    }

    private static RectTransform Add(Scene scene, GameObject parent, Vector2 size)
    {
        RectTransform rect = scene.CreateObject("Element", parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }
}

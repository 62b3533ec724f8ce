/*
 * Plays a scripted pointer gesture against a fixed tree of lists, one step of it per call. Build
 * makes the tree through Place while the host is created, and Frame picks the pointer action from
 * a running counter before stepping the engine. Setup warms up through the same Frame, so it moves
 * the counter too.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CargoLoop.Engine;

namespace CargoLoop.Bench;

/// <summary>
/// One engine frame with a canvas of 8 masked lists of 25 buttons (each with an icon and a label): the
/// pointer hovers, presses a button, drags its list and lets go, over and over.
/// </summary>
[MemoryDiagnoser]
public class UiEventsBenchmark
{
    private HeadlessHost host = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(Build, new HostOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        // 120 calls are four whole gestures, so measuring begins at step 0 with the pointer
        // released.
        for (int i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    /// <summary>A gesture of 30 frames: hover, press, drag 20 frames, release, hover again.</summary>
    [Benchmark]
    public void Frame()
    {
        int step = frame++ % 30;
        var start = new Vector2(300f, 150f);
        if (step == 2)
        {
            host.PointerDown(start);
        }
        else if (step is > 2 and < 24)
        {
            // The drag changes only y: step 3 is 6 from the start and step 23 is 126.
            host.PointerMove(start + new Vector2(0f, 6f * (step - 2)));
        }
        else if (step == 24)
        {
            host.PointerUp();
        }
        else
        {
            // Steps 0, 1 and 25 to 29 hover, with x moving 5 a step, from 300 up to 445 at step
            // 29.
            host.PointerMove(start + new Vector2(5f * step, 0f));
        }
        host.Step(1f / 60f);
    }

    private static void Build(Scene scene)
    {
        GameObject root = scene.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        for (int l = 0; l < 8; l++)
        {
            GameObject list = Place(scene, root, "List", 0f, l * 240f, 1080f, 220f);
            list.AddComponent<Image>();
            list.AddComponent<RectMask2D>();
            list.AddComponent<EventTrigger>();
            for (int b = 0; b < 25; b++)
            {
                // Buttons start 200 apart, so the last begins at 4800, well beyond the list's
                // width of 1080, and the mask has much to cut off.
                GameObject button = Place(scene, list, "Button", b * 200f, 10f, 180f, 200f);
                button.AddComponent<Image>();
                button.AddComponent<EventTrigger>();
                Place(scene, button, "Icon", 10f, 10f, 160f, 120f).AddComponent<Image>();
                Place(scene, button, "Label", 10f, 140f, 160f, 50f).AddComponent<TextLabel>().Text = "Buy";
            }
        }
    }

    private static GameObject Place(Scene scene, GameObject parent, string name, float x, float y, float width, float height)
    {
        GameObject o = scene.CreateObject(name, parent.Transform);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        // Anchors and pivot sit at the parent's top left, where y grows upwards; negating it lets
        // callers count downwards, so the second list's 240 becomes -240.
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(width, height);
        return o;
    }
}

using System.Numerics;
using CargoLoop.Engine;

namespace GameScripts.Tests;

/// <summary>
/// What the player sees of the game's screen, read from the scene's rectangles: the controls that can be
/// pressed, where every one lies and what covers it, the size of every text in pixels, and the parts of the
/// screen the UI covers. A control under a full-screen dim (behind a question, say) is out of reach by design
/// and not counted; a control that can be reached must be wholly in the window and under no other element.
/// </summary>
internal sealed class ScreenSurvey
{
    /// <summary>Pixels kept in from a control's edges when looking at what lies over it, so that touching edges do not count.</summary>
    private const float EdgeInset = 2f;

    /// <summary>A graphic that covers this share of the screen is a backdrop (a dim, a full-screen catcher), not a cover.</summary>
    private const float BackdropShare = 0.8f;

    private readonly Scene scene;
    private readonly List<RaycastResult> hits = [];

    public ScreenSurvey(Scene scene)
    {
        this.scene = scene;
    }

    private float Width => scene.Screen.Width;

    private float Height => scene.Screen.Height;

    /// <summary>Every fault of the controls the player can reach: outside the window, or partly under another element.</summary>
    public List<string> ControlFaults()
    {
        var faults = new List<string>();
        foreach (Component control in Controls())
        {
            ScreenRect rect = control.GetComponent<RectTransform>()!.GetScreenRect();
            GameObject? middle = CoverAt(rect.Center, control.GameObject, out bool behindBackdrop);
            if (behindBackdrop && middle is null)
            {
                // Out of reach by design: under the dim of a panel that asks for the player's attention.
                continue;
            }
            if (middle is not null)
            {
                faults.Add($"{Path(control.GameObject)} at {Show(rect)} is covered at its middle by {Path(middle)}");
                continue;
            }
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.Right > Width + 0.5f || rect.Bottom > Height + 0.5f)
            {
                faults.Add($"{Path(control.GameObject)} at {Show(rect)} leaves the {Width}×{Height} window");
                continue;
            }
            foreach (Vector2 point in Samples(rect))
            {
                GameObject? over = CoverAt(point, control.GameObject, out bool dimmed);
                if (over is not null || dimmed)
                {
                    faults.Add($"{Path(control.GameObject)} at {Show(rect)} lies under {(dimmed ? "a dim" : Path(over!))} at {point.X:0},{point.Y:0}");
                    break;
                }
            }
        }
        return faults;
    }

    /// <summary>Every text shown whose smallest letters are under <paramref name="floor"/> pixels high.</summary>
    public List<string> SmallTexts(float floor)
    {
        var faults = new List<string>();
        var runs = new List<RichTextRun>();
        var labels = new List<TextLabel>();
        scene.FindObjectsOfType(labels);
        foreach (TextLabel label in labels)
        {
            if (!IsShown(label.GameObject) || label.Characters.IsWhiteSpace())
            {
                continue;
            }
            float pixels = SmallestLetters(label, runs);
            if (pixels < floor - 0.05f)
            {
                faults.Add($"{Path(label.GameObject)} \"{Flat(label.Text)}\" is {pixels:0.0} px high");
            }
        }
        return faults;
    }

    /// <summary>The height in pixels of a label's smallest letters, as the renderer draws them.</summary>
    public static float SmallestLetters(TextLabel label, List<RichTextRun> runs)
    {
        runs.Clear();
        RichText.Parse(label.Characters, label.FontSize, label.Bold, runs);
        float smallest = float.MaxValue;
        foreach (RichTextRun run in runs)
        {
            if (run.Kind == RichTextRunKind.Text && !label.Characters.Slice(run.Start, run.Length).IsWhiteSpace())
            {
                smallest = MathF.Min(smallest, run.Size);
            }
        }
        if (smallest == float.MaxValue)
        {
            smallest = label.FontSize;
        }
        return smallest * label.GetComponent<RectTransform>()!.GetScreenScale().Y;
    }

    /// <summary>The shown UI graphics over the world, backdrops left out: what hides the part of the world under it.</summary>
    public List<(string Name, ScreenRect Rect)> Covers()
    {
        var covers = new List<(string, ScreenRect)>();
        var graphics = new List<Graphic>();
        scene.FindObjectsOfType(graphics);
        foreach (Graphic graphic in graphics)
        {
            if (!graphic.Enabled || !IsShown(graphic.GameObject) || graphic.DrawColor.A < 0.3f || IsBackdrop(graphic.GameObject))
            {
                continue;
            }
            if (graphic is TextLabel text && text.Characters.IsWhiteSpace())
            {
                continue;
            }
            ScreenRect rect = graphic.GetComponent<RectTransform>()!.GetScreenRect();
            if (rect.Width > 0.5f && rect.Height > 0.5f)
            {
                covers.Add((Path(graphic.GameObject), rect));
            }
        }
        return covers;
    }

    /// <summary>What covers <paramref name="area"/>, or lets it leave the window; empty when the player sees it whole.</summary>
    public List<string> CoversOf(ScreenRect area)
    {
        var faults = new List<string>();
        if (area.X < 0f || area.Y < 0f || area.Right > Width || area.Bottom > Height)
        {
            faults.Add($"{Show(area)} leaves the {Width}×{Height} window");
        }
        foreach ((string name, ScreenRect rect) in Covers())
        {
            ScreenRect overlap = area.Intersect(rect);
            if (overlap.Width > 0.5f && overlap.Height > 0.5f)
            {
                faults.Add($"{Show(area)} is under {name} at {Show(rect)}");
            }
        }
        return faults;
    }

    /// <summary>The screen box around where the camera shows the meshes of a model.</summary>
    public static ScreenRect ScreenBox(Camera camera, GameObject model)
    {
        float left = float.MaxValue;
        float top = float.MaxValue;
        float right = float.MinValue;
        float bottom = float.MinValue;
        var meshes = new List<MeshRenderer>();
        model.GetComponentsInChildren(meshes);
        foreach (MeshRenderer mesh in meshes)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                var sign = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                Vector3 world = Vector3.Transform(mesh.Offset + mesh.Size * sign, mesh.Transform.LocalToWorldMatrix);
                Vector3 p = camera.WorldToScreenPoint(world);
                left = MathF.Min(left, p.X);
                right = MathF.Max(right, p.X);
                top = MathF.Min(top, p.Y);
                bottom = MathF.Max(bottom, p.Y);
            }
        }
        return new ScreenRect(left, top, right - left, bottom - top);
    }

    /// <summary>The shown controls: buttons, toggles, sliders and scroll views, the items inside a scroll view left to the view.</summary>
    private List<Component> Controls()
    {
        var controls = new List<Component>();
        var selectables = new List<Selectable>();
        scene.FindObjectsOfType(selectables);
        foreach (Selectable selectable in selectables)
        {
            if (selectable.Enabled && IsShown(selectable.GameObject) && !IsBackdrop(selectable.GameObject) && selectable.GetComponentInParent<ScrollRect>() is null)
            {
                controls.Add(selectable);
            }
        }
        var scrolls = new List<ScrollRect>();
        scene.FindObjectsOfType(scrolls);
        foreach (ScrollRect scroll in scrolls)
        {
            if (scroll.Enabled && IsShown(scroll.GameObject))
            {
                controls.Add(scroll);
            }
        }
        return controls;
    }

    private static IEnumerable<Vector2> Samples(ScreenRect rect)
    {
        float left = rect.X + EdgeInset;
        float right = rect.Right - EdgeInset;
        float top = rect.Y + EdgeInset;
        float bottom = rect.Bottom - EdgeInset;
        Vector2 centre = rect.Center;
        yield return new Vector2(left, top);
        yield return new Vector2(right, top);
        yield return new Vector2(left, bottom);
        yield return new Vector2(right, bottom);
        yield return new Vector2(centre.X, top);
        yield return new Vector2(centre.X, bottom);
        yield return new Vector2(left, centre.Y);
        yield return new Vector2(right, centre.Y);
    }

    /// <summary>
    /// What lies over <paramref name="control"/> at a screen point: the topmost element above it that is not part
    /// of it, or null when the player reaches it there or when a dim lies over it (<paramref name="behindBackdrop"/>). A point where the control cannot be hit at all counts as covered by what is there.
    /// </summary>
    private GameObject? CoverAt(Vector2 point, GameObject control, out bool behindBackdrop)
    {
        hits.Clear();
        scene.EventSystem.RaycastAll(point, hits);
        behindBackdrop = false;
        GameObject? cover = null;
        foreach (RaycastResult hit in hits)
        {
            if (IsWithin(hit.GameObject, control))
            {
                return cover;
            }
            if (IsBackdrop(hit.GameObject))
            {
                // Whatever lies over the dim belongs to the panel that asks for the player's attention.
                behindBackdrop = true;
                return null;
            }
            cover ??= hit.GameObject;
        }
        return cover ?? control;
    }

    private bool IsBackdrop(GameObject element)
    {
        ScreenRect rect = element.GetComponent<RectTransform>()!.GetScreenRect().Intersect(new ScreenRect(0f, 0f, Width, Height));
        return rect.Width * rect.Height >= BackdropShare * Width * Height;
    }

    /// <summary>Shown and visible: active, and not faded out by a canvas group.</summary>
    private static bool IsShown(GameObject element) => element.ActiveInHierarchy && CanvasGroup.EffectiveAlpha(element) > 0.5f;

    private static bool IsWithin(GameObject element, GameObject ancestor)
    {
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public static string Path(GameObject element)
    {
        string path = element.Name;
        int depth = 0;
        for (Transform? t = element.Transform.Parent; t is not null && depth < 3; t = t.Parent, depth++)
        {
            path = t.GameObject.Name + "/" + path;
        }
        return path;
    }

    private static string Flat(string text) => text.Replace("\n", " ");

    private static string Show(ScreenRect r) => $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})";
}

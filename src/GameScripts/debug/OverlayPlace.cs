using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Finds where the developer overlay covers none of the game's controls and texts: the first place, from the
/// top left down the screen, where a box of its size lies clear of every shown control and label. Every frame
/// it looks whether its place is still clear, since panels come and go, and searches again when it is not, at
/// most four times a second; while no place is clear (a pop-up fills a small window) the overlay hides.
/// </summary>
internal sealed class OverlayPlace
{
    private const float Step = 10f;
    private const float Margin = 10f;
    private const double SearchSeconds = 0.25;

    private readonly List<Selectable> controls = new();
    private readonly List<TextLabel> labels = new();
    private readonly List<ScreenRect> taken = new();
    private double lastSearch = double.NegativeInfinity;

    /// <summary>The top left corner of the overlay's place now.</summary>
    public Vector2 Origin { get; private set; } = new(Margin, 200f);

    /// <summary>Whether the overlay has a clear place now; while not, it is not drawn.</summary>
    public bool HasPlace { get; private set; } = true;

    /// <summary>Keeps the place while a box of <paramref name="size"/> there is clear and on the screen, and looks for another when not.</summary>
    public void Update(Scene scene, Vector2 size)
    {
        Gather(scene);
        HasPlace = Fits(scene.Screen, new ScreenRect(Origin.X, Origin.Y, size.X, size.Y));
        double now = scene.Time.RealTimeSinceStart;
        if (HasPlace || now - lastSearch < SearchSeconds)
        {
            return;
        }
        lastSearch = now;
        for (float y = Margin; y + size.Y <= scene.Screen.Height - Margin; y += Step)
        {
            for (float x = Margin; x + size.X <= scene.Screen.Width - Margin; x += Step)
            {
                if (IsClear(new ScreenRect(x, y, size.X, size.Y)))
                {
                    Origin = new Vector2(x, y);
                    HasPlace = true;
                    return;
                }
            }
        }
    }

    /// <summary>Whether <paramref name="box"/> covers no control or label.</summary>
    public bool IsClear(ScreenRect box)
    {
        foreach (ScreenRect rect in taken)
        {
            if (box.X < rect.Right && rect.X < box.Right && box.Y < rect.Bottom && rect.Y < box.Bottom)
            {
                return false;
            }
        }
        return true;
    }

    private bool Fits(Screen screen, ScreenRect box) =>
        box.Right <= screen.Width - Margin && box.Bottom <= screen.Height - Margin && IsClear(box);

    /// <summary>The places of every shown control and label, but those as large as half the screen (a pop-up's dim, a panel's catch-all).</summary>
    private void Gather(Scene scene)
    {
        taken.Clear();
        controls.Clear();
        labels.Clear();
        float half = scene.Screen.Width * scene.Screen.Height * 0.5f;
        scene.FindObjectsOfType(controls);
        foreach (Selectable control in controls)
        {
            Take(control.GetComponent<RectTransform>(), half);
        }
        scene.FindObjectsOfType(labels);
        foreach (TextLabel label in labels)
        {
            if (label.Enabled && label.Characters.Length > 0)
            {
                Take(label.GetComponent<RectTransform>(), half);
            }
        }
    }

    private void Take(RectTransform? rect, float largest)
    {
        if (rect is null)
        {
            return;
        }
        ScreenRect place = rect.GetScreenRect();
        if (place.Width * place.Height < largest)
        {
            taken.Add(place);
        }
    }
}

using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws every visible <see cref="WorldText"/> upright on the screen, centred on its object's projected
/// position at whole pixels, so it stays crisp however the world turns; the nearest is drawn last.
/// </summary>
internal sealed class WorldTextPass
{
    private readonly List<(WorldText Label, Vector3 Screen)> visible = new();
    private readonly Comparison<(WorldText Label, Vector3 Screen)> farthestFirst = static (a, b) => b.Screen.Z.CompareTo(a.Screen.Z);
    private readonly TextPainter text;

    public WorldTextPass(TextPainter text)
    {
        this.text = text;
    }

    public void Draw(Scene scene, Engine.Camera camera, float canvasScale)
    {
        visible.Clear();
        ComponentRegistry<WorldText> labels = scene.WorldTexts;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldText label = labels[i];
            if (label.IsDestroyed || label.Alpha <= 0f || label.Text.Length == 0)
            {
                continue;
            }
            Vector3 screen = camera.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z > camera.NearClip)
            {
                visible.Add((label, screen));
            }
        }
        visible.Sort(farthestFirst);
        foreach ((WorldText label, Vector3 screen) in visible)
        {
            TextLayout layout = text.Layout(label, label.Text, label.FontSize, label.Bold, canvasScale);
            var centre = new ScreenRect(screen.X, screen.Y, 0f, 0f);
            text.Draw(layout, centre, TextAnchor.MiddleCenter, label.Color, Math.Clamp(label.Alpha, 0f, 1f), label.ShadowColor);
        }
    }
}

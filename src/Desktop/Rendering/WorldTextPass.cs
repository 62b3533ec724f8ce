using System.Numerics;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws every visible <see cref="WorldText"/> upright on the screen, centred on its object's projected
/// position at whole pixels, so it stays crisp however the world turns.
/// </summary>
internal sealed class WorldTextPass
{
    private readonly List<WorldText> labels = new();

    public void Draw(Scene scene, Engine.Camera camera, FontCache fonts, float canvasScale)
    {
        labels.Clear();
        scene.FindObjectsOfType(labels);
        foreach (WorldText label in labels)
        {
            if (!label.Enabled || label.Alpha <= 0f || label.Text.Length == 0)
            {
                continue;
            }
            Vector3 screen = camera.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z <= camera.NearClip)
            {
                continue;
            }
            LoadedFont font = fonts.Get(FontStyle.Bold, (int)MathF.Round(label.FontSize * canvasScale));
            float width = TextPainter.Measure(font, label.Text);
            var topLeft = new Vector2(screen.X - width * 0.5f, screen.Y - font.PixelSize * 0.5f);
            TextPainter.Draw(font, label.Text, topLeft, DrawSpace.Color(label.Color, label.Alpha));
        }
    }
}

using System.Numerics;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>
/// Draws every canvas over the world, lowest sorting order first: each element's image, then its text,
/// parents before children and siblings in order, faded by the canvas groups above them and clipped by
/// the masks around them. An image's gradient and shine, and the particles of a system on the element, are
/// drawn with it.
/// </summary>
internal sealed class UiPass
{
    private readonly List<Canvas> canvases = new();
    private readonly Comparison<Canvas> byOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);
    private readonly ImageQuad[] quads = new ImageQuad[9];
    private readonly List<TextLinkArea> linkAreas = new();
    private readonly UiClip clip = new();
    private readonly SpriteLibrary sprites;
    private readonly TextPainter text;
    private readonly UiEffectsPainter effects;
    private readonly UiParticlePainter particles;

    public UiPass(SpriteLibrary sprites, TextPainter text)
    {
        this.sprites = sprites;
        this.text = text;
        effects = new UiEffectsPainter(sprites, clip);
        particles = new UiParticlePainter(sprites, clip);
    }

    public void Draw(Scene scene)
    {
        canvases.Clear();
        for (int i = 0; i < scene.Canvases.Count; i++)
        {
            canvases.Add(scene.Canvases[i]);
        }
        canvases.Sort(byOrder);
        clip.Begin(scene.Screen);
        foreach (Canvas canvas in canvases)
        {
            if (!canvas.IsDestroyed)
            {
                DrawElement(canvas.GameObject, 1f, isRoot: true);
            }
        }
        // What follows the UI is drawn unclipped.
        clip.Apply();
    }

    private void DrawElement(GameObject element, float parentAlpha, bool isRoot)
    {
        // A canvas inside another is drawn on its own, in its own order.
        if (!isRoot && element.GetComponent<Canvas>() is not null)
        {
            return;
        }
        float alpha = parentAlpha;
        CanvasGroup? group = element.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
        }
        if (alpha <= 0f)
        {
            return;
        }
        Engine.Image? image = element.GetComponent<Engine.Image>();
        if (image is not null && image.Enabled && image.OutsideMask)
        {
            DrawOutsideMask(image, alpha);
        }
        else if (image is not null && image.Enabled)
        {
            if (!effects.DrawGradientImage(image, alpha))
            {
                DrawImage(image, alpha);
            }
            effects.DrawShine(image, alpha);
        }
        TextLabel? label = element.GetComponent<TextLabel>();
        if (label is not null && label.Enabled && label.Characters.Length > 0)
        {
            DrawLabel(label, alpha);
        }
        particles.Draw(element, alpha);
        bool masked = RectMask2D.TryGetMaskRect(element, out ScreenRect maskRect);
        if (masked)
        {
            clip.Enter(maskRect);
        }
        Engine.Transform t = element.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                DrawElement(child, alpha, isRoot: false);
            }
        }
        if (masked)
        {
            clip.Leave();
        }
    }

    private void DrawOutsideMask(Engine.Image image, float alpha)
    {
        int bands = clip.PrepareOutsideMask(image.GameObject);
        for (int i = 0; i < bands; i++)
        {
            clip.UseBand(i);
            DrawImage(image, alpha);
        }
        clip.Restore();
    }

    private void DrawImage(Engine.Image image, float alpha)
    {
        if (image.DrawColor.A * alpha <= 0f)
        {
            return;
        }
        int count = image.GetQuads(quads);
        Raylib_cs.Color tint = DrawSpace.Color(image.DrawColor, alpha);
        Texture2D texture = default;
        bool painted = image.Sprite is not null && sprites.TryGet(image.Sprite.Name, out texture);
        for (int i = 0; i < count; i++)
        {
            ImageQuad q = quads[i];
            // Edges on whole pixels keep frames and bars sharp.
            float left = MathF.Round(q.Screen.X);
            float top = MathF.Round(q.Screen.Y);
            var target = new Rectangle(left, top, MathF.Round(q.Screen.Right) - left, MathF.Round(q.Screen.Bottom) - top);
            // Pieces scrolled out of their mask's view are not drawn at all.
            if (!clip.Shows(target.X, target.Y, target.X + target.Width, target.Y + target.Height))
            {
                continue;
            }
            clip.Apply();
            if (!painted)
            {
                Raylib.DrawRectangleRec(target, tint);
                continue;
            }
            var source = new Rectangle(q.U0 * texture.Width, q.V0 * texture.Height, (q.U1 - q.U0) * texture.Width, (q.V1 - q.V0) * texture.Height);
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
        }
    }

    private void DrawLabel(TextLabel label, float alpha)
    {
        RectTransform? rectTransform = label.GetComponent<RectTransform>();
        if (rectTransform is null)
        {
            return;
        }
        float pixelsPerUnit = rectTransform.GetScreenScale().Y;
        TextLayout layout = text.Layout(label, label.Characters, label.FontSize, label.Bold, pixelsPerUnit);
        ScreenRect rect = rectTransform.GetScreenRect();
        if (layout.HasLinks)
        {
            // The label finds the link under a click in the boxes of its last drawing.
            TextPainter.MeasureLinks(layout, rect, label.Alignment, linkAreas);
            label.SetLinkAreas(linkAreas);
        }
        // Wherever the alignment puts the text, it lies within its size of the label's box; glyphs that
        // overhang their advance and the shadow stay within its height more.
        float reach = layout.Width + layout.Height;
        float rise = 2f * layout.Height;
        if (!clip.Shows(rect.X - reach, rect.Y - rise, rect.Right + reach, rect.Bottom + rise))
        {
            return;
        }
        clip.Apply();
        text.Draw(layout, rect, label.Alignment, label.DrawColor, alpha, label.ShadowColor);
    }
}

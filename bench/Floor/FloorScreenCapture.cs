/*
 * Turns a scene's labels and canvases into a flat list of draw records, appended to a list the
 * caller passes in; the order of that list is the drawing order. The caller runs CaptureWorldTexts
 * first and CaptureCanvases after it, so that canvases lie over the world texts. CaptureCanvases
 * walks the element trees depth first, carrying the inherited alpha down and a stack of mask clips
 * alongside. Masks merely note the scissor that is wanted; Add compares it with the one last
 * written to the list and puts a change in front of the next drawing if they differ.
 */
using System.Numerics;
using CargoLoop.Desktop;
using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Bench;

/// <summary>
/// Captures the screen-space calls of a frame as the renderer makes them: the world texts from the farthest
/// to the nearest, then every canvas in its order, element by element (images, gradient slices, glyphs and
/// the particles on elements), with a scissor change wherever a mask begins or ends.
/// </summary>
internal sealed class FloorScreenCapture
{
    private readonly List<FloorFlatDraw> flat;
    private readonly SpriteLibrary sprites;
    private readonly TextPainter text;
    /// <summary>
    /// Stack of the masks around the element being walked, innermost last. Each entry is already
    /// cut by the one below it, so the last alone is the full clip.
    /// </summary>
    private readonly List<ScreenRect> clips = new();
    /// <summary>
    /// Scratch space that GetQuads refills for each image; its contents hold until the next call,
    /// so read it before capturing another image.
    /// </summary>
    private readonly ImageQuad[] quads = new ImageQuad[9];
    /// <summary>
    /// Set at the start of CaptureCanvases; the world texts do not read it, as they are not tested
    /// against a clip.
    /// </summary>
    private ScreenRect wholeScreen;
    /// <summary>
    /// The scissor the next drawing needs; null means none.
    /// </summary>
    private Rectangle? wanted;
    /// <summary>
    /// The scissor in force at the end of the list so far. ChangeScissor alone writes it, together
    /// with the record it adds.
    /// </summary>
    private Rectangle? applied;

    public FloorScreenCapture(List<FloorFlatDraw> flat, SpriteLibrary sprites, TextPainter text)
    {
        this.flat = flat;
        this.sprites = sprites;
        this.text = text;
    }

    public void CaptureWorldTexts(Scene scene, Engine.Camera camera)
    {
        float scale = Canvas.DefaultScale(scene.Screen);
        var visible = new List<(WorldText Label, Vector3 Screen)>();
        ComponentRegistry<WorldText> labels = scene.WorldTexts;
        for (int i = 0; i < labels.Count; i++)
        {
            WorldText label = labels[i];
            if (label.IsDestroyed || label.Alpha <= 0f || label.Text.Length == 0)
            {
                continue;
            }
            Vector3 screen = camera.WorldToScreenPoint(label.Transform.Position);
            // Z is the depth in front of the camera, so this drops labels behind it or nearer than
            // its near plane.
            if (screen.Z > camera.NearClip)
            {
                visible.Add((label, screen));
            }
        }
        visible.Sort(static (a, b) => b.Screen.Z.CompareTo(a.Screen.Z));
        foreach ((WorldText label, Vector3 screen) in visible)
        {
            TextLayout layout = text.Layout(label, label.Text, label.FontSize, label.Bold, scale);
            // The label has a point, not a box: with a rectangle of zero size, MiddleCenter puts
            // the text half its width left of the point and half its height above it.
            AddText(layout, new ScreenRect(screen.X, screen.Y, 0f, 0f), TextAnchor.MiddleCenter, label.Color, Math.Clamp(label.Alpha, 0f, 1f), label.ShadowColor);
        }
    }

    public void CaptureCanvases(Scene scene)
    {
        wholeScreen = new ScreenRect(0f, 0f, scene.Screen.Width, scene.Screen.Height);
        // A copy, so that sorting leaves the scene's own order of canvases alone.
        var canvases = new List<Canvas>();
        for (int i = 0; i < scene.Canvases.Count; i++)
        {
            canvases.Add(scene.Canvases[i]);
        }
        canvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        foreach (Canvas canvas in canvases)
        {
            if (!canvas.IsDestroyed)
            {
                CaptureElement(canvas.GameObject, 1f, isRoot: true);
            }
        }
        // Leaving the last mask changes the wanted scissor but adds nothing to the list. With no
        // drawing left to trigger it, the closing record has to be added here, or the scissor
        // would stay on past the end.
        ChangeScissor();
    }

    private void CaptureElement(GameObject element, float parentAlpha, bool isRoot)
    {
        // A canvas inside another is left out with its whole subtree, since CaptureCanvases takes
        // canvases from the scene's list as roots of their own.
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
        // Alphas multiply down the tree, so two nested groups of 0.5 give 0.25, and one group at
        // zero hides everything below it. Returning here is harmless to the clip stack, as nothing
        // has been pushed yet.
        if (alpha <= 0f)
        {
            return;
        }
        Engine.Image? image = element.GetComponent<Engine.Image>();
        if (image is not null && image.Enabled)
        {
            if (image.OutsideMask)
            {
                CaptureOutsideMask(image, alpha);
            }
            else if (!CaptureGradient(image, alpha))
            {
                CaptureImage(image, alpha);
            }
            UIShine? shine = image.GetComponent<UIShine>();
            if (shine is not null && shine.Enabled && shine.IsSweeping)
            {
                throw new InvalidOperationException("A shine sweeps in the captured frame; the floor draws none.");
            }
        }
        TextLabel? label = element.GetComponent<TextLabel>();
        if (label is not null && label.Enabled && label.Text.Length > 0 && label.GetComponent<RectTransform>() is RectTransform rt)
        {
            TextLayout layout = text.Layout(label, label.Text, label.FontSize, label.Bold, rt.GetScreenScale().Y);
            ScreenRect rect = rt.GetScreenRect();
            // Text may run out of its rectangle on the side its alignment leaves free, so the box
            // tested is widened generously: a text 100 wide and 20 high is tested 120 pixels
            // further to each side and 40 further up and down.
            float reach = layout.Width + layout.Height;
            float rise = 2f * layout.Height;
            if (Shows(rect.X - reach, rect.Y - rise, rect.Right + reach, rect.Bottom + rise))
            {
                AddText(layout, rect, label.Alignment, label.DrawColor, alpha, label.ShadowColor);
            }
        }
        CaptureParticles(element, alpha);
        // The mask starts after the element's own image, text and particles, which are therefore
        // clipped by its ancestors' masks and not by its own.
        bool masked = RectMask2D.TryGetMaskRect(element, out ScreenRect maskRect);
        if (masked)
        {
            ScreenRect clip = Current.Intersect(maskRect);
            clips.Add(clip);
            AddScissor(clip);
        }
        Engine.Transform t = element.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                CaptureElement(child, alpha, isRoot: false);
            }
        }
        if (masked)
        {
            // Must match the push above, after the children, so that the next sibling sees the
            // clip its parent had.
            clips.RemoveAt(clips.Count - 1);
            RestoreScissor();
        }
    }

    private ScreenRect Current => clips.Count == 0 ? wholeScreen : clips[^1];

    /// <summary>
    /// Draws the image once per band around the mask's hole, each time under a different scissor.
    /// Without an enclosing mask it is drawn once under the current clip.
    /// </summary>
    private void CaptureOutsideMask(Engine.Image image, float alpha)
    {
        var bands = new List<ScreenRect>();
        if (!RectMask2D.TryGetEnclosingMask(image.GameObject, out ScreenRect hole, out ScreenRect outer))
        {
            bands.Add(Current);
        }
        else
        {
            // The top and bottom bands take the full width and the side bands just the hole's
            // height, so none overlap and a translucent image is not blended twice. For an outer
            // 100×100 at the origin and a hole at (20, 30) sized 40×50: top 100×30, bottom 100×20
            // from y 80, left 20×50, right 40×50 from x 60.
            AddBand(bands, outer.Intersect(new ScreenRect(outer.X, outer.Y, outer.Width, hole.Y - outer.Y)));
            AddBand(bands, outer.Intersect(new ScreenRect(outer.X, hole.Bottom, outer.Width, outer.Bottom - hole.Bottom)));
            AddBand(bands, outer.Intersect(new ScreenRect(outer.X, hole.Y, hole.X - outer.X, hole.Height)));
            AddBand(bands, outer.Intersect(new ScreenRect(hole.Right, hole.Y, outer.Right - hole.Right, hole.Height)));
        }
        foreach (ScreenRect band in bands)
        {
            AddScissor(band);
            CaptureImage(image, alpha);
        }
        // The bands replaced the wanted scissor without touching the clip stack, so the stack
        // still knows what to go back to.
        RestoreScissor();
    }

    private static void AddBand(List<ScreenRect> bands, ScreenRect band)
    {
        // Where the hole reaches the outer edge, the band there has no size or a negative one and
        // is dropped.
        if (band.Width > 0f && band.Height > 0f)
        {
            bands.Add(band);
        }
    }

    /// <summary>
    /// Adds no record, it just sets what is wanted. The edges are rounded and the size taken from
    /// them, so neighbouring clips meet without a gap: 10.4 to 20.6 becomes 10 to 21, width 11.
    /// Masks that do not meet give a size clamped to zero.
    /// </summary>
    private void AddScissor(ScreenRect clip)
    {
        int left = (int)MathF.Round(clip.X);
        int top = (int)MathF.Round(clip.Y);
        int right = (int)MathF.Round(clip.Right);
        int bottom = (int)MathF.Round(clip.Bottom);
        wanted = new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private void RestoreScissor()
    {
        if (clips.Count == 0)
        {
            wanted = null;
            return;
        }
        AddScissor(clips[^1]);
    }

    /// <summary>Adds a drawing, after the one scissor change it needs, if any: the floor changes the scissor only where the clip differs.</summary>
    private void Add(FloorFlatDraw draw)
    {
        ChangeScissor();
        flat.Add(draw);
    }

    /// <summary>
    /// Waiting until a drawing comes lets masks with nothing visible inside leave no trace, and a
    /// scissor that is left and set again to the same pixels costs no record.
    /// </summary>
    private void ChangeScissor()
    {
        if (Same(wanted, applied))
        {
            return;
        }
        flat.Add(wanted is Rectangle r
            ? new FloorFlatDraw(FloorFlatKind.Scissor, default, default, r, default)
            : new FloorFlatDraw(FloorFlatKind.EndScissor, default, default, default, default));
        applied = wanted;
    }

    /// <summary>Whether anything of a box is left by the clip wanted now, as the renderer skips what its scissor would throw away.</summary>
    private bool Shows(float left, float top, float right, float bottom)
    {
        Rectangle clip = wanted ?? new Rectangle(wholeScreen.X, wholeScreen.Y, wholeScreen.Width, wholeScreen.Height);
        return left < clip.X + clip.Width && right > clip.X && top < clip.Y + clip.Height && bottom > clip.Y;
    }

    private static bool Same(Rectangle? a, Rectangle? b) =>
        a is Rectangle x ? b is Rectangle y && x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height : b is null;

    private void CaptureImage(Engine.Image image, float alpha)
    {
        if (image.DrawColor.A * alpha <= 0f)
        {
            return;
        }
        int count = image.GetQuads(quads);
        Raylib_cs.Color tint = DrawSpace.Color(image.DrawColor, alpha);
        Texture2D texture = default;
        // An image without a sprite, or with one the library lacks, is drawn as plain rectangles
        // in its tint.
        bool painted = image.Sprite is not null && sprites.TryGet(image.Sprite.Name, out texture);
        for (int i = 0; i < count; i++)
        {
            ImageQuad q = quads[i];
            var target = PixelRect(q.Screen);
            if (!Shows(target.X, target.Y, target.X + target.Width, target.Y + target.Height))
            {
                continue;
            }
            if (!painted)
            {
                Add(new FloorFlatDraw(FloorFlatKind.Rectangle, default, default, target, tint));
                continue;
            }
            // Texture coordinates are fractions and the source rectangle is in texels: U from 0.25
            // to 0.75 on a texture 64 wide gives x 16, width 32.
            var source = new Rectangle(q.U0 * texture.Width, q.V0 * texture.Height, (q.U1 - q.U0) * texture.Width, (q.V1 - q.V0) * texture.Height);
            Add(new FloorFlatDraw(FloorFlatKind.Texture, texture, source, target, tint));
        }
    }

    /// <summary>
    /// Returns whether a gradient is in charge of the image, not whether something was drawn. A
    /// transparent image or one without quads also gives true, or the caller would go on to draw it
    /// plain.
    /// </summary>
    private bool CaptureGradient(Engine.Image image, float alpha)
    {
        UIGradient? gradient = image.GetComponent<UIGradient>();
        if (gradient is null || !gradient.Enabled)
        {
            return false;
        }
        int count = image.GetQuads(quads);
        if (count == 0 || image.DrawColor.A * alpha <= 0f)
        {
            return true;
        }
        // The gradient runs over the whole image's rectangle, not over each quad, so the colours
        // continue across the quads.
        ScreenRect area = image.GetComponent<RectTransform>()!.GetScreenRect();
        ColorGradient colors = gradient.Current;
        bool vertical = gradient.Direction == GradientDirection.Vertical;
        uint texture = image.Sprite is not null && sprites.TryGet(image.Sprite.Name, out Texture2D t) ? t.Id : Rlgl.GetTextureIdDefault();
        for (int i = 0; i < count; i++)
        {
            Rectangle pixels = PixelRect(quads[i].Screen);
            ImageQuad q = quads[i] with { Screen = new ScreenRect(pixels.X, pixels.Y, pixels.Width, pixels.Height) };
            float start = vertical ? q.Screen.Y : q.Screen.X;
            float end = vertical ? q.Screen.Bottom : q.Screen.Right;
            float from = start;
            // Corner colours blend evenly across a quad, so a quad is cut at each key strictly
            // inside it. With keys at 0, 0.3 and 1 over 0 to 100, the slices are 0 to 30 and 30 to
            // 100. This counts on keys in rising order; one at or before the last cut is passed
            // over.
            foreach (GradientColorKey key in colors.Keys)
            {
                float at = vertical ? area.Y + key.Time * area.Height : area.X + key.Time * area.Width;
                if (at > from && at < end)
                {
                    AddSlice(q, texture, vertical, from, at, gradient, colors, area, image.DrawColor, alpha);
                    from = at;
                }
            }
            AddSlice(q, texture, vertical, from, end, gradient, colors, area, image.DrawColor, alpha);
        }
        return true;
    }

    private void AddSlice(ImageQuad q, uint texture, bool vertical, float from, float to, UIGradient gradient, ColorGradient colors, ScreenRect area, Engine.Color tint, float alpha)
    {
        ScreenRect r = vertical ? q.Screen with { Y = from, Height = to - from } : q.Screen with { X = from, Width = to - from };
        Raylib_cs.Color first = DrawSpace.Color(colors.Evaluate(gradient.TimeAt(area, new Vector2(r.X, r.Y))) * tint, alpha);
        Raylib_cs.Color second = DrawSpace.Color(colors.Evaluate(gradient.TimeAt(area, new Vector2(r.Right, r.Bottom))) * tint, alpha);
        Vector4[] corners =
        [
            Corner(q, r.X, r.Y),
            Corner(q, r.X, r.Bottom),
            Corner(q, r.Right, r.Bottom),
            Corner(q, r.Right, r.Y),
        ];
        // The colours follow the corners' order: top left, bottom left, bottom right, top right.
        // Vertical gives first, second, second, first; horizontal gives first, first, second,
        // second.
        Raylib_cs.Color[] colorsAt = [first, vertical ? second : first, second, vertical ? first : second];
        Add(new FloorFlatDraw(FloorFlatKind.Quad, default, default, default, default) { TextureId = texture, Corners = corners, CornerColors = colorsAt });
    }

    /// <summary>
    /// X and Y hold the position, Z and W the texture coordinates there, so a slice shows its own
    /// part of the sprite. In a quad from x 10, 40 wide, with U from 0 to 1, x 20 gives U 0.25.
    /// </summary>
    private static Vector4 Corner(ImageQuad q, float x, float y) =>
        new(x, y, q.U0 + (q.U1 - q.U0) * (x - q.Screen.X) / q.Screen.Width, q.V0 + (q.V1 - q.V0) * (y - q.Screen.Y) / q.Screen.Height);

    private void CaptureParticles(GameObject element, float alpha)
    {
        ParticleSystem? system = element.GetComponent<ParticleSystem>();
        if (system is null || !system.Enabled || system.ParticleCount == 0 || !sprites.TryGet(SpritePainter.Particle, out Texture2D dot))
        {
            return;
        }
        var particles = new List<ScreenParticle>();
        system.GetScreenParticles(particles);
        var source = new Rectangle(0f, 0f, dot.Width, dot.Height);
        foreach (ScreenParticle p in particles)
        {
            if (p.Color.A * alpha <= 0f || p.Size <= 0f)
            {
                continue;
            }
            float half = p.Size * 0.5f;
            // Particles are centred on their point and not rounded to pixels, unlike images.
            var target = new Rectangle(p.Center.X - half, p.Center.Y - half, p.Size, p.Size);
            Add(new FloorFlatDraw(FloorFlatKind.Texture, dot, source, target, DrawSpace.Color(p.Color, alpha)));
        }
    }

    private void AddText(TextLayout layout, ScreenRect rect, TextAnchor alignment, Engine.Color color, float alpha, Engine.Color shadow)
    {
        // Reads the anchor's number as three rows of three, left to right and top to bottom: 5 is
        // column 2, row 1, so right and middle. It depends on the enum keeping that order.
        int column = (int)alignment % 3;
        float top = ((int)alignment / 3) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - layout.Height) * 0.5f,
            _ => rect.Bottom - layout.Height,
        };
        if (shadow.A > 0f)
        {
            // The shadow falls a twentieth of the text's height, in whole pixels and at least one:
            // height 40 gives 2, height 10 gives 1. It is added before the text so that the text
            // covers it.
            float drop = MathF.Max(1f, MathF.Round(layout.Height * 0.05f));
            AddGlyphs(layout, rect, column, top + drop, shadow, alpha, shadowOnly: true);
        }
        AddGlyphs(layout, rect, column, top, color, alpha, shadowOnly: false);
    }

    private void AddGlyphs(TextLayout layout, ScreenRect rect, int column, float top, Engine.Color color, float alpha, bool shadowOnly)
    {
        top = MathF.Round(top);
        int line = -1;
        float left = 0f;
        foreach (PlacedGlyph g in layout.Glyphs)
        {
            // Glyphs come grouped by line, so the line's left edge is worked out once, at its
            // first glyph. Starting from -1 makes the first line do so too.
            if (g.Line != line)
            {
                line = g.Line;
                float width = layout.LineWidth(line);
                left = MathF.Round(column switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - width) * 0.5f,
                    _ => rect.Right - width,
                });
            }
            var position = new Vector2(left + MathF.Round(g.X), top + g.Y);
            // Sprites within text cast no shadow, and take their own colour or white, not the
            // label's colour.
            if (g.Sprite is not null)
            {
                if (!shadowOnly && sprites.TryGet(g.Sprite, out Texture2D texture))
                {
                    var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
                    var target = new Rectangle(position.X, position.Y, MathF.Round(g.Width), MathF.Round(g.Height));
                    Add(new FloorFlatDraw(FloorFlatKind.Texture, texture, source, target, DrawSpace.Color(g.Color ?? Engine.Color.White, alpha)));
                }
                continue;
            }
            // A space needs no drawing; the glyphs after it already have their positions.
            if (g.Codepoint == ' ')
            {
                continue;
            }
            // The shadow keeps one colour throughout, while in the text itself a glyph's own
            // colour goes before the label's.
            Engine.Color tint = shadowOnly ? color : g.Color ?? color;
            var at = new Rectangle(position.X, position.Y, 0f, 0f);
            Add(new FloorFlatDraw(FloorFlatKind.Glyph, default, default, at, DrawSpace.Color(tint, alpha)) { Font = g.Font!.Font, Codepoint = g.Codepoint, Size = g.Font.DrawSize });
        }
    }

    /// <summary>
    /// Rounds the edges rather than the size, so quads that share an edge still share it: 0 to 10.4
    /// and 10.4 to 20.6 become 0 to 10 and 10 to 21.
    /// </summary>
    private static Rectangle PixelRect(ScreenRect r)
    {
        float left = MathF.Round(r.X);
        float top = MathF.Round(r.Y);
        return new Rectangle(left, top, MathF.Round(r.Right) - left, MathF.Round(r.Bottom) - top);
    }
}

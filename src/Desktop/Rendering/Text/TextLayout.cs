using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// One text laid out in pixels: its rich-text runs parsed when the text changes, and its glyphs and inline
/// sprites placed when the text or its size on the screen changes. In between, drawing reuses it as it is.
/// It keeps a copy of the characters it parsed, to tell a change without a string.
/// While its size changes (and in its first frames) its glyphs may come from a loaded font of a size near its
/// own, drawn scaled, so no frame waits for a font to be made; once its size has held for <see cref="RestFrames"/>
/// it is placed again in fonts made at its size as they are made, and is as crisp as ever.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Where the baseline lies below the top of a line, as a share of the font size.</summary>
    private const float Ascent = 0.8f;
    private const float LineSpacing = 1.15f;

    /// <summary>Where the middle of a digit lies above the baseline, as a share of the font size.</summary>
    private const float DigitMiddle = 0.32f;

    /// <summary>
    /// How many frames a text's size holds before it counts as at rest and gets fonts made at its size. A window
    /// dragged by its edge can hold a size for a frame or two between steps; a tenth of a second is a pause.
    /// </summary>
    private const int RestFrames = 6;

    private readonly List<RichTextRun> runs = new();
    private readonly List<float> lineWidths = new();
    private char[] parsedText = [];
    private int parsedLength = -1;
    private float parsedSize;
    private bool parsedBold;
    private float laidOutScale = float.NaN;
    private bool standsIn;
    private int framesAtRest;

    public List<PlacedGlyph> Glyphs { get; } = new();

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Whether some glyphs belong to links, whose boxes the label is told about.</summary>
    public bool HasLinks { get; private set; }

    /// <summary>The frame in which the layout was last drawn; layouts left unused are dropped.</summary>
    public int LastUsed { get; set; }

    public float LineWidth(int line) => lineWidths[line];

    /// <summary>Brings the layout up to date with the text, its size in canvas units and the pixels per unit.</summary>
    public void Update(ReadOnlySpan<char> text, float fontSize, bool bold, float pixelsPerUnit, FontCache fonts, SpriteLibrary sprites)
    {
        bool resized = parsedLength < 0 || fontSize != parsedSize || pixelsPerUnit != laidOutScale;
        bool changed = parsedLength < 0 || !text.SequenceEqual(ParsedText) || fontSize != parsedSize || bold != parsedBold;
        if (changed)
        {
            if (text.Length > parsedText.Length)
            {
                parsedText = new char[text.Length];
            }
            text.CopyTo(parsedText);
            parsedLength = text.Length;
            runs.Clear();
            RichText.Parse(ParsedText, fontSize, bold, runs);
            parsedSize = fontSize;
            parsedBold = bold;
        }
        framesAtRest = resized ? 0 : Math.Min(framesAtRest + 1, RestFrames);
        bool atRest = framesAtRest == RestFrames;
        // A text at rest that was drawn from stand-ins is placed again, in the fonts of its own sizes as they are made.
        if (changed || resized || standsIn && atRest)
        {
            Place(pixelsPerUnit, sizeChanging: !atRest, fonts, sprites);
            laidOutScale = pixelsPerUnit;
        }
    }

    /// <summary>Forgets the text and its glyphs, so the layout can serve another text and holds on to no font.</summary>
    public void Clear()
    {
        parsedLength = -1;
        runs.Clear();
        Glyphs.Clear();
        lineWidths.Clear();
        laidOutScale = float.NaN;
        standsIn = false;
        framesAtRest = 0;
    }

    private ReadOnlySpan<char> ParsedText => parsedText.AsSpan(0, parsedLength);

    private void Place(float pixelsPerUnit, bool sizeChanging, FontCache fonts, SpriteLibrary sprites)
    {
        ReadOnlySpan<char> text = ParsedText;
        Glyphs.Clear();
        lineWidths.Clear();
        standsIn = false;
        float x = 0f;
        float top = 0f;
        float lineSize = 0f;
        int lineStart = 0;
        Width = 0f;
        HasLinks = false;
        foreach (RichTextRun run in runs)
        {
            int pixelSize = Math.Max(1, (int)MathF.Round(run.Size * pixelsPerUnit));
            HasLinks |= run.Link >= 0;
            switch (run.Kind)
            {
                case RichTextRunKind.LineBreak:
                    lineSize = MathF.Max(lineSize, pixelSize);
                    top = EndLine(lineStart, x, top, lineSize) + lineSize * (LineSpacing - 1f);
                    x = 0f;
                    lineSize = 0f;
                    lineStart = Glyphs.Count;
                    break;
                case RichTextRunKind.Sprite:
                    // An icon a little over one line high, as wide as its picture, with some air on both sides.
                    float height = pixelSize * 1.1f;
                    float width = height * sprites.Aspect(run.SpriteName!);
                    float gap = pixelSize * 0.08f;
                    Glyphs.Add(new PlacedGlyph(' ', x + gap, pixelSize, height, null, run.SpriteName, run.Color, lineWidths.Count) { Width = width, Link = run.Link });
                    x += width + 2f * gap;
                    lineSize = MathF.Max(lineSize, pixelSize);
                    break;
                default:
                    FontStyle style = run.Bold ? FontStyle.Bold : FontStyle.Regular;
                    LoadedFont font = fonts.GetOrStandIn(style, pixelSize, sizeChanging);
                    // A stand-in's glyphs are drawn and spaced at the size asked for, within the fonts' range.
                    int drawSize = Math.Clamp(pixelSize, FontCache.MinPixelSize, FontCache.MaxPixelSize);
                    float scale = (float)drawSize / font.PixelSize;
                    standsIn |= font.PixelSize != drawSize;
                    for (int i = run.Start; i < run.Start + run.Length; i++)
                    {
                        char c = text[i];
                        float advance = font.Advance(c) * scale;
                        Glyphs.Add(new PlacedGlyph(c, x, pixelSize, pixelSize, font, null, run.Color, lineWidths.Count) { Width = advance, DrawSize = drawSize, Link = run.Link });
                        x += advance;
                    }
                    lineSize = MathF.Max(lineSize, pixelSize);
                    break;
            }
        }
        Height = EndLine(lineStart, x, top, lineSize);
    }

    /// <summary>Sets the glyphs of the finished line on one baseline and returns the bottom of the line.</summary>
    private float EndLine(int lineStart, float width, float top, float lineSize)
    {
        float baseline = top + lineSize * Ascent;
        for (int i = lineStart; i < Glyphs.Count; i++)
        {
            PlacedGlyph g = Glyphs[i];
            // Text stands on the baseline; an icon is centred on the height of the digits beside it.
            float y = g.Sprite is null ? baseline - g.Size * Ascent : baseline - g.Size * DigitMiddle - g.Height * 0.5f;
            Glyphs[i] = g with { Y = MathF.Round(y) };
        }
        lineWidths.Add(width);
        Width = MathF.Max(Width, width);
        return top + lineSize;
    }
}

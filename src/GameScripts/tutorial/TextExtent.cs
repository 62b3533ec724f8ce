using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Where a label's words stand on the screen, near enough to keep clear of them: only the renderer measures
/// glyphs, so each line is taken as its characters at an average advance of the face, its icons a line high and
/// square, and the block of lines is placed in the label's rectangle as its alignment says. Lines of icons alone
/// are left out: an arrow may cover a picture, but it must leave the words readable.
/// </summary>
public static class TextExtent
{
    /// <summary>The average advance of a letter of the game's face, as a share of the font size.</summary>
    private const float Advance = 0.56f;

    /// <summary>The height of a line, as a share of its largest font size.</summary>
    private const float LineHeight = 1.2f;

    /// <summary>
    /// The screen rectangle, in pixels from the top left, in which <paramref name="label"/>'s words stand; empty (zero
    /// wide) for a label of icons alone. <paramref name="runs"/> is reused for the parse.
    /// </summary>
    public static ScreenRect Of(TextLabel label, List<RichTextRun> runs)
    {
        runs.Clear();
        RichText.Parse(label.Characters, label.FontSize, label.Bold, runs);
        ReadOnlySpan<char> text = label.Characters;
        float blockHeight = 0f;
        float widestWords = 0f;
        float wordsTop = float.MaxValue;
        float wordsBottom = 0f;
        float line = 0f;
        float lineSize = 0f;
        bool lineHasWords = false;
        for (int i = 0; i <= runs.Count; i++)
        {
            if (i == runs.Count || runs[i].Kind == RichTextRunKind.LineBreak)
            {
                float height = (lineSize > 0f ? lineSize : label.FontSize) * LineHeight;
                if (lineHasWords)
                {
                    widestWords = MathF.Max(widestWords, line);
                    wordsTop = MathF.Min(wordsTop, blockHeight);
                    wordsBottom = blockHeight + height;
                }
                blockHeight += height;
                line = 0f;
                lineSize = 0f;
                lineHasWords = false;
                continue;
            }
            RichTextRun run = runs[i];
            lineSize = MathF.Max(lineSize, run.Size);
            if (run.Kind == RichTextRunKind.Sprite)
            {
                line += run.Size;
            }
            else
            {
                line += run.Length * run.Size * Advance;
                lineHasWords |= !text.Slice(run.Start, run.Length).IsWhiteSpace();
            }
        }

        RectTransform rect = label.GetComponent<RectTransform>()!;
        ScreenRect box = rect.GetScreenRect();
        if (widestWords == 0f)
        {
            return new ScreenRect(box.Center.X, box.Center.Y, 0f, 0f);
        }
        Vector2 scale = rect.GetScreenScale();
        float blockTop = box.Y + MathF.Max(0f, box.Height - blockHeight * scale.Y) * Down(label.Alignment);
        float width = MathF.Min(box.Width, widestWords * scale.X);
        float x = box.X + (box.Width - width) * Across(label.Alignment);
        float top = MathF.Max(box.Y, blockTop + wordsTop * scale.Y);
        float bottom = MathF.Min(box.Bottom, blockTop + wordsBottom * scale.Y);
        return new ScreenRect(x, top, width, MathF.Max(0f, bottom - top));
    }

    private static float Across(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };

    private static float Down(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };
}

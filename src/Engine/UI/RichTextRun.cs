namespace CargoLoop.Engine;

/// <summary>
/// One piece of parsed rich text: characters <see cref="Start"/> to <see cref="Start"/> + <see cref="Length"/>
/// of the source text in one style, an inline sprite, or a line break. <see cref="Color"/> is null where the
/// label's own colour applies; <see cref="Size"/> is the font size in the label's units. <see cref="Link"/> is
/// the index, in order of appearance, of the link the run belongs to, or -1 outside links.
/// </summary>
public readonly record struct RichTextRun(RichTextRunKind Kind, int Start, int Length, float Size, Color? Color, bool Bold, string? SpriteName, int Link = -1);

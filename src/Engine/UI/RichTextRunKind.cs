namespace CargoLoop.Engine;

/// <summary>What a piece of parsed rich text is.</summary>
public enum RichTextRunKind
{
    /// <summary>A stretch of characters of the source text in one style.</summary>
    Text,
    /// <summary>An inline picture named by a sprite tag, at the font size where it stands.</summary>
    Sprite,
    /// <summary>A forced break that starts a new line.</summary>
    LineBreak,
}

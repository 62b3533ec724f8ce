namespace CargoLoop.Engine;

/// <summary>What a piece of parsed rich text is.</summary>
public enum RichTextRunKind
{
    Text,
    Sprite,
    LineBreak,
}

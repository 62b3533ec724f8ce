namespace Quillory.Idle;

/// <summary>The kind of an income generator.</summary>
public enum GeneratorType
{
    Wagon = 0,
}

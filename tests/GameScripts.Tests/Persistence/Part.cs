namespace GameScripts.Tests.Persistence;

/// <summary>An element of a crate's list, which may refer to another part.</summary>
internal sealed class Part
{
    public Part? Parent;
    public int Size;
}

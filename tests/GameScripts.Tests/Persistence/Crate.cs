namespace GameScripts.Tests.Persistence;

/// <summary>A small record of every member kind, to test the stream codec apart from the game's records.</summary>
internal sealed class Crate
{
    public string? Label;
    public int Count;
    public double Weight;
    public bool Fragile;
    public DateTime PackedAt;
    public decimal Rate;
    public Part? Main;
    public List<Part> Parts = new();
}

namespace Quillory.Idle;

/// <summary>The price of the largest affordable upgrade and the tiers it buys.</summary>
public readonly struct MaxGeneratorUpgrade
{
    public readonly double cost;
    public readonly int tiers;

    public MaxGeneratorUpgrade(double cost, int tiers)
    {
        this.cost = cost;
        this.tiers = tiers;
    }
}

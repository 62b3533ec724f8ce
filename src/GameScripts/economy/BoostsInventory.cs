namespace Quillory.Idle;

/// <summary>The stored boosts of each kind; a new game has one of each.</summary>
[Serializable]
public class BoostsInventory
{
    /// <summary>
    /// More boosts of one kind than a save file may hold. A boost comes from a gift, a level or a video, one at
    /// a time, so no game gets near it.
    /// </summary>
    public const int MAX_COUNT = 1_000_000;

    public int Rate = 1;
    public int Discount = 1;
    public int Income = 1;

    /// <summary>Back to one of each kind (one, not zero).</summary>
    public void Reset()
    {
        Rate = 1;
        Discount = 1;
        Income = 1;
    }
}

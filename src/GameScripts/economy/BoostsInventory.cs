namespace Quillory.Idle;

/// <summary>The stored boosts of each kind; a new game has one of each.</summary>
[Serializable]
public class BoostsInventory
{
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

using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

/// <summary>One wagon's item in the train list: pressed, it opens the upgrade panel for the wagon; its badge shows while the next tier is affordable.</summary>
public sealed class WagonButton : Component
{
    /// <summary>Shown while the wagon's next tier costs less than the balance.</summary>
    public GameObject? Badge;

    /// <summary>Shown while the wagon's next tier is the purchase that pays back soonest.</summary>
    public GameObject? BestMark;

    /// <summary>The wagon's generator, set when the item is built.</summary>
    public IGenerator? Parent;

    // PERF: a long train list has thousands of items; the next tier's price is worked out again only when the
    // wagon's tier or the discount changed, and the badge is reached only when it is to show or hide.
    private int priceTier = -1;
    private double priceDiscount = double.NaN;
    private double price;
    private bool? badgeShown;

    protected override void Update()
    {
        int tier = Parent!.Tier;
        double discount = IdleManager.DiscountModifiers;
        if (tier != priceTier || !discount.Equals(priceDiscount))
        {
            price = IdleManager.UpgradeGeneratorCost(Parent);
            priceTier = tier;
            priceDiscount = discount;
        }
        bool affordable = price < IdleManager.SoftCurrency;
        if (affordable != badgeShown)
        {
            Badge!.SetActive(affordable);
            badgeShown = affordable;
        }
    }

    /// <summary>
    /// Opens the upgrade panel for the wagon. The press takes over from whatever the world had selected: its
    /// outline goes off and the selection forgets it, so no stale outline stays and a later tap on it in the
    /// world selects it again; the panel itself stays up and turns to this wagon.
    /// </summary>
    public void PressedButton()
    {
        SelectionManager selection = SelectionManager.Instance;
        SelectObject? previous = selection.SelectedObject;
        selection.SwitchAwayFromPrevious();
        if (previous != null)
        {
            selection.Release(previous!);
        }
        TrainView.ShowUpgrade(Parent!);
    }

    public void PlayButtonSFX() => AudioManager.Instance?.PlayButtonSFX();
}

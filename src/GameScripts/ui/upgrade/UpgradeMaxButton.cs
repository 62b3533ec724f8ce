using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>The buy button of the upgrade panel that buys as many tiers as the balance pays for.</summary>
public sealed class UpgradeMaxButton : Component
{
    private Button? button;
    private UpgradeView? upgradeView;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        upgradeView = GetComponentInParent<UpgradeView>();
    }

    /// <summary>Usable while at least one tier is affordable (a balance equal to the price is enough here).</summary>
    protected override void Update() =>
        button!.Interactable = upgradeView!.IsParentOnTrain() && upgradeView.PricesOfParent().Max.tiers > 0;

    /// <summary>Buys the affordable tiers; entering a new stage plays the stage-up effect.</summary>
    public void PressedButton()
    {
        if (!button!.IsInteractable() || !upgradeView!.IsParentOnTrain())
        {
            return;
        }
        if (!TutorialManager.Instance!.InteractWithGO(GameObject))
        {
            return;
        }
        IGenerator parent = upgradeView.Parent!;
        int tierBefore = parent.Tier;
        AudioManager.Instance?.PlayButtonSFX();
        IdleManager.UpgradeGeneratorMax(parent);
        if (tierBefore / WagonGenerator.TiersPerStage < parent.Tier / WagonGenerator.TiersPerStage)
        {
            upgradeView.TurnOnParticles();
        }
        EventManager.ON_UPGRADE_PURCHASED(parent);
    }
}

using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The one-tier or ten-tier buy button of the upgrade panel. A tap buys once, on release; a hold buys once
/// after <see cref="pressInitialTick"/> seconds and then again and again, faster with every purchase, until
/// the release, the panel closing or the game pausing ends the hold.
/// </summary>
public sealed class UpgradeButton : Component
{
    public enum UpgradeType
    {
        One = 0,
        Ten = 1,
    }

    /// <summary>Seconds a press must be held before the first repeat.</summary>
    public float pressInitialTick = 0.35f;

    /// <summary>Base seconds between repeats.</summary>
    public float baseUpdateTick = 0.075f;

    /// <summary>How much faster the repeats come with every purchase of a hold, as an exponent per purchase.</summary>
    public float pressIncreaseSpeed = 0.02f;

    public UpgradeType Type;

    private Button? button;

    /// <summary>True from a press on the button until its release, or until the panel hides or the game pauses.</summary>
    private bool pressed;

    /// <summary>Seconds since the press began or since the last repeat.</summary>
    private float pressDuration;

    /// <summary>True until the first repeat of the current press has fired.</summary>
    private bool initialTick = true;

    private float nextUpdateTick;

    /// <summary>Purchases made during the current press.</summary>
    private int currentPresses;

    private UpgradeView? upgradeView;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        upgradeView = GetComponentInParent<UpgradeView>();
    }

    protected override void Update()
    {
        button!.Interactable = IsInteractable();
        // A closing panel buys no more, though it stays on screen for its fade-out.
        if (pressed && GUIController.IsClosing(upgradeView!.GameObject))
        {
            EndPress();
        }
        if (!pressed)
        {
            pressDuration = 0f;
            return;
        }
        if (initialTick)
        {
            if (pressDuration >= pressInitialTick)
            {
                PressedButton();
                pressDuration = 0f;
                initialTick = false;
            }
        }
        else if (pressDuration >= nextUpdateTick)
        {
            PressedButton();
            pressDuration = 0f;
        }
        pressDuration += Time.DeltaTime;
    }

    /// <summary>A hidden panel never keeps buying.</summary>
    protected override void OnDisable() => EndPress();

    /// <summary>Nor does a paused game: the hold ends when the game goes to the background.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            EndPress();
        }
    }

    /// <summary>The pointer went down on the button: a press begins.</summary>
    public void PointerDown()
    {
        initialTick = true;
        pressed = true;
    }

    /// <summary>The press ended: released before the first repeat it was a tap, which buys once.</summary>
    public void PointerUp()
    {
        if (!pressed)
        {
            return;
        }
        if (initialTick)
        {
            PressedButton();
        }
        EndPress();
    }

    /// <summary>Each purchase of a hold shortens the wait for the next: base × e^(−speed × purchases).</summary>
    public void CalculateNextUpdateTick() => nextUpdateTick = baseUpdateTick * MathF.Exp(-pressIncreaseSpeed * currentPresses);

    /// <summary>Whether the balance is strictly above the price; never for a wagon no longer on the train.</summary>
    public bool IsInteractable()
    {
        if (!upgradeView!.IsParentOnTrain())
        {
            return false;
        }
        switch (Type)
        {
            case UpgradeType.One:
                return upgradeView.PricesOfParent().Cost < IdleManager.SoftCurrency;
            case UpgradeType.Ten:
                return upgradeView.PricesOfParent().Cost10 < IdleManager.SoftCurrency;
            default:
                Scene.Log.Error("Wrong Upgrade Button type. Couldn't determine interactability");
                return false;
        }
    }

    /// <summary>Buys the button's tiers if it may; a purchase that enters a new stage plays the stage-up effect.</summary>
    public void PressedButton()
    {
        if (!button!.IsInteractable() || !upgradeView!.IsParentOnTrain())
        {
            return;
        }
        if (Type == UpgradeType.Ten && !TutorialManager.Instance!.InteractWithGO(GameObject))
        {
            return;
        }
        currentPresses += 1;
        CalculateNextUpdateTick();
        AudioManager.Instance?.PlayButtonSFX();
        IGenerator parent = upgradeView.Parent!;
        int tierBefore = parent.Tier;
        Upgrade();
        if (tierBefore / WagonGenerator.TiersPerStage < parent.Tier / WagonGenerator.TiersPerStage)
        {
            upgradeView.TurnOnParticles();
        }
        EventManager.ON_UPGRADE_PURCHASED(parent);
    }

    public void Upgrade()
    {
        switch (Type)
        {
            case UpgradeType.One:
                IdleManager.UpgradeGenerator(upgradeView!.Parent!, false);
                break;
            case UpgradeType.Ten:
                IdleManager.UpgradeGenerator10(upgradeView!.Parent!);
                break;
            default:
                Scene.Log.Error("Wrong Upgrade Button type. Didn't upgrade generator");
                break;
        }
    }

    /// <summary>The counters are reset when a press ends, not when one begins.</summary>
    private void EndPress()
    {
        pressed = false;
        initialTick = true;
        nextUpdateTick = baseUpdateTick;
        currentPresses = 0;
    }
}

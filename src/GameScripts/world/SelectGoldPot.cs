using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;
using Quillory.Selection;

/// <summary>
/// A gold pot at its spawn point: tapped, it pays fifteen seconds of the train's base income times the
/// prestige bonus, shows the amount, bursts and vanishes, and another pot appears elsewhere.
/// </summary>
public sealed class SelectGoldPot : SelectObject
{
    private const double REWARD_SECONDS = 15;

    /// <summary>The explosion shown at pick-up; its object stays inactive until the first one.</summary>
    public ParticleSystem? particles;

    /// <summary>The pot's visible model, a child of the spawn point.</summary>
    public GameObject? goldpot;

    private readonly AmountLabel rewardLabel = new();
    private BoxCollider? boxCollider;

    protected override void Awake() => boxCollider = GetComponent<BoxCollider>();

    /// <summary>A pot shown again at its spawn point shows its model and can be tapped.</summary>
    protected override void OnEnable()
    {
        goldpot!.SetActive(true);
        if (boxCollider != null)
        {
            boxCollider!.Enabled = true;
        }
    }

    public override bool Select()
    {
        double reward = IdleManager.Generators * REWARD_SECONDS * IdleManager.PrestigeIncomeModifier;
        GameObject text = Scene.Take(TrainManager.Instance.FloatingTextTemplate!, Transform.Position + Vector3.UnitY, Quaternion.Identity);
        text.GetComponent<FloatingText>()!.text = rewardLabel.For(reward);
        IdleManager.AddSoftCurrency(reward, false);
        SelectionManager.Instance.Deselect();
        EventManager.ON_GOLD_POT_PICKED_UP();
        // An exploding pot cannot be collected a second time.
        if (boxCollider != null)
        {
            boxCollider!.Enabled = false;
        }
        particles!.GameObject.SetActive(true);
        particles.Play();
        goldpot!.SetActive(false);
        GoldPotManager.Instance.OnGoldpotPickedUp();
        Invoke(nameof(DisableAfterExplosion), particles.Duration);
        return true;
    }

    public override void Deselect()
    {
    }

    public override void SwitchAwayFrom()
    {
    }

    /// <summary>The explosion is over: the spawn point is free for a later pot.</summary>
    public void DisableAfterExplosion()
    {
        GameObject.SetActive(false);
        GoldPotManager.Instance.OnSpawnFreed();
    }
}

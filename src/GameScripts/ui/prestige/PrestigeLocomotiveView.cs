using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>One locomotive of the prestige list, marked unlocked, next (one prestige away) or locked.</summary>
public sealed class PrestigeLocomotiveView : Component
{
    /// <summary>The prestige level at which this locomotive is unlocked.</summary>
    public int PrestigeRequired;
    public GameObject? Unlocked;
    public GameObject? Next;
    public GameObject? Locked;

    protected override void Update()
    {
        int level = IdleManager.PrestigeLevel;
        bool unlocked = level >= PrestigeRequired;
        bool next = level == PrestigeRequired - 1;
        Unlocked!.SetActive(unlocked);
        Next!.SetActive(next);
        Locked!.SetActive(!unlocked && !next);
    }
}

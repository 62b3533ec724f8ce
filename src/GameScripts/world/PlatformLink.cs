using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// Links a station's platform to the wagon at the platform's place on the train (track 0, the first
/// wagon) when that wagon arrives, and only then shows the number on the platform's sign, so the sign
/// never reads the 0 of a platform without a wagon.
/// </summary>
public sealed class PlatformLink : Component
{
    /// <summary>The sign's number, hidden until the platform has its wagon.</summary>
    public GameObject? NumberLabel;

    private PlatformDetails? details;
    private EventManager.WAGON_START_HANDLER? onWagonStart;

    protected override void Awake()
    {
        details = GetComponent<PlatformDetails>();
        onWagonStart = OnWagonStart;
        EventManager.WAGON_START += onWagonStart;
    }

    protected override void OnDestroy() => EventManager.WAGON_START -= onWagonStart;

    private void OnWagonStart(IGenerator g)
    {
        if (IdleManager.GeneratorIndex(g) != details!.TrackID)
        {
            return;
        }
        details.Parent = g;
        NumberLabel!.SetActive(true);
    }
}

using System.Collections;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The free-gift button: 10 gold once every 24 hours. While the gift is not due an overlay covers the
/// button with the time left; when it is due the button shines and punches every five seconds.
/// </summary>
public sealed class FreeGiftView : Component
{
    /// <summary>Gold one gift gives.</summary>
    public const double GIFT_GOLD = 10;

    /// <summary>Seconds from one gift to the next: 24 hours.</summary>
    public const double GIFT_INTERVAL_SECONDS = 86400;

    private static readonly WaitForSeconds BounceWait = new(5f);

    /// <summary>Shown while the next gift is not yet due; carries the countdown.</summary>
    public GameObject? overlayObject;

    /// <summary>The countdown.</summary>
    public TextLabel? lastTime;

    public UIShine? shineEffect;

    private bool isEffectPlaying;
    private Coroutine? bounce;
    private long shownSeconds = -1;

    /// <summary>Seconds since the last gift was taken.</summary>
    public double timeSinceLastFregift => (IdleManager.Now - IdleManager.Instance.LastFreeGiftTime).TotalSeconds;

    /// <summary>Seconds until the next gift is due; 0 or less when it is.</summary>
    public double timeUntilNextFreeGift => GIFT_INTERVAL_SECONDS - timeSinceLastFregift;

    /// <summary>Whether the gift advertises itself with shine and bounce.</summary>
    public bool IsEffectPlaying => isEffectPlaying;

    /// <summary>Gives the gift: 10 gold, the gift sounds and a new 24 hours; a press before it is due gives nothing.</summary>
    public void PressedButton()
    {
        if (timeUntilNextFreeGift > 0)
        {
            return;
        }
        GUIController.Punch(GameObject, GUIController.defaultPunchTime);
        shineEffect!.Stop();
        isEffectPlaying = false;
        bounce?.Stop();
        bounce = null;
        IdleManager.Instance.LastFreeGiftTime = IdleManager.Now;
        IdleManager.AddPremiumCurrency(GIFT_GOLD);
        EventManager.ON_BUNDLE_PURCHASED();
    }

    /// <summary>Advertises a due gift once, or shows the countdown to the next one.</summary>
    public void SetUpOverlay()
    {
        double left = timeUntilNextFreeGift;
        if (left <= 0)
        {
            if (isEffectPlaying)
            {
                return;
            }
            isEffectPlaying = true;
            bounce = StartCoroutine(Bounce(GameObject));
            shineEffect!.Play();
            overlayObject!.SetActive(false);
            return;
        }
        overlayObject!.SetActive(true);
        // The countdown shows whole seconds: its text changes once a second.
        long seconds = (long)(Math.Round(left * 1000, MidpointRounding.AwayFromZero) / 1000);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            var text = new LabelText(stackalloc char[LabelText.Capacity]);
            text.AppendClock(left);
            text.ShowOn(lastTime!);
        }
    }

    protected override void Start()
    {
        shineEffect!.Stop();
        isEffectPlaying = false;
    }

    protected override void Update() => SetUpOverlay();

    /// <summary>Punches <paramref name="target"/> at once and every five seconds after while the gift waits.</summary>
    private IEnumerator Bounce(GameObject target)
    {
        while (isEffectPlaying)
        {
            GUIController.Punch(target, GUIController.defaultPunchTime);
            yield return BounceWait;
        }
    }
}

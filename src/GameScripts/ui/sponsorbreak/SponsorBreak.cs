using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Our own rewarded video: a sponsor's card over the whole screen with a countdown. When the countdown runs
/// out the break is finished and pays its requester; the skip button ends it early and pays nothing. Either way
/// the service dismisses the card, which fades out. The dim backdrop catches every touch while the break runs,
/// so neither the world nor the other panels hear them; the game itself keeps running underneath.
/// </summary>
public sealed class SponsorBreak : Component, IRewardedVideoPresenter
{
    /// <summary>Seconds the sponsor's card stays up before the reward is earned.</summary>
    public const float BREAK_SECONDS = 5f;

    /// <summary>The sponsor's card, which pops in over the backdrop.</summary>
    public GameObject? Card;

    /// <summary>"Reward in 5 s", "Reward in 4 s", ... and "Reward earned!" once it runs out.</summary>
    public TextLabel? CountdownText;

    /// <summary>The bar that fills from the left as the countdown runs; its right anchor is the share of the break gone by.</summary>
    public RectTransform? CountdownFill;

    /// <summary>Ends the break at once, without the reward.</summary>
    public Button? SkipButton;

    private readonly string[] countdownTexts = new string[(int)BREAK_SECONDS + 1];
    private Action? pressedSkip;
    private bool running;
    private float remaining;

    /// <summary>Whether a break is counting down (the card may still be fading out after one).</summary>
    public bool IsRunning => running;

    protected override void Awake()
    {
        countdownTexts[0] = "Reward earned!";
        for (int i = 1; i < countdownTexts.Length; i++)
        {
            countdownTexts[i] = "Reward in " + i + " s";
        }
        pressedSkip = PressedSkip;
        SkipButton!.OnClick.AddListener(pressedSkip);
    }

    protected override void OnDestroy() => SkipButton!.OnClick.RemoveListener(pressedSkip!);

    /// <summary>Shows the card and starts the countdown.</summary>
    public void Present(string placementId)
    {
        running = true;
        remaining = BREAK_SECONDS;
        GUIController.Show(GameObject);
    }

    /// <summary>Stops the countdown and fades the card out.</summary>
    public void Dismiss()
    {
        running = false;
        GUIController.Close(GameObject, this);
    }

    protected override void OnEnable()
    {
        ShowCountdown();
        GUIController.Appear(GameObject, this, GUIController.defaultAlphaStart);
        GUIController.PopupAppear(Card!, this, GUIController.defaultTime, GUIController.defaultScaleStart);
    }

    protected override void Update()
    {
        if (!running)
        {
            return;
        }
        remaining -= Time.DeltaTime;
        if (remaining <= 0f)
        {
            remaining = 0f;
            ShowCountdown();
            Scene.Videos.EndBreak(VideoResult.Finished);
            return;
        }
        ShowCountdown();
    }

    /// <summary>The skip button's click: the break ends without a reward.</summary>
    public void PressedSkip()
    {
        if (running)
        {
            Scene.Videos.EndBreak(VideoResult.Skipped);
        }
    }

    private void ShowCountdown()
    {
        CountdownText!.Text = countdownTexts[(int)MathF.Ceiling(remaining)];
        CountdownFill!.AnchorMax = new Vector2(1f - remaining / BREAK_SECONDS, 1f);
    }
}

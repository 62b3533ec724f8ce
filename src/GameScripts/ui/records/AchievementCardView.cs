using CargoLoop.Engine;

/// <summary>
/// Shows a card for each achievement earned, one after another: it fades in with its chime, stays a few seconds
/// and fades out, and the next one waiting follows. While a tutorial stage is shown the cards wait, so they never
/// stand over what the tutorial asks.
/// </summary>
public sealed class AchievementCardView : Component
{
    public const float FadeSeconds = 0.25f;
    public const float ShowSeconds = 3f;

    public CanvasGroup? Group;
    public TextLabel? Title;

    private readonly Queue<Achievement> waiting = new();
    private float shownFor;

    /// <summary>The achievement on the card now, or none.</summary>
    public Achievement? Showing { get; private set; }

    /// <summary>How many achievements wait for their card.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Puts <paramref name="achievement"/> in the line for its card.</summary>
    public void Enqueue(Achievement achievement) => waiting.Enqueue(achievement);

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        float fadeIn = shownFor / FadeSeconds;
        float fadeOut = (FadeSeconds + ShowSeconds + FadeSeconds - shownFor) / FadeSeconds;
        Group!.Alpha = Math.Clamp(MathF.Min(fadeIn, fadeOut), 0f, 1f);
        if (shownFor >= FadeSeconds + ShowSeconds + FadeSeconds)
        {
            Showing = null;
            GameObject.SetActive(false);
        }
    }

    /// <summary>Shows the next achievement waiting, once the card is free and no tutorial stage is up.</summary>
    public void Next()
    {
        if (Showing is not null || waiting.Count == 0 || TutorialManager.Instance?.tutorialOverlay?.CurrentStage is not null)
        {
            return;
        }
        Showing = waiting.Dequeue();
        Title!.Text = Showing.Title;
        shownFor = 0f;
        Group!.Alpha = 0f;
        GameObject.SetActive(true);
        AudioManager.Instance?.PlayAchievement();
    }
}

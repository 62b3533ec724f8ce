using CargoLoop.Engine;

/// <summary>
/// Hears the achievements earned for their card and has it show the next one waiting. It lives on the card's
/// always-active layer, since the card itself is hidden between two achievements.
/// </summary>
public sealed class AchievementCardListener : Component
{
    public AchievementCardView? Card;

    protected override void OnEnable() => EventManager.ACHIEVEMENT_EARNED += Earned;

    protected override void OnDisable() => EventManager.ACHIEVEMENT_EARNED -= Earned;

    protected override void Update() => Card!.Next();

    private void Earned(Achievement achievement) => Card!.Enqueue(achievement);
}

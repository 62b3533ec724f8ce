namespace CargoLoop.Engine;

/// <summary>One step of a tutorial: what it tells the player and the game operations it calls when it begins and ends.</summary>
public sealed class TutorialStage
{
    public TutorialStage(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The message shown to the player during the stage.</summary>
    public string Text { get; set; } = "";

    public TutorialEvent OnStageStart { get; } = new();

    public TutorialEvent OnStageEnd { get; } = new();
}

namespace CargoLoop.Engine;

/// <summary>One step of a tutorial: what it tells the player and the game operations it calls when it begins and ends.</summary>
public sealed class TutorialStage
{
    /// <summary>Authors a stage with no message and no listeners.</summary>
    public TutorialStage(string name)
    {
        Name = name;
    }

    /// <summary>A name for authors and logs; the player sees <see cref="Text"/> instead.</summary>
    public string Name { get; }

    /// <summary>The message shown to the player during the stage.</summary>
    public string Text { get; set; } = "";

    /// <summary>The UI element the stage points at and keeps usable through the dim; none dims the whole screen.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>True for a stage that only explains: the overlay offers a button that goes on to the next stage.</summary>
    public bool ShowsNextButton { get; set; }

    /// <summary>
    /// Where the middle of the stage's card sits, as a share of the screen's height from its bottom, for a
    /// target whose surroundings the player should still see; none puts the card next to the target.
    /// </summary>
    public float? CardPosition { get; set; }

    /// <summary>Looked at once a frame while the stage plays: as soon as it holds, the stage ends on its own.</summary>
    public Func<bool>? CompletesWhen { get; set; }

    /// <summary>Called when the stage begins, after the overlay has moved to it.</summary>
    public TutorialEvent OnStageStart { get; } = new();

    /// <summary>Called when the stage ends, after the overlay has moved past it; not called when the tutorial is stopped.</summary>
    public TutorialEvent OnStageEnd { get; } = new();
}

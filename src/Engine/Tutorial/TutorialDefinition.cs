namespace CargoLoop.Engine;

/// <summary>A tutorial as authored: its id, its stages in order and the operations called when it starts and when its last stage ends.</summary>
public sealed class TutorialDefinition
{
    /// <summary>Authors an empty tutorial; the game starts it by <paramref name="id"/> (counting from 0).</summary>
    public TutorialDefinition(int id, string name)
    {
        Id = id;
        Name = name;
    }

    /// <summary>The number the game starts this tutorial by; the overlay counts from 0.</summary>
    public int Id { get; }

    /// <summary>A name for authors and logs; the player never sees it.</summary>
    public string Name { get; }

    /// <summary>The stages in playing order; a tutorial without stages ends as soon as it starts.</summary>
    public List<TutorialStage> Stages { get; } = new();

    /// <summary>Called when the tutorial starts, before its first stage begins.</summary>
    public TutorialEvent OnTutorialStart { get; } = new();

    /// <summary>Called after the last stage ends; not called when the tutorial is stopped.</summary>
    public TutorialEvent OnTutorialEnd { get; } = new();
}

namespace CargoLoop.Engine;

/// <summary>A tutorial as authored: its id, its stages in order and the operations called when it starts and when its last stage ends.</summary>
public sealed class TutorialDefinition
{
    public TutorialDefinition(int id, string name)
    {
        Id = id;
        Name = name;
    }

    public int Id { get; }

    public string Name { get; }

    public List<TutorialStage> Stages { get; } = new();

    public TutorialEvent OnTutorialStart { get; } = new();

    public TutorialEvent OnTutorialEnd { get; } = new();
}

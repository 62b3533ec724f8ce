namespace CargoLoop.Engine;

/// <summary>
/// Plays authored tutorials over the game: one at a time, stage by stage. The game starts a tutorial by id,
/// advances it, stops it and asks whether one plays; the tutorials' events call back into the game.
/// State changes before an event's listeners run, so a listener may start, advance or stop a tutorial itself.
/// </summary>
public sealed class TutorialOverlay : Component
{
    /// <summary>The authored tutorials the game can start, looked up by their id.</summary>
    public List<TutorialDefinition> Tutorials { get; } = new();

    /// <summary>The tutorial playing, or null.</summary>
    public TutorialDefinition? Playing { get; private set; }

    /// <summary>Index of the playing tutorial's current stage; -1 when none plays.</summary>
    public int StageIndex { get; private set; } = -1;

    /// <summary>True while a tutorial plays, from its start until it ends or is stopped.</summary>
    public bool IsPlaying => Playing is not null;

    /// <summary>The current stage of the playing tutorial, or null.</summary>
    public TutorialStage? CurrentStage => Playing is null || StageIndex >= Playing.Stages.Count ? null : Playing.Stages[StageIndex];

    /// <summary>
    /// Starts tutorial <paramref name="id"/> at its first stage, stopping any other first. For an id that no
    /// tutorial has, nothing plays: the game then runs as it does once its tutorials are done.
    /// </summary>
    public void StartTutorial(int id)
    {
        TutorialDefinition? tutorial = Find(id);
        StopTutorial();
        if (tutorial is null)
        {
            return;
        }
        Playing = tutorial;
        StageIndex = 0;
        tutorial.OnTutorialStart.Invoke();
        if (Playing != tutorial)
        {
            return;
        }
        if (tutorial.Stages.Count == 0)
        {
            Finish(tutorial);
            return;
        }
        tutorial.Stages[0].OnStageStart.Invoke();
    }

    /// <summary>A stage that waits for a state of the game ends in the frame that state is reached.</summary>
    protected internal override void Update()
    {
        if (CurrentStage?.CompletesWhen is { } completed && completed())
        {
            NextStage();
        }
    }

    /// <summary>Stops the playing tutorial where it is; its end events are not called.</summary>
    public void StopTutorial()
    {
        Playing = null;
        StageIndex = -1;
    }

    /// <summary>Ends the current stage and begins the next; after the last stage the tutorial ends and its end events run.</summary>
    public void NextStage()
    {
        TutorialDefinition? tutorial = Playing;
        if (tutorial is null)
        {
            return;
        }
        TutorialStage ending = tutorial.Stages[StageIndex];
        int next = StageIndex + 1;
        StageIndex = next;
        ending.OnStageEnd.Invoke();
        if (Playing != tutorial || StageIndex != next)
        {
            // A listener of the ending stage already moved the tutorial on.
            return;
        }
        if (next >= tutorial.Stages.Count)
        {
            Finish(tutorial);
            return;
        }
        tutorial.Stages[next].OnStageStart.Invoke();
    }

    private void Finish(TutorialDefinition tutorial)
    {
        StopTutorial();
        tutorial.OnTutorialEnd.Invoke();
    }

    /// <summary>Whether a tutorial with id <paramref name="id"/> is authored.</summary>
    public bool Holds(int id) => Find(id) is not null;

    private TutorialDefinition? Find(int id)
    {
        foreach (TutorialDefinition t in Tutorials)
        {
            if (t.Id == id)
            {
                return t;
            }
        }
        return null;
    }
}

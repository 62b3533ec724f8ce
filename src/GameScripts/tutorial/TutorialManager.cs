using CargoLoop.Engine;
using Quillory;
using Quillory.Idle;

/// <summary>
/// The game's side of the tutorials: starts them by number, advances the running one when the player does
/// what a stage asks, counts progress in the economy's <see cref="IdleManager.CurrentTutorialNumber"/> (7 when
/// all are done), and gates the game's controls: while a tutorial plays, only the object its stage names
/// may be used.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    private const int LAST_TUTORIAL = 6;
    private const int ALL_TUTORIALS_DONE = 7;

    public TutorialOverlay? tutorialOverlay;
    private GameObject? currentObjectToInteractWith;
    private TutorialOverlay? currentTutorialOverlay;

    protected override void Start() => currentTutorialOverlay = tutorialOverlay;

    protected override void OnDestroy() => EventManager.WAGON_UPGRADE -= OnUpgrade;

    /// <summary>
    /// Starts tutorial <paramref name="tutorialNumber"/> (the overlay counts from 0) and records it as reached.
    /// A tutorial the overlay does not hold counts as done at once: the next one that exists starts instead,
    /// or, with none left, every tutorial is done, so a game is never restarted for a tutorial it cannot play.
    /// </summary>
    public void StartTutorialNumber(int tutorialNumber)
    {
        while (tutorialNumber <= LAST_TUTORIAL && !tutorialOverlay!.Holds(tutorialNumber - 1))
        {
            tutorialNumber++;
        }
        if (tutorialNumber > LAST_TUTORIAL)
        {
            IdleManager.Instance.CurrentTutorialNumber = ALL_TUTORIALS_DONE;
            return;
        }
        tutorialOverlay!.StartTutorial(tutorialNumber - 1);
        IdleManager.Instance.CurrentTutorialNumber = tutorialNumber;
    }

    /// <summary>Counts the tutorial that ended as done.</summary>
    public void EndTutorial()
    {
        EventManager.WAGON_UPGRADE -= OnUpgrade;
        IdleManager.Instance.CurrentTutorialNumber += 1;
    }

    /// <summary>Stops whichever tutorial is playing; callers name a tutorial, but the overlay plays only one at a time.</summary>
    public void StopTutorialNumber(int _) => tutorialOverlay!.StopTutorial();

    /// <summary>Ends the tutorials for good, whether or not one still plays.</summary>
    public void EndFinalTutorial()
    {
        IdleManager.Instance.CurrentTutorialNumber = ALL_TUTORIALS_DONE;
        if (currentTutorialOverlay != null && currentTutorialOverlay!.IsPlaying)
        {
            currentTutorialOverlay.StopTutorial();
        }
    }

    /// <summary>Advances the playing tutorial to its next stage.</summary>
    public void PlayNext()
    {
        if (tutorialOverlay!.IsPlaying)
        {
            tutorialOverlay.NextStage();
        }
    }

    /// <summary>The gate: outside a tutorial every control works; during one only on the object the stage names.</summary>
    public bool InteractWithGO(GameObject target)
    {
        if (currentTutorialOverlay != null && currentTutorialOverlay!.IsPlaying)
        {
            return target == currentObjectToInteractWith;
        }
        return true;
    }

    /// <summary>Names the tutorial manager's own object, which no control is, so every gated control refuses.</summary>
    public void LockButtons() => currentObjectToInteractWith = GameObject;

    public void SetCurrentObjectToInteractWith(GameObject go) => currentObjectToInteractWith = go;

    /// <summary>An object the gate admits that is replaced by another (a wagon's new model) passes the admission on to it.</summary>
    public void FollowReplacedObject(GameObject replaced, GameObject replacement)
    {
        if (ReferenceEquals(currentObjectToInteractWith, replaced))
        {
            currentObjectToInteractWith = replacement;
        }
    }

    /// <summary>Waits for a wagon to reach exactly tier 20; a tutorial started over waits once, not twice.</summary>
    public void AddListenerToWagonUpgrade()
    {
        EventManager.WAGON_UPGRADE -= OnUpgrade;
        EventManager.WAGON_UPGRADE += OnUpgrade;
    }

    public void OnUpgrade(IGenerator g)
    {
        if (g.Tier == 20)
        {
            PlayNext();
            EventManager.WAGON_UPGRADE -= OnUpgrade;
        }
    }
}

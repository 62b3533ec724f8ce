using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The scene's UI manager: asks the player yes/no questions through the confirmation pop-up, keeps the
/// welcome-back panel up while income from the time away waits to be collected, and offers the whistle and
/// pop sounds to the controls bound to them.
/// </summary>
public sealed class GUIManager : Component
{
    public ConfirmationView? ConfirmationView;

    /// <summary>The welcome-back panel; none until the scene has one.</summary>
    public WelcomeBackView? WelcomeBackView;

    /// <summary>The sounds of the UI; none plays nothing.</summary>
    public IUiSounds? audioManager;

    /// <summary>The scene's manager, or none.</summary>
    public static GUIManager? Instance { get; private set; }

    /// <summary>Forgets the manager of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null;

    /// <summary>Fills the confirmation pop-up with the question and its answer captions and shows it; <paramref name="answer"/> gets true for yes.</summary>
    public static void ShowQuestion(string title, string question, string yes, string no, Action<bool>? answer)
    {
        ConfirmationView view = Instance!.ConfirmationView!;
        view.TitleText!.Text = title;
        view.MessageText!.Text = question;
        view.YesText!.Text = yes;
        view.NoText!.Text = no;
        view.SetAnswerEvent(answer);
        GUIController.Show(view.GameObject);
    }

    public void TrainWhistle() => audioManager?.PlayWhistle();

    public void PlayPopInUpsound() => audioManager?.PlayPopUpInSFX();

    public void PlayPopOutUpsound() => audioManager?.PlayPopUpOutSFX();

    protected override void Awake() => Instance = this;

    protected override void Update()
    {
        if (WelcomeBackView == null)
        {
            return;
        }
        WelcomeBackView!.GameObject.SetActive(IdleManager.OfflineIncome > 0 && !WelcomeBackView.ForceHide);
    }
}

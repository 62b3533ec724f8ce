using Quillory;
using Quillory.Idle;

/// <summary>
/// The one reset point for everything the game keeps class-wide: manager instances, event subscriptions, the
/// research and level values, the world input's flags, the overlay buttons' pressed alpha, the number
/// notation and the formatter's suffix list. Building a scene calls it first, so a new scene (a test, a fresh
/// start) never inherits state from an earlier one. What a scene keeps beside its objects lives in the scene
/// (its log, its clock, its save files and their notice, its panels' fades), not here.
/// </summary>
public static class ClassWideState
{
    public static void Reset()
    {
        EventManager.Reset();
        IdleManager.ResetClassState();
        TrainManager.ResetClassState();
        CameraManager.ResetClassState();
        SelectionManager.ResetClassState();
        GoldPotManager.ResetClassState();
        TrainView.ResetClassState();
        GUIManager.ResetClassState();
        Singleton<TutorialManager>.ResetClassState();
        InputManager.ResetClassState();
        AudioManager.ResetClassState();
        SettingsManager.ResetClassState();
        PreferencesManager.ResetClassState();
        ResearchManager.ResetClassState();
        LevelManager.ResetClassState();
        ButtonOverlayScript.ResetClassState();
        BigIntegerFormatter.ResetClassState();
    }
}

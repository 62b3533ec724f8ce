using Quillory;
using Quillory.Idle;

/// <summary>
/// The one reset point for what the game keeps class-wide: manager instances, event subscriptions, the
/// research and level values and the world input's flags. Building a scene calls it first, so a new scene
/// (a test, a fresh start) never inherits state from an earlier one.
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
        GUIController.ResetClassState();
        GUIManager.ResetClassState();
        Singleton<TutorialManager>.ResetClassState();
        InputManager.ResetClassState();
        AudioManager.ResetClassState();
        SettingsManager.ResetClassState();
        PreferencesManager.ResetClassState();
        ResearchManager.Restart();
        LevelManager.Restart();
        SaveNotice.Reset();
    }
}

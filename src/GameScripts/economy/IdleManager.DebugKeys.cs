using CargoLoop.Engine;

namespace Quillory.Idle;

/// <summary>
/// The developer keys, on only with the developer tools: R restarts the game, P starts a prestige and M
/// grants money, each after a yes/no question.
/// </summary>
public partial class IdleManager
{
    /// <summary>Whether the R, P and M keys work; the scene turns them on with the developer tools.</summary>
    public bool debugKeys;

    private Action<bool>? restartAnswer;
    private Action<bool>? prestigeAnswer;
    private Action<bool>? moneyAnswer;

    private void CheckDebugKeys()
    {
        InputState input = Scene.Input;
        if (input.IsKeyPressed(Key.R))
        {
            restartAnswer ??= yes =>
            {
                if (yes)
                {
                    Restart();
                }
            };
            GUIManager.ShowQuestion("RESTART PROGRESS", "Do you want to reset your game progress?", "YES", "NO", restartAnswer);
        }
        if (input.IsKeyPressed(Key.P))
        {
            prestigeAnswer ??= static yes =>
            {
                if (yes)
                {
                    TrainManager.StartPrestigeTransition();
                }
            };
            GUIManager.ShowQuestion("INCREASE PRESTIGE", "Do you want to increase your prestige level?", "YES", "NO", prestigeAnswer);
        }
        if (input.IsKeyPressed(Key.M))
        {
            moneyAnswer ??= yes =>
            {
                if (yes)
                {
                    softCurrency.Value += 1_000_000_000_000;
                }
            };
            GUIManager.ShowQuestion("INCREASE MONEY", "Do you want some free money?", "YES", "NO", moneyAnswer);
        }
    }
}

using CargoLoop.Engine;

/// <summary>The panel that pays the income earned while the game was away; <see cref="GUIManager"/> shows it while there is some.</summary>
public sealed class WelcomeBackView : Component
{
    /// <summary>While set, the panel stays hidden even with income waiting.</summary>
    public bool ForceHide;
}

/// <summary>The text sizes every panel keeps to, in canvas units.</summary>
public static class UiText
{
    /// <summary>
    /// The smallest text on any canvas: 14 pixels high on the smallest window the game is laid out for (a canvas
    /// unit is half a pixel there), and never smaller at the player's UI scale of 100 %.
    /// </summary>
    public const float Smallest = 28f;
}

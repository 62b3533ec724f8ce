namespace CargoLoop.Engine;

/// <summary>Lines its active children up from left to right (right to left with <see cref="LayoutGroup.ReverseArrangement"/>).</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>False: the main axis is the group's width.</summary>
    protected override bool IsVertical => false;
}

namespace CargoLoop.Engine;

/// <summary>Stacks its active children from top to bottom (bottom to top with <see cref="LayoutGroup.ReverseArrangement"/>).</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>True: the main axis is the group's height.</summary>
    protected override bool IsVertical => true;
}

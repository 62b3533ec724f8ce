using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// Moves the side columns' buttons between their places one under another and their places in a grid, each
/// column flowing into two side by side, as the side columns' frame turns from one shape to the other: on a
/// short, wide screen the grid shows them larger than a column squeezed into the height.
/// </summary>
public sealed class ColumnGrid : Component
{
    private readonly List<RectTransform> elements = [];
    private readonly List<Vector2> columnPlaces = [];
    private readonly List<Vector2> gridPlaces = [];

    /// <summary>Adds <paramref name="element"/>, placed now as in the column, with <paramref name="gridPlace"/> its anchored position in the grid.</summary>
    public void Add(RectTransform element, Vector2 gridPlace)
    {
        elements.Add(element);
        columnPlaces.Add(element.AnchoredPosition);
        gridPlaces.Add(gridPlace);
    }

    /// <summary>Puts every element at its place in the grid when <paramref name="wrapped"/>, else at its place in the column.</summary>
    public void Place(bool wrapped)
    {
        List<Vector2> places = wrapped ? gridPlaces : columnPlaces;
        for (int i = 0; i < elements.Count; i++)
        {
            elements[i].AnchoredPosition = places[i];
        }
    }
}

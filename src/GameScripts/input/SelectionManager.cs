using CargoLoop.Engine;
using Quillory.Selection;

/// <summary>Holds the one selected world object (a wagon, the ghost wagon, a gold pot) and switches it.</summary>
public sealed class SelectionManager : Component
{
    private SelectObject? selectedObject;

    /// <summary>The scene's selection manager, set when it is created.</summary>
    public static SelectionManager Instance { get; private set; } = null!;

    /// <summary>While on, dragging the world moves the selection from wagon to wagon; the upgrade and buy panels switch it.</summary>
    public bool IsSelectingWagons { get; set; }

    /// <summary>The current selection, or none.</summary>
    public SelectObject? SelectedObject => selectedObject == null ? null : selectedObject;

    /// <summary>Forgets the manager of an earlier scene.</summary>
    internal static void ResetClassState() => Instance = null!;

    protected override void Awake() => Instance = this;

    /// <summary>Makes <paramref name="objectToSelect"/> the selection; a repeat of the current one does nothing.</summary>
    public void Select(SelectObject objectToSelect)
    {
        if (objectToSelect == selectedObject)
        {
            return;
        }
        SwitchAwayFromPrevious();
        // A selection the tutorial refused is not kept, so the same object can be tapped again once it may be used.
        selectedObject = objectToSelect.Select() ? objectToSelect : null;
    }

    public void Deselect()
    {
        if (selectedObject != null)
        {
            SelectObject previous = selectedObject!;
            selectedObject = null;
            previous.Deselect();
        }
    }

    /// <summary>Tells the current selection that another object takes over.</summary>
    public void SwitchAwayFromPrevious()
    {
        if (selectedObject != null)
        {
            selectedObject!.SwitchAwayFrom();
        }
    }

    /// <summary>Selects an object without telling the previous selection.</summary>
    public void SelectNewObject(SelectObject objectToSelect)
    {
        objectToSelect.Select();
        selectedObject = objectToSelect;
    }

    /// <summary>
    /// Forgets <paramref name="selectable"/> as the selection without calling it, when the panel it opened was
    /// hidden another way: tapping the same object again then opens its panel again.
    /// </summary>
    public void Release(SelectObject selectable)
    {
        if (selectedObject == selectable)
        {
            selectedObject = null;
        }
    }
}

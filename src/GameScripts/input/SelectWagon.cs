using CargoLoop.Engine;

namespace Quillory.Selection;

/// <summary>A wagon as a selection: selected, it is outlined and announced, so the upgrade panel opens for it.</summary>
public sealed class SelectWagon : SelectObject
{
    private WagonView? wagonView;

    protected override void Awake() => wagonView = GetComponent<WagonView>();

    public override bool Select()
    {
        if (!TutorialManager.Instance!.InteractWithGO(GameObject))
        {
            return false;
        }
        ToggleOutline(true);
        EventManager.ON_WAGON_SELECTED(wagonView!.Generator!);
        return true;
    }

    public override void Deselect()
    {
        ToggleOutline(false);
        TrainView.HideUpgrade();
    }

    public override void SwitchAwayFrom() => ToggleOutline(false);

    /// <summary>Shows or hides the wagon's outline.</summary>
    public void ToggleOutline(bool on)
    {
        Outline? outline = GetComponent<Outline>();
        if (outline is not null)
        {
            outline.Enabled = on;
        }
    }
}

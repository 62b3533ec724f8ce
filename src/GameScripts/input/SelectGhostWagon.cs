using Quillory.Selection;

/// <summary>The ghost wagon behind the train as a selection: selected, it opens the buy-wagon panel.</summary>
public sealed class SelectGhostWagon : SelectObject
{
    public override bool Select()
    {
        if (!TutorialManager.Instance!.InteractWithGO(GameObject))
        {
            return false;
        }
        TrainView.ShowBuyWagon();
        return true;
    }

    public override void Deselect() => TrainView.HideBuyWagon();

    public override void SwitchAwayFrom()
    {
    }
}

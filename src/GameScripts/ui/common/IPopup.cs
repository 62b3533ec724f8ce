/// <summary>A pop-up panel with close steps of its own (camera offset, selection mode) that every way of closing it runs.</summary>
public interface IPopup
{
    /// <summary>Runs the panel's own clean-up, then fades it out and hides it.</summary>
    void Close();
}

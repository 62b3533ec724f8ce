using CargoLoop.Engine;

namespace Quillory.Selection;

/// <summary>What selecting, deselecting and being replaced mean for one kind of selectable world object.</summary>
public abstract class SelectObject : Component
{
    /// <summary>The object becomes the selection; false when it refused (the tutorial keeps the player on another object).</summary>
    public abstract bool Select();

    /// <summary>The selection is cleared while this object holds it.</summary>
    public abstract void Deselect();

    /// <summary>Another object is being selected instead of this one.</summary>
    public abstract void SwitchAwayFrom();
}

namespace CargoLoop.Engine;

/// <summary>What an overlay command draws.</summary>
public enum OverlayCommandKind
{
    /// <summary>Text only; the pointer passes through it.</summary>
    Label,
    /// <summary>A clickable box with centred text; the pointer over it belongs to the overlay.</summary>
    Button,
}

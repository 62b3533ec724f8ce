namespace CargoLoop.Engine;

/// <summary>What an overlay command draws.</summary>
public enum OverlayCommandKind
{
    Label,
    Button,
}

namespace CargoLoop.Engine;

/// <summary>How a rewarded video ended: only a finished one earns its reward.</summary>
public enum VideoResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

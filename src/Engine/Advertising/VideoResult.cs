namespace CargoLoop.Engine;

/// <summary>How a rewarded video ended: only a finished one earns its reward.</summary>
public enum VideoResult
{
    /// <summary>The break broke off through an error: nothing is paid.</summary>
    Failed = 0,
    /// <summary>The player skipped the break: nothing is paid.</summary>
    Skipped = 1,
    /// <summary>The break ran to its end: its reward is paid.</summary>
    Finished = 2,
}

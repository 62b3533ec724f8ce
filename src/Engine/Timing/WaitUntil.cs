namespace CargoLoop.Engine;

/// <summary>Yielded by a timed sequence to resume in the first later frame in which the condition holds.</summary>
public sealed class WaitUntil
{
    /// <summary>A wait that checks <paramref name="condition"/> once per frame, from the next frame on.</summary>
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    /// <summary>The check the sequence waits on; it resumes in the first later frame it returns true.</summary>
    public Func<bool> Condition { get; }
}

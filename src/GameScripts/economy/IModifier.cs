namespace Quillory.Idle;

/// <summary>A timed modifier: a decimal value that lives for <see cref="Duration"/> seconds from <see cref="StartTime"/>.</summary>
public interface IModifier
{
    decimal Modifier { get; set; }

    /// <summary>Lifetime in seconds; not greater than 0 marks a permanent modifier.</summary>
    double Duration { get; set; }

    /// <summary>The local wall-clock time at which the modifier was made.</summary>
    DateTime StartTime { get; }

    /// <summary>True once the expiry instant lies strictly before the current wall-clock time; never for a permanent modifier.</summary>
    bool IsExpired { get; }
}

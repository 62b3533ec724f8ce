using Quillory.Idle;

/// <summary>
/// One milestone to aim at: its name in the file, its title, a line saying how to earn it, and the figure of the
/// records it watches with the goal that figure must reach. Where the goal is a count the panel shows the progress
/// towards it ("3/10 prestiges"); a milestone with no <see cref="Unit"/> is simply reached or not. Achievements are
/// cosmetic: earning one changes nothing in the game.
/// </summary>
public sealed class Achievement
{
    public Achievement(string id, string title, string how, Func<StatisticsFile, double> progress, double goal, string? unit)
    {
        Id = id;
        Title = title;
        How = how;
        Progress = progress;
        Goal = goal;
        Unit = unit;
    }

    /// <summary>Its name in the statistics file; never changes once players have it.</summary>
    public string Id { get; }

    public string Title { get; }

    /// <summary>How to earn it; "{goal}" stands for the goal, written in the player's number notation.</summary>
    public string How { get; }

    /// <summary>How to earn it, as the panel says it now.</summary>
    public string HowText() => How.Replace("{goal}", NumberFilter.FormatWithoutDigits(Goal), StringComparison.Ordinal);

    /// <summary>The figure it watches, read from the records.</summary>
    public Func<StatisticsFile, double> Progress { get; }

    /// <summary>The figure it is earned at.</summary>
    public double Goal { get; }

    /// <summary>What the figure counts, for the progress line ("prestiges"); none when there is no count to show.</summary>
    public string? Unit { get; }

    /// <summary>Whether the records have reached the goal.</summary>
    public bool IsReached(StatisticsFile records) => Progress(records) >= Goal;
}

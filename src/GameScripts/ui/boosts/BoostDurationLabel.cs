using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The time left on a premium boost, under its button: a bar that shrinks from full and the time as
/// "05:00", shown only while the boost runs. A researched boost lasts longer, so the full bar is longer too.
/// </summary>
public abstract class BoostDurationLabel : Component
{
    public GameObject? DurationObject;
    public Image? DurationProgress;

    /// <summary>Seconds of a full bar before research lengthens it.</summary>
    public double DurationMaxValue = 300.0;

    public TextLabel? DurationText;

    private long shownSeconds = -1;

    /// <summary>Seconds left on the premium boost of this label's kind, 0 or less when none runs.</summary>
    protected abstract double PremiumDuration { get; }

    /// <summary>How much the research of this kind lengthens its premium boosts.</summary>
    protected abstract double BoostResearch { get; }

    protected override void Update()
    {
        double d = PremiumDuration;
        DurationObject!.SetActive(d > 0);
        if (d <= 0)
        {
            return;
        }
        DurationProgress!.FillAmount = (float)(d / (DurationMaxValue * BoostResearch));
        // PERF: the clock text shows whole seconds (of the time rounded to the millisecond), so it is built only when those change.
        long seconds = (long)Math.Round(d * 1000, MidpointRounding.AwayFromZero) / 1000;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            var text = new LabelText(stackalloc char[LabelText.Capacity]);
            text.AppendClock(d);
            text.ShowOn(DurationText!);
        }
    }
}

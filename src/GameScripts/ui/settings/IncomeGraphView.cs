using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// Draws the last hour of income as a row of bars, one per minute with the newest on the right, each as
/// tall as its minute's income against the best minute, and says what the best minute earned.
/// </summary>
public sealed class IncomeGraphView : Component
{
    private const string PEAK_FORMAT = "best minute {0} <sprite name=\"icon_dollars\">";
    private const string EMPTY = "the first minute is still running";

    public IncomeHistory? History;

    /// <summary>One bar per kept minute, left to right; bottom-anchored, their height is set each frame.</summary>
    public RectTransform[] Bars = Array.Empty<RectTransform>();

    /// <summary>The height of a full bar in canvas units.</summary>
    public float PlotHeight;

    public TextLabel? PeakLabel;

    private double shownPeak = double.NaN;
    private NumberNotation shownNotation;

    protected override void Update()
    {
        IncomeHistory history = History!;
        double peak = history.Peak;
        int empty = Bars.Length - history.Count;
        for (int i = 0; i < Bars.Length; i++)
        {
            // The newest minute stands on the right; bars without a minute yet stay flat.
            double value = i < empty ? 0 : history[i - empty];
            float height = peak > 0 ? (float)(value / peak) * PlotHeight : 0f;
            RectTransform bar = Bars[i];
            bar.SizeDelta = new Vector2(bar.SizeDelta.X, height);
        }
        if (!peak.Equals(shownPeak) || NumberFilter.Notation != shownNotation)
        {
            shownPeak = peak;
            shownNotation = NumberFilter.Notation;
            PeakLabel!.Text = history.Count == 0 ? EMPTY : string.Format(PEAK_FORMAT, NumberFilter.FormatWithoutDigits(peak));
        }
    }
}

using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// Draws the last hour of income as a row of bars, one per minute with the newest on the right, each as
/// tall as its minute's income against the best minute, marks each minute in which the player was away (the
/// game closed or in the background) with a line at its left, and at the right end while the minute under
/// way holds time away, and says what the best minute earned and how long the latest time away lasted.
/// </summary>
public sealed class IncomeGraphView : Component
{
    private const string EMPTY = "the first minute is still running";
    private const string AWAY_PREFIX = "\n<size=80%><color=#D9892B>|</color> away ";

    public IncomeHistory? History;

    /// <summary>One bar per kept minute, left to right; bottom-anchored, their height is set each frame.</summary>
    public RectTransform[] Bars = Array.Empty<RectTransform>();

    /// <summary>The height of a full bar in canvas units.</summary>
    public float PlotHeight;

    /// <summary>The away marks: one at the left of each bar, and a last one at the right end for the minute under way.</summary>
    public Image[] AwayMarks = Array.Empty<Image>();

    public TextLabel? PeakLabel;

    private double shownPeak = double.NaN;
    private double shownAway = double.NaN;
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
            AwayMarks[i].Enabled = i >= empty && history.AwayIn(i - empty) > 0;
        }
        AwayMarks[Bars.Length].Enabled = history.AwayNow > 0;
        double latestAway = Math.Round(history.LatestAway);
        if (!peak.Equals(shownPeak) || !latestAway.Equals(shownAway) || NumberFilter.Notation != shownNotation)
        {
            shownPeak = peak;
            shownAway = latestAway;
            shownNotation = NumberFilter.Notation;
            ShowPeak(history, peak, latestAway);
        }
    }

    private void ShowPeak(IncomeHistory history, double peak, double latestAway)
    {
        var text = new LabelText(stackalloc char[LabelText.Capacity]);
        if (history.Count == 0)
        {
            text.Append(EMPTY);
        }
        else
        {
            text.Append("best minute ");
            text.AppendWholeAmount(peak);
            text.Append(" <sprite name=\"icon_dollars\">");
        }
        if (latestAway > 0)
        {
            text.Append(AWAY_PREFIX);
            text.AppendShortDuration(latestAway);
            text.Append("</size>");
        }
        text.ShowOn(PeakLabel!);
    }
}

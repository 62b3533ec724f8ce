/*
 * Turns the parsed samples and prestige times into three PNG files with ScottPlot. Each Draw
 * method builds a plot of its own and saves it, sharing only the two lists and the folder set in
 * the constructor, so the three can run in any order. The curves over time take their x values
 * from Hours and their y values from arrays filled in the same sample order, so index i is the
 * same moment in both. The prestige bars come from the other list and use no samples.
 */
using System.Globalization;
using ScottPlot;

namespace BalanceReport;

/// <summary>
/// The report's three pictures, drawn into its folder: balance and income over the run on a log scale, the game
/// minutes to each prestige, and the train's wagons and tiers.
/// </summary>
internal sealed class ReportPictures
{
    private const int Width = 1000;
    private const int Height = 560;

    private readonly List<AutoplaySample> samples;
    private readonly List<double> prestigeSeconds;
    private readonly string folder;

    public ReportPictures(ReportTables tables, string folder)
    {
        // Both lists are held by reference, not copied, so a later change to the tables' lists
        // would show in pictures drawn after it.
        samples = tables.Samples;
        prestigeSeconds = tables.PrestigeSeconds;
        this.folder = folder;
    }

    public void DrawBalance()
    {
        var plot = new Plot();
        double[] hours = Hours();
        var balance = plot.Add.ScatterLine(hours, Log10Of(s => s.Balance));
        balance.LegendText = "balance ($)";
        balance.LineWidth = 2;
        var income = plot.Add.ScatterLine(hours, Log10Of(s => s.IncomePerSecond));
        income.LegendText = "income ($ per second)";
        income.LineWidth = 2;
        // The axis carries exponents, so the labels turn them back into amounts: a tick at 3 reads
        // "1e3". Ticks stay on whole numbers because the "0" format would round a fractional power
        // and label it wrongly.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = power => "1e" + power.ToString("0", CultureInfo.InvariantCulture),
        };
        plot.Title("Balance and income over the run");
        plot.XLabel("game hours");
        plot.YLabel("dollars (log scale)");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(folder, "balance.png"), Width, Height);
    }

    public void DrawPrestiges()
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        double previous = 0;
        for (int i = 0; i < prestigeSeconds.Count; i++)
        {
            // The list holds times since the start of the run, so each bar is the gap to the entry
            // before, the first counted from 0: 600 and 1500 seconds give bars of 10 and 15
            // minutes.
            double minutes = (prestigeSeconds[i] - previous) / 60.0;
            previous = prestigeSeconds[i];
            bars.Add(new Bar { Position = i + 1, Value = minutes, Label = minutes.ToString("0.#", CultureInfo.InvariantCulture) + " min" });
        }
        if (bars.Count > 0)
        {
            plot.Add.Bars(bars);
        }
        // With no margin below, the bars stand directly on the bottom edge of the plot.
        plot.Axes.Margins(bottom: 0);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Title(prestigeSeconds.Count == 0 ? "No prestige in this run" : "Game minutes to each prestige (from the one before)");
        plot.XLabel("prestige");
        plot.YLabel("game minutes");
        plot.SavePng(Path.Combine(folder, "prestiges.png"), Width, Height);
    }

    public void DrawTrain()
    {
        var plot = new Plot();
        double[] hours = Hours();
        var wagons = new double[samples.Count];
        var tiers = new double[samples.Count];
        for (int i = 0; i < samples.Count; i++)
        {
            wagons[i] = samples[i].Wagons;
            tiers[i] = samples[i].TotalTiers;
        }
        var tierLine = plot.Add.ScatterLine(hours, tiers);
        tierLine.LegendText = "tiers of all wagons";
        tierLine.LineWidth = 2;
        var wagonLine = plot.Add.ScatterLine(hours, wagons);
        wagonLine.LegendText = "wagons (right axis)";
        wagonLine.LineWidth = 2;
        // Ties this line to the right axis, whose label and ticks are set below; otherwise the
        // wagons would be plotted against the scale of the tiers.
        wagonLine.Axes.YAxis = plot.Axes.Right;
        plot.Title("The train over the run");
        plot.XLabel("game hours");
        plot.YLabel("tiers");
        plot.Axes.Right.Label.Text = "wagons";
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(folder, "train.png"), Width, Height);
    }

    private double[] Hours()
    {
        var hours = new double[samples.Count];
        for (int i = 0; i < hours.Length; i++)
        {
            hours[i] = samples[i].GameSeconds / 3600.0;
        }
        return hours;
    }

    // The log scale is drawn as powers of ten on a linear axis; nothing at or below 0 has a place on it.
    private double[] Log10Of(Func<AutoplaySample, double> value)
    {
        var logs = new double[samples.Count];
        for (int i = 0; i < logs.Length; i++)
        {
            double v = value(samples[i]);
            // 1000 becomes 3 and 0.01 becomes -2. NaN fills the place of a value without a
            // logarithm, rather than dropping it, so the array stays as long as the one from
            // Hours.
            logs[i] = v > 0 ? Math.Log10(v) : double.NaN;
        }
        return logs;
    }
}

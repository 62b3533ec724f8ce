using System.Globalization;
using CargoLoop.Engine;
using ScottPlot;

namespace CargoLoop.Desktop;

/// <summary>
/// The balance report of an autoplayer run in a folder: run.csv gains a row every game minute, and at the end
/// of the run three pictures are drawn from the rows: balance and income, the time to each prestige, and the
/// train's wagons and tiers.
/// </summary>
internal sealed class BalanceReport
{
    private const int Width = 1000;
    private const int Height = 560;

    private readonly string folder;
    private readonly Log log;
    private readonly List<AutoplaySample> samples = new();
    private StreamWriter? table;

    private BalanceReport(string folder, StreamWriter table, Log log)
    {
        this.folder = folder;
        this.table = table;
        this.log = log;
    }

    /// <summary>True once a row or a picture could not be written: the run's report is not whole.</summary>
    public bool Failed { get; private set; }

    /// <summary>Makes the folder and starts its table; null with the problem logged when the folder cannot be written. Later problems go to <paramref name="log"/> too.</summary>
    public static BalanceReport? Open(string folder, Log log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var table = new StreamWriter(Path.Combine(folder, "run.csv"), append: false) { AutoFlush = true };
            table.WriteLine(AutoplaySample.CsvHeader);
            return new BalanceReport(folder, table, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the balance report into \"{folder}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Adds a minute's row.</summary>
    public void Add(AutoplaySample sample)
    {
        samples.Add(sample);
        try
        {
            table?.WriteLine(sample.ToCsv());
        }
        catch (IOException e)
        {
            log.Error($"the balance report stopped: {e.Message}");
            table = null;
            Failed = true;
        }
    }

    /// <summary>Closes the table and draws the pictures; the prestiges are the game seconds at which each was taken.</summary>
    public void Finish(IReadOnlyList<double> prestigeSeconds)
    {
        table?.Dispose();
        table = null;
        try
        {
            DrawBalance();
            DrawPrestiges(prestigeSeconds);
            DrawTrain();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or TypeInitializationException or DllNotFoundException)
        {
            log.Error($"the pictures of the balance report could not be drawn: {e.Message}");
            Failed = true;
        }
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
            logs[i] = v > 0 ? Math.Log10(v) : double.NaN;
        }
        return logs;
    }

    private void DrawBalance()
    {
        var plot = new Plot();
        double[] hours = Hours();
        var balance = plot.Add.ScatterLine(hours, Log10Of(s => s.Balance));
        balance.LegendText = "balance ($)";
        balance.LineWidth = 2;
        var income = plot.Add.ScatterLine(hours, Log10Of(s => s.IncomePerSecond));
        income.LegendText = "income ($ per second)";
        income.LineWidth = 2;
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

    private void DrawPrestiges(IReadOnlyList<double> prestigeSeconds)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        double previous = 0;
        for (int i = 0; i < prestigeSeconds.Count; i++)
        {
            double minutes = (prestigeSeconds[i] - previous) / 60.0;
            previous = prestigeSeconds[i];
            bars.Add(new Bar { Position = i + 1, Value = minutes, Label = minutes.ToString("0.#", CultureInfo.InvariantCulture) + " min" });
        }
        if (bars.Count > 0)
        {
            plot.Add.Bars(bars);
        }
        plot.Axes.Margins(bottom: 0);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Title(prestigeSeconds.Count == 0 ? "No prestige in this run" : "Game minutes to each prestige (from the one before)");
        plot.XLabel("prestige");
        plot.YLabel("game minutes");
        plot.SavePng(Path.Combine(folder, "prestiges.png"), Width, Height);
    }

    private void DrawTrain()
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
        wagonLine.Axes.YAxis = plot.Axes.Right;
        plot.Title("The train over the run");
        plot.XLabel("game hours");
        plot.YLabel("tiers");
        plot.Axes.Right.Label.Text = "wagons";
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(folder, "train.png"), Width, Height);
    }
}

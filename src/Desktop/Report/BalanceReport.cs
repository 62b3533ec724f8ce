using System.Globalization;
using CargoLoop.Engine;

namespace CargoLoop.Desktop;

/// <summary>
/// The balance report of an autoplayer run in a folder: run.csv gains a row every game minute, and at the end of
/// the run prestiges.csv lists the game second of each prestige. The pictures are drawn from the two tables
/// afterwards by tools/BalanceReport, so the game carries no plotting library.
/// </summary>
internal sealed class BalanceReport
{
    private readonly string folder;
    private readonly Log log;
    private StreamWriter? table;

    private BalanceReport(string folder, StreamWriter table, Log log)
    {
        this.folder = folder;
        this.table = table;
        this.log = log;
    }

    /// <summary>True once a row or the prestiges could not be written: the run's report is not whole.</summary>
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

    /// <summary>Closes the table and writes the prestiges, given as the game seconds at which each was taken.</summary>
    public void Finish(IReadOnlyList<double> prestigeSeconds)
    {
        table?.Dispose();
        table = null;
        var rows = new List<string> { AutoplaySample.PrestigesCsvHeader };
        for (int i = 0; i < prestigeSeconds.Count; i++)
        {
            rows.Add(string.Create(CultureInfo.InvariantCulture, $"{i + 1},{prestigeSeconds[i]:0.###}"));
        }
        try
        {
            File.WriteAllLines(Path.Combine(folder, "prestiges.csv"), rows);
            Console.WriteLine($"balance report in {folder}; draw its pictures with: dotnet run -c Release --project tools/BalanceReport -- \"{folder}\"");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the prestiges of the balance report could not be written: {e.Message}");
            Failed = true;
        }
    }
}

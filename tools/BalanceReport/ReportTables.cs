using System.Globalization;

namespace BalanceReport;

/// <summary>The two tables of a balance report: a sample every game minute (run.csv) and the game second of each prestige (prestiges.csv).</summary>
internal sealed class ReportTables
{
    private ReportTables(List<AutoplaySample> samples, List<double> prestigeSeconds)
    {
        Samples = samples;
        PrestigeSeconds = prestigeSeconds;
    }

    public List<AutoplaySample> Samples { get; }

    public List<double> PrestigeSeconds { get; }

    /// <summary>The tables in <paramref name="folder"/>; a missing file, or a row that is not as the game writes it, throws with the file and line.</summary>
    public static ReportTables Read(string folder)
    {
        List<AutoplaySample> samples = Read(Path.Combine(folder, "run.csv"), AutoplaySample.CsvHeader, AutoplaySample.FromCsv);
        List<double> prestiges = Read(Path.Combine(folder, "prestiges.csv"), AutoplaySample.PrestigesCsvHeader, PrestigeSecond);
        return new ReportTables(samples, prestiges);
    }

    private static List<T> Read<T>(string file, string header, Func<string, T> parse)
    {
        string[] lines = File.ReadAllLines(file);
        if (lines.Length == 0 || lines[0] != header)
        {
            throw new InvalidDataException($"{file} does not start with the report's header \"{header}\".");
        }
        var rows = new List<T>();
        for (int i = 1; i < lines.Length; i++)
        {
            try
            {
                rows.Add(parse(lines[i]));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new InvalidDataException($"{file}, line {i + 1}: {e.Message.TrimEnd('.')}.");
            }
        }
        return rows;
    }

    /// <summary>The game second of a prestige's row, "number,seconds".</summary>
    private static double PrestigeSecond(string row)
    {
        string[] cells = row.Split(',');
        if (cells.Length != 2)
        {
            throw new FormatException($"a row has 2 cells, this one {cells.Length}");
        }
        return double.Parse(cells[1], NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}

namespace BalanceReport;

/// <summary>
/// Draws the pictures of an autoplayer run's balance report from the tables the game wrote into its folder
/// (cargo-loop --autoplay --report DIR): balance.png, prestiges.png and train.png, beside the tables.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 1 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("usage: BalanceReport DIR   (DIR holds run.csv and prestiges.csv from cargo-loop --autoplay --report DIR)");
            return 2;
        }
        string folder = args[0];
        try
        {
            ReportTables tables = ReportTables.Read(folder);
            var pictures = new ReportPictures(tables, folder);
            pictures.DrawBalance();
            pictures.DrawPrestiges();
            pictures.DrawTrain();
            Console.WriteLine($"{tables.Samples.Count} minutes, {tables.PrestigeSeconds.Count} prestiges: balance.png, prestiges.png and train.png in {folder}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"BalanceReport: {e.Message}");
            return 1;
        }
    }
}

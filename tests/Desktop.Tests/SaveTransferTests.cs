/*
 * Carries saves between two data folders through a text bundle and checks what the game prints,
 * returns and leaves on disk. The constructor fills a source and a target folder with different
 * saves; the tests then run the executable with export or import arguments, or build a bundle
 * in-process with SaveBundle and spoil it. Listing takes a snapshot of a folder before a run, to
 * be compared with the files afterwards, which is how a refused command is shown to have changed
 * nothing.
 */
using System.Security.Cryptography;
using System.Text;

namespace CargoLoop.Desktop.Tests;

/// <summary>--export-save and --import-save, run through the real executable on data folders of their own.</summary>
public sealed class SaveTransferTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "cargo-loop-carry-" + Guid.NewGuid().ToString("N"));
    private readonly string source;
    private readonly string target;

    public SaveTransferTests()
    {
        source = Path.Combine(root, "source");
        target = Path.Combine(root, "target");
        // The two saves differ in money and level, so a look at the target tells whether an import
        // went through.
        PlayerSaves.Write(Path.Combine(source, "Saves"), money: 1234567, level: 12);
        PlayerSaves.Write(Path.Combine(target, "Saves"), money: 50, level: 2);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_save_exported_from_one_folder_and_imported_into_another_gives_it_the_same_files()
    {
        string bundle = Path.Combine(root, "carried.txt");
        // Taken before the import, since the old contents are needed later to check the copies
        // kept beside the new files.
        Dictionary<string, byte[]> replaced = Listing(target);

        (int exported, GameProcess export) = GameProcess.Run(null, "--export-save", bundle, "--data-dir", source);
        (int imported, GameProcess import) = GameProcess.Run(null, "--import-save", bundle, "--data-dir", target);

        Assert.True(exported == 0, export.Error);
        // The whole line is compared, with its line feed; the money of 1234567 written by the
        // constructor is shown as $1.23M.
        Assert.Equal($"cargo-loop: exported the save (level 12, prestige 0, $1.23M) to \"{bundle}\".\n", export.Output);
        Assert.True(imported == 0, import.Error);
        Assert.StartsWith("cargo-loop: imported the save (level 12, prestige 0, $1.23M);", import.Output);
        Assert.Equal("", import.Error);
        string saves = Path.Combine(target, "Saves");
        foreach (string name in new[] { "idle.save", "level.save", "preferences.json" })
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(source, "Saves", name)), File.ReadAllBytes(Path.Combine(saves, name)));
            // What it replaced is kept beside it, the backup too, so no other game's backup is ever loaded for it.
            Assert.Equal(replaced[Path.Combine("Saves", name)], File.ReadAllBytes(Assert.Single(Directory.GetFiles(saves, name + ".kept-*"))));
            Assert.False(File.Exists(Path.Combine(saves, name + ".bak")));
            // Only a backup that existed before the import must have a kept copy, and
            // Assert.Single demands exactly one.
            if (replaced.TryGetValue(Path.Combine("Saves", name + ".bak"), out byte[]? backup))
            {
                Assert.Equal(backup, File.ReadAllBytes(Assert.Single(Directory.GetFiles(saves, name + ".bak.kept-*"))));
            }
        }
        Assert.Empty(Directory.GetFiles(saves, "*.new"));

        // The game plays on from the imported save.
        (int played, GameProcess game) = GameProcess.Run(null, "--headless", "--frames", "5", "--data-dir", target);
        Assert.True(played == 0, game.Error);
        // At least, not equal: the game may earn money during its five frames. The target's former
        // 50 would fail here.
        Assert.True(PlayerSaves.Economy(saves).SoftCurrency.Value >= 1234567);
    }

    /// <summary>The bundle's text with the lines changed by <paramref name="change"/> and its checksum made again, so only the change is wrong.</summary>
    private static byte[] Resigned(string text, Func<List<string>, List<string>> change)
    {
        // The text ends in a line feed, so Split gives an empty last entry after the checksum
        // line, and ^2 drops both. For example "a\nsha256 x\n" splits into "a", "sha256 x" and "",
        // leaving "a".
        List<string> lines = change(text.Split('\n')[..^2].ToList());
        // The line feed after the last line is part of the hashed body; without it the checksum
        // would not match and would hide the fault under test.
        string body = string.Join("\n", lines) + "\n";
        return Encoding.ASCII.GetBytes(body + "sha256 " + Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(body))) + "\n");
    }

    /// <summary>
    /// Each row pairs a kind, which the switch in the test turns into a spoiled bundle, with text
    /// the error line must contain. The "a newer game" reason stops before this game's own version,
    /// so the row need not change with it. "no file" has no case of its own and takes the switch's
    /// default.
    /// </summary>
    public static TheoryData<string, string> BrokenBundles => new()
    {
        { "a flipped byte", "it is damaged (its checksum does not match)" },
        { "cut in half", "it is cut short" },
        { "without its last line feed", "it is cut short" },
        { "empty", "the file is empty" },
        { "foreign text", "it is not a Cargo Loop save" },
        { "a newer game", "it was made by a newer version of the game (99.0.0; this is " },
        { "a newer format", "it was made by a newer version of the game (save format 2; this game reads 1)" },
        { "no heading", "it is not a Cargo Loop save" },
        { "no game version", "it is damaged (not as the game writes it)" },
        { "no checksum", "it is cut short" },
        { "no economy", "it holds no idle.save" },
        { "a part twice", "it is damaged (not as the game writes it)" },
        { "a wrong length", "it is damaged (not as the game writes it)" },
        { "base64 broken over lines", "it is damaged (not as the game writes it)" },
        { "Windows line ends", "it is damaged (not as the game writes it)" },
        { "a part the game does not know", "it is damaged (not as the game writes it)" },
        { "a part that does not load", "its preferences.json would not load (a UI scale of 9 is outside 0.75 to 1.5)" },
        { "100 MB", "it is larger than any save" },
        { "no file", "there is no such file" },
        { "a folder", "it is a folder" },
    };

    [Theory]
    [MemberData(nameof(BrokenBundles))]
    public void A_broken_save_is_refused_in_one_line_and_changes_nothing(string kind, string reason)
    {
        // Every kind starts from this good bundle of the source folder, so that one change alone
        // explains the refusal.
        string text = SaveBundle.Collect(source, GameVersion.Text, FileSystemChecks.KindOf).Text();
        string bundle = Path.Combine(root, "broken.txt");
        byte[] good = Encoding.ASCII.GetBytes(text);
        switch (kind)
        {
            case "a flipped byte":
                // Flips the lowest bit of the middle byte and keeps the old checksum, which
                // therefore no longer matches.
                good[good.Length / 2] ^= 0x01;
                File.WriteAllBytes(bundle, good);
                break;
            case "cut in half":
                // The checksum line stands at the end, so the first half does not have it.
                File.WriteAllBytes(bundle, good[..(good.Length / 2)]);
                break;
            case "without its last line feed":
                File.WriteAllBytes(bundle, good[..^1]);
                break;
            case "empty":
                File.WriteAllBytes(bundle, []);
                break;
            case "foreign text":
                File.WriteAllText(bundle, "{\"notation\":\"letters\"}\n");
                break;
            case "a newer game":
                // The checksum is made again, so the refusal comes from the version and not from
                // damage.
                File.WriteAllBytes(bundle, Resigned(text, lines => lines.Select(l => l.StartsWith("game ", StringComparison.Ordinal) ? "game 99.0.0" : l).ToList()));
                break;
            case "a newer format":
                File.WriteAllBytes(bundle, Resigned(text, lines => ["cargo-loop save bundle 2", .. lines[1..]]));
                break;
            case "no heading":
                File.WriteAllBytes(bundle, Resigned(text, lines => lines[1..]));
                break;
            case "no game version":
                // Keeps the heading at index 0 and leaves out index 1, the game version.
                File.WriteAllBytes(bundle, Resigned(text, lines => [lines[0], .. lines[2..]]));
                break;
            case "no checksum":
                // Built without Resigned, which would add the checksum line again.
                File.WriteAllText(bundle, string.Join("\n", text.Split('\n')[..^2]) + "\n");
                break;
            case "no economy":
                File.WriteAllBytes(bundle, Resigned(text, lines => lines.Where(l => !l.StartsWith("part idle.save", StringComparison.Ordinal)).ToList()));
                break;
            case "a part twice":
                // Index 2 is the first part, after the heading and the version. Lines h, g, p1, p2
                // become h, g, p1, p1, p2.
                File.WriteAllBytes(bundle, Resigned(text, lines => [.. lines[..3], lines[2], .. lines[3..]]));
                break;
            case "a wrong length":
                // Word 2 of a part line is its length, after "part" and the name; the base64 text
                // stays, so the two disagree.
                File.WriteAllBytes(bundle, Resigned(text, lines => lines.Select(l => l.StartsWith("part level.save ", StringComparison.Ordinal) ? ReplaceWord(l, 2, "3") : l).ToList()));
                break;
            case "base64 broken over lines":
                // Column 60 lies past the name and the length, so the break falls inside the
                // base64 text.
                File.WriteAllBytes(bundle, Resigned(text, lines => lines.Select(l => l.StartsWith("part idle.save ", StringComparison.Ordinal) ? l[..60] + "\n" + l[60..] : l).ToList()));
                break;
            case "Windows line ends":
                // The carriage returns are inside the hashed body, so the checksum matches and the
                // line ends themselves must be refused.
                File.WriteAllBytes(bundle, Resigned(text, lines => lines.Select(l => l + "\r").ToList()));
                break;
            case "a part the game does not know":
                // "AA==" decodes to one byte, as the length 1 says, so only the name is wrong.
                File.WriteAllBytes(bundle, Resigned(text, lines => [.. lines, "part statistics.txt 1 AA=="]));
                break;
            case "a part that does not load":
                string preferences = Convert.ToBase64String("{\"uiScale\":9}"u8);
                // The JSON {"uiScale":9} is 13 bytes long, so length, base64 and checksum all
                // agree. Only loading the preferences can find the fault, a scale outside 0.75 to
                // 1.5.
                File.WriteAllBytes(bundle, Resigned(text, lines => lines.Select(l =>
                    l.StartsWith("part preferences.json ", StringComparison.Ordinal) ? $"part preferences.json 13 {preferences}" : l).ToList()));
                break;
            case "100 MB":
                using (FileStream large = File.Create(bundle))
                {
                    large.Write(good);
                    // Extends the file to 100 × 1,048,576 bytes after the good bundle, so its
                    // beginning gives no reason to refuse it.
                    large.SetLength(100L << 20);
                }
                break;
            case "a folder":
                Directory.CreateDirectory(bundle);
                break;
            default:
                // Points to a path where nothing was written.
                bundle = Path.Combine(root, "missing.txt");
                break;
        }
        Dictionary<string, byte[]> before = Listing(target);

        (int exitCode, GameProcess import) = GameProcess.Run(null, "--import-save", bundle, "--data-dir", target);

        Assert.Equal(1, exitCode);
        string line = Assert.Single(import.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("cargo-loop: ", line);
        Assert.Contains(reason, line);
        Assert.Equal("", import.Output);
        Dictionary<string, byte[]> after = Listing(target);
        // Names are sorted because a dictionary promises no order. Equal names show that no file
        // was added or removed; the next check compares the contents.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));
    }

    [Fact]
    public void An_import_is_refused_while_a_game_holds_the_folder()
    {
        string bundle = Path.Combine(root, "carried.txt");
        File.WriteAllBytes(bundle, SaveBundle.Collect(source, GameVersion.Text, FileSystemChecks.KindOf).Encode());
        using GameProcess running = GameProcess.Start(null, "--headless", "--data-dir", target);
        // The import must not start before the game is playing, or it could run before the folder
        // is held.
        Assert.True(running.Playing(target), running.Error);

        (int exitCode, GameProcess import) = GameProcess.Run(null, "--import-save", bundle, "--data-dir", target);

        Assert.Equal(1, exitCode);
        string line = Assert.Single(import.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal($"cargo-loop: cannot import: the game is already running with the data folder \"{target}\".", line);
        // An import that goes through keeps the replaced files under such names, so none may
        // appear here.
        Assert.Empty(Directory.GetFiles(Path.Combine(target, "Saves"), "*.kept-*"));
        running.Terminate();
        Assert.Equal(0, running.WaitForExit());
        // Read after the game's own quit. The target began with 50, so a value below the source's
        // 1234567 shows that the bundle's economy did not get in.
        Assert.True(PlayerSaves.Economy(Path.Combine(target, "Saves")).SoftCurrency.Value < 1234567);
    }

    [Theory]
    [InlineData("no game in the folder", "cargo-loop: there is no game saved in \"{data}\" to export.")]
    [InlineData("a file's folder that is a file", "cargo-loop: cannot write \"{file}\": ")]
    [InlineData("a file's folder that does not exist", "cargo-loop: cannot write \"{file}\": its folder does not exist.")]
    public void An_export_that_cannot_be_made_says_why_in_one_line(string kind, string message)
    {
        // The "empty" folder is never created here; the last check makes sure that a failed export
        // does not create it either.
        string data = kind == "no game in the folder" ? Path.Combine(root, "empty") : source;
        string file = kind switch
        {
            "a file's folder that is a file" => Path.Combine(source, "Saves", "idle.save", "carried.txt"),
            "a file's folder that does not exist" => Path.Combine(root, "nowhere", "carried.txt"),
            _ => Path.Combine(root, "carried.txt"),
        };
        Dictionary<string, byte[]> before = Listing(source);

        (int exitCode, GameProcess export) = GameProcess.Run(null, "--export-save", file, "--data-dir", data);

        Assert.Equal(1, exitCode);
        string line = Assert.Single(export.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Compares only the beginning, because the row for a folder that is a file leaves the
        // reason after the colon open. The placeholders are filled in here since the paths differ
        // on each run.
        Assert.StartsWith(message.Replace("{data}", data, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal), line);
        Assert.False(File.Exists(file));
        // Compares names only, so a stray file left by the failed export in the source folder
        // would show.
        Assert.Equal(before.Keys.Order(), Listing(source).Keys.Order());
        Assert.False(Directory.Exists(Path.Combine(root, "empty")));
    }

    private static string ReplaceWord(string line, int index, string word)
    {
        // Splits on single spaces and counts from 0: "part level.save 20 AAAA" with index 2 and
        // word "3" becomes "part level.save 3 AAAA". The index must lie within the line's words.
        string[] words = line.Split(' ');
        words[index] = word;
        return string.Join(' ', words);
    }

    /// <summary>Every file below <paramref name="folder"/>, by its path there, with its contents.</summary>
    private static Dictionary<string, byte[]> Listing(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(path => Path.GetRelativePath(folder, path), File.ReadAllBytes);
}

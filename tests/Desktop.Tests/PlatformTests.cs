/*
 * Checks the choices made per operating system: the data folder, the meaning of file error codes,
 * whether a window can open and how a link is opened. The system is mostly passed in as a
 * SystemKind, and environment variables and folders come from delegates, so the rows for Linux,
 * macOS and Windows can run on one machine. The exception is the lock test, which opens a real
 * file twice and classifies the error that the current system gives.
 */
using System.Diagnostics;

namespace CargoLoop.Desktop.Tests;

/// <summary>What the platform layer decides for each system, worked out here from the system's environment alone.</summary>
public sealed class PlatformTests
{
    /// <summary>
    /// Expected Windows paths are built from this with Path.Combine, because its separator is that
    /// of the system running the tests, not of the system under test.
    /// </summary>
    private const string AppData = @"C:\Users\Player\AppData\Roaming";

    /// <summary>HOME, XDG_DATA_HOME and the folders the system names, as each system's user might have them.</summary>
    public static TheoryData<string, string?, string?, string, string?> DataFolderCases => new()
    {
        { "Linux", "/home/player", null, "", "/home/player/.local/share/cargo-loop" },
        { "Linux", "/home/player", "/data", "", "/data/cargo-loop" },
        { "Linux", "/home/player", "relative/data", "", "/home/player/.local/share/cargo-loop" },
        { "Linux", null, null, "/home/fromdb", "/home/fromdb/.local/share/cargo-loop" },
        { "Linux", "relative/home", null, "", null },
        { "Linux", null, null, "", null },
        { "Linux", null, "/data", "", "/data/cargo-loop" },
        { "MacOS", "/Users/player", null, "", "/Users/player/Library/Application Support/Cargo Loop" },
        { "MacOS", "/Users/player", "/data", "", "/Users/player/Library/Application Support/Cargo Loop" },
        { "MacOS", null, null, "/Users/fromdb", "/Users/fromdb/Library/Application Support/Cargo Loop" },
        { "MacOS", "relative/home", null, "", null },
        { "Windows", null, null, AppData, Path.Combine(AppData, "Cargo Loop") },
        { "Windows", "/home/player", "/data", AppData, Path.Combine(AppData, "Cargo Loop") },
        { "Windows", "/home/player", null, "", null },
    };

    /// <summary>
    /// Relative paths count as absent: with HOME "/home/player" and XDG_DATA_HOME "relative/data"
    /// the answer falls back to "/home/player/.local/share/cargo-loop". An empty folder name from
    /// the system counts as none, so the result is null when no usable variable gives a place
    /// either.
    /// </summary>
    [Theory]
    [MemberData(nameof(DataFolderCases))]
    public void Each_system_keeps_the_saves_where_it_keeps_an_applications_data(string system, string? home, string? dataHome, string named, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = dataHome };
        // Stays null when the folder delegate is not called, and the check on which folder was
        // asked for is then skipped.
        Environment.SpecialFolder? asked = null;
        var folders = new SystemFolders(name => variables.GetValueOrDefault(name), folder =>
        {
            asked = folder;
            return named;
        });

        Assert.Equal(expected, DataFolders.Default(System(system), folders));
        if (asked is not null)
        {
            Assert.Equal(system == "Windows" ? Environment.SpecialFolder.ApplicationData : Environment.SpecialFolder.UserProfile, asked);
        }
    }

    [Theory]
    [InlineData("Linux", "HOME")]
    [InlineData("MacOS", "HOME")]
    [InlineData("Windows", "APPDATA")]
    public void Without_a_place_for_the_saves_the_player_is_told_what_is_missing_and_what_to_do(string system, string missing)
    {
        string message = DataFolders.Missing(System(system));

        Assert.Contains(missing, message);
        Assert.Contains("--data-dir DIR", message);
    }

    /// <summary>
    /// The same number is judged differently per system: 11 is InUse on Linux but Other on macOS
    /// and Windows, while 35 is Other on Linux and InUse on macOS. The hexadecimal Windows literals
    /// are larger than int.MaxValue, so the constant casts compile only inside unchecked, which
    /// wraps them to negative ints.
    /// </summary>
    [Theory]
    [InlineData("Linux", 11, "InUse")]
    [InlineData("Linux", 28, "DiskFull")]
    [InlineData("Linux", 30, "ReadOnly")]
    [InlineData("Linux", 35, "Other")]
    [InlineData("Linux", 13, "Other")]
    [InlineData("MacOS", 35, "InUse")]
    [InlineData("MacOS", 28, "DiskFull")]
    [InlineData("MacOS", 30, "ReadOnly")]
    [InlineData("MacOS", 11, "Other")]
    [InlineData("Windows", unchecked((int)0x80070020), "InUse")]
    [InlineData("Windows", unchecked((int)0x80070021), "InUse")]
    [InlineData("Windows", unchecked((int)0x80070070), "DiskFull")]
    [InlineData("Windows", unchecked((int)0x80070027), "DiskFull")]
    [InlineData("Windows", unchecked((int)0x80070013), "ReadOnly")]
    [InlineData("Windows", 11, "Other")]
    [InlineData("Windows", 28, "Other")]
    [InlineData("Windows", unchecked((int)0x80070005), "Other")]
    public void File_errors_are_told_apart_by_each_systems_own_codes(string system, int hresult, string expected)
    {
        Assert.Equal(expected, FileFailures.Classify(System(system), hresult).ToString());
    }

    [Fact]
    public void The_lock_taken_by_another_game_is_told_as_in_use_on_this_system()
    {
        string file = Path.Combine(Path.GetTempPath(), "cargo-loop-lock-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var first = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

            // Assert.Throws accepts exactly IOException, not a derived type, so a missing folder
            // or file would not pass for a refused lock.
            IOException refused = Assert.Throws<IOException>(() => new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));

            Assert.Equal(FileFailure.InUse, FileFailures.Of(refused));
        }
        finally
        {
            // The first stream belongs to the try block, so it is already disposed when this
            // delete runs.
            File.Delete(file);
        }
    }

    /// <summary>
    /// An empty DISPLAY counts as unset, like null. WAYLAND_DISPLAY then picks the message:
    /// "wayland-0" leads to the XWayland hint, null or empty to the plain one.
    /// </summary>
    [Theory]
    [InlineData(null, "wayland-0", "XWayland")]
    [InlineData("", "wayland-0", "XWayland")]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(null, "", "DISPLAY is not set")]
    public void Linux_without_an_x_display_says_what_the_window_needs(string? display, string? wayland, string expected)
    {
        var variables = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        DisplayConnection? connection = DisplayCheck.Open(SystemKind.Linux, name => variables.GetValueOrDefault(name), out string? problem);

        Assert.Null(connection);
        Assert.Contains(expected, problem);
        Assert.Contains("--headless", problem);
    }

    /// <summary>
    /// The lookup returns null for every variable, so a missing DISPLAY must not count as a problem
    /// on these systems.
    /// </summary>
    [Theory]
    [InlineData("MacOS")]
    [InlineData("Windows")]
    public void Elsewhere_the_window_itself_finds_out_whether_it_opens(string system)
    {
        using DisplayConnection? connection = DisplayCheck.Open(System(system), _ => null, out string? problem);

        Assert.NotNull(connection);
        Assert.Null(problem);
        Assert.True(connection.DirectRendering);
    }

    [Theory]
    [InlineData("Linux", "xdg-open")]
    [InlineData("MacOS", "open")]
    public void Unix_systems_open_a_link_with_their_opener_given_the_address_as_one_argument(string system, string opener)
    {
        ProcessStartInfo start = Browser.Opener(System(system), new Uri("https://example.org/a b?x=1&y=$(touch /tmp/no)"));

        Assert.Equal(opener, start.FileName);
        Assert.False(start.UseShellExecute);
        // Uri turns the spaces into %20 but leaves "$(" as it is. With no shell in between, the
        // text arrives as one literal argument.
        Assert.Equal(["https://example.org/a%20b?x=1&y=$(touch%20/tmp/no)"], start.ArgumentList);
    }

    [Fact]
    public void Windows_opens_a_link_through_its_shell_with_no_command_line()
    {
        ProcessStartInfo start = Browser.Opener(SystemKind.Windows, new Uri("https://example.org/a b?x=1&y=2"));

        Assert.Equal("https://example.org/a%20b?x=1&y=2", start.FileName);
        Assert.True(start.UseShellExecute);
        Assert.Empty(start.ArgumentList);
        Assert.Equal("", start.Arguments);
    }

    /// <summary>
    /// Lets the rows name a system as text; a name that is not a SystemKind makes Enum.Parse throw,
    /// which fails the row.
    /// </summary>
    private static SystemKind System(string name) => Enum.Parse<SystemKind>(name);
}

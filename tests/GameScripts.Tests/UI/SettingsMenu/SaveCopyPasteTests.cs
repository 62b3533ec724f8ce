using System.Text;
using CargoLoop.Engine;
using Quillory.Idle;

namespace GameScripts.Tests.UI;

/// <summary>The settings' "Copy save" and "Paste save": a game carried through the clipboard into another one, which plays on from it.</summary>
public class SaveCopyPasteTests
{
    private const float Frame = GameWorld.Frame;

    private static SaveCopyPaste OpenSettings(GameWorld game)
    {
        game.Tap(game.Scene.Objects.Single(o => o.Name == "Settings Button").GetComponent<Button>()!);
        game.Settle();
        return game.Find<SaveCopyPaste>();
    }

    private static string Status(SaveCopyPaste saves) => saves.StatusText!.Text;

    /// <summary>Every file of the game's saves folder with its contents, once the save worker has written what it had.</summary>
    private static Dictionary<string, byte[]> Listing(GameWorld game)
    {
        SaveFileStore.Of(game.Scene).WaitForWrites();
        return Directory.GetFiles(game.PathOf("")).ToDictionary(path => Path.GetFileName(path), File.ReadAllBytes);
    }

    [Fact]
    public void A_game_copied_and_pasted_into_another_replaces_it_and_plays_on_from_it()
    {
        using GameWorld copied = GameWorld.SavedTrain([25, 3, 1], prestigeLevel: 1, money: 123456);
        LevelManager.Level = 7;
        PreferencesManager.Instance!.NextNotation();
        SaveCopyPaste copy = OpenSettings(copied);
        copied.Tap(GameWorld.Named(copy, "Copy Save Button"));
        Assert.Equal("Save copied to the clipboard.", Status(copy));
        string text = SystemClipboard.Of(copied.Scene).Text!;
        SaveBundle carried = SaveBundle.Parse(text, GameWorld.Version);
        Assert.All(SaveBundle.Parts, part => Assert.NotNull(carried.FileOf(part)));

        using GameWorld player = GameWorld.SavedTrain([2], money: 10);
        SystemClipboard.Of(player.Scene).Text = text;
        SaveCopyPaste paste = OpenSettings(player);
        player.Tap(GameWorld.Named(paste, "Paste Save Button"));
        // The settings closing for the question has the game save a second later; the paste keeps that save aside.
        player.Host.StepSeconds(1.5, Frame);
        Assert.True(GameWorld.IsOpen(player.Confirmation));
        Assert.Contains("level 7, prestige 1, $", player.Confirmation.MessageText!.Text);
        Dictionary<string, byte[]> replaced = Listing(player);
        player.Tap(player.Confirmation.YesButton!);
        player.Host.Step(Frame);

        Assert.True(GameReload.Of(player.Scene).Requested);
        // The old session quits as its host ends it, and writes nothing over the pasted files.
        player.Host.Quit();
        Dictionary<string, byte[]> pasted = Listing(player);
        foreach (SaveBundlePart part in SaveBundle.Parts)
        {
            Assert.Equal(carried.FileOf(part), pasted[part.Name]);
            // A file the game had is kept aside as it was; one it never wrote (its preferences) leaves no copy.
            List<string> kept = pasted.Keys.Where(name => name.StartsWith(part.Name + ".kept-", StringComparison.Ordinal)).ToList();
            if (replaced.TryGetValue(part.Name, out byte[]? before))
            {
                Assert.Equal(before, pasted[Assert.Single(kept)]);
            }
            else
            {
                Assert.Empty(kept);
            }
            Assert.DoesNotContain(part.Name + ".bak", pasted.Keys);
        }

        player.Reopen();
        Assert.Equal(7, LevelManager.Level);
        Assert.Equal(1, IdleManager.PrestigeLevel);
        Assert.Equal([25, 3, 1], IdleManager.GeneratorsList.Select(w => w.Tier).ToArray());
        Assert.Equal(NumberNotation.Scientific, PreferencesManager.Instance!.Preferences.Notation);
        Assert.True(player.Money >= 123456);
        player.Host.StepSeconds(3, Frame);
        Assert.Equal(3, IdleManager.GeneratorsList.Count);
    }

    public static TheoryData<string, string> Refused => new()
    {
        { "", "The clipboard holds no save." },
        { "a shopping list\n", "That is not a Cargo Loop save." },
        { "cargo-loop save bundle 1\ngame 1.0.0 ünïcode\n", "That is not a Cargo Loop save." },
        { "flipped", "That save is damaged." },
        { "cut", "That save is damaged." },
        { "newer", "That save is from a newer version of the game." },
        { "not loading", "That save would not load." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_clipboard_without_a_save_the_game_can_play_is_refused_in_one_line_and_changes_nothing(string clipboard, string line)
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        SaveCopyPaste saves = OpenSettings(game);
        game.Tap(GameWorld.Named(saves, "Copy Save Button"));
        // The saves the game makes by itself soon after its start are done before the paste.
        game.Host.StepSeconds(1.5, Frame);
        string good = SystemClipboard.Of(game.Scene).Text!;
        SystemClipboard.Of(game.Scene).Text = clipboard switch
        {
            "flipped" => good.Replace("part idle.save", "part idle.savf", StringComparison.Ordinal),
            "cut" => good[..(good.Length / 2)],
            "newer" => Resigned(good, "game " + GameWorld.Version, "game 2.0.0"),
            "not loading" => Resigned(good, LineOf(good, "part level.save "), "part level.save 3 AAAA"),
            _ => clipboard,
        };
        Dictionary<string, byte[]> before = Listing(game);

        game.Tap(GameWorld.Named(saves, "Paste Save Button"));

        Assert.Equal(line, Status(saves));
        Assert.False(GameWorld.IsOpen(game.Confirmation));
        Assert.False(GameReload.Of(game.Scene).Requested);
        Dictionary<string, byte[]> after = Listing(game);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));
        game.Host.StepSeconds(SaveCopyPaste.STATUS_SECONDS, Frame);
        Assert.Equal("", Status(saves));
    }

    [Fact]
    public void A_paste_the_player_cancels_leaves_the_game_as_it_was()
    {
        using GameWorld game = GameWorld.PastTheTutorials();
        SaveCopyPaste saves = OpenSettings(game);
        game.Tap(GameWorld.Named(saves, "Copy Save Button"));
        game.Tap(GameWorld.Named(saves, "Paste Save Button"));
        game.Settle();

        game.Tap(game.Confirmation.NoButton!);
        game.Settle();

        Assert.False(GameReload.Of(game.Scene).Requested);
        Assert.False(SaveFileStore.Of(game.Scene).Retired);
        Assert.DoesNotContain(Listing(game).Keys, name => name.Contains(".kept-", StringComparison.Ordinal));
    }

    private static string LineOf(string text, string start) => text.Split('\n').Single(line => line.StartsWith(start, StringComparison.Ordinal));

    /// <summary>The bundle's text with <paramref name="from"/> replaced by <paramref name="to"/> and its checksum made again, so only that change is wrong.</summary>
    private static string Resigned(string text, string from, string to)
    {
        string body = text[..(text.LastIndexOf("sha256 ", StringComparison.Ordinal))].Replace(from, to, StringComparison.Ordinal);
        return body + "sha256 " + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.ASCII.GetBytes(body))) + "\n";
    }
}

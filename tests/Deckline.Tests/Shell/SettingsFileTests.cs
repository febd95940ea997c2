/*
 * Checks how settings travel between the menu and the save file: first run, round trip, damaged
 * files, foreign library names, failed writes and deletion. Most tests start a ShellFixture on a
 * prepared file or folder and then look at the menu, the pad and the file. The sound list tells
 * which path start-up took: "menuClick" means the settings were reset, and silence means the file
 * was accepted.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

[RestoreDataFolder]
public class SettingsFileTests
{
    /// <summary>
    /// The library name is written into the file, so the expected length is its UTF-8 byte count on
    /// top of 304 bytes for the rest.
    /// </summary>
    private static int LibraryLength => System.Text.Encoding.UTF8.GetByteCount(SaveSystem.LibraryName);

    [Fact]
    public void First_run_starts_on_defaults_plays_the_reset_once_and_writes_the_file()
    {
        var f = new ShellFixture();
        Assert.False(File.Exists(f.FilePath));
        f.Started();
        Assert.Equal(["menuClick"], f.Playing());
        Assert.Equal(304 + LibraryLength, new FileInfo(f.FilePath).Length);
        Assert.Equal((0.8f, 1.5f), (f.Menu.musicVolume, f.Menu.uiSize));
    }

    [Fact]
    public void Saved_settings_come_back_bit_for_bit_in_the_next_run()
    {
        // The values differ from the defaults and include fractions such as 1e-7 that rounding or
        // a text format could lose; the comparisons below have no tolerance.
        var first = new ShellFixture().Started();
        var m = first.Menu;
        (m.guide, m.stance, m.gameMode, m.turnSensitivity, m.swipeSpeedSensitivity, m.swipeSizeSensitivity) = (false, 0.5f, true, 0.123456789f, 0.2f, 1e-7f);
        (m.uiSize, m.pushButtonPos, m.SMpos, m.walkPos, m.musicVolume, m.cash) = (2.5f, new(-100.25f, 300f), new(-300f, 400.5f), new(-7f, 8f), 0.33f, 1234.5f);
        m.SavePlayer();

        // Start-up on the same folder is the only link between the two runs, so what it shows came
        // from the file.
        var next = new ShellFixture(folder: first.Folder).Started();
        var n = next.Menu;
        Assert.Empty(next.Playing()); // no reset
        Assert.Equal((false, 0.5f, true, 0.123456789f, 0.2f, 1e-7f), (n.guide, n.stance, n.gameMode, n.turnSensitivity, n.swipeSpeedSensitivity, n.swipeSizeSensitivity));
        Assert.Equal((2.5f, new Vector2(-100.25f, 300f), new Vector2(-300f, 400.5f), new Vector2(-7f, 8f), 0.33f, 1234.5f),
            (n.uiSize, n.pushButtonPos, n.SMpos, n.walkPos, n.musicVolume, n.cash));
        // Labels and pad sizes must follow the loaded values too: a stance of 0.5 reads "Switch",
        // and a uiSize of 2.5 gives a push button of 3.5.
        Assert.Equal("Switch", n.stanceTxt.Value);
        Assert.Equal((3.5f, 2.5f), (next.Pad.pushButtonSize, next.Pad.SMsize));
    }

    /// <summary>The default settings record with one member dropped, turned into a bool, or cut to one value.</summary>
    private static byte[] Variant(string? drop = null, string? asBool = null, string? oneValue = null)
    {
        // The record is copied member by member, trying each type in turn because the record
        // offers only typed getters. A null argument matches no name, so Variant() with no
        // arguments is a plain copy.
        var good = new PlayerData(new Menu()).ToRecord();
        var r = new FlatRecord("PlayerData");
        for (int i = 0; i < good.Count; i++)
        {
            string name = good.NameAt(i);
            if (name == drop) continue;
            if (name == asBool) { r.Add(name, true); continue; }
            if (good.TryGetBoolean(name, out bool b)) r.Add(name, b);
            else if (good.TryGetSingle(name, out float v)) r.Add(name, v);
            else if (good.TryGetSingles(name, out var a)) r.Add(name, name == oneValue ? [a[0]] : a);
        }
        return r.Encode(SaveSystem.LibraryName);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var full = Variant();
        // The fixed seed gives the same 400 bytes on every run, so a failure can be repeated.
        var random = new byte[400];
        new Random(5).NextBytes(random);
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random", random },
            { "truncated", full[..(full.Length - 1)] },
            { "another class", new FlatRecord("ScoreData").Add("guide", true).Add("cash", 3f).Encode("Other") },
            { "missing member", Variant(drop: "stance") },
            { "member of another type", Variant(asBool: "turnSensitivity") },
            { "position of one float", Variant(oneValue: "SMpos") },
        };
    }

    /// <summary>
    /// The control for the damaged cases: an unaltered copy is accepted, so those built by Variant
    /// are refused for their one change and not for the way they were copied.
    /// </summary>
    [Fact]
    public void The_untouched_variant_loads()
    {
        var f = new ShellFixture(file: Variant()).Started();
        Assert.Empty(f.Playing());
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_gives_the_defaults_and_is_rewritten(string what, byte[] bytes)
    {
        var f = new ShellFixture(file: bytes).Started();
        Assert.Equal(["menuClick"], f.Playing());
        Assert.Equal((0.8f, 0.5f, Menu.DefaultPushButtonPos), (f.Menu.musicVolume, f.Menu.turnSensitivity, f.Menu.pushButtonPos));
        // The file must be readable again after start-up; the case's name serves as the failure
        // message.
        Assert.True(f.Saved() != null, what);
    }

    [Fact]
    public void Record_names_are_matched_whatever_the_library_and_long_positions_give_their_first_two_values()
    {
        // Values unlike the defaults, so that finding them in the menu proves the file was read
        // and not replaced by a reset.
        var menu = new Menu { cash = 9f, pushButtonPos = new(-1f, 2f) };
        var record = new PlayerData(menu).ToRecord();
        var edited = new FlatRecord("PlayerData");
        for (int i = 0; i < record.Count; i++)
        {
            string name = record.NameAt(i);
            if (record.TryGetSingles(name, out var a)) edited.Add(name, name == "pushButtonPos" ? [a[0], a[1], 77f] : a);
            else if (record.TryGetBoolean(name, out bool b)) edited.Add(name, b);
            else if (record.TryGetSingle(name, out float v)) edited.Add(name, v);
        }
        var bytes = edited.Encode("Some.Other.Library, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null");
        var f = new ShellFixture(file: bytes).Started();
        Assert.Empty(f.Playing());
        Assert.Equal((new Vector2(-1f, 2f), 9f), (f.Menu.pushButtonPos, f.Menu.cash));
    }

    [Fact]
    public void A_failed_write_leaves_the_file_and_the_next_save_tries_again()
    {
        var f = new ShellFixture().Started();
        // A directory under the temporary file's name makes the save fail. The settings file keeps
        // the first run's cash of 0 while the menu holds 5, which the second save writes once the
        // directory is gone.
        Directory.CreateDirectory(f.FilePath + ".tmp");
        f.Menu.cash = 5f;
        f.Menu.SavePlayer();
        Assert.Equal(0f, f.Saved()!.cash);
        Directory.Delete(f.FilePath + ".tmp");
        f.Menu.SavePlayer();
        Assert.Equal(5f, f.Saved()!.cash);
    }

    [Fact]
    public void Delete_logs_what_it_did()
    {
        var f = new ShellFixture().Started();
        // Capture begins after start-up, so the list holds only the lines from the two deletions.
        // The second finds no file and must warn instead of throwing.
        using var log = Log.Capture();
        SaveSystem.DeleteSaveData();
        Assert.False(File.Exists(f.FilePath));
        SaveSystem.DeleteSaveData();
        Assert.Equal([(LogLevel.Info, "Save file deleted."), (LogLevel.Warning, "No save file found to delete.")], log.Lines);
    }
}

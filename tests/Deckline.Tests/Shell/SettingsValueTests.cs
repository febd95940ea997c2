/*
 * Feeds start-up settings files with one extreme number each, then checks the loaded value, the
 * value written back and ten seconds of riding. Fields links each float's name to its readers and
 * its allowed range; Cases pairs those names with Values, and FileWith builds the file. A separate
 * test puts the data folder where it cannot be created and expects a single warning. Both end in
 * Ride, which plays scripted input and looks for non-finite state after every frame.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Monkey;

namespace Deckline.Tests.Shell;

/// <summary>Settings files holding values no slider can set, read by the real start-up and ridden on.</summary>
[RestoreDataFolder]
public class SettingsValueTests
{
    /// <summary>
    /// Used both as the base of every test file and as the expected result when a file is refused,
    /// so no test may change it.
    /// </summary>
    private static readonly Menu Defaults = new();

    /// <summary>Every float the file holds: the menu's value, the stored one, and the range a loaded value is held to.</summary>
    private static readonly Dictionary<string, (Func<Menu, float> Read, Func<PlayerData, float> Stored, float Lo, float Hi)> Fields = new()
    {
        ["stance"] = (m => m.stance, d => d.stance, float.MinValue, float.MaxValue),
        ["turnSensitivity"] = (m => m.turnSensitivity, d => d.turnSensitivity, 0f, 1f),
        ["swipeSpeedSensitivity"] = (m => m.swipeSpeedSensitivity, d => d.swipeSpeedSensitivity, 0f, 1f),
        ["swipeSizeSensitivity"] = (m => m.swipeSizeSensitivity, d => d.swipeSizeSensitivity, 0f, 1f),
        ["uiSize"] = (m => m.uiSize, d => d.uiSize, 1f, 3f),
        ["pushButtonPos.x"] = (m => m.pushButtonPos.X, d => d.pushButtonPos[0], -Menu.ButtonPosBound, Menu.ButtonPosBound),
        ["pushButtonPos.y"] = (m => m.pushButtonPos.Y, d => d.pushButtonPos[1], -Menu.ButtonPosBound, Menu.ButtonPosBound),
        ["SMpos.x"] = (m => m.SMpos.X, d => d.SMpos[0], -Menu.ButtonPosBound, Menu.ButtonPosBound),
        ["SMpos.y"] = (m => m.SMpos.Y, d => d.SMpos[1], -Menu.ButtonPosBound, Menu.ButtonPosBound),
        ["walkPos.x"] = (m => m.walkPos.X, d => d.walkPos[0], -Menu.ButtonPosBound, Menu.ButtonPosBound),
        ["walkPos.y"] = (m => m.walkPos.Y, d => d.walkPos[1], -Menu.ButtonPosBound, Menu.ButtonPosBound),
        ["musicVolume"] = (m => m.musicVolume, d => d.musicVolume, 0f, 1f),
        ["cash"] = (m => m.cash, d => d.cash, float.MinValue, float.MaxValue),
    };

    /// <summary>
    /// 1e38 is still finite: it is cut to the upper limit where there is one but kept as it is for
    /// stance and cash. -5 and 0 test the lower limits, so both give 1 for uiSize.
    /// </summary>
    private static readonly float[] Values = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e38f, -5f, 0f];

    public static TheoryData<string, float> Cases()
    {
        var data = new TheoryData<string, float>();
        // Thirteen fields by six values make 78 cases. A case carries only the field's name,
        // through which the test finds the readers and the range.
        foreach (string field in Fields.Keys)
            foreach (float v in Values) data.Add(field, v);
        return data;
    }

    /// <summary>The default settings record with one float (or one position element, "name.x" / "name.y") replaced.</summary>
    private static byte[] FileWith(string field, float value)
    {
        // "SMpos.y" splits into the member "SMpos" and element 1. A name without a dot stays
        // whole, and its element of 0 goes unused.
        string name = field.Split('.')[0];
        int element = field.EndsWith(".y", StringComparison.Ordinal) ? 1 : 0;
        var good = new PlayerData(Defaults).ToRecord();
        var r = new FlatRecord("PlayerData");
        for (int i = 0; i < good.Count; i++)
        {
            string n = good.NameAt(i);
            if (good.TryGetBoolean(n, out bool b)) r.Add(n, b);
            else if (good.TryGetSingle(n, out float v)) r.Add(n, n == name ? value : v);
            else if (good.TryGetSingles(n, out var a))
            {
                if (n == name) a[element] = value;
                r.Add(n, a);
            }
        }
        return r.Encode(SaveSystem.LibraryName);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_no_slider_can_set_is_refused_or_held_to_its_range_and_the_ride_stays_sound(string field, float value)
    {
        string folder = Path.Combine(TestDataFolder.Root, Guid.NewGuid().ToString("N"));
        // The file and the folder override must be in place before the LevelRig is built, because
        // its start-up reads the settings.
        FileStore.ReplaceAtomic(folder + SaveSystem.FileName, FileWith(field, value));
        DataFolder.Override = folder;

        var level = new LevelRig(sounds: true);
        var (read, stored, lo, hi) = Fields[field];
        var menu = level.Rig.Menu;
        // Non-finite: the record counts as damaged, so the defaults are used and written back.
        float expected = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : read(Defaults);
        // For turnSensitivity, -5 becomes 0 and 1e38 becomes 1, while positive infinity gives the
        // default 0.5 and not the limit 1.
        Assert.Equal(expected, read(menu));
        // The corrected value must be on disk as well, or the next start would meet the same bad
        // number.
        Assert.Equal(expected, stored(SaveSystem.LoadPlayer()!));

        Ride(level, seconds: 10f);

        var pad = level.Rig.MicroController;
        // uiSize is held to 1 to 3 and the push button is one larger, which gives the upper limit
        // of 4; SMsize follows uiSize itself.
        Assert.InRange(pad.pushButtonSize, 1f, 4f);
        Assert.InRange(pad.SMsize, 1f, 3f);
        Assert.InRange(pad.walkSize, 1f, 4f); // one larger in the air
        var audio = level.World.FindObjectOfType<AudioManager>()!;
        Assert.All(audio.songs, s => Assert.InRange(s.source.Volume, 0f, 1f));
    }

    [Fact]
    public void A_settings_folder_that_cannot_be_written_warns_once_and_play_goes_on()
    {
        string blocker = Path.Combine(TestDataFolder.Root, Guid.NewGuid().ToString("N"));
        FileStore.ReplaceAtomic(blocker, [1]);
        DataFolder.Override = Path.Combine(blocker, "data"); // under a plain file: never creatable
        // Capture starts before the level does, since the first failed save already happens during
        // start-up.
        using var log = Log.Capture();

        var level = new LevelRig(); // the first start's reset saves, closing the title saves
        var menu = level.Rig.Menu;
        menu.MenuSwitch();
        menu.OpenSettings();
        level.Host.Run(30); // the open settings page saves every frame
        menu.sliderMusicVolume.Value = 0.3f;
        menu.MenuSwitch();
        menu.MenuSwitch();
        var start = level.Player.Transform.Position;
        Ride(level, seconds: 4f);

        // Dozens of saves fail by now, yet only the first may warn. The volume set on the page
        // still holds in memory.
        var warnings = log.Lines.FindAll(l => l.Level != LogLevel.Info);
        Assert.Equal([(LogLevel.Warning, "Settings cannot be written to " + DataFolder.Path + SaveSystem.FileName + ": they will not be kept.")], warnings);
        Assert.Equal((0, 0.3f), (menu.pageNum, menu.musicVolume));
        Assert.True(Vector3.Distance(start, level.Player.Transform.Position) > 0.5f, "rode on");
    }

    /// <summary>Rides with a push, the stick keys turning left and right and an ollie swipe on the pad every two seconds; every frame sound.</summary>
    private static void Ride(LevelRig level, float seconds)
    {
        var input = level.World.Input;
        var hands = new RigHands(level);
        // At 60 frames a second, the f % 120 used below is a two-second cycle.
        int frames = (int)(seconds / LevelRig.Dt);
        for (int f = 0; f < frames; f++)
        {
            int second = (int)(f * LevelRig.Dt);
            input.SetKey(Key.Up, f % 120 < 60);
            // Steering follows a four-second cycle: straight, left, straight, right, one second
            // each.
            input.SetKey(Key.Left, second % 4 == 1);
            input.SetKey(Key.Right, second % 4 == 3);
            // The push button is pressed on frames 20 and 21 of the cycle and released on 22. Its
            // position comes from the menu, so the tap goes wherever the loaded settings put the
            // button.
            int tap = f % 120 - 20;
            if (tap is 0 or 1) input.SetPointer(0, hands.Screen(level.Rig.Menu.pushButtonPos), true);
            else if (tap == 2) input.SetPointer(0, input.Pointer(0).Position, false);
            int stroke = f % 120 - 90; // a seven-frame upward swipe on the pad's left part
            // Frames 90 to 96 raise the pointer from 300 to 780 in steps of 80. The tap uses the
            // same pointer but ended at frame 22, so the two gestures never mix.
            if (stroke is >= 0 and <= 6) input.SetPointer(0, hands.Screen(new Vector2(-1100f, 300f + stroke * 80f)), true);
            else if (stroke == 7) input.SetPointer(0, input.Pointer(0).Position, false);
            level.Host.Run(1);
            // Checked on every frame, so a failure stops at the first bad frame, before the bad
            // number can spread.
            Assert.Null(Soundness.FirstNonFinite(level.World, level.Player));
        }
        // Keys stay down until they are released, so none is left held for whatever the caller
        // does next.
        foreach (var k in new[] { Key.Up, Key.Left, Key.Right }) input.SetKey(k, false);
    }
}

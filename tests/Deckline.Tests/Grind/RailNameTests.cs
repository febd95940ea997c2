using System.Numerics;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Grind;

/// <summary>Straight drops onto every rail of the levels, through the game as it runs, named on the score display.</summary>
public class RailNameTests(ITestOutputHelper output)
{
    [Theory]
    // level, frame rate
    [InlineData("Vesk Warehouse", 30f)]
    [InlineData("Vesk Warehouse", 60f)]
    [InlineData("Vesk Warehouse", 144f)]
    [InlineData("Street", 60f)]
    [InlineData("Wilson Park", 60f)]
    [InlineData("Century Park", 30f)]
    [InlineData("Bowl", 60f)]
    [InlineData("Mega Ramp", 144f)]
    public void A_straight_drop_onto_each_rail_locks_in_reads_50_50_and_rides_off_the_end(string level, float fps)
    {
        var names = new List<string>();
        foreach (var r in new LevelRide(level, fps).Rails()) names.Add(r.Name);
        foreach (string name in names.Distinct())
        {
            // Dropped straight down, the board meets the bank's deck or the sloped top beside these
            // edges first: a touch-down with the air's pitch is a manual, which then grinds on.
            if (name is "Bank Lip" or "Hubba Edge") continue;
            var ride = new LevelRide(level, fps);
            var rail = ride.Rails().First(r => r.Name == name).sc!;
            Assert.True(ride.DropOnto(rail), $"{level} {name} at {fps} fps: no lock-in");
            // The name shows after 0.1 s on the rail; on a curve the board first settles onto the line.
            var shown = ride.NamesOnRail(until: 0.3f);
            output.WriteLine($"{name}: {string.Join(", ", shown.Select(s => $"{s.Name} at {s.OnRail:F2} s"))}");
            Assert.True(shown.Count > 0 && shown[^1].Name == "50-50", $"{level} {name} at {fps} fps: {string.Join(", ", shown)}");
            Assert.DoesNotContain(shown, s => s.Name != "50-50" && s.Name != "");

            // Ridden on (a long one for 3 s), off the end where it gets there, still riding.
            for (int i = 0; i < ride.Frames(3f) && ride.Grind.grind > 0f; i++) ride.Frame();
            ride.Seconds(0.6f);
            Assert.Equal(0f, ride.Player.playerMode);
            Assert.True(ride.Tricks.fall <= 0f, $"{level} {name} at {fps} fps: fell");
        }
    }

    [Theory]
    // frame rate
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void The_stick_tilts_a_50_50_into_another_grind_at_the_same_rate_at_any_frame_rate(float fps)
    {
        var ride = new LevelRide(VeskWarehouse.Name, fps);
        var rail = ride.Rails().First(r => r.Name == "Flat Bar").sc!;
        Assert.True(ride.DropOnto(rail));
        Assert.Equal("50-50", ride.NamesOnRail(until: 0.3f)[^1].Name);
        float before = ride.Tricks.manual;

        // Stick back for 0.4 s (the first 0.2 s is the flick that aims a pop off the rail), then let
        // go: the tilt asked for holds and names the grind.
        ride.Stick(Key.Down, true);
        ride.Seconds(0.4f);
        ride.Stick(Key.Down, false);
        ride.Seconds(0.2f);
        float tilt = ride.Tricks.manual - before;
        output.WriteLine($"{fps} fps: pitch {before} -> {ride.Tricks.manual}, {ride.ShownName}");
        Assert.True(ride.Grind.grind > 0f);
        // 360 degrees per second at full stick, whatever the frame rate; the first 0.2 s of the
        // press counts as a flick.
        Assert.InRange(MathF.Abs(tilt), 24f, 30f);
        Assert.Contains(ride.ShownName, new[] { "5-0", "Smith/Feeble", "Nose Grind", "Willy/Losi" });
    }
}

/*
 * Starts the game as a separate process on a virtual display with every sound route pointed at
 * nothing, then reads its exit code and output.
 */
using Deckline.Platform;
using Deckline.Tests.Window;

namespace Deckline.Tests.Audio;

public class SilentDeviceTests
{
    [Fact]
    public void Without_a_sound_device_the_game_says_once_that_it_runs_silently_and_nothing_more()
    {
        if (GameProcess.XvfbRun() == null)
        {
            // A missing xvfb-run fails the test in CI; elsewhere the test returns early and passes
            // without checking anything.
            Assert.False(GameProcess.InCi, "xvfb-run is required in CI");
            return; // no virtual display on this machine
        }
        // No sound server and no card to fall back on, whatever this machine has.
        var noDevice = new Dictionary<string, string>
        {
            ["ALSA_CARD"] = "deckline-no-such-card",
            ["PULSE_SERVER"] = "unix:/nonexistent/deckline",
            ["JACK_NO_START_SERVER"] = "1",
        };
        var (code, output) = GameProcess.Run(noDevice, TimeSpan.FromSeconds(90), "--frames", "20", "--seed", "1");
        Assert.True(code == 0, $"exit {code}: {output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Exactly one line may carry the message, so repeating it would fail as well.
        Assert.Single(lines, l => l.Contains(AudioSystem.NoDeviceMessage));
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib") || l.Contains("AUDIO:") || l.Contains("jack", StringComparison.OrdinalIgnoreCase));
    }
}

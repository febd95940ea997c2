namespace Deckline.Tests.Window;

public class ScreenshotTests
{
    [Fact]
    public void The_game_draws_a_full_size_picture_under_a_virtual_display()
    {
        if (GameProcess.XvfbRun() == null)
        {
            Assert.False(GameProcess.InCi, "xvfb-run is required in CI");
            return; // no virtual display on this machine
        }
        string file = Path.Combine(Path.GetTempPath(), $"deckline-shot-{Environment.ProcessId}.png");
        File.Delete(file);
        try
        {
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--screenshot", file, "--frames", "30", "--seed", "1");
            Assert.True(code == 0, $"exit {code}: {output}");
            // On Linux the host hears every mouse press and release, not only the state once a frame.
            if (OperatingSystem.IsLinux()) Assert.DoesNotContain("Mouse clicks are read once a frame", output);

            var png = Png.Read(file);
            Assert.Equal(1280, png.Width);
            Assert.Equal(720, png.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < png.Height; y += 9)
                for (int x = 0; x < png.Width; x += 11)
                    colours.Add(png[x, y]);
            Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is nearly flat");
        }
        finally { File.Delete(file); }
    }
}

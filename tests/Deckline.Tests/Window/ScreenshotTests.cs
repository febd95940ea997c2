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

    [Fact]
    public void Riding_in_a_level_the_picture_shows_the_rider_on_the_ground()
    {
        if (GameProcess.XvfbRun() == null)
        {
            Assert.False(GameProcess.InCi, "xvfb-run is required in CI");
            return;
        }
        string file = Path.Combine(Path.GetTempPath(), $"deckline-ride-{Environment.ProcessId}.png");
        File.Delete(file);
        try
        {
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--level", "Vesk Warehouse", "--screenshot", file, "--frames", "60", "--seed", "1");
            Assert.True(code == 0, $"exit {code}: {output}");
            // A shader that fails falls back to an unlit one: the picture would still pass the checks below.
            Assert.DoesNotContain("Failed to compile", output);
            Assert.DoesNotContain("Failed to link", output);
            Assert.DoesNotContain("did not compile", output);
            var png = Png.Read(file);

            // The floor fills the bottom middle, between the stick and the control guide: light and even.
            var floor = Median(png, 560, 560, 720, 640);
            Assert.True(floor.R + floor.G + floor.B > 3 * 90, $"floor {floor}: the scene is dark or covered");
            Assert.True(Share(png, 500, 560, 780, 640, floor, 40) < 0.2f, "the floor below the rider is not one even surface");

            // The rider stands in the middle of the view, the camera behind: most of that box is not floor.
            float rider = Share(png, 525, 300, 575, 500, floor, 90);
            Assert.True(rider > 0.45f, $"only {rider:P0} of the rider's box differs from the floor");
        }
        finally { File.Delete(file); }
    }

    private static (int R, int G, int B) Median(Png png, int x0, int y0, int x1, int y1)
    {
        var r = new List<int>(); var g = new List<int>(); var b = new List<int>();
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var c = png[x, y];
                r.Add(c.R); g.Add(c.G); b.Add(c.B);
            }
        r.Sort(); g.Sort(); b.Sort();
        return (r[r.Count / 2], g[g.Count / 2], b[b.Count / 2]);
    }

    /// <summary>The share of the box's pixels further than limit (summed over the channels) from the colour.</summary>
    private static float Share(Png png, int x0, int y0, int x1, int y1, (int R, int G, int B) from, int limit)
    {
        int off = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = png[x, y];
                all++;
                if (Math.Abs(c.R - from.R) + Math.Abs(c.G - from.G) + Math.Abs(c.B - from.B) > limit) off++;
            }
        return (float)off / all;
    }

    [Fact]
    public void The_window_opens_at_the_size_asked_for()
    {
        if (GameProcess.XvfbRun() == null)
        {
            Assert.False(GameProcess.InCi, "xvfb-run is required in CI");
            return;
        }
        string file = Path.Combine(Path.GetTempPath(), $"deckline-shot-4x3-{Environment.ProcessId}.png");
        File.Delete(file);
        try
        {
            var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--size", "800x600", "--screenshot", file, "--frames", "30", "--seed", "1");
            Assert.True(code == 0, $"exit {code}: {output}");
            var png = Png.Read(file);
            Assert.Equal((800, 600), (png.Width, png.Height));
            // The title page's orange prompt sits at (0.5 W, 0.2 H from the bottom) of this window.
            var (r, g, b) = png[400, 480];
            Assert.True(r > 200 && g > 120 && g < 190 && b < 90, $"no prompt at the window's lower middle: ({r}, {g}, {b})");
        }
        finally { File.Delete(file); }
    }
}

/*
 * Checks the command line inside the test process: what LaunchOptions.Parse makes of the
 * arguments, and which exit code Launcher.Run returns for bad ones.
 */
namespace Deckline.Tests.Window;

public class LaunchOptionsTests
{
    /// <summary>
    /// "--headless" alone is refused here, yet passes below where "--frames" comes with it, so the
    /// refusal is about the combination.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "x")]
    [InlineData("--level")]
    [InlineData("--screenshot", "a.png", "--headless")]
    [InlineData("--headless")]
    [InlineData("--size", "800")]
    [InlineData("--size", "800x")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "-800x600")]
    public void Bad_options_are_refused_with_exit_code_2_before_any_window(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
        // The same arguments go through the launcher too, so a parse error must also reach the
        // exit code.
        Assert.Equal(Launcher.ExitUsage, Launcher.Run(args));
    }

    [Fact]
    public void Good_options_are_read()
    {
        // "-7" has to be taken as the seed's value although it starts with a dash.
        var (o, error) = LaunchOptions.Parse(["--level", "Street", "--seed", "-7", "--dev", "--headless", "--benchmark", "--frames", "120", "--size", "2560x1080"]);
        Assert.Null(error);
        Assert.Equal("Street", o!.Level);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Dev && o.Headless && o.Benchmark);
        Assert.Equal(120, o.Frames);
        Assert.Equal((2560, 1080), (o.Width, o.Height));
    }

    [Fact]
    public void An_unknown_level_exits_2()
    {
        Assert.Equal(Launcher.ExitUsage, Launcher.Run(["--headless", "--frames", "1", "--level", "No Such Level"]));
    }
}

/*
 * Starts the built game as a child process with no display, once per table row, and checks its
 * exit code and its stdout and stderr taken together. A row holds the arguments joined by |, and
 * {file} in it stands for the path of a plain file written before the run.
 */
namespace Deckline.Tests.Window;

/// <summary>The built game's command line, as a player types it: exit code and what it says, never a stack trace.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The process id keeps two test runs on one machine from deleting each other's file.
    /// </summary>
    private static readonly string BlockingFile = Path.Combine(Path.GetTempPath(), $"deckline-plain-file-{Environment.ProcessId}");
    private const string SixLevels = "\"Vesk Warehouse\", \"Street\", \"Wilson Park\", \"Century Park\", \"Bowl\", \"Mega Ramp\"";

    [Theory]
    // arguments (| between them),                    exit, text the output holds
    [InlineData("--help", 0, SixLevels)]
    [InlineData("--headless|--frames|2|--level|Bowl", 0, "")]
    [InlineData("--headless|--frames|1|--level|No Such Level", 2, "unknown level \"No Such Level\"; the levels are " + SixLevels)]
    [InlineData("--headless|--frames|1|--level|Startup", 2, "the levels are " + SixLevels)]
    [InlineData("--headless|--frames|1|--level|UI Demo", 2, "the levels are " + SixLevels)]
    [InlineData("--headless|--frames|1|--seed|99999999999", 2, "--seed 99999999999 is out of range")]
    [InlineData("--headless|--frames|1|--seed|-2147483649", 2, "out of range")]
    [InlineData("--headless|--frames|99999999999", 2, "--frames 99999999999 is out of range")]
    [InlineData("--screenshot|{file}/shots/x.png|--frames|1", 1, "cannot write the screenshot")]
    public void Each_command_line_ends_with_a_message_and_an_exit_code(string args, int exit, string says)
    {
        // With a file where the screenshot row needs a folder, {file}/shots cannot be created, so
        // that write has to fail.
        File.WriteAllText(BlockingFile, "a plain file where a folder should be");
        try
        {
            // Splitting on | keeps spaces inside an argument: "--level|No Such Level" becomes two
            // arguments, not four.
            var (code, stdout, stderr) = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(60),
                args.Replace("{file}", BlockingFile).Split('|'));
            string output = stdout + stderr;
            Assert.True(code == exit, $"exit {code}, expected {exit}: {output}");
            Assert.Contains(says, output);
            // Frames of a .NET stack trace start with three spaces and "at".
            Assert.DoesNotContain("   at ", output);
            // A failed run, unlike a usage error, is also held to one non-empty line on stderr.
            if (exit == 1) Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally { File.Delete(BlockingFile); }
    }
}

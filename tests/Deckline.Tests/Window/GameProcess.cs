using System.Diagnostics;

namespace Deckline.Tests.Window;

/// <summary>Runs the built game as a child process under a virtual display.</summary>
internal static class GameProcess
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, "xvfb-run");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>The game's Deckline.dll built with the same configuration as these tests.</summary>
    public static string GameDll()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        string tfm = testDir.Name, config = testDir.Parent!.Name;
        var root = testDir;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Deckline.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException("repository root not found from " + AppContext.BaseDirectory);
        var dll = Path.Combine(root.FullName, "src", "Deckline", "bin", config, tfm, "Deckline.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("build the game first", dll);
        return dll;
    }

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] gameArgs)
        => Run(new Dictionary<string, string>(), timeout, gameArgs);

    // xvfb-run -a picks a free display by looking, so two started at once can take the same one:
    // the games under a virtual display go one at a time.
    private static readonly object OneDisplayAtATime = new();

    /// <param name="environment">Variables set for the game's process on top of this one's.</param>
    public static (int ExitCode, string Output) Run(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, params string[] gameArgs)
    {
        lock (OneDisplayAtATime) return RunUnderDisplay(environment, timeout, gameArgs);
    }

    private static (int ExitCode, string Output) RunUnderDisplay(IReadOnlyDictionary<string, string> environment, TimeSpan timeout, string[] gameArgs)
    {
        var (code, stdout, stderr) = Start(XvfbRun() ?? throw new InvalidOperationException("xvfb-run not found"),
            ["-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll(), .. gameArgs], timeout, environment: environment);
        return (code, stdout + stderr);
    }

    /// <summary>Runs the game with no display at all; stdout and stderr apart.</summary>
    public static (int ExitCode, string Stdout, string Stderr) RunWithoutDisplay(TimeSpan timeout, params string[] gameArgs)
        => Start("dotnet", [GameDll(), .. gameArgs], timeout, withDisplay: false);

    private static (int ExitCode, string Stdout, string Stderr) Start(string program, string[] args, TimeSpan timeout, bool withDisplay = true,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (environment != null) foreach (var (name, value) in environment) psi.Environment[name] = value;
        if (!withDisplay) { psi.Environment.Remove("DISPLAY"); psi.Environment.Remove("WAYLAND_DISPLAY"); }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"game did not exit within {timeout.TotalSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}

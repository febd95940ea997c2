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
    {
        var psi = new ProcessStartInfo(XvfbRun() ?? throw new InvalidOperationException("xvfb-run not found"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll() }) psi.ArgumentList.Add(a);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"game did not exit within {timeout.TotalSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

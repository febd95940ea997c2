namespace Deckline.Platform;

/// <summary>
/// The app's persistent data folder: $XDG_DATA_HOME (or ~/.local/share) then "Deckline" on Linux,
/// the local application data folder elsewhere. Tests point it elsewhere with
/// <see cref="Override"/> or the environment variable DECKLINE_DATA_DIR.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "DECKLINE_DATA_DIR";
    public const string AppName = "Deckline";

    /// <summary>When set, used as the folder as it stands (wins over the environment variable).</summary>
    public static string? Override { get; set; }

    /// <summary>The folder's path (not created).</summary>
    public static string Path
    {
        get
        {
            if (!string.IsNullOrEmpty(Override)) return Override;
            string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrEmpty(env)) return env;
            return System.IO.Path.Combine(PlatformDataHome(), AppName);
        }
    }

    /// <summary>The folder, created when missing. Throws when it cannot be created.</summary>
    public static string Ensure()
    {
        string p = Path;
        Directory.CreateDirectory(p);
        return p;
    }

    private static string PlatformDataHome()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // XDG ignores relative values.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return xdg;
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share");
        }
        return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
    }
}

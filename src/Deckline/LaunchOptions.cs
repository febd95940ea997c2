/*
 * Turns the command line into one checked set of options, or into a message naming the first
 * problem found. Parse walks the arguments once, filling a fresh instance, and returns at the
 * first bad one, so a caller gets either options or an error and the other is null. Rules that
 * join several options are tested after the walk, which lets them come in any order. Launcher
 * prints the error with the usage text, or else reads the properties to choose how to run.
 */
using System.Globalization;

namespace Deckline;

/// <summary>The command line, parsed.</summary>
public sealed class LaunchOptions
{
    public string? Level { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Null when not given, and at least 1 otherwise. Launcher takes null as 30 frames for a
    /// screenshot, and in a plain windowed run as leaving the loop to the host.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null makes Launcher seed the world from Environment.TickCount; any int is accepted,
    /// negatives included.
    /// </summary>
    public int? Seed { get; private set; }
    /// <summary>Window size in pixels (default 1280 × 720).</summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Dev { get; private set; }
    public bool Headless { get; private set; }
    public bool Benchmark { get; private set; }
    public bool Help { get; private set; }

    /// <summary>The options, or an error message saying what is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument as the current option's value and moves i past it, so the
            // loop does not read it again as an option. Call it once per option.
            string? Value()
            {
                // Only a double dash marks the next option, so "--seed -5" yields "-5", while
                // "--level --dev" yields null and leaves "--dev" unread.
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--level":
                    o.Level = Value();
                    if (string.IsNullOrWhiteSpace(o.Level)) return (null, "--level needs a level name: " + LevelList);
                    if (!GameScenes.Levels.Contains(o.Level)) return (null, $"unknown level \"{o.Level}\"; the levels are {LevelList}");
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) return (null, "--screenshot needs a file name");
                    break;
                case "--frames":
                    string? frames = Value();
                    // NumberStyles.None admits digits alone. "3000000000" fails by overflow and
                    // gets the range message; "-5" fails on its sign and gets the plain one; "0"
                    // parses and is refused below.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int f))
                        return (null, IsWholeNumber(frames) && char.IsAsciiDigit(frames![0])
                            ? $"--frames {frames} is out of range: it must be from 1 to {int.MaxValue}"
                            : "--frames needs a whole number of at least 1");
                    if (f < 1) return (null, "--frames needs a whole number of at least 1");
                    o.Frames = f;
                    break;
                case "--seed":
                    string? seed = Value();
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                        return (null, IsWholeNumber(seed)
                            ? $"--seed {seed} is out of range: it must be from {int.MinValue} to {int.MaxValue}"
                            : "--seed needs a whole number");
                    o.Seed = s;
                    break;
                case "--size":
                    string? size = Value();
                    // A missing value gives -1, and the x < 0 test then ends the condition before
                    // size is sliced. For "1280x720" x is 4; "1280x720x2" fails because "720x2" is
                    // not a number.
                    int x = size?.IndexOf('x', StringComparison.Ordinal) ?? -1;
                    if (x < 0
                        || !int.TryParse(size.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
                        || !int.TryParse(size.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height)
                        || width < 320 || height < 240 || width > 16384 || height > 16384)
                        return (null, "--size needs WIDTHxHEIGHT in pixels, at least 320x240");
                    o.Width = width;
                    o.Height = height;
                    break;
                case "--dev": o.Dev = true; break;
                case "--headless": o.Headless = true; break;
                case "--benchmark": o.Benchmark = true; break;
                case "--help" or "-h": o.Help = true; break;
                default: return (null, $"unknown option \"{a}\"");
            }
        }
        // These checks also apply when --help is given, so a bad combination is reported before
        // Launcher looks at Help.
        if (o.Headless && o.Screenshot != null) return (null, "--screenshot needs a window; drop --headless");
        if (o.Headless && !o.Benchmark && o.Frames == null) return (null, "--headless needs --frames N or --benchmark");
        if (o.Benchmark && o.Screenshot != null) return (null, "--benchmark and --screenshot cannot be combined");
        return (o, null);
    }

    /// <summary>The six level names, quoted, for messages and the usage text.</summary>
    public static string LevelList => "\"" + string.Join("\", \"", GameScenes.Levels) + "\"";

    /// <summary>
    /// Tells a number too large for int from text that is no number, after TryParse has refused
    /// both. A lone sign is not a number.
    /// </summary>
    private static bool IsWholeNumber(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        int start = text[0] is '-' or '+' ? 1 : 0;
        if (start == text.Length) return false;
        for (int i = start; i < text.Length; i++) if (!char.IsAsciiDigit(text[i])) return false;
        return true;
    }
}

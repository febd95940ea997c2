using System.Runtime.InteropServices;

namespace Deckline.Platform;

/// <summary>Checks that the X display can be opened before the window library tries (it crashes when it cannot).</summary>
internal static partial class DisplayProbe
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Null when a window can open; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
            return string.IsNullOrEmpty(wayland) ? "No display: run under xvfb-run, or use --headless." : null;
        try
        {
            IntPtr d = XOpenDisplay(x);
            if (d == IntPtr.Zero) return $"Cannot open display {x}: run under xvfb-run, or use --headless.";
            XCloseDisplay(d);
            return null;
        }
        catch (DllNotFoundException)
        {
            return null; // no Xlib to ask: let the window library try
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }
}

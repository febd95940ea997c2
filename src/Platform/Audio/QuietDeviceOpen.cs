using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// Keeps the sound libraries quiet while the device is opened: raylib's trace lines are switched
/// off and, on Unix, the process's stderr points at /dev/null for the call (the system sound
/// libraries print a few dozen lines there when no device answers). The game says what matters
/// in one line of its own.
/// </summary>
internal readonly struct QuietDeviceOpen : IDisposable
{
    /// <summary>The raylib trace level the game runs with.</summary>
    internal const TraceLogLevel GameTraceLevel = TraceLogLevel.Warning;

    private readonly int _savedStderr;

    private QuietDeviceOpen(int savedStderr) => _savedStderr = savedStderr;

    public static QuietDeviceOpen Begin()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        return new QuietDeviceOpen(MuteStderr());
    }

    public void Dispose()
    {
        if (_savedStderr >= 0)
        {
            dup2(_savedStderr, StderrFd);
            close(_savedStderr);
        }
        Raylib.SetTraceLogLevel(GameTraceLevel);
    }

    private const int StderrFd = 2, OpenWriteOnly = 1;

    // The saved stderr, or -1 when it was left as it is.
    private static int MuteStderr()
    {
        if (OperatingSystem.IsWindows()) return -1;
        try
        {
            Console.Error.Flush();
            int saved = dup(StderrFd);
            if (saved < 0) return -1;
            int nul = open("/dev/null", OpenWriteOnly);
            if (nul < 0 || dup2(nul, StderrFd) < 0)
            {
                if (nul >= 0) close(nul);
                close(saved);
                return -1;
            }
            close(nul);
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [DllImport("libc")] private static extern int dup(int fd);
    [DllImport("libc")] private static extern int dup2(int fd, int fd2);
    [DllImport("libc")] private static extern int close(int fd);
    [DllImport("libc", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}

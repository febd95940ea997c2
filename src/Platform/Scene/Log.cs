/*
 * Sends levelled messages to stderr, or to a list while the calling thread has a capture open. The
 * three level methods all go through Write, which makes that choice by looking at the thread's
 * current capture list.
 */
namespace Deckline.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>Three-level log to stderr; tests can capture what one thread logs.</summary>
public static class Log
{
    /// <summary>
    /// One slot per thread, so a capture does not see lines logged by other threads.
    /// </summary>
    [ThreadStatic] private static List<(LogLevel Level, string Message)>? _capture;

    /// <summary>Lowest level written to stderr.</summary>
    public static LogLevel MinLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        // Tested before MinLevel, so a capture also receives lines too low for stderr.
        if (_capture != null) { _capture.Add((level, message)); return; }
        if (level < MinLevel) return;
        Console.Error.WriteLine(level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "info: " } + message);
    }

    /// <summary>Captures this thread's log lines until the returned scope is disposed.</summary>
    public static LogCapture Capture() => new();

    public sealed class LogCapture : IDisposable
    {
        private readonly List<(LogLevel Level, string Message)>? _previous;
        public List<(LogLevel Level, string Message)> Lines { get; } = new();

        internal LogCapture() { _previous = _capture; _capture = Lines; }

        public bool Contains(string message) => Lines.Exists(l => l.Message == message);

        /// <summary>
        /// Puts back the list that was current at construction, so nested captures must be disposed
        /// innermost first, on the thread that opened them.
        /// </summary>
        public void Dispose() => _capture = _previous;
    }
}

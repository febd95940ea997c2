namespace Platform.Tests;

/// <summary>
/// Bytes a steady loop allocates: the least over a few runs of the same window, so one-off runtime
/// work (type loading, a physics pool growing for a new contact pair) is not counted, while
/// anything that every frame allocates still is.
/// </summary>
internal static class Steady
{
    public static long Allocated(Action window, int attempts = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

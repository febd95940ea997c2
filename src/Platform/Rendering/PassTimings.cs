using System.Diagnostics;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>The passes of a drawn frame, in order.</summary>
public enum RenderPass { Shadow, Scene, Ui, Present }

/// <summary>
/// What the last drawn frame cost, pass by pass: the CPU time to submit each pass and, when
/// <see cref="WaitForGl"/> is on, the wall time until the GL had finished it. Software GL does
/// its fragment work on worker threads after the submit returns, so only the waited time shows
/// what a pass really costs; waiting serialises the passes, so leave it off for frame figures.
/// </summary>
public sealed class PassTimings
{
    public const int PassCount = 4;
    private readonly double[] _cpu = new double[PassCount], _wall = new double[PassCount];
    private long _start;

    /// <summary>Wait for the GL to finish at the end of every pass.</summary>
    public bool WaitForGl { get; set; }

    /// <summary>Draw calls and triangles of the shadow and scene passes in the last frame.</summary>
    public int ShadowDrawCalls { get; internal set; }
    public int SceneDrawCalls { get; internal set; }
    public long ShadowTriangles { get; internal set; }
    public long SceneTriangles { get; internal set; }

    public double CpuMs(RenderPass pass) => _cpu[(int)pass];

    /// <summary>Submit plus the wait for the GL (equals the CPU time while not waiting).</summary>
    public double WallMs(RenderPass pass) => _wall[(int)pass];

    internal void Begin() => _start = Stopwatch.GetTimestamp();

    internal void End(RenderPass pass)
    {
        long submitted = Stopwatch.GetTimestamp();
        _cpu[(int)pass] = Ms(submitted - _start);
        if (WaitForGl)
        {
            Rlgl.DrawRenderBatchActive();
            Gl.Finish();
            _wall[(int)pass] = Ms(Stopwatch.GetTimestamp() - _start);
        }
        else _wall[(int)pass] = _cpu[(int)pass];
        _start = Stopwatch.GetTimestamp();
    }

    internal void CountScene(int triangles) { SceneDrawCalls++; SceneTriangles += triangles; }
    internal void CountShadow(int triangles) { ShadowDrawCalls++; ShadowTriangles += triangles; }

    internal void ResetCounts()
    {
        ShadowDrawCalls = SceneDrawCalls = 0;
        ShadowTriangles = SceneTriangles = 0;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

using System.Diagnostics;

namespace Deckline.Platform;

/// <summary>
/// Measures frame times and physics step times (game step calls and world step apart) into
/// preallocated buffers, and managed bytes allocated, for the benchmark.
/// </summary>
public sealed class FrameProfiler
{
    private readonly double[] _frames;
    private readonly double[][] _passCpu = new double[PassTimings.PassCount][], _passWall = new double[PassTimings.PassCount][];
    private readonly PassTimings? _passes;
    private long _drawCalls, _triangles;
    private readonly List<double> _steps, _stepGame, _stepWorld;
    private int _frameCount;
    private long _frameStart, _stepStart, _gameEnd;
    private long _allocStart;
    private bool _recording;

    public FrameProfiler(World world, int capacity)
    {
        _frames = new double[capacity];
        for (int p = 0; p < PassTimings.PassCount; p++) { _passCpu[p] = new double[capacity]; _passWall[p] = new double[capacity]; }
        if (world.HasDisplay) _passes = RenderSystem.Of(world).Timings;
        _steps = new List<double>(capacity * 4);
        _stepGame = new List<double>(capacity * 4);
        _stepWorld = new List<double>(capacity * 4);
        world.GetSystem<StepStartProbe>().Profiler = this;
        world.GetSystem<StepEndProbe>().Profiler = this;
    }

    public int Frames => _frameCount;
    public long AllocatedBytes { get; private set; }

    public void Start()
    {
        _recording = true;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Stop()
    {
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _recording = false;
    }

    /// <summary>Call just before the world's frame.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call when the frame (and its drawing) is done.</summary>
    public void EndFrame()
    {
        if (!_recording || _frameCount >= _frames.Length) return;
        if (_passes != null)
        {
            for (int p = 0; p < PassTimings.PassCount; p++)
            {
                _passCpu[p][_frameCount] = _passes.CpuMs((RenderPass)p);
                _passWall[p][_frameCount] = _passes.WallMs((RenderPass)p);
            }
            _drawCalls += _passes.ShadowDrawCalls + _passes.SceneDrawCalls;
            _triangles += _passes.ShadowTriangles + _passes.SceneTriangles;
        }
        _frames[_frameCount++] = Ms(Stopwatch.GetTimestamp() - _frameStart);
    }

    /// <summary>Mean draw calls and triangles per recorded frame (shadow and scene passes).</summary>
    public double DrawCallsPerFrame => _frameCount > 0 ? (double)_drawCalls / _frameCount : 0;
    public double TrianglesPerFrame => _frameCount > 0 ? (double)_triangles / _frameCount : 0;

    public double PassCpuPercentile(RenderPass pass, double p) => Percentile(_passCpu[(int)pass].AsSpan(0, _frameCount).ToArray(), p);
    public double PassWallPercentile(RenderPass pass, double p) => Percentile(_passWall[(int)pass].AsSpan(0, _frameCount).ToArray(), p);

    private void StepStarted() => _stepStart = Stopwatch.GetTimestamp();

    private void GameStepDone() => _gameEnd = Stopwatch.GetTimestamp();

    private void StepDone()
    {
        long now = Stopwatch.GetTimestamp();
        if (_recording && _steps.Count < _steps.Capacity)
        {
            _steps.Add(Ms(now - _stepStart));
            _stepGame.Add(Ms(_gameEnd - _stepStart));
            _stepWorld.Add(Ms(now - _gameEnd));
        }
    }

    public double FramePercentile(double p) => Percentile(_frames.AsSpan(0, _frameCount).ToArray(), p);
    public double StepPercentile(double p) => Percentile(_steps.ToArray(), p);
    public double GameStepPercentile(double p) => Percentile(_stepGame.ToArray(), p);
    public double WorldStepPercentile(double p) => Percentile(_stepWorld.ToArray(), p);
    public double FrameMean()
    {
        double sum = 0;
        for (int i = 0; i < _frameCount; i++) sum += _frames[i];
        return _frameCount > 0 ? sum / _frameCount : 0;
    }

    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0) return 0;
        Array.Sort(values);
        int i = (int)Math.Ceiling(p / 100.0 * values.Length) - 1;
        return values[Math.Clamp(i, 0, values.Length - 1)];
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    // The first before-step hook marks the start of a step (the host's input and the frame's start
    // before it are not the step's). Component step calls run before every system's world step, so
    // the first world-step hook marks the end of the game's step code and the last after-step hook
    // the end of the step.
    internal sealed class StepStartProbe : WorldSystem
    {
        public FrameProfiler? Profiler;
        public override int Order => int.MinValue;
        protected internal override void BeforeStep(float dt) => Profiler?.StepStarted();
        protected internal override void WorldStep(float dt) => Profiler?.GameStepDone();
    }

    internal sealed class StepEndProbe : WorldSystem
    {
        public FrameProfiler? Profiler;
        public override int Order => int.MaxValue;
        protected internal override void AfterWorldStep(float dt) => Profiler?.StepDone();
    }
}

namespace Deckline.Platform;

/// <summary>
/// Random-ish access to a streamed clip for one source: a ring of generated chunks that moves
/// forward with the read position. Going back (restart, loop) regenerates from the start.
/// </summary>
internal sealed class StreamWindow
{
    internal const int ChunkFrames = 1024;
    private const int Slots = 4;

    private readonly IAudioGenerator _generator;
    private readonly float[] _ring = new float[ChunkFrames * Slots];
    private readonly int _frames;
    private long _nextChunk; // index of the next chunk the generator will make

    public StreamWindow(IAudioGenerator generator, int frames)
    {
        _generator = generator;
        _frames = frames;
    }

    /// <summary>Chunks generated since creation (for measuring).</summary>
    public long ChunksGenerated { get; private set; }

    public void Rewind()
    {
        _generator.Reset();
        _nextChunk = 0;
    }

    /// <summary>Sample at frame i (0 ≤ i &lt; frames); reads may only go forward, or back to the start.</summary>
    public float Sample(long i)
    {
        long chunk = i / ChunkFrames;
        if (chunk < _nextChunk - Slots) Rewind();
        while (_nextChunk <= chunk)
        {
            var slot = _ring.AsSpan((int)(_nextChunk % Slots) * ChunkFrames, ChunkFrames);
            long start = _nextChunk * ChunkFrames;
            int valid = (int)Math.Clamp(_frames - start, 0, ChunkFrames);
            if (valid > 0) _generator.Generate(slot[..valid]);
            slot[valid..].Clear();
            _nextChunk++;
            ChunksGenerated++;
        }
        return _ring[(int)(chunk % Slots) * ChunkFrames + (int)(i % ChunkFrames)];
    }
}

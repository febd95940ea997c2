using System.Runtime.CompilerServices;
using Deckline.Platform;

namespace Deckline;

// The recording: flat records in chunks allocated as the ride grows and kept across clears, so a
// recording step allocates nothing once the buffer has reached its size. Past the cap the oldest
// step makes room for the newest.
public partial class ActionReplay
{
    /// <summary>Steps kept: ten minutes at 50 steps a second.</summary>
    public const int MaxRecords = 30_000;
    /// <summary>Records per allocation: thirty seconds of riding (about 1 MB with the rig's parameters).</summary>
    public const int ChunkRecords = 1500;

    private readonly ActionReplayRecord[]?[] _chunks = new ActionReplayRecord[MaxRecords / ChunkRecords][];
    private readonly float[]?[] _parameterChunks = new float[MaxRecords / ChunkRecords][];
    // Ring over the chunks: _first is the oldest record's slot.
    private int _first, _count;
    /// <summary>Animator parameters per record, fixed when a recording starts.</summary>
    private int _stride;

    // The first chunk is there before the first step, so the first half minute allocates nothing.
    protected override void OnCreated() => _chunks[0] = new ActionReplayRecord[ChunkRecords];

    public int RecordCount => _count;
    public int ParametersPerRecord => _stride;
    /// <summary>Memory one recorded step takes: the record and its parameters.</summary>
    public int BytesPerStep => Unsafe.SizeOf<ActionReplayRecord>() + sizeof(float) * _stride;

    /// <summary>Bytes the store's chunks hold so far (it grows by whole chunks, never copying).</summary>
    public long StoreBytes
    {
        get
        {
            // An array's header on a 64-bit runtime: type, length, padding.
            const int header = 24;
            long bytes = 0;
            for (int c = 0; c < _chunks.Length; c++)
            {
                if (_chunks[c] is { } records) bytes += header + (long)records.Length * Unsafe.SizeOf<ActionReplayRecord>();
                if (_parameterChunks[c] is { } values) bytes += header + (long)values.Length * sizeof(float);
            }
            return bytes;
        }
    }

    public ref readonly ActionReplayRecord GetRecord(int index) => ref Slot(index, out _);

    /// <summary>The animator's parameter values of a record, by parameter index.</summary>
    public ReadOnlySpan<float> GetRecordParameters(int index)
    {
        Slot(index, out var parameters);
        return parameters;
    }

    private ref ActionReplayRecord Slot(int index, out Span<float> parameters)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        int slot = _first + index;
        if (slot >= MaxRecords) slot -= MaxRecords;
        return ref At(slot, out parameters);
    }

    private ref ActionReplayRecord At(int slot, out Span<float> parameters)
    {
        int c = slot / ChunkRecords, i = slot - c * ChunkRecords;
        parameters = _parameterChunks[c].AsSpan(i * _stride, _stride);
        return ref _chunks[c]![i];
    }

    /// <summary>The slot for the next record, growing the buffer by a chunk when the ride reaches its end.</summary>
    private ref ActionReplayRecord Append(out Span<float> parameters)
    {
        if (_count == 0) _stride = AnimatorParameterCount;
        int slot;
        if (_count == MaxRecords)
        {
            slot = _first;
            _first = _first + 1 == MaxRecords ? 0 : _first + 1;
        }
        else
        {
            slot = _first + _count;
            if (slot >= MaxRecords) slot -= MaxRecords;
            _count++;
        }
        int c = slot / ChunkRecords;
        _chunks[c] ??= new ActionReplayRecord[ChunkRecords];
        if ((_parameterChunks[c]?.Length ?? -1) < ChunkRecords * _stride) _parameterChunks[c] = new float[ChunkRecords * _stride];
        return ref At(slot, out parameters);
    }

    /// <summary>Fills a new record from the scene as it stands. Parts a scene leaves unset are left at zero.</summary>
    private void Record()
    {
        ref var r = ref Append(out var parameters);
        r = default;
        Get(Transform, out r.position, out r.rotation);
        if (IsAlive(splineParent)) Get(splineParent.Transform, out r.splineParentPosition, out r.splineParentRotation);
        if (IsAlive(character))
        {
            Get(character.Transform, out r.characterPosition, out r.characterRotation);
            if (character.headTrans != null) r.headRotation = character.headTrans.Rotation;
        }
        Get(stanceOnBoard, out r.stanceOnBoardPosition, out r.stanceOnBoardRotation);
        Get(spine, out r.SPINEposition, out r.SPINErotation);
        if (IsAlive(microTricks))
        {
            Get(microTricks.Transform, out r.SBposition, out r.SBrotation);
            if (IsAlive(microTricks.frontTruck)) Get(microTricks.frontTruck.Transform, out r.FTposition, out r.FTrotation);
            if (IsAlive(microTricks.backTruck)) Get(microTricks.backTruck.Transform, out r.BTposition, out r.BTrotation);
        }
        if (tilt != null) r.TILTrotation = tilt.Rotation;
        Get(deck, out r.DECKposition, out r.DECKrotation);
        Get(leftFoot, out r.LFposition, out r.LFrotation);
        Get(leftKnee, out r.LKposition, out r.LKrotation);
        Get(rightFoot, out r.RFposition, out r.RFrotation);
        Get(rightKnee, out r.RKposition, out r.RKrotation);
        Get(leftArm, out r.LAposition, out r.LArotation);
        Get(leftElbow, out r.LEposition, out r.LErotation);
        Get(rightArm, out r.RAposition, out r.RArotation);
        Get(rightElbow, out r.REposition, out r.RErotation);
        CaptureRigWeights(ref r);
        parameters.Clear();
        CaptureAnimatorParameters(parameters);
    }

    private static void Get(Transform? t, out System.Numerics.Vector3 position, out System.Numerics.Quaternion rotation)
    {
        if (t == null) { position = default; rotation = default; return; }
        position = t.Position;
        rotation = t.Rotation;
    }
}

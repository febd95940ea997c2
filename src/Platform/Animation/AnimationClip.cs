/*
 * Builds keyframed clips through chained calls and plays them into an Animator. Rotations, Pose,
 * Positions and Event fill the track and event lists. While a state plays, Collect turns its
 * normalised time into clip time, samples the tracks that found a bone, and hands weighted values
 * to the animator, which blends and writes them. The animator maps track indices to bones once per
 * clip, so tracks have to be added before it binds.
 */
using System.Numerics;

namespace Deckline.Platform;

/// <summary>
/// Keyframed bone rotations (and optional positions) by bone name, with events at clip times that
/// call a named method on the components of the animator's object.
/// </summary>
public sealed class AnimationClip : Motion
{
    public sealed class Track
    {
        public string Bone = "";
        public float[] Times = [];
        public Quaternion[] Rotations = [];
        /// <summary>Empty when the track keys rotations only.</summary>
        public Vector3[] Positions = [];
    }

    public readonly record struct ClipEvent(float Time, string Method);

    private readonly List<Track> _tracks = new();
    private readonly List<ClipEvent> _events = new();

    public float Length { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public IReadOnlyList<Track> Tracks => _tracks;
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>
    /// The floor of 1e-4 keeps Length above zero, since event times are divided by it.
    /// </summary>
    public AnimationClip(string name, float length, bool loop = true) { Name = name; Length = MathF.Max(length, 1e-4f); Loop = loop; }

    /// <summary>Rotation keys (local Euler degrees) for a bone at the given times.</summary>
    public AnimationClip Rotations(string bone, float[] times, Vector3[] eulers)
    {
        if (times.Length != eulers.Length || times.Length == 0) throw new ArgumentException("one rotation per key time");
        var q = new Quaternion[eulers.Length];
        for (int i = 0; i < q.Length; i++) q[i] = Rot.Euler(eulers[i]);
        _tracks.Add(new Track { Bone = bone, Times = times, Rotations = q });
        return this;
    }

    /// <summary>One held rotation for the whole clip.</summary>
    public AnimationClip Pose(string bone, Vector3 euler) => Rotations(bone, [0f], [euler]);

    public AnimationClip Positions(string bone, float[] times, Vector3[] positions)
    {
        if (times.Length != positions.Length || times.Length == 0) throw new ArgumentException("one position per key time");
        // Positions join a rotation-only track of the same bone when the key times match exactly,
        // so both channels share one Sample call; otherwise they get a track of their own.
        var t = _tracks.Find(x => x.Bone == bone && x.Positions.Length == 0 && SameTimes(x.Times, times));
        if (t != null) t.Positions = positions;
        else _tracks.Add(new Track { Bone = bone, Times = times, Positions = positions });
        return this;
    }

    public AnimationClip Event(float time, string method) { _events.Add(new ClipEvent(time, method)); return this; }

    private static bool SameTimes(float[] a, float[] b) => a.AsSpan().SequenceEqual(b);

    internal override float LengthAt(Animator a) => Length;

    internal override void Collect(Animator a, float t, float w, float prevT, bool fireEvents)
    {
        // A motion at weight zero adds nothing to the pose and fires none of its events either.
        if (w <= 0f) return;
        // t counts passes, not seconds: with Length 2, t = 1.25 gives 0.5 in a loop, but 2 (the
        // end) in a clip that plays once.
        float local = (Loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f)) * Length;
        var map = a.BindingOf(this);
        for (int i = 0; i < _tracks.Count; i++)
        {
            int bone = map[i];
            if (bone < 0) continue;
            var tr = _tracks[i];
            Sample(tr.Times, local, out int k0, out int k1, out float f);
            if (tr.Rotations.Length > 0) a.AddRotation(bone, Rot.Slerp(tr.Rotations[k0], tr.Rotations[k1], f), w);
            if (tr.Positions.Length > 0) a.AddPosition(bone, Vector3.Lerp(tr.Positions[k0], tr.Positions[k1], f), w);
        }
        if (fireEvents && _events.Count > 0 && t > prevT)
        {
            for (int i = 0; i < _events.Count; i++)
            {
                // Events are keyed in clip time, so divide to compare with t. An event at 0.5 in a
                // clip of length 2 has e = 0.25; a loop going from 0.9 to 1.3 takes the ceiling
                // from 1 to 2, and it fires once.
                float e = _events[i].Time / Length;
                // Once per pass: fires when [prevT, t) holds e + k for some whole k.
                bool hit = Loop ? MathF.Ceiling(t - e) > MathF.Ceiling(prevT - e) : prevT <= e && e < t;
                if (hit) a.FireEvent(_events[i].Method);
            }
        }
    }

    /// <summary>
    /// Finds the two keys around a time and the fraction between them: times 0, 1, 2 at 1.5 give
    /// keys 1 and 2 with f = 0.5. Times must ascend. Outside the keys the nearest one is held, so a
    /// loop is smooth only if its last key matches its first.
    /// </summary>
    private static void Sample(float[] times, float at, out int k0, out int k1, out float f)
    {
        int n = times.Length;
        if (n == 1 || at <= times[0]) { k0 = k1 = 0; f = 0f; return; }
        if (at >= times[n - 1]) { k0 = k1 = n - 1; f = 0f; return; }
        int i = 1;
        while (times[i] < at) i++;
        k0 = i - 1; k1 = i;
        float span = times[k1] - times[k0];
        f = span > 0f ? (at - times[k0]) / span : 0f;
    }
}

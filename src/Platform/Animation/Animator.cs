/*
 * Plays an animator graph by turning state times into bone poses each frame. Assigning Graph
 * resets parameters and layers through Setup, and Bind then finds bones and event receivers once
 * the component has started. Evaluate first moves every layer's time and transitions on with
 * Advance, then lets the playing motions add weighted samples to shared per-bone accumulators,
 * folds those into the pose layer by layer, and finally writes the bones. Clip events fire during
 * the sampling, before that write.
 */
using System.Numerics;
using System.Reflection;

namespace Deckline.Platform;

/// <summary>
/// Runs an <see cref="AnimatorGraph"/> on the bones below its object (found by name): typed
/// parameters, layers with weights and bone masks, transitions, and clip events that call a named
/// method on this object's components. Evaluated after the routines, before the IK constraints.
/// Disabling the component freezes the pose where it is.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorGraph? _graph;
    private readonly Dictionary<string, int> _paramIndex = new();
    /// <summary>
    /// Every parameter kind is stored as a float, with bools and triggers as 0 or 1; _types, at the
    /// same index, tells which kind it is.
    /// </summary>
    private float[] _values = [];
    private AnimatorParameterType[] _types = [];
    private readonly HashSet<string> _warned = new();

    // Per layer.
    private int[] _cur = [], _next = [];
    /// <summary>
    /// State times count passes of the motion, while _elapsed and _duration are in seconds. The
    /// Prev arrays hold the time before the latest step, so that events and exit times can test the
    /// interval just crossed.
    /// </summary>
    private float[] _curTime = [], _curPrev = [], _nextTime = [], _nextPrev = [], _elapsed = [], _duration = [], _weight = [];

    // Bones and pose buffers.
    private bool _bound;
    /// <summary>
    /// This and the arrays below share one bone index, given out by Bind to bones that at least one
    /// clip names.
    /// </summary>
    private Transform[] _bones = [];
    private Quaternion[] _bindRot = [], _poseRot = [];
    private Vector3[] _bindPos = [], _posePos = [];
    /// <summary>
    /// Weighted sums of quaternions, which are not unit length until Evaluate normalises them.
    /// </summary>
    private Vector4[] _accRot = [];
    private Vector3[] _accPos = [];
    private float[] _accRotW = [], _accPosW = [];
    /// <summary>
    /// The write flags mark the channels this animator owns; a channel without its flag is left to
    /// other code.
    /// </summary>
    private bool[] _writeRot = [], _writePos = [], _fromBind = [];
    private bool[][] _layerMask = [];
    /// <summary>
    /// For each clip, track index to bone index, with -1 for a track whose bone was not found.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> _bindings = new();
    private readonly Dictionary<string, Action[]> _receivers = new();

    /// <summary>
    /// Assigning a graph restarts everything: parameters return to their defaults, layers to their
    /// first state, and the bones are bound anew.
    /// </summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set { _graph = value; Setup(); }
    }

    /// <summary>Playback rate of every layer.</summary>
    public float Speed { get; set; } = 1f;

    public int ParameterCount => _types.Length;
    public AnimatorParameterInfo GetParameter(int index) => _graph!.Parameters[index];
    public int LayerCount => _cur.Length;
    public string GetLayerName(int layer) => _graph!.Layers[layer].Name;

    protected internal override void OnCreated() => World.GetSystem<AnimationSystem>().Add(this);
    protected internal override void OnDestroyed() => World.FindSystem<AnimationSystem>()?.Remove(this);
    protected internal override void OnStarted() { if (!_bound) Bind(); }

    // ---- parameters ----

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Write(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    /// <summary>Stays pending until a transition that tests it is taken (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Read(name, AnimatorParameterType.Int);
    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;
    /// <summary>Whether the trigger is pending.</summary>
    public bool GetTrigger(string name) => Read(name, AnimatorParameterType.Trigger) != 0f;

    public bool HasParameter(string name) => _paramIndex.ContainsKey(name);

    /// <summary>Any parameter's value as a number (bools and triggers 0 or 1), for records of the whole set.</summary>
    public float GetValue(int index) => _values[index];
    /// <summary>
    /// Forces the number into the form its kind requires, so a recorded set can be put back by
    /// index. Int values round halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public void SetValue(int index, float value) => _values[index] = _types[index] switch
    {
        AnimatorParameterType.Int => MathF.Round(value),
        AnimatorParameterType.Bool or AnimatorParameterType.Trigger => value != 0f ? 1f : 0f,
        _ => value,
    };

    private void Write(string name, AnimatorParameterType type, float value)
    {
        if (Lookup(name, type, out int i)) _values[i] = value;
    }

    private float Read(string name, AnimatorParameterType type) => Lookup(name, type, out int i) ? _values[i] : 0f;

    /// <summary>
    /// Fails on an unknown name and on a kind that differs from the declared one; writes are then
    /// dropped and reads give 0. It warns once per name until the graph is set again, so a call
    /// made every frame does not flood the log. After a kind mismatch i still holds a real index,
    /// so callers must go by the result.
    /// </summary>
    private bool Lookup(string name, AnimatorParameterType type, out int i)
    {
        if (_paramIndex.TryGetValue(name, out i) && _types[i] == type) return true;
        if (_warned.Add(name))
            Log.Warning(_paramIndex.ContainsKey(name)
                ? $"animator on {Object.Name}: parameter \"{name}\" is not a {type}"
                : $"animator on {Object.Name}: no parameter \"{name}\"");
        return false;
    }

    /// <summary>A float, int or bool by name for blend trees and conditions (0 when missing).</summary>
    internal float ReadNumber(string name) => _paramIndex.TryGetValue(name, out int i) ? _values[i] : 0f;

    // ---- layers and states ----

    public float GetLayerWeight(int layer) => _weight[layer];
    public void SetLayerWeight(int layer, float weight) => _weight[layer] = Math.Clamp(weight, 0f, 1f);

    /// <summary>Jumps to a state with no blend. A state already playing keeps its time unless one is given.</summary>
    public void Play(string state, int layer, float normalizedTime = float.NegativeInfinity)
    {
        var s = _graph?.Layers[layer].Find(state);
        if (s == null) { Log.Warning($"animator on {Object.Name}: no state \"{state}\" on layer {layer}"); return; }
        // A layer in the middle of a transition does not count as playing the same state, even if
        // its source is the one asked for, so the transition is dropped and the time restarts at
        // 0.
        bool same = _cur[layer] == s.Index && _next[layer] < 0;
        _next[layer] = -1;
        _cur[layer] = s.Index;
        if (!same || !float.IsNegativeInfinity(normalizedTime))
        {
            float t = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime;
            // Setting both times to the same value makes the jump cross no interval, so events
            // between the old and the new time do not fire.
            _curTime[layer] = t;
            _curPrev[layer] = t;
        }
    }

    /// <summary>The layer's state (the source during a transition).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) => Info(layer, _cur[layer], _curTime[layer]);

    /// <summary>The destination of a running transition (empty otherwise).</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) => _next[layer] < 0 ? default : Info(layer, _next[layer], _nextTime[layer]);

    public bool IsInTransition(int layer) => _next[layer] >= 0;

    private AnimatorStateInfo Info(int layer, int state, float time)
    {
        // A layer without states has index -1 and reports an empty info.
        if (state < 0) return default;
        var s = _graph!.Layers[layer].States[state];
        return new AnimatorStateInfo(s.Name, time, s.Motion?.LengthAt(this) ?? 1f);
    }

    private void Setup()
    {
        _paramIndex.Clear();
        _warned.Clear();
        var g = _graph;
        int n = g?.Parameters.Count ?? 0, layers = g?.Layers.Count ?? 0;
        _values = new float[n];
        _types = new AnimatorParameterType[n];
        for (int i = 0; i < n; i++)
        {
            // If two parameters share a name, the later one takes it; the earlier can then be
            // reached by index only.
            _paramIndex[g!.Parameters[i].Name] = i;
            _types[i] = g.Parameters[i].Type;
            _values[i] = g.Defaults[i];
        }
        _cur = new int[layers]; _next = new int[layers];
        _curTime = new float[layers]; _curPrev = new float[layers]; _nextTime = new float[layers];
        _nextPrev = new float[layers]; _elapsed = new float[layers]; _duration = new float[layers]; _weight = new float[layers];
        for (int l = 0; l < layers; l++)
        {
            _cur[l] = g!.Layers[l].States.Count > 0 ? 0 : -1;
            _next[l] = -1;
            _weight[l] = g.Layers[l].DefaultWeight;
        }
        _bound = false;
        // Before the start the binding waits for OnStarted, so that bones and components added in
        // the meantime are found.
        if (Object != null && StartedCalled) Bind();
    }

    // ---- binding ----

    /// <summary>Finds the bones the clips name below this object and resolves the event methods.</summary>
    private void Bind()
    {
        _bound = true;
        _bindings.Clear();
        var g = _graph;
        if (g == null) return;
        var clips = new List<AnimationClip>();
        foreach (var layer in g.Layers)
            foreach (var s in layer.States) Gather(s.Motion, clips);

        var all = new List<Transform>();
        Transform.GetDescendants(all, includeInactive: true);
        var byName = new Dictionary<string, Transform>();
        // Where several descendants share a name, the first in the list gets the animation.
        foreach (var t in all) byName.TryAdd(t.Name, t);

        var boneIndex = new Dictionary<string, int>();
        var bones = new List<Transform>();
        var hasPos = new List<bool>();
        var hasRot = new List<bool>();
        foreach (var clip in clips)
        {
            var map = new int[clip.Tracks.Count];
            for (int i = 0; i < map.Length; i++)
            {
                var tr = clip.Tracks[i];
                if (!boneIndex.TryGetValue(tr.Bone, out int b))
                {
                    // The track stays in the map as -1 and Collect skips it, so one clip can serve
                    // skeletons that lack some of its bones.
                    if (!byName.TryGetValue(tr.Bone, out var t)) { map[i] = -1; continue; }
                    b = bones.Count;
                    boneIndex[tr.Bone] = b;
                    bones.Add(t);
                    hasPos.Add(false);
                    hasRot.Add(false);
                }
                if (tr.Positions.Length > 0) hasPos[b] = true;
                if (tr.Rotations.Length > 0) hasRot[b] = true;
                map[i] = b;
            }
            _bindings[clip] = map;
        }

        int n = bones.Count;
        _bones = bones.ToArray();
        _bindRot = new Quaternion[n]; _poseRot = new Quaternion[n];
        _bindPos = new Vector3[n]; _posePos = new Vector3[n];
        _accRot = new Vector4[n]; _accPos = new Vector3[n];
        _accRotW = new float[n]; _accPosW = new float[n];
        _writeRot = new bool[n]; _writePos = new bool[n]; _fromBind = new bool[n];
        _layerMask = new bool[g.Layers.Count][];
        // Whatever pose the bones have at this moment becomes their rest pose, so they should be
        // at rest when the graph is bound.
        for (int b = 0; b < n; b++) { _bindRot[b] = _bones[b].LocalRotation; _bindPos[b] = _bones[b].LocalPosition; }
        for (int l = 0; l < g.Layers.Count; l++)
        {
            var mask = g.Layers[l].Mask;
            var m = _layerMask[l] = new bool[n];
            for (int b = 0; b < n; b++)
            {
                // A layer without a mask covers every bone.
                m[b] = mask == null || mask.Contains(_bones[b].Name);
                if (!m[b]) continue;
                // A channel is written only if some clip in the graph keys it and at least one
                // layer's mask admits the bone.
                _writeRot[b] |= hasRot[b];
                _writePos[b] |= hasPos[b];
                // The base layer's mask alone decides this: a bone it admits starts each frame
                // from rest, even if only an upper layer's clips key it.
                if (l == 0) _fromBind[b] = true;
            }
        }
        RefreshEventReceivers();
    }

    /// <summary>
    /// Walks nested blend trees down to their clips and lists each clip once; a state without a
    /// motion adds nothing.
    /// </summary>
    private static void Gather(Motion? m, List<AnimationClip> into)
    {
        if (m is AnimationClip c) { if (!into.Contains(c)) into.Add(c); }
        else if (m is BlendTree t) foreach (var child in t.Children) Gather(child, into);
    }

    /// <summary>
    /// Resolves every event method name to the parameterless methods of that name on this object's
    /// components (done at start; call again after adding a receiver later).
    /// </summary>
    public void RefreshEventReceivers()
    {
        _receivers.Clear();
        if (_graph == null) return;
        var clips = new List<AnimationClip>();
        foreach (var layer in _graph.Layers) foreach (var s in layer.States) Gather(s.Motion, clips);
        var comps = new List<Component>();
        Object.GetComponents(comps);
        foreach (var clip in clips)
            foreach (var e in clip.Events)
            {
                // One entry serves every clip that uses the name, so a missing receiver is warned
                // about once per refresh.
                if (_receivers.ContainsKey(e.Method)) continue;
                var found = new List<Action>();
                foreach (var c in comps)
                {
                    // Asking for an empty parameter list picks the right overload. Private methods
                    // are found only if the component's own class declares them, because
                    // reflection does not return a base class's private methods.
                    var mi = c.GetType().GetMethod(e.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                    // Binding a delegate here keeps reflection out of the frame when the event
                    // fires.
                    if (mi != null && mi.ReturnType == typeof(void)) found.Add((Action)Delegate.CreateDelegate(typeof(Action), c, mi));
                }
                if (found.Count == 0) Log.Warning($"animator on {Object.Name}: event \"{e.Method}\" of clip \"{clip.Name}\" has no receiver");
                _receivers[e.Method] = found.ToArray();
            }
    }

    internal int[] BindingOf(AnimationClip clip)
    {
        // A clip that Bind did not meet gets a map of -1s, cached like the others, so it moves no
        // bones instead of failing.
        if (_bindings.TryGetValue(clip, out var map)) return map;
        map = new int[clip.Tracks.Count];
        Array.Fill(map, -1);
        _bindings[clip] = map;
        return map;
    }

    internal void FireEvent(string method)
    {
        if (!_receivers.TryGetValue(method, out var calls)) return;
        for (int i = 0; i < calls.Length; i++)
        {
            // With StrictExceptions off, a receiver that throws is reported and the remaining ones
            // still run; with it on, the exception leaves Evaluate.
            try { calls[i](); }
            catch (Exception e) when (!World.StrictExceptions) { World.Fault(calls[i].Target ?? this, "animation event " + method, e); }
        }
    }

    internal void AddRotation(int bone, Quaternion q, float w)
    {
        // q and -q are the same rotation, but adding them with equal weights would cancel to zero.
        // Each sample is therefore flipped to the side of the sum so far, and the first one to the
        // side of the current pose, so that the later Slerp turns the short way.
        var v = new Vector4(q.X, q.Y, q.Z, q.W);
        if (_accRotW[bone] > 0f && Vector4.Dot(_accRot[bone], v) < 0f) v = -v;
        else if (_accRotW[bone] == 0f && Quaternion.Dot(_poseRot[bone], q) < 0f) v = -v;
        _accRot[bone] += v * w;
        _accRotW[bone] += w;
    }

    internal void AddPosition(int bone, Vector3 p, float w)
    {
        // Evaluate divides this sum by the total weight to get the average.
        _accPos[bone] += p * w;
        _accPosW[bone] += w;
    }

    // ---- evaluation ----

    /// <summary>Advances the layers by dt seconds and writes the pose.</summary>
    internal void Evaluate(float dt)
    {
        var g = _graph;
        if (g == null) return;
        if (!_bound) Bind();
        dt *= Speed;
        // Every layer moves on before any is sampled, so an event handler that sets a parameter
        // affects transitions from the next frame on.
        for (int l = 0; l < _cur.Length; l++) Advance(g.Layers[l], l, dt);

        int n = _bones.Length;
        // The base layer's bones start from their rest pose; bones only upper layers animate start
        // from wherever code left them, so those layers override code only while they play.
        for (int b = 0; b < n; b++)
        {
            if (_fromBind[b]) { _poseRot[b] = _bindRot[b]; _posePos[b] = _bindPos[b]; }
            else { _poseRot[b] = _bones[b].LocalRotation; _posePos[b] = _bones[b].LocalPosition; }
        }
        for (int l = 0; l < _cur.Length; l++)
        {
            // The accumulators are shared by the layers, so each layer must start with them empty.
            Array.Clear(_accRot, 0, n); Array.Clear(_accRotW, 0, n);
            Array.Clear(_accPos, 0, n); Array.Clear(_accPosW, 0, n);
            var layer = g.Layers[l];
            // The destination's share of the blend: 0.1 s into a transition of 0.25 s gives 0.4,
            // leaving the source 0.6.
            float blend = _next[l] >= 0 ? (_duration[l] > 0f ? Math.Clamp(_elapsed[l] / _duration[l], 0f, 1f) : 1f) : 0f;
            if (_cur[l] >= 0) layer.States[_cur[l]].Motion?.Collect(this, _curTime[l], 1f - blend, _curPrev[l], true);
            if (_next[l] >= 0) layer.States[_next[l]].Motion?.Collect(this, _nextTime[l], blend, _nextPrev[l], true);
            // The base layer plays at full weight whatever SetLayerWeight was given. The weight is
            // tested only after Collect, so the events of an upper layer faded to 0 still fire.
            float lw = l == 0 ? 1f : _weight[l];
            if (lw <= 0f) continue;
            var mask = _layerMask[l];
            for (int b = 0; b < n; b++)
            {
                if (!mask[b]) continue;
                float w = _accRotW[b];
                if (w > 0f)
                {
                    var a = Vector4.Normalize(_accRot[b]);
                    var q = new Quaternion(a.X, a.Y, a.Z, a.W);
                    // A total weight below 1 means that part of the blend does not key this bone,
                    // and that part keeps the pose from the layers below. A bone keyed only by a
                    // destination at 0.4, on a layer of weight 0.5, moves 0.2 of the way.
                    float f = MathF.Min(w, 1f) * lw;
                    _poseRot[b] = f >= 1f ? q : Quaternion.Slerp(_poseRot[b], q, f);
                }
                float pw = _accPosW[b];
                if (pw > 0f)
                {
                    // Dividing by the total gives the plain average, so the missing weight counts
                    // once, in the Lerp below.
                    var p = _accPos[b] / pw;
                    _posePos[b] = Vector3.Lerp(_posePos[b], p, MathF.Min(pw, 1f) * lw);
                }
            }
        }
        for (int b = 0; b < n; b++)
        {
            // Only owned channels are written, so a bone keyed for rotation alone keeps the
            // position other code gave it.
            if (_writePos[b] && _writeRot[b]) _bones[b].SetLocalPositionAndRotation(_posePos[b], _poseRot[b]);
            else if (_writeRot[b]) _bones[b].LocalRotation = _poseRot[b];
            else if (_writePos[b]) _bones[b].LocalPosition = _posePos[b];
        }
    }

    /// <summary>
    /// Moves one layer's times on, then either continues its running transition or looks for a new
    /// one. At most one transition begins per call, and the first match in list order wins.
    /// </summary>
    private void Advance(AnimatorLayer layer, int l, float dt)
    {
        if (_cur[l] < 0) return;
        var cur = layer.States[_cur[l]];
        _curPrev[l] = _curTime[l];
        // Converts seconds into passes: 0.5 s at speed 1 in a motion of length 2 adds 0.25. The
        // time is not wrapped, so it goes on past 1 and Ready can count whole passes.
        _curTime[l] += dt * cur.Speed / Length(cur);
        if (_next[l] >= 0)
        {
            var next = layer.States[_next[l]];
            _nextPrev[l] = _nextTime[l];
            _nextTime[l] += dt * next.Speed / Length(next);
            _elapsed[l] += dt;
            if (_elapsed[l] >= _duration[l]) Finish(l);
            // A running transition cannot be interrupted by another; conditions are not looked at
            // until it has finished.
            return;
        }
        var trs = layer.Transitions;
        // Transitions from any state are tested first.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < trs.Count; i++)
            {
                var tr = trs[i];
                if (pass == 0 ? tr.From != null : tr.From != cur) continue;
                // Without this, an any-state transition whose condition stays true would restart
                // its own destination again and again.
                if (pass == 0 && tr.To == cur) continue;
                if (!Ready(tr, l, cur) || !Holds(tr.Conditions)) continue;
                // Triggers are used up only once a transition is really taken, so one that is not
                // ready yet leaves them pending.
                Consume(tr.Conditions);
                _next[l] = tr.To.Index;
                _nextTime[l] = 0f;
                _nextPrev[l] = 0f;
                _elapsed[l] = 0f;
                _duration[l] = tr.Duration;
                // Without a duration the state changes within this call, and this frame already
                // shows the destination at time 0.
                if (tr.Duration <= 0f) Finish(l);
                return;
            }
    }

    /// <summary>
    /// The destination keeps the time it gained during the blend, and its previous time, so events
    /// it crossed in this step still fire when it is sampled as the current state.
    /// </summary>
    private void Finish(int l)
    {
        _cur[l] = _next[l];
        _curTime[l] = _nextTime[l];
        _curPrev[l] = _nextPrev[l];
        _next[l] = -1;
    }

    /// <summary>
    /// A state without a motion counts as one second long; the floor prevents a division by zero in
    /// Advance.
    /// </summary>
    private float Length(AnimatorState s) => s.Motion == null ? 1f : MathF.Max(s.Motion.LengthAt(this), 1e-4f);

    private bool Ready(AnimatorTransition tr, int l, AnimatorState cur)
    {
        float e = tr.ExitTime;
        // A negative exit time means the transition depends on its conditions alone.
        if (e < 0f) return true;
        float t = _curTime[l], prev = _curPrev[l];
        // Blend trees and empty states count as loops. For a loop with an exit time below 1 this
        // is true only in the step that crosses it: with 0.75, going from 1.7 to 1.8 takes the
        // floor from 0 to 1. If the conditions fail in that step, the transition waits for the
        // next pass.
        bool loop = cur.Motion is not AnimationClip c || c.Loop;
        // A loop with an exit time inside one pass leaves at that point of any pass.
        if (loop && e < 1f) return MathF.Floor(t - e) > MathF.Floor(prev - e) || t >= e && prev < e;
        // Total time is compared here, so an exit time of 2 on a loop waits for two full passes,
        // and the result stays true afterwards.
        return t >= e;
    }

    /// <summary>
    /// All conditions must hold; an empty list passes, which leaves the exit time as the only test.
    /// </summary>
    private bool Holds(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            // A missing parameter reads as 0, so tests that 0 satisfies will pass.
            float v = ReadNumber(c.Parameter);
            bool ok = c.Mode switch
            {
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                ConditionMode.NotEqual => v != c.Threshold,
                ConditionMode.If => v != 0f,
                _ => v == 0f,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Consume(AnimatorCondition[] conditions)
    {
        // Only triggers are reset; bools and numbers named in the conditions keep their values.
        for (int i = 0; i < conditions.Length; i++)
            if (_paramIndex.TryGetValue(conditions[i].Parameter, out int p) && _types[p] == AnimatorParameterType.Trigger) _values[p] = 0f;
    }
}

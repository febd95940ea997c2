using Deckline.Platform;

namespace Deckline;

/// <summary>How one generated song goes: tempo, key, chords, groove and length.</summary>
internal sealed class SongStyle
{
    public required string Name;
    public float Bpm;
    public int RootMidi;                  // the key's tonic, for the bass octave
    public required int[] Scale;          // semitones above the tonic
    public required int[] Progression;    // scale degree of each bar's chord, cycled
    public int Bars;
    public ushort Kicks, Snares, Hats;    // 16-step patterns, bit i = step i
    public ushort BassSteps;
    public float Swing;                   // delay of the off-beat 16ths, as a fraction of a step
    public float LeadSquare;              // 0 soft triangle, 1 square
    public float PadCutoff;
    public uint Seed;

    public int StepFrames => (int)(Synth.Rate * 60f / Bpm / 4f);
    public int FrameCount => Bars * 16 * StepFrames;
}

/// <summary>
/// Plays a song sample by sample, as a streamed clip asks for it. Everything that varies (the
/// melody) is a hash of the bar and step, so a restart plays the same song again.
/// </summary>
internal sealed class SongGenerator(SongStyle style) : IAudioGenerator
{
    private const float Tau = 2f * MathF.PI;
    private readonly SongStyle _s = style;
    private readonly int _stepFrames = style.StepFrames;
    private readonly int _total = style.FrameCount;

    private long _n;
    private Noise _noise;
    // Drums.
    private float _kickEnv, _kickHz, _kickPhase, _snareEnv, _snarePhase, _hatEnv, _hatDecay;
    private Biquad _snareFilter, _hatFilter;
    // Bass: saw through a one-pole low-pass whose cutoff falls after each note.
    private float _bassHz, _bassPhase, _bassEnv, _bassLp, _bassCut;
    // Pad: three chord notes, two detuned saws each.
    private readonly float[] _padHz = new float[3];
    private readonly float[] _padPhase = new float[6];
    private float _padEnv, _padLp1, _padLp2;
    // Lead.
    private float _leadHz, _leadPhase, _leadEnv, _vib;

    public void Reset()
    {
        _n = 0;
        _noise = new Noise(_s.Seed);
        _kickEnv = _snareEnv = _hatEnv = _bassEnv = _padEnv = _leadEnv = 0f;
        _kickPhase = _snarePhase = _bassPhase = _leadPhase = _vib = 0f;
        _bassLp = _padLp1 = _padLp2 = 0f;
        Array.Clear(_padPhase);
        _snareFilter = Biquad.BandPass(1800f, 0.8f);
        _hatFilter = Biquad.HighPass(7000f);
    }

    public void Generate(Span<float> destination)
    {
        if (_n == 0) Reset();
        for (int i = 0; i < destination.Length; i++)
        {
            long step = _n / _stepFrames;
            int within = (int)(_n % _stepFrames);
            int swingAt = (step & 1) == 1 ? (int)(_s.Swing * _stepFrames) : 0;
            if (within == swingAt) Trigger(step);
            destination[i] = _n < _total ? Sample() * Master() : 0f;
            _n++;
        }
    }

    private float Master()
    {
        float t = _n / (float)Synth.Rate, end = _total / (float)Synth.Rate;
        return 0.32f * MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (end - t) / 3f);
    }

    private static float MidiHz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private float Degree(int degree, int octave)
    {
        var sc = _s.Scale;
        int oct = degree >= 0 ? degree / sc.Length : (degree - sc.Length + 1) / sc.Length;
        int idx = degree - oct * sc.Length;
        return MidiHz(_s.RootMidi + 12 * (octave + oct) + sc[idx]);
    }

    private uint Hash(long a, long b)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ _s.Seed * 83492791u;
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return h;
    }

    private void Trigger(long step)
    {
        int bar = (int)(step / 16), s = (int)(step % 16);
        if (bar >= _s.Bars) return;
        // Sections: intro, groove, lift (lead), break (no drums), groove with lead, outro.
        float u = bar / (float)_s.Bars;
        bool drums = u >= 0.1f && !(u >= 0.55f && u < 0.65f) && u < 0.92f;
        bool lead = u >= 0.3f && u < 0.92f;
        bool bass = u >= 0.1f && u < 0.96f;
        int chord = _s.Progression[bar % _s.Progression.Length];

        if (s == 0)
        {
            for (int k = 0; k < 3; k++) _padHz[k] = Degree(chord + 2 * k, 0);
            _padEnv = MathF.Max(_padEnv, 0.05f);
        }
        if (drums)
        {
            if ((_s.Kicks >> s & 1) != 0) { _kickEnv = 1f; _kickHz = 150f; _kickPhase = 0f; }
            if ((_s.Snares >> s & 1) != 0) { _snareEnv = 1f; _snarePhase = 0f; }
            if ((_s.Hats >> s & 1) != 0) { _hatEnv = s % 4 == 2 ? 0.7f : 0.45f; _hatDecay = s == 14 ? 0.12f : 0.035f; }
        }
        if (bass && (_s.BassSteps >> s & 1) != 0)
        {
            int degree = s >= 12 && (bar & 1) == 1 ? chord + 4 : chord;
            _bassHz = Degree(degree, -2);
            _bassEnv = 1f;
            _bassCut = 0.12f;
        }
        if (lead)
        {
            // Phrases repeat every four bars, with a new answer in the second half of each eight.
            uint h = Hash((bar % 4) + (bar % 8 >= 4 ? 100 : 0), s);
            bool strong = s % 4 == 0;
            if ((h & 7) < (strong ? 5u : 2u))
            {
                int degree = chord + (int)(h >> 8) % 5 - 1 + ((h >> 12) % 3 == 0 ? 2 : 0);
                _leadHz = Degree(degree, 1);
                _leadEnv = 1f;
            }
        }
    }

    private float Sample()
    {
        const float dt = 1f / Synth.Rate;
        float t = _n * dt;
        float outL = 0f;

        // Kick: a falling sine.
        if (_kickEnv > 1e-4f)
        {
            _kickHz = 48f + (_kickHz - 48f) * 0.9985f;
            _kickPhase += Tau * _kickHz * dt;
            outL += MathF.Sin(_kickPhase) * _kickEnv * 1.1f;
            _kickEnv *= 0.99985f;
        }
        // Snare: a band of noise over a short tone.
        if (_snareEnv > 1e-4f)
        {
            _snarePhase += Tau * 185f * dt;
            outL += (_snareFilter.Process(_noise.Next()) * 0.9f + MathF.Sin(_snarePhase) * 0.3f) * _snareEnv;
            _snareEnv *= 0.99982f;
        }
        // Hats.
        if (_hatEnv > 1e-4f)
        {
            outL += _hatFilter.Process(_noise.Next()) * _hatEnv * 0.5f;
            _hatEnv *= MathF.Exp(-dt / _hatDecay);
        }
        // Bass.
        if (_bassEnv > 1e-4f)
        {
            _bassPhase += _bassHz * dt;
            _bassPhase -= MathF.Floor(_bassPhase);
            float saw = 2f * _bassPhase - 1f;
            _bassLp += (saw - _bassLp) * _bassCut;
            _bassCut = 0.02f + (_bassCut - 0.02f) * 0.9995f;
            outL += _bassLp * _bassEnv * 0.7f;
            _bassEnv *= 0.99993f;
        }
        // Pad.
        _padEnv += (0.55f - _padEnv) * 0.00005f;
        float pad = 0f;
        for (int k = 0; k < 3; k++)
        {
            float hz = _padHz[k];
            if (hz <= 0f) continue;
            ref float a = ref _padPhase[2 * k];
            ref float b = ref _padPhase[2 * k + 1];
            a += hz * dt; a -= MathF.Floor(a);
            b += hz * 1.006f * dt; b -= MathF.Floor(b);
            pad += a + b - 1f;
        }
        float cut = _s.PadCutoff / Synth.Rate * Tau;
        _padLp1 += (pad - _padLp1) * cut;
        _padLp2 += (_padLp1 - _padLp2) * cut;
        outL += _padLp2 * _padEnv * 0.35f * (0.85f + 0.15f * MathF.Sin(Tau * 0.25f * t));
        // Lead: triangle or square with a gentle vibrato.
        if (_leadEnv > 1e-4f)
        {
            _vib += Tau * 5.5f * dt;
            _leadPhase += _leadHz * (1f + 0.004f * MathF.Sin(_vib)) * dt;
            _leadPhase -= MathF.Floor(_leadPhase);
            float tri = 4f * MathF.Abs(_leadPhase - 0.5f) - 1f;
            float sq = _leadPhase < 0.5f ? 0.6f : -0.6f;
            outL += (tri + (sq - tri) * _s.LeadSquare) * _leadEnv * 0.45f;
            _leadEnv *= 0.99995f;
        }
        return outL;
    }
}

using System.Numerics;

namespace Deckline.Platform;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
}

/// <summary>
/// CPU particles from the object's position: while <see cref="EmissionEnabled"/> is set,
/// <see cref="Rate"/> particles a second leave within <see cref="SpreadAngle"/> of the object's up at
/// up to <see cref="Speed"/>, fall at <see cref="Gravity"/> and die after <see cref="Lifetime"/>.
/// Particles live in a fixed pool of <see cref="MaxParticles"/>; a dead one's slot is reused and
/// emission waits while the pool is full, so nothing is allocated per frame. Drawn as camera-facing
/// quads in the particle colour times the renderer's material colour, fading with age.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static uint _seeds = 0x9E3779B9u;

    private Particle[] _pool = new Particle[64];
    private int _count;
    private float _due;
    private uint _rng = _seeds += 0x6D2B79F5u;

    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second.</summary>
    public float Rate { get; set; } = 20f;
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.6f;
    /// <summary>Top launch speed in m/s; each particle takes between half of it and all of it.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Quad edge in metres.</summary>
    public float Size { get; set; } = 0.04f;
    public Color Color { get; set; } = Color.White;
    /// <summary>Downward acceleration in m/s².</summary>
    public float Gravity { get; set; } = 9.81f;
    /// <summary>Half-angle in degrees of the launch cone about the object's up.</summary>
    public float SpreadAngle { get; set; } = 35f;

    public ParticleRenderer Renderer { get; } = new();

    /// <summary>Size of the pool; changing it clears the live particles.</summary>
    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _pool.Length) return;
            _pool = new Particle[n];
            _count = 0;
        }
    }

    public int ParticleCount => _count;

    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _pool[index];
    }

    /// <summary>Launches up to n particles now (fewer when the pool fills).</summary>
    public void Emit(int n)
    {
        Vector3 origin = Transform.Position;
        Quaternion rot = Transform.Rotation;
        float cosMax = MathF.Cos(Mathx.Clamp(SpreadAngle, 0f, 180f) * Mathx.Deg2Rad);
        for (int i = 0; i < n && _count < _pool.Length; i++)
        {
            // Uniform over the cone's cap.
            float cos = 1f - Next() * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = Next() * MathF.Tau;
            var local = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
            ref var p = ref _pool[_count++];
            p.Position = origin;
            p.Velocity = Vector3.Transform(local, rot) * (Speed * (0.5f + 0.5f * Next()));
            p.Age = 0f;
            p.Lifetime = Lifetime;
        }
    }

    public void Clear() { _count = 0; _due = 0f; }

    /// <summary>Ages, moves and recycles the particles, then emits what the rate asks for.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Vector3 fall = new(0f, -Gravity * dt, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes the dead one's slot.
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
        if (!EmissionEnabled || !IsActiveAndEnabled || Rate <= 0f) { _due = 0f; return; }
        _due += Rate * dt;
        int n = (int)_due;
        _due -= n;
        if (n > 0) Emit(n);
    }

    // xorshift32 in [0, 1): the effects' own source, so they never shift the game's seeded draws.
    private float Next()
    {
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    protected internal override void OnCreated() => World.GetSystem<ParticleRenderSystem>().Add(this);
    protected internal override void OnDestroyed() => World.GetSystem<ParticleRenderSystem>().Remove(this);
}

/// <summary>How a particle system is drawn: its material's colour tints every particle.</summary>
public sealed class ParticleRenderer
{
    public Material? SharedMaterial { get; set; }
}

/// <summary>Steps the particle systems after the late calls and draws them in the 3D pass after the meshes.</summary>
internal sealed class ParticleRenderSystem : WorldSystem
{
    private readonly List<ParticleSystem> _systems = new();

    public override int Order => 10;

    internal void Add(ParticleSystem s) { if (!_systems.Contains(s)) _systems.Add(s); }
    internal void Remove(ParticleSystem s) => _systems.Remove(s);

    protected internal override void AfterLateCalls()
    {
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < _systems.Count; i++) _systems[i].Simulate(dt);
    }

    protected internal override void Render3D()
    {
        if (!World.HasDisplay || _systems.Count == 0) return;
        var cam = RenderSystem.Of(World).MainCamera;
        Quaternion view = cam != null ? cam.Transform.Rotation : Quaternion.Identity;
        Vector3 right = Vector3.Transform(Vector3.UnitX, view), up = Vector3.Transform(Vector3.UnitY, view);
        bool begun = false;
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.ParticleCount == 0 || !s.Object.ActiveInHierarchy) continue;
            if (!begun) { ImmediateQuads.Begin(); begun = true; }
            Color tint = s.Color * (s.Renderer.SharedMaterial?.Color ?? Color.White);
            Vector3 r = right * (s.Size * 0.5f), u = up * (s.Size * 0.5f);
            for (int k = 0; k < s.ParticleCount; k++)
            {
                var p = s.GetParticle(k);
                var c = tint.WithAlpha(tint.A * Mathx.Clamp01(1f - p.Age / MathF.Max(p.Lifetime, 1e-4f)));
                Vector3 o = p.Position;
                ImmediateQuads.Quad(o - r - u, o - r + u, o + r + u, o + r - u, c, c, c, c);
            }
        }
        if (begun) ImmediateQuads.End();
    }
}

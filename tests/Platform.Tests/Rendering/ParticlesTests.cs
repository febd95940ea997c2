/*
 * Runs one particle emitter in a World at fixed 0.02 s frames and checks how many particles live,
 * how they start and move, and that steady running allocates nothing. Emitter builds the system
 * inside a registered scene, applies the test's settings there and loads the scene. The tests then
 * advance the world with Run or Frame and read the particles back by index.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Rendering;

public class ParticlesTests
{
    private const float Dt = 0.02f;

    private static (World World, ParticleSystem Ps) Emitter(Action<ParticleSystem>? setup = null)
    {
        var w = new World(1);
        // Filled in by the scene builder, which has run by the time LoadNow returns, so callers
        // get the real component.
        ParticleSystem ps = null!;
        w.Scenes.Register("fx", world =>
        {
            var o = world.CreateObject("Emitter");
            o.Transform.Position = new Vector3(1f, 2f, 3f);
            ps = o.AddComponent<ParticleSystem>();
            setup?.Invoke(ps);
        });
        w.Scenes.LoadNow("fx");
        return (w, ps);
    }

    [Theory]
    [InlineData(20f, 0.5f, 10)]
    [InlineData(50f, 0.3f, 15)]
    public void Steady_emission_holds_rate_times_lifetime(float rate, float lifetime, int expected)
    {
        // The run of 200 frames is 4 s, many lifetimes, so births and deaths balance: 20 a second
        // for 0.5 s keeps 10 alive. The pool of 100 stays clear of that count, and the margin of
        // one allows for a birth or death at a frame's edge.
        var (w, ps) = Emitter(p => { p.Rate = rate; p.Lifetime = lifetime; p.MaxParticles = 100; });
        w.Run(200, Dt);
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
        for (int i = 0; i < ps.ParticleCount; i++) Assert.InRange(ps.GetParticle(i).Age, 0f, lifetime);
    }

    [Fact]
    public void Switched_off_emission_lets_the_live_particles_age_out()
    {
        var (w, ps) = Emitter(p => { p.Rate = 50f; p.Lifetime = 0.4f; });
        w.Run(10, Dt);
        int live = ps.ParticleCount;
        Assert.True(live > 0);
        // Five frames are 0.1 s, short of the 0.4 s lifetime, so some particles must remain. After
        // twenty more, 0.5 s have passed and the youngest is gone too.
        ps.EmissionEnabled = false;
        w.Run(5, Dt);
        Assert.InRange(ps.ParticleCount, 1, live);
        w.Run(20, Dt);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_full_pool_caps_emission_and_reuses_the_slots_of_dead_particles()
    {
        // The rate asks for 20 particles a frame, more than the pool's 8. A lifetime of 5 frames
        // empties the slots several times over in the 40 frames.
        var (w, ps) = Emitter(p => { p.Rate = 1000f; p.Lifetime = 0.1f; p.MaxParticles = 8; });
        for (int f = 0; f < 40; f++)
        {
            w.Frame(Dt);
            Assert.InRange(ps.ParticleCount, 1, 8);
        }
        Assert.Equal(8, ps.ParticleCount);
        // Youngest particles keep arriving: the pool is recycled, not exhausted.
        float youngest = float.MaxValue;
        for (int i = 0; i < ps.ParticleCount; i++) youngest = MathF.Min(youngest, ps.GetParticle(i).Age);
        Assert.True(youngest < 0.1f);
    }

    [Fact]
    public void Particles_leave_within_the_cone_at_up_to_the_speed_and_fall()
    {
        // With no steady rate, the 50 particles come from Emit alone, and no frame runs before
        // they are read, so these are launch values. The long lifetime keeps particle 0 alive for
        // the fall below.
        var (w, ps) = Emitter(p => { p.Rate = 0f; p.Speed = 2f; p.SpreadAngle = 20f; p.Gravity = 10f; p.Lifetime = 5f; });
        ps.Emit(50);
        Assert.Equal(50, ps.ParticleCount);
        for (int i = 0; i < 50; i++)
        {
            var v = ps.GetParticle(i).Velocity;
            // Launch speeds spread from half of Speed up to Speed, here 1 to 2.
            Assert.InRange(v.Length(), 1f - 1e-4f, 2f + 1e-4f);
            // A larger cosine means a smaller angle, so staying within 20 degrees of up means a
            // dot product of at least 0.94.
            Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.UnitY) >= MathF.Cos(20f * MathF.PI / 180f) - 1e-4f);
            Assert.Equal(new Vector3(1f, 2f, 3f), ps.GetParticle(i).Position);
        }
        float vy = ps.GetParticle(0).Velocity.Y;
        w.Run(10, Dt);
        Assert.Equal(vy - 10f * Dt * 10, ps.GetParticle(0).Velocity.Y, 3);
    }

    [Fact]
    public void The_renderer_material_is_settable_and_survives_emission()
    {
        var mat = new Material(Color.Green) { Name = "grass" };
        var (w, ps) = Emitter();
        ps.Renderer.SharedMaterial = mat;
        w.Run(10, Dt);
        Assert.Same(mat, ps.Renderer.SharedMaterial);
    }

    [Fact]
    public void Steady_particles_and_trails_allocate_nothing()
    {
        var (w, ps) = Emitter(p => { p.Rate = 200f; p.MaxParticles = 32; });
        var trail = ps.Object.AddComponent<TrailRenderer>();
        trail.Capacity = 16;
        // Lets the pool and the trail fill and first-use allocations happen before the count
        // starts.
        for (int f = 0; f < 100; f++) { ps.Transform.Position += new Vector3(0.1f, 0f, 0f); w.Frame(Dt); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 500; f++)
        {
            ps.Transform.Position += new Vector3(0.1f, 0f, 0f);
            // Cycles of 60 and 50 frames drift against each other, so starts and stops of both
            // effects are measured in many combinations.
            ps.EmissionEnabled = f % 60 < 40;
            trail.Emitting = f % 50 < 30;
            w.Frame(Dt);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The board sounds' references and clips, and the two board effects (skid trail, ground
/// particles) under the board, whose skids the board sounds turn into the "sliding" loop. Scene data only.
/// </summary>
public static class BoardFxBuilder
{
    public static class Tune
    {
        /// <summary>
        /// Height of the effects' holder below the board's origin (m): it puts the effects 2 cm
        /// above the ground, inside the reach of their skid rays (0.05 m below them).
        /// </summary>
        public const float HolderDrop = RiderTuning.BoardHeight - 0.05f;
        public const float TrailTime = 0.45f;          // s
        public const float TrailWidth = 0.035f;        // m
        public static readonly Color TrailColor = new(0.08f, 0.07f, 0.07f, 0.55f);
        public const float ParticleRate = 40f;         // per second
        public const float ParticleLifetime = 0.45f;   // s
        public const float ParticleSpeed = 1.2f;       // m/s
        public const float ParticleSize = 0.035f;      // m
        public const float ParticleGravity = 6f;       // m/s²
    }

    public sealed class Parts
    {
        public SkateboardEffects Left = null!;
        public SkateboardEffects Right = null!;
    }

    /// <summary>
    /// Wires the board sounds and adds one board effect per side under the board; with
    /// <paramref name="clips"/> off the land lists stay empty (no sound bank is made).
    /// </summary>
    public static Parts Build(World world, Player player, MicroTricks tricks, SplineParent spline, SceneObject board, SkateboardSound sbSound, bool clips = true)
    {
        sbSound.player = player;
        sbSound.microTricks = tricks;
        sbSound.splineParent = spline;
        if (clips)
        {
            sbSound.landSounds = Clips(SoundBank.LandNames);
            sbSound.landMetalSounds = Clips(SoundBank.LandMetalNames);
        }

        var holder = world.CreateObject("Board Effects", board.Transform);
        holder.Layer = board.Layer;
        holder.Transform.LocalPosition = new Vector3(0f, -Tune.HolderDrop, 0f);
        var parts = new Parts
        {
            Left = Effect(world, holder.Transform, "Skateboard Effects Left", EffectSide.left, player, tricks, spline),
            Right = Effect(world, holder.Transform, "Skateboard Effects Right", EffectSide.right, player, tricks, spline),
        };
        sbSound.skateboardEffects = [parts.Left, parts.Right];
        return parts;
    }

    private static SkateboardEffects Effect(World world, Transform parent, string name, EffectSide side, Player player, MicroTricks tricks, SplineParent spline)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = parent.Object.Layer;
        var trail = o.AddComponent<TrailRenderer>();
        trail.Emitting = false;
        trail.Lifetime = Tune.TrailTime;
        trail.Width = Tune.TrailWidth;
        trail.Color = Tune.TrailColor;
        var particles = o.AddComponent<ParticleSystem>();
        particles.EmissionEnabled = false;
        particles.Rate = Tune.ParticleRate;
        particles.Lifetime = Tune.ParticleLifetime;
        particles.Speed = Tune.ParticleSpeed;
        particles.Size = Tune.ParticleSize;
        particles.Gravity = Tune.ParticleGravity;
        var fx = o.AddComponent<SkateboardEffects>();
        fx.player = player;
        fx.splineParent = spline;
        fx.microTricks = tricks;
        fx.tr = trail;
        fx.ps = particles;
        fx.ground = player.ground;
        fx.effectSide = side;
        return fx;
    }

    // The bank's clips by name; the bank is made once and shared.
    private static List<AudioClip> Clips(string[] names)
    {
        var list = new List<AudioClip>(names.Length);
        foreach (var n in names)
        {
            var clip = SoundBank.Shared.Clip(n);
            if (clip != null) list.Add(clip);
        }
        return list;
    }
}

/*
 * Checks that the hovering figure floats on its ground ray, stays upright and keeps its ground
 * timer by exact rules. Build makes a flat floor with a figure at a chosen height, and most tests
 * let it settle before they sample. The hover tests track the lowest and highest position over a
 * stretch of frames. The timer tests run frames of exactly one physics step, because onGround
 * moves by one step at a time and is compared to six decimals.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Props;

public class HoveringFigureTests
{
    private const float Dt = 1f / 60f;
    /// <summary>One physics step: frames this long run exactly one step each.</summary>
    private const float Step = GameTime.DefaultFixedStep;

    private static (World world, NPC npc) Build(float height)
    {
        var world = new World();
        NPC npc = null!;
        world.Scenes.Register("Level", w =>
        {
            var root = w.CreateObject("Level").Transform;
            var floor = w.CreateObject("Floor", root);
            // A box 1 m thick centred at -0.5 has its top at 0, so the figure's Y is also its
            // height over the floor.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            npc = HoveringFigureBuilder.Build(w, root, new Vector3(0.3f, height, 0.2f), 30f);
        });
        // The callback runs during this load and sets npc, which is null until then.
        world.Scenes.LoadNow("Level");
        return (world, npc);
    }

    [Fact]
    public void The_figure_hovers_just_above_the_ground_and_stays_upright_when_shoved()
    {
        var (world, npc) = Build(0.05f);
        var start = npc.Transform.Rotation;
        world.Run(180, Dt);
        // Even with no drag, 6 m/s for the 3 s up to the end of sampling carries the figure about
        // 18 m, still over a floor that reaches 20 m from the centre.
        npc.rb.AddForce(new Vector3(6f, 0f, 0f), ForceMode.VelocityChange);
        npc.rb.AddTorque(new Vector3(0f, 0f, 40f), ForceMode.VelocityChange);
        world.Run(60, Dt);
        Assert.True(Rot.Angle(start, npc.Transform.Rotation) < 0.01f, "the figure tipped over");

        float low = float.MaxValue, high = float.MinValue;
        bool carried = false;
        for (int i = 0; i < 120; i++)
        {
            world.Run(1, Dt);
            low = MathF.Min(low, npc.Transform.Position.Y);
            high = MathF.Max(high, npc.Transform.Position.Y);
            // One frame of contact is enough, since a figure riding the very tip of its ray may
            // miss the ground in some frames.
            carried |= npc.onGround > 0f;
            Assert.Equal(BodyConstraints.FreezeRotation, npc.rb.Constraints);
        }
        // Carried by the spring near the ray's reach, its collider clear of the floor.
        Assert.InRange(low, 0.02f, 0.15f);
        Assert.InRange(high, 0.02f, 0.15f);
        Assert.True(carried);
        Assert.Equal(0, Steady.Allocated(() => world.Run(60, Dt)));
    }

    [Theory]
    // frames per second: the figure hovers just as steadily at each
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(240)]
    public void The_figure_hovers_steadily_at_every_frame_rate(int fps)
    {
        var (world, npc) = Build(0.05f);
        float dt = 1f / fps;
        // Scaling the count by fps keeps the times equal: 3 s to settle and 2 s sampled, which is
        // 720 and 480 frames at 240 fps.
        world.Run(3 * fps, dt);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 2 * fps; i++)
        {
            world.Run(1, dt);
            low = MathF.Min(low, npc.Transform.Position.Y);
            high = MathF.Max(high, npc.Transform.Position.Y);
        }
        // It rides the tip of its ground ray, 0.1 m over the floor, within a centimetre.
        Assert.True(high - low < 0.01f, $"bobs {high - low} m at {fps} fps");
        Assert.InRange((low + high) * 0.5f, 0.08f, 0.1f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(240)]
    public void In_century_park_the_figure_hovers_steadily_at_low_and_high_frame_rates(int fps)
    {
        var rig = new LevelRig(CenturyPark.Name);
        var npc = rig.World.FindObjectOfType<NPC>()!;
        float dt = 1f / fps;
        rig.World.Run(3 * fps, dt);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 2 * fps; i++)
        {
            rig.World.Run(1, dt);
            low = MathF.Min(low, npc.Transform.Position.Y);
            high = MathF.Max(high, npc.Transform.Position.Y);
        }
        // Only the spread is judged here, not the height, as the level's ground need not lie at 0.
        Assert.True(high - low < 0.01f, $"bobs {high - low} m at {fps} fps");
    }

    [Fact]
    public void A_long_fall_holds_the_ground_timer_at_minus_one_and_the_first_hit_starts_it_from_a_hundredth()
    {
        var (world, npc) = Build(12f);
        world.Run(70, Step);
        Assert.Equal(-1f, npc.onGround);

        float before = npc.onGround;
        int frames = 0;
        // Stops at the first step with ground contact, leaving in before the timer of the step
        // just ahead of it. The 200-step cap ends the loop if the figure never lands, and the last
        // assert then fails.
        while (npc.onGround <= 0f && frames++ < 200)
        {
            before = npc.onGround;
            world.Run(1, Step);
        }
        Assert.Equal(-1f, before);
        // The hit puts the timer at 0.01 and the same step already adds its own length.
        Assert.Equal(0.01f + Step, npc.onGround, 6);
    }

    [Fact]
    public void The_first_miss_after_ground_contact_applies_no_spring()
    {
        var (world, npc) = Build(0.05f);
        world.Run(120, Step);
        Assert.True(npc.onGround > 0f);
        // With gravity off and the velocity cleared, only the spring could still move the body;
        // the 3 m lift then takes the floor far out of the ray's 0.1 m reach.
        npc.rb.UseGravity = false;
        npc.rb.Velocity = Vector3.Zero;
        npc.Transform.Position += new Vector3(0f, 3f, 0f);
        world.Run(1, Step);
        // Mirrors the landing: the timer jumps from positive to -0.01 and loses one step at once.
        Assert.Equal(-0.01f - Step, npc.onGround, 6);
        // From the first miss on nothing pushes.
        npc.rb.Velocity = Vector3.Zero;
        // An exact zero can be asked for because gravity is off, so any push in these three steps
        // would show.
        world.Run(3, Step);
        Assert.Equal(Vector3.Zero, npc.rb.Velocity);
    }
}

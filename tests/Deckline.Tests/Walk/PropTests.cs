/*
 * Plays a walker facing a crate and checks the aim, the glow and the carrying through the player's
 * fields and the crate's body. Build lays out the scene by direction: the crate at yaw 0, a wall
 * at 180 and nothing close by at 90 or -90, so Face alone chooses what lies ahead. A finger held
 * with the walk button lifts and turns the aimed prop; OnFoot.Finger sets that state and a physics
 * step must follow for it to act. The glow is read back as the shader each renderer draws with.
 */
using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Rider;

namespace Deckline.Tests.Walk;

/// <summary>Props on foot: aiming and the highlight, lifting, carrying, turning, dropping, the release on the board.</summary>
public class PropTests
{
    /// <summary>
    /// Straight ahead at yaw 0, since the rider starts at the origin facing +z.
    /// </summary>
    private static readonly Vector3 CrateAt = new(0f, 0f, 3f);
    private static readonly Vector3 Size = WarehouseProps.Tune.CrateSize;

    /// <summary>
    /// Holds what the cases need from the world; Build fills the objects inside the level callback,
    /// hence the null! initialisers.
    /// </summary>
    private sealed class Scene
    {
        public RiderFixture F = null!;
        public Player P => F.Player;
        public SceneObject Crate = null!, Twin = null!, Wall = null!;
        public RigidBody Body => Crate.GetComponent<RigidBody>()!;
        public Material Wood = null!;
    }

    // A crate 3 m ahead, a second one sharing its material far off, and a plain wall behind the rider.
    private static Scene Build(float yaw = 0f)
    {
        var s = new Scene();
        s.F = OnFoot.Start(Vector3.Zero, w =>
        {
            // Both crates are built with this same material, so a highlight written into it would
            // show on the twin too.
            s.Wood = new Material(new Color(0.7f, 0.5f, 0.3f)) { Name = "crate" };
            var slats = new Material(new Color(0.4f, 0.3f, 0.2f)) { Name = "slats" };
            s.Crate = WarehouseProps.Crate(w, w.CreateObject("Props").Transform, "Crate", CrateAt, 0f, Size, s.Wood, slats);
            s.Twin = WarehouseProps.Crate(w, w.CreateObject("More").Transform, "Twin", new Vector3(40f, 0f, 40f), 0f, Size, s.Wood, slats);
            s.Wall = w.CreateObject("Wall");
            s.Wall.Transform.Position = new Vector3(0f, 1f, -3f);
            s.Wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        });
        // The facing is set before the ten steps, so with yaw 180 or 90 the crate is never ahead
        // of the rider, and lastObject can be tested as still null.
        Face(s.P, yaw);
        s.F.Steps(10);
        return s;
    }

    /// <summary>
    /// Sets the yaw outright instead of turning with the stick; the aim follows at the next step.
    /// </summary>
    private static void Face(Player p, float yaw) => p.Transform.Rotation = Rot.Euler(0f, yaw, 0f);

    private static ShaderVariant ShaderOf(SceneObject crate) => crate.GetComponent<MeshRenderer>()!.MaterialFor(0).Shader;

    /// <summary>
    /// Checks each material slot of each renderer under the crate, inactive ones included.
    /// </summary>
    private static bool AllHighlighted(SceneObject crate, ShaderVariant shader)
    {
        var list = new List<MeshRenderer>();
        crate.GetComponentsInChildren(list, true);
        foreach (var r in list)
            for (int i = 0; i < r.MaterialCount; i++)
                if (r.MaterialFor(i).Shader != shader) return false;
        // More than one renderer is required, so the check cannot pass on an empty list or on the
        // box without its slats.
        return list.Count > 1;
    }

    [Fact]
    public void Aims_at_a_prop_highlights_it_alone_and_lets_go_when_the_ray_finds_nothing()
    {
        var s = Build();
        var p = s.P;
        s.F.Steps(1);

        Assert.Same(s.Body, p.targetedObject);
        Assert.Same(s.Body, p.lastObject);
        Assert.True(p.microController.movableObject);
        // The size along x is taken from the aimed prop, within 2 cm.
        Assert.Equal(Size.X, p.movableObjectSize.X, 0.02f);
        Assert.True(AllHighlighted(s.Crate, ShaderVariant.Highlight), "the crate and its slats glow");
        Assert.Equal(ShaderVariant.Regular, ShaderOf(s.Twin));
        // The shared material must stay as it was: the glow belongs to the crate's renderers
        // alone.
        Assert.Equal(ShaderVariant.Regular, s.Wood.Shader);

        // Plain geometry keeps the aim and the glow.
        Face(p, 180f);
        s.F.Steps(1);
        Assert.Same(s.Body, p.targetedObject);
        Assert.True(AllHighlighted(s.Crate, ShaderVariant.Highlight));

        // Nothing ahead.
        Face(p, 90f);
        s.F.Steps(1);
        Assert.Null(p.targetedObject);
        // lastObject outlives the aim: it still names the crate after targetedObject is cleared.
        Assert.Same(s.Body, p.lastObject);
        Assert.False(p.microController.movableObject);
        Assert.True(AllHighlighted(s.Crate, ShaderVariant.Regular));
    }

    [Fact]
    public void Turning_from_one_prop_straight_to_another_moves_the_glow()
    {
        var s = Build();
        var p = s.P;
        // Moved to 3 m along +x, which is straight ahead at yaw 90, and raised by half its height.
        s.Twin.Transform.Position = new Vector3(3f, Size.Y * 0.5f, 0f);
        s.F.Steps(1);
        Assert.Same(s.Body, p.targetedObject);

        Face(p, 90f);
        s.F.Steps(1);
        // The aim passes over in one step, with no step in between where nothing is targeted.
        Assert.Same(s.Twin.GetComponent<RigidBody>(), p.targetedObject);
        Assert.True(AllHighlighted(s.Twin, ShaderVariant.Highlight));
        Assert.True(AllHighlighted(s.Crate, ShaderVariant.Regular));
    }

    [Theory]
    // how the glow goes: the ray finds nothing, it turns to another prop, the rider gets on the board
    [InlineData("nothing")]
    [InlineData("another prop")]
    [InlineData("on the board")]
    public void A_prop_that_stops_glowing_gets_its_own_shader_back(string how)
    {
        var s = Build();
        var p = s.P;
        // This crate is drawn with a shader of its own, not the regular one.
        foreach (var r in Renderers(s.Crate))
            for (int i = 0; i < r.MaterialCount; i++) r.Materials[i].Shader = ShaderVariant.Static;
        // Gives yaw 90 a prop to find, while yaw -90 stays empty for the "nothing" case.
        s.Twin.Transform.Position = new Vector3(3f, Size.Y * 0.5f, 0f);
        s.F.Steps(1);
        Assert.True(AllHighlighted(s.Crate, ShaderVariant.Highlight));

        switch (how)
        {
            case "nothing": Face(p, -90f); break;
            case "another prop": Face(p, 90f); break;
            // Here the facing stays on the crate, so only the change of mode can end the glow.
            default: p.playerMode = 0f; break;
        }
        s.F.Steps(1);
        // Static and not Regular: the shader to restore is the one the crate had before it glowed.
        Assert.True(AllHighlighted(s.Crate, ShaderVariant.Static), how);
        if (how == "another prop") Assert.True(AllHighlighted(s.Twin, ShaderVariant.Highlight));
    }

    private static List<MeshRenderer> Renderers(SceneObject o)
    {
        var list = new List<MeshRenderer>();
        o.GetComponentsInChildren(list, true);
        return list;
    }

    [Fact]
    public void Plain_geometry_before_any_prop_highlights_nothing()
    {
        var s = Build(yaw: 180f);
        Assert.Null(s.P.targetedObject);
        Assert.Null(s.P.lastObject);
        Assert.Empty(s.P.allRenderers);
        Assert.False(s.P.microController.movableObject);
    }

    [Fact]
    public void A_prop_under_a_body_is_carried_as_its_parent()
    {
        var s = Build();
        var handle = s.F.World.CreateObject("Handle", s.Crate.Transform);
        // The handle sits on the crate's near face, between it and the rider: it is 0.2 m deep and
        // its centre is 0.1 m out, so it starts flush with the face.
        handle.Transform.LocalPosition = new Vector3(0f, 0.2f, -Size.Z * 0.5f - 0.1f);
        handle.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.1f, 0.2f);
        handle.AddComponent<RigidBody>().Mass = 1f;
        // Kinematic, so physics does not pull the handle away from the crate it hangs on.
        handle.GetComponent<RigidBody>()!.IsKinematic = true;

        s.F.Steps(1);
        Assert.Same(s.Body, s.P.targetedObject);
    }

    [Fact]
    public void Lifts_carries_turns_and_drops_the_prop()
    {
        var s = Build();
        var p = s.P;
        var pad = p.microController;
        // 150 pad units up lifts to 1.5 m; the walk button held with the finger down.
        for (int i = 0; i < 40; i++) { OnFoot.Finger(s.F, walkButton: true, dy: 150f); s.F.Steps(1); }

        Assert.Same(s.Body, p.selectedObject);
        Assert.True(p.AnimatorMovableObject);
        Assert.True(pad.movableObject);
        // The hold distance grows with the prop's width: 0.7 of its x size in front of the rider.
        Assert.Equal(0.7f * Size.X, p.movableObjectPosition, 0.02f);
        // The goal is that distance along the facing plus 1.5 m of height, from the 150 units of
        // drag; the body may lag it by up to 0.35 m.
        Vector3 goal = p.Transform.Position + p.Transform.Forward * p.movableObjectPosition + new Vector3(0f, 1.5f, 0f);
        Assert.True(Vector3.Distance(goal, s.Body.Position) < 0.35f, $"held at {s.Body.Position}, goal {goal}");

        // Carrying caps the walk at 10.1 m/s.
        for (int i = 0; i < 300; i++) { OnFoot.Finger(s.F, walkButton: true, dy: 150f); OnFoot.Stick(s.F, 0f, 1f, 1); }
        // Without a prop the same full stick reaches 15.1 m/s, as the walker's speed cases show.
        Assert.Equal(10.1f, p.localVelocity.Z, 0.15f);
        Assert.Same(s.Body, p.selectedObject);
        Assert.True(Vector3.Distance(p.Transform.Position, s.Body.Position) < 2.5f, "the crate came along");

        // A sideways drag within 100 units turns it against the drag and stores nothing.
        OnFoot.Stick(s.F, 0f, 0f, 1);
        // Kept from before the drag, as the base for both angle checks below.
        Quaternion stored = p.movableObjectRotation;
        OnFoot.Finger(s.F, walkButton: true, dx: 60f, dy: 150f);
        s.F.Steps(1);
        Assert.Equal(stored, p.movableObjectRotation);
        // Taken relative to the rider, so his own yaw drops out of the result.
        float relative = Mathx.DeltaAngle(p.Transform.EulerAngles.Y, s.Crate.Transform.EulerAngles.Y);
        float yawStored = Mathx.Signed(Rot.ToEuler(stored).Y);
        // The 60 units count as 60 degrees the other way: with a stored yaw of 0 the crate stands
        // at -60.
        Assert.Equal(yawStored - 60f, relative, 1f);

        // Beyond 100 it creeps a degree a step.
        for (int i = 0; i < 10; i++) { OnFoot.Finger(s.F, walkButton: true, dx: 200f, dy: 150f); s.F.Steps(1); }
        // Ten steps at one degree each lower the stored yaw by 10, however far past 100 units the
        // finger is.
        Assert.Equal(yawStored - 10f, Mathx.Signed(Rot.ToEuler(p.movableObjectRotation).Y), 0.1f);

        // Let go of the button: dropped, still, and falling from there.
        pad.walkAmount = 0f;
        // Only the button is released; the press itself is not cleared here, so this alone must
        // drop the prop.
        s.F.Steps(1);
        Assert.Null(p.selectedObject);
        Assert.False(p.AnimatorMovableObject);
        Assert.False(s.Body.IsKinematic);
        // Read after the release step, so the fall is measured from where the crate was let go.
        float heldAt = s.Body.Position.Y;
        s.F.Steps(40);
        Assert.True(s.Body.Position.Y < heldAt - 0.5f, $"fell from {heldAt} to {s.Body.Position.Y}");
    }

    [Fact]
    public void Holding_the_walk_button_with_nothing_aimed_at_does_nothing()
    {
        var s = Build(yaw: 90f);
        // The same hold that lifts a crate when one is aimed at.
        for (int i = 0; i < 10; i++) { OnFoot.Finger(s.F, walkButton: true, dy: 150f); s.F.Steps(1); }
        Assert.Null(s.P.selectedObject);
        Assert.False(s.P.AnimatorMovableObject);
        // The crate is still near the floor, well short of the 1.5 m this drag would lift it to.
        Assert.True(s.Body.Position.Y < Size.Y);
    }

    [Fact]
    public void Getting_on_the_board_releases_the_carried_prop()
    {
        var s = Build();
        var p = s.P;
        for (int i = 0; i < 20; i++) { OnFoot.Finger(s.F, walkButton: true, dy: 150f); s.F.Steps(1); }
        Assert.Same(s.Body, p.selectedObject);

        // The finger and button values are left as they are, so the change of mode must do the
        // releasing.
        p.playerMode = 0f;
        s.F.Steps(1);

        Assert.Null(p.selectedObject);
        Assert.Null(p.targetedObject);
        Assert.False(p.microController.movableObject);
        Assert.False(p.AnimatorMovableObject);
        Assert.True(AllHighlighted(s.Crate, ShaderVariant.Regular));
        // It keeps its motion and falls on its own.
        Assert.False(s.Body.IsKinematic);
    }

    [Fact]
    public void Aiming_and_carrying_allocate_nothing()
    {
        var s = Build();
        // Gets the aim and the lift going before anything is counted; a drag of 150 is past 100
        // units, so the turning creep is measured as well.
        for (int i = 0; i < 20; i++) { OnFoot.Finger(s.F, walkButton: true, dx: 150f, dy: 150f); s.F.Steps(1); }
        long bytes = Steady.Allocated(() =>
        {
            // The stick is held too, so the count covers walking while carrying.
            for (int i = 0; i < 50; i++) { OnFoot.Finger(s.F, walkButton: true, dx: 150f, dy: 150f); OnFoot.Stick(s.F, 0.3f, 0.5f, 1); }
        });
        Assert.Equal(0, bytes);
    }
}

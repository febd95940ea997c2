/*
 * Builds a small headless skating world for tests and steps it. RiderRig.Build creates the scene
 * objects, attaches the components, and only then assigns the references between them by hand,
 * because many of them point at each other. RiderFixture clears the static instances, registers a
 * scene whose builder runs the optional level callback and then Build, loads it and runs two
 * frames. Tests reach the components through Rig and advance time with Steps or with calls of
 * their own. FlatGround and Slope are pieces for the level callback.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Rider;

/// <summary>The skater's rig and the components around it, wired as the start-up scene wires them.</summary>
public sealed class RiderRig
{
    /// <summary>
    /// The fields stay null until Build fills them; null! only quiets the compiler, so a rig made
    /// with new alone fails at first use.
    /// </summary>
    public Player Player = null!;
    public MicroTricks Tricks = null!;
    public MicroController Pad = null!;
    public Joystick Stick = null!;
    public SplineParent Grind = null!;
    public Character Character = null!;
    public Camera Camera = null!;
    public CameraRigBuilder.Parts CameraRig = null!;
    public SkateboardSound BoardSound = null!;
    public Score Score = null!;
    public ActionReplay Replay = null!;
    public Menu Menu = null!;

    /// <summary>
    /// Reads through Player.rb, so it works only once Build has wired the player.
    /// </summary>
    public RigidBody Body => Player.rb;
    public Transform Root => Player.Transform;

    /// <summary>Builds the rig with the skater root "Player" at position (call inside a scene builder).</summary>
    public static RiderRig Build(World w, Vector3 position)
    {
        int playerLayer = w.Layers.Define("Player");
        int grindLayer = w.Layers.Define("SplineParent");
        var r = new RiderRig();

        var root = w.CreateObject("Player");
        root.Layer = playerLayer;
        root.Transform.Position = position;
        var body = root.AddComponent<RigidBody>();
        body.Mass = RiderTuning.Mass;
        body.Drag = RiderTuning.LinearDrag;
        body.AngularDrag = RiderTuning.AngularDrag;
        body.MaxAngularVelocity = RiderTuning.MaxAngularVelocity;
        body.NeverSleep = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = RiderTuning.CapsuleRadius;
        capsule.Height = RiderTuning.CapsuleLength;
        capsule.Direction = 2;
        capsule.Center = new Vector3(0f, RiderTuning.CapsuleCentreY, 0f);
        // Friction combined by minimum gives min(0, ground) = 0, so while this material's combine
        // mode is the one applied, the capsule slides freely whatever the ground's own friction
        // is.
        capsule.Material = new PhysicsMaterial { Name = "rider", DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = CombineMode.Minimum };

        // The nesting is Player > Spin > Flip > VerticalFlip > Trick, with Skateboard and Tilt
        // side by side under Trick. Each transform can turn on its own and carries all below it,
        // so moving an object to another parent changes which rotations it inherits.
        var spin = w.CreateObject("Spin", root.Transform);
        var flip = w.CreateObject("Flip", spin.Transform);
        // The offset sits on Flip, so the whole chain beneath it is lifted by the board's height
        // and turns about that point rather than about the root's origin.
        flip.Transform.LocalPosition = new Vector3(0f, RiderTuning.BoardHeight, 0f);
        var vertical = w.CreateObject("VerticalFlip", flip.Transform);
        var trick = w.CreateObject("Trick", vertical.Transform);
        var board = w.CreateObject("Skateboard", trick.Transform);
        board.Layer = playerLayer;
        var tilt = w.CreateObject("Tilt", trick.Transform);
        var railColliders = w.CreateObject("SplineColliders", board.Transform);
        var hips = w.CreateObject("Hips", root.Transform);
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var hand = w.CreateObject("LeftHand", root.Transform);

        // All components are created before any is wired: Player needs MicroTricks and MicroTricks
        // needs Player, so neither could be completed first. MicroTricks sits on Trick, which
        // makes its transform the board's home parent.
        r.Player = root.AddComponent<Player>();
        r.Tricks = trick.AddComponent<MicroTricks>();
        r.Pad = w.CreateObject("Micro Controller").AddComponent<MicroController>();
        r.Stick = w.CreateObject("Joystick").AddComponent<Joystick>();
        var rider = RiderBuilder.Build(w, flip.Transform, Vector3.Zero, trick.Transform, tilt.Transform, tilt.Transform, new Look(), playerLayer);
        r.Character = rider.Character;
        // The rider's pose is switched on only by the tests that look at it.
        r.Character.Enabled = false;
        var camera = w.CreateObject("Camera");
        r.Camera = camera.AddComponent<Camera>();
        r.BoardSound = w.CreateObject("Board Sounds").AddComponent<SkateboardSound>();
        r.Score = w.CreateObject("Score").AddComponent<Score>();
        r.Replay = w.CreateObject("Action Replay").AddComponent<ActionReplay>();
        r.Menu = w.CreateObject("Menu").AddComponent<Menu>();

        // Far from the skater, so that nothing near a rail applies.
        var grind = w.CreateObject("SplineParent");
        grind.Layer = grindLayer;
        grind.Transform.Position = new Vector3(500f, -50f, 500f);
        var grindBody = grind.AddComponent<RigidBody>();
        // Without this the grind body would drop away from its parking place; the trigger box
        // below likewise keeps it from pushing anything it overlaps.
        grindBody.UseGravity = false;
        grindBody.Mass = 1f;
        var grindBox = grind.AddComponent<BoxCollider>();
        grindBox.IsTrigger = true;
        grindBox.Size = new Vector3(0.1f, 0.1f, 1f);
        var projector = grind.AddComponent<SplineProjector>();
        r.Grind = grind.AddComponent<SplineParent>();

        var p = r.Player;
        // From here on the references are plain assignments. A new reference field on one of these
        // components needs a line in its block too, or it keeps its default in each test that uses
        // the rig.
        p.actionReplay = r.Replay; p.menu = r.Menu; p.character = r.Character; p.sbSound = r.BoardSound;
        p.microController = r.Pad; p.microTricks = r.Tricks; p.joystick = r.Stick; p.rb = body;
        p.flipTrans = flip.Transform; p.spinTrans = spin.Transform; p.splineParent = r.Grind;
        p.hips = hips.Transform; p.leftHand = hand.Transform; p.skateboard = board; p.splineColliders = railColliders;
        // A bit mask, not a layer index: only the bit of the Default layer is set, so the skater's
        // own layer and the grind layer do not count as ground.
        p.ground = 1 << Layers.Default;
        p.maxSpeed = RiderTuning.MaxSpeed;
        p.maxPushSpeed = RiderTuning.MaxPushSpeed;
        p.pumpResetTime = RiderTuning.PumpResetTime;
        p.flipJoyAmount = RiderTuning.FlipJoyAmount;

        // Board parts the trick engine switches and poses; no colliders, so the ride's physics stay the capsule's.
        var animTrans = w.CreateObject("AnimTrans", flip.Transform);
        var colliders = w.CreateObject("Colliders", animTrans.Transform);
        SceneObject Part(string name, Transform parent) { var o = w.CreateObject(name, parent); o.Layer = playerLayer; return o; }
        // Each worn part gets a material of its own, so recolouring one leaves the other two
        // alone. Alpha starts at 0.
        SceneObject Worn(string name)
        {
            var o = w.CreateObject(name, tilt.Transform);
            o.AddComponent<MeshRenderer>().SharedMaterial = new Material(new Color(0.2f, 0.2f, 0.2f, 0f)) { Name = "worn" };
            return o;
        }

        var t = r.Tricks;
        t.sbSound = r.BoardSound; t.camera = r.Camera; t.actionReplay = r.Replay; t.menu = r.Menu; t.score = r.Score;
        t.player = p; t.character = r.Character; t.splineParent = r.Grind; t.colliders = colliders.Transform; t.tilt = tilt.Transform;
        t.animTrans = animTrans.Transform; t.joystick = r.Stick; t.microController = r.Pad; t.verticalFlip = vertical.Transform;
        // The hangers go under SplineColliders, which hangs from the board, so they follow the
        // board and are switched off together with that object.
        t.frontHanger = Part("Front Hanger", railColliders.Transform).Transform; t.backHanger = Part("Back Hanger", railColliders.Transform).Transform;
        t.hips = hips;
        // These four hang under AnimTrans, a child of Flip. They follow spin and flip but not the
        // rotations of VerticalFlip or Trick.
        t.rideCollider = Part("Ride Collider", colliders.Transform);
        t.frontTruck = Part("Front Truck", colliders.Transform);
        t.backTruck = Part("Back Truck", colliders.Transform);
        t.deck = Part("Deck", colliders.Transform);
        t.noseWorn = Worn("Nose Worn"); t.deckWorn = Worn("Deck Worn"); t.tailWorn = Worn("Tail Worn");
        t.frictionlessPhysicMaterial = new PhysicsMaterial { Name = "board frictionless", DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = CombineMode.Minimum };
        t.deckPhysicMaterial = new PhysicsMaterial { Name = "board deck", DynamicFriction = 0.5f, StaticFriction = 0.5f };
        t.flipBounds = RiderTuning.FlipBounds; t.switchStanceTimer = RiderTuning.SwitchStanceTimer;

        var c = r.Pad;
        // The pad's cameraTarget is the camera object's own transform, whereas the Camera
        // component gets a separate CameraTarget object further down. The two fields share a name
        // but not a value.
        c.camera = r.Camera; c.actionReplay = r.Replay; c.cameraTarget = camera.Transform; c.player = p; c.sbSound = r.BoardSound;
        c.character = r.Character; c.score = r.Score; c.menu = r.Menu; c.microTricks = t; c.splineParent = r.Grind; c.joystick = r.Stick;
        c.swipeDetectBounds = RiderTuning.SwipeDetectBounds; c.holdTime = RiderTuning.HoldTime;
        c.grabController = w.CreateObject("Grab Pad");
        c.grabControllerKnob = w.CreateObject("Grab Knob", c.grabController.Transform);

        var s = r.Stick;
        s.player = p; s.menu = r.Menu; s.splineParent = r.Grind; s.microController = c; s.microTricks = t;
        s.inputVectorLogTimer = RiderTuning.InputVectorLogTimer; s.lagReset = RiderTuning.LagReset;
        s.knobImg = w.CreateObject("Knob").AddComponent<Image>();

        var g = r.Grind;
        g.actionReplay = r.Replay; g.player = p; g.menu = r.Menu; g.microTricks = t; g.microController = c; g.joystick = s;
        g.splineParentRB = grindBody; g.splineCol = grindBox; g.splineProjector = projector;
        g.slideBounds = RiderTuning.SlideBounds; g.lockinPointMax = RiderTuning.LockinPointMax;
        g.magnetStregnth = RiderTuning.MagnetStregnth; g.magnetDistance = RiderTuning.MagnetDistance;

        // Wired in full although the component is disabled, so a test can simply enable it, as
        // RigFixture does.
        var ch = r.Character;
        ch.camera = r.Camera; ch.menu = r.Menu; ch.actionReplay = r.Replay; ch.score = r.Score; ch.splineParent = r.Grind;
        ch.player = p; ch.joystick = s; ch.microTricks = t; ch.microController = c;

        var sc = r.Score;
        sc.player = p; sc.menu = r.Menu; sc.splineParent = r.Grind; sc.joystick = s; sc.microController = c; sc.microTricks = t;
        // Scoring stays off: ride tests write the combo score as an input.
        sc.Enabled = false;

        r.Camera.actionReplay = r.Replay; r.Camera.menu = r.Menu;
        r.BoardSound.player = p; r.BoardSound.microTricks = t; r.BoardSound.splineParent = g;
        r.Camera.cameraTarget = w.CreateObject("CameraTarget");
        // The whole camera rig, as the start-up scene completes it; its view (the rig's first
        // child) is what the rider looks along when slow.
        r.CameraRig = CameraRigBuilder.Build(w, r.Camera, p, t, c, s, g, r.Character, 10);
        return r;
    }
}

/// <summary>Small headless worlds around the rig: flat ground, a slope.</summary>
public sealed class RiderFixture
{
    public const float Step = GameTime.DefaultFixedStep;

    public World World { get; }
    /// <summary>
    /// Set by the scene builder that the constructor registers, so it is null until the scene has
    /// been built.
    /// </summary>
    public RiderRig Rig { get; private set; } = null!;

    public Player Player => Rig.Player;

    /// <summary>
    /// Builds the rig (and the level, if given) and starts it. Frozen: the skater and the grind
    /// object get no calls of their own, so a test drives their sub-steps itself.
    /// </summary>
    public RiderFixture(Vector3 start, Action<World>? level = null, bool frozen = false)
    {
        // Static instances outlive a test. They are cleared before the new world loads, so nothing
        // in it can pick up an object from an earlier test's world.
        Player.Instance = null;
        SplineParent.Instance = null;
        Camera.Instance = null;
        // A fixed seed makes the world's random draws repeat from run to run.
        World = new World(seed: 1);
        World.Scenes.Register("Rider", w =>
        {
            // The level is built first, so its ground already exists when the rig is placed.
            level?.Invoke(w);
            Rig = RiderRig.Build(w, start);
        });
        World.Scenes.LoadNow("Rider");
        // This zero-length frame runs before the freeze, so the skater and the grind object are
        // still enabled for it and receive their first-frame calls.
        World.Frame(0f);
        if (frozen)
        {
            // Disabling stops the component's calls, not the physics: the rigid body still moves.
            // That is why RigFixture also turns gravity off and freezes the constraints.
            Rig.Player.Enabled = false;
            Rig.Grind.Enabled = false;
        }
        // Frame time now reads as the fixed step also outside a physics step.
        World.Frame(Step);
    }

    /// <summary>
    /// Advances the world by n fixed steps, n * Step seconds in all.
    /// </summary>
    public void Steps(int n) => World.Run(n, Step);

    /// <summary>A static box whose top face is the plane y = top, centred on (x, z).</summary>
    public static SceneObject FlatGround(World w, float top = 0f, float size = 200f, float x = 0f, float z = 0f, string tag = "Untagged")
    {
        var o = w.CreateObject("Ground");
        o.Tag = tag;
        // The box is 1 thick, so its centre lies half a unit under the top: top = 0 gives a centre
        // at y = -0.5 and faces at -1 and 0.
        o.Transform.Position = new Vector3(x, top - 0.5f, z);
        o.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return o;
    }

    /// <summary>A static plank tilted by degrees about x (rising toward +z), its top surface through (x, top, z).</summary>
    public static SceneObject Slope(World w, float degrees, float top = 0f, float length = 40f, float x = 0f, float z = 0f)
    {
        var o = w.CreateObject("Slope");
        // A positive turn about x tips +z downward, so the angle is negated to make the plank rise
        // toward +z.
        var q = Rot.Euler(-degrees, 0f, 0f);
        o.Transform.Rotation = q;
        // Steps back from the surface point by half the thickness along the tilted normal, not
        // straight down. At 30 degrees the rotated half-thickness is (0, 0.433, -0.25), so the
        // centre lands at (x, top - 0.433, z + 0.25).
        o.Transform.Position = new Vector3(x, top, z) - Vector3.Transform(new Vector3(0f, 0.5f, 0f), q);
        o.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, length);
        return o;
    }
}

namespace Deckline.Platform;

/// <summary>
/// Evaluates the rig cameras after the late calls and hands the live one's pose and field of view
/// to the main view. Notes the targets' poses after every physics step so that the view sees
/// step-moved targets between steps.
/// </summary>
public sealed class CameraRigSystem : WorldSystem
{
    private readonly List<RigCamera> _cameras = new();

    // After the physics system, so the poses noted are those after the contact calls.
    public override int Order => 1000;

    public static CameraRigSystem Of(World world) => world.GetSystem<CameraRigSystem>();

    /// <summary>The rig camera that drove the view in the last frame, or null.</summary>
    public RigCamera? Live { get; private set; }

    internal void Add(RigCamera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(RigCamera c) => _cameras.Remove(c);

    protected internal override void AfterWorldStep(float dt)
    {
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            c.FollowPose.Record();
            c.LookAtPose.Record();
            c.OwnPose.Record();
        }
    }

    protected internal override void AfterLateCalls()
    {
        float dt = World.Time.DeltaTime, alpha = World.Time.StepAlpha;
        RigCamera? live = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            c.Evaluate(dt, alpha);
            if (live == null || c.Priority > live.Priority) live = c;
        }
        Live = live;
        if (live == null) return;
        var view = World.FindSystem<RenderSystem>()?.MainCamera;
        if (view == null) return;
        view.Transform.SetPositionAndRotation(live.ViewPosition, live.ViewRotation);
        view.FieldOfView = live.FieldOfView;
    }
}

using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>The camera rig: mode, side and the follow target's heading.</summary>
public partial class Camera : Component
{
    public static Camera? Instance;

    // Scene references.
    public ActionReplay actionReplay = null!;
    public Menu menu = null!;
    /// <summary>The follow target, placed and turned every physics step.</summary>
    public SceneObject cameraTarget = null!;

    /// <summary>0 Follow, 1 Orbit, 2 Tripod, 3 Static.</summary>
    public int camMode;
    /// <summary>±1, side of the follow camera's offset.</summary>
    public float camSide = 1f;
    public Quaternion lookRot = Quaternion.Identity;
    public Quaternion lookRotLerp = Quaternion.Identity;
    /// <summary>Seconds without yaw damping.</summary>
    public float yawTimer;

    protected override void OnStarted()
    {
        if (IsAlive(cameraTarget)) cameraTarget.Transform.SetParent(null, true);
        Transform.SetParent(null, true);
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(Object);
            return;
        }
        Instance = this;
        Object.KeepAcrossLoads = true;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

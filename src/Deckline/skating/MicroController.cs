using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The swipe pad with its buttons: gesture points in pad units, the press timer, button amounts,
/// the grab pad and the spot-marker record.
/// </summary>
public partial class MicroController : Component
{
    // Scene references.
    public Camera camera = null!;
    public ActionReplay actionReplay = null!;
    public Transform cameraTarget = null!;
    public Player player = null!;
    public SkateboardSound sbSound = null!;
    public Character character = null!;
    public Score score = null!;
    public Menu menu = null!;
    public MicroTricks microTricks = null!;
    public SplineParent splineParent = null!;
    public Joystick joystick = null!;
    /// <summary>The pad's touch surface; its rectangle defines pad units.</summary>
    public Image bgImg = null!;
    public SceneObject pushButton = null!;
    public SceneObject pushFillObj = null!;
    public Image pushFill = null!;
    public ShaderVariant regularShader;
    public ShaderVariant staticShader = ShaderVariant.Static;
    public SceneObject smBillboard = null!;
    public Text pushButtonTxt = null!;

    // Gesture, in pad units.
    public Vector2 pos;
    public Vector2 p0;
    public Vector2 p1;
    public Vector2 p2;
    public Vector2 p3;
    public Vector2 pL;
    /// <summary>Signed: above 0 seconds pressed, below 0 seconds released, within ±3.</summary>
    public float pressTimer;
    public float direction;
    public float holdTimer;
    public bool lineDetect;
    public SceneObject guideMicroController = null!;
    public float guideTimer;
    /// <summary>Per-axis distance that separates a swipe from a tap (pad units, scene).</summary>
    public float swipeDetectBounds;
    /// <summary>Resting this long restarts the stroke (seconds, scene).</summary>
    public float holdTime;
    public float pushButtonSize;
    public bool onGroundPress;
    public bool onGrindPress;
    public float pushAmount;
    public float pushAmountRem;
    public SceneObject SMobj = null!;
    public SceneObject smFillObj = null!;
    public Image smFill = null!;
    public float smAmount;
    public float SMsize;
    // The spot-marker record: world position, local yaw in degrees, stance.
    public Vector3 SMplayerPos;
    public float SMplayerRot;
    public float SMstance = 1f;
    public SceneObject walkObj = null!;
    public SceneObject walkFillObj = null!;
    public Image walkFill = null!;
    public float walkSize;
    public float walkAmount;
    public bool movableObject;
    public Sprite footSprite = null!;
    public Sprite skateboardSprite = null!;
    public Sprite handSprite = null!;
    public Image walkImg = null!;
    public Image walkBackgroundImg = null!;
    public Material UImain = null!;
    public Material UIbackground = null!;
    /// <summary>0 no grab, 0.5 grab pad open, 1 direction chosen.</summary>
    public float grabMode;
    public SceneObject grabController = null!;
    public SceneObject grabControllerKnob = null!;
    public Vector3 pG;
    /// <summary>0 none, 1 to 6 the grab chosen.</summary>
    public float grabType;

    private readonly List<MeshRenderer> _skaterRenderers = new();

    /// <summary>Raises the velocity along the direction of travel (called from the push animation).</summary>
    public void Push()
    {
        // A hold that has turned into a brake brakes instead; the push animation started by the
        // press reaches its event while the brake is on.
        if (braking) return;
        if (direction == 0f && MathF.Abs(pos.X - p0.X) < 100f && MathF.Abs(pos.Y - p0.Y) < 100f && Shown(pushButton)
            && HitsButton(p1, menu.pushButtonPos, pushButtonSize) && pushAmountRem > 0f && player.onGround > 0f && microTricks.pop1 == 0f)
        {
            var rb = player.rb;
            Vector3 d = Vec.Normalize(player.Transform.Forward) * microTricks.playerDirTrue;
            float a = pushAmountRem * 27f;
            Vector3 v = rb.Velocity;
            // From standstill or against the motion the push replaces the velocity.
            Vector3 next = Vector3.Dot(v, d) > 1f ? v + a * d : a * d;
            float max = player.maxPushSpeed;
            float along = Vector3.Dot(next, d);
            if (MathF.Abs(along) > max - 0.25f)
            {
                ResetGesture(PressCancelled);
                microTricks.flipTrickSpeed = 0f;
                microTricks.manual = 0f;
                microTricks.shifty = 0f;
                // Near the limit a push tops the speed up to it: never past it, never below the
                // speed the rider already had.
                float capped = MathF.Max(MathF.Min(along, max), Vector3.Dot(v, d));
                next += d * (capped - along);
            }
            rb.Velocity = next;
        }
        pushAmount = 0f;
        pushAmountRem = 0f;
    }

    /// <summary>Flashes the skater's materials for 0.2 seconds.</summary>
    public void StaticShader()
    {
        SetSkaterShader(staticShader);
        CallLater(ResetShader, 0.2f);
    }

    private void ResetShader() => SetSkaterShader(regularShader);

    private void SetSkaterShader(ShaderVariant shader)
    {
        if (!IsAlive(player)) return;
        _skaterRenderers.Clear();
        player.Object.GetComponentsInChildren(_skaterRenderers);
        for (int i = 0; i < _skaterRenderers.Count; i++)
        {
            var r = _skaterRenderers[i];
            if (!r.IsActiveAndEnabled) continue;
            // On the materials as assigned: private copies would cut the renderers off from the
            // outfit's shared materials, which the character page tints.
            for (int m = 0; m < r.MaterialCount; m++)
            {
                var material = r.MaterialFor(m);
                if (!ReferenceEquals(material, MeshRenderer.DefaultMaterial)) material.Shader = shader;
            }
        }
        _skaterRenderers.Clear();
    }
}

using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The sprite that confirms the spot-marker button: above the skater while the button is held,
/// then rising, growing and fading after the release. One survives level loads.
/// </summary>
public class SpotMarkerBillboard : Component
{
    public static SpotMarkerBillboard? Instance;

    public Camera camera = null!;
    private Vector3 cameraDir;
    public Player player = null!;
    public MicroController microController = null!;
    /// <summary>Seconds after the release that the sprite stays active (scene).</summary>
    public float destructionTime;
    private float timer;

    private SpriteRenderer? _sprite;

    protected override void OnStarted()
    {
        Transform.SetParent(null, false);
        if (IsAlive(Instance) && Instance != this)
        {
            // Gone at the end of the frame; no frame step until then.
            Enabled = false;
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

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        var t = Transform;
        Vector3 f = camera.Transform.Forward;
        cameraDir = new Vector3(f.X, 0f, f.Z);
        // Upright: only the camera's yaw turns it.
        t.Rotation = Rot.LookRotation(cameraDir);

        if (microController.smAmount > 0f)
        {
            t.LocalScale = new Vector3(0.5f);
            t.Position = player.Transform.Position + new Vector3(0f, 0.75f, 0f);
            timer = 0f;
            SetAlpha(0.8f);
            return;
        }

        SetAlpha(Alpha - dt);
        t.LocalScale = Vector3.Lerp(t.LocalScale, Vector3.One, Mathx.Clamp(0.5f * dt, 0f, 1f));
        t.Position += new Vector3(0f, dt, 0f);
        if (timer < destructionTime) timer += dt;
        else Object.SetActive(false);
    }

    private SpriteRenderer? Sprite => _sprite != null && _sprite.IsAlive() ? _sprite : _sprite = GetComponent<SpriteRenderer>();

    /// <summary>The sprite colour's alpha (no lower bound).</summary>
    public float Alpha => Sprite?.Color.A ?? 0f;

    private void SetAlpha(float a)
    {
        var s = Sprite;
        if (s != null) s.Color = s.Color with { A = a };
    }
}

using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A challenge spot: an ordered list of challenges and a floating indicator that rises, grows and
/// spins as the skater moves away. The spot removes itself once its last challenge is won.
/// </summary>
public class Challenge : Component
{
    public List<ChallengeNum> challengeNum = new();
    /// <summary>The current challenge; the spot is finished when it reaches the list's length.</summary>
    public int index;
    public Player player = null!;
    public Notification notification = null!;
    /// <summary>The spot's first child.</summary>
    public SceneObject? indicator;
    public Vector3 indicatorAnchor;

    private static readonly Color Inactive = new(0.85f, 0.85f, 0.85f, 0.5f);

    /// <summary>The challenge under way, or null once the list is done.</summary>
    public ChallengeNum? Current => index >= 0 && index < challengeNum.Count ? challengeNum[index] : null;

    protected override void OnStarted()
    {
        player = World.FindObjectOfType<Player>()!;
        notification = World.FindObjectOfType<Notification>()!;
        if (Transform.ChildCount > 0)
        {
            indicator = Transform.GetChild(0).Object;
            indicatorAnchor = indicator.Transform.LocalPosition;
        }
    }

    protected override void OnFrame()
    {
        if (index > challengeNum.Count - 1) Destroy(Object);
        if (indicator == null || player == null) return;

        float d = Vector3.Distance(Transform.Position, player.Transform.Position) / 10f;
        var it = indicator.Transform;
        it.LocalPosition = indicatorAnchor + new Vector3(0f, Mathx.Clamp(d - 1f, 0f, 1f), 0f);
        float size = Mathx.Clamp(d, 1f, 2f);
        it.LocalScale = new Vector3(size, size, size);
        if (it.ChildCount == 0) return;

        var bob = it.GetChild(0);
        float t = Time.TimeF / 2f;
        float h = 0.5f - MathF.Abs(t - MathF.Floor(t) - 0.5f);
        bob.LocalPosition = new Vector3(0f, h, 0f);
        var e = bob.LocalEulerAngles;
        e.Y += 30f * Time.DeltaTime;
        bob.LocalEulerAngles = e;

        var sprite = bob.Object.GetComponent<MeshRenderer>();
        if (sprite == null) return;
        // The active spot fades out as the skater comes near.
        var c = notification != null && notification.activeChallenge == this
            ? new Color(1f, 1f, 1f, Mathx.Clamp(d - 0.1f, 0.05f, 0.95f))
            : Inactive;
        if (sprite.Material.Color != c) sprite.Material.Color = c;
    }
}

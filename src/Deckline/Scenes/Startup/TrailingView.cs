using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// A plain view that trails the skater along its direction of travel (its riding direction when
/// slow); it stands in until the camera rig drives the view.
/// </summary>
public class TrailingView : Component
{
    public Player player = null!;
    /// <summary>m behind and above the skater, and the height looked at.</summary>
    public float distance = 4.2f;
    public float height = 1.9f;
    public float lookHeight = 0.9f;
    /// <summary>1/s: how fast the view closes on its place, and turns to a new heading.</summary>
    public float followRate = 5f;
    public float turnRate = 2.5f;
    /// <summary>m: farther than this from its place the view jumps there (a teleport).</summary>
    public float snapDistance = 8f;
    /// <summary>Layers the view keeps in front of (walls), and its clearance from them in metres.</summary>
    public int obstacles = 1 << Layers.Default;
    public float clearance = 0.3f;

    private Vector3 _heading = Vector3.UnitZ;

    protected override void OnLateFrame()
    {
        if (!IsAlive(player)) return;
        Transform target = player.Transform;
        Vector3 v = player.rb.Velocity;
        var travel = new Vector3(v.X, 0f, v.Z);
        Vector3 wanted = travel.LengthSquared() > 1f ? travel : target.Forward * player.microTricks.playerDirTrue;
        wanted.Y = 0f;
        if (wanted.LengthSquared() > 1e-6f)
            _heading = Vec.Normalize(Vector3.Lerp(_heading, Vector3.Normalize(wanted), Mathx.Clamp01(turnRate * Time.DeltaTime)));

        Vector3 focus = target.Position + new Vector3(0f, lookHeight, 0f);
        Vector3 place = target.Position - _heading * distance + new Vector3(0f, height, 0f);
        Vector3 at = Transform.Position;
        if (Vector3.Distance(at, place) > snapDistance)
        {
            _heading = Vec.Normalize(wanted);
            at = target.Position - _heading * distance + new Vector3(0f, height, 0f);
        }
        else at = Vector3.Lerp(at, place, Mathx.Clamp01(followRate * Time.DeltaTime));

        // Stay on the skater's side of a wall.
        Vector3 back = at - focus;
        float reach = back.Length();
        if (reach > 1e-3f && World.Physics.SphereCast(focus, clearance, back / reach, out var hit, reach, obstacles))
            at = focus + back / reach * MathF.Max(hit.Distance - clearance, 0.5f);
        Transform.SetPositionAndRotation(at, Rot.LookRotation(focus - at, Vector3.UnitY));
    }
}

using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The level start: puts the skater on a random spawn point (any active transform below this one),
/// riding on its board, and seeds the spot-marker record there.
/// </summary>
public class SceneStart : Component
{
    public Player? player;
    public MicroController? microController;

    private readonly List<Transform> _spawns = new();

    protected override void OnStarted()
    {
        player = World.Find("Player")?.GetComponent<Player>();
        microController = World.Find("Micro Controller")?.GetComponent<MicroController>();

        _spawns.Clear();
        Transform.GetDescendants(_spawns, false, false);
        if (_spawns.Count == 0) return;
        var spawn = _spawns[World.Random.Range(0, _spawns.Count)];
        if (player == null) return;
        BackOnBoard(player);

        Vector3 euler = spawn.EulerAngles;
        if (player.microTricks.playerDir < 0f) euler.Y += 180f;
        player.Transform.SetPositionAndRotation(spawn.Position, Rot.Euler(euler));
        BringRagdoll(player);

        if (microController == null) return;
        microController.SMplayerPos = player.Transform.Position;
        microController.SMplayerRot = player.Transform.LocalEulerAngles.Y;
        microController.SMstance = microController.microTricks.playerDirTrue;
    }

    // A new level starts riding. A rider who was falling, walking, carrying or grinding is put back
    // on the board the way the spot-marker teleport does it; otherwise the loose board, the
    // ragdoll or the rail lock would stay at the old level's coordinates.
    private static void BackOnBoard(Player p)
    {
        var pad = p.microController;
        var mt = p.microTricks;
        if (!IsAlive(pad) || !IsAlive(mt)) return;
        // A fall at or below 0 is over (the ragdoll is gone); the rest is on the board or off it.
        bool riding = mt.fall <= 0f && p.playerMode == 0f && p.Transform.Parent == null
            && p.skateboard.Transform.Parent == mt.Transform;
        if (riding) return;
        mt.fall = -1f;
        pad.JumpToSpotMarker();
    }

    // A ragdoll still lying in the old level comes along: when it ends, the rider stands up where
    // its hips are.
    private static void BringRagdoll(Player p)
    {
        var hips = p.microTricks != null ? p.microTricks.hips : null;
        if (IsAlive(hips) && !hips!.Transform.IsChildOf(p.Transform)) hips.Transform.Position = p.Transform.Position;
    }
}

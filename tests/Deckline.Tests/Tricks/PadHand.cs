using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Tricks;

/// <summary>
/// A finger on the real swipe pad of a running world: pointer events at pad points, one frame
/// each, through the input and the UI routing as a player's touch goes.
/// </summary>
public sealed class PadHand(World world, MicroController pad, float dt)
{
    public Vector2 Screen(Vector2 at)
    {
        var p = pad.bgImg.Transform.TransformPoint(new Vector3(at, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Frames as the headless host runs them: the keyboard thumb moves first.</summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            world.Input.UpdateThumb();
            world.Frame(dt);
        }
    }

    public void Down(Vector2 at) { world.Input.SetPointer(0, Screen(at), true); Frames(1); }
    public void Move(Vector2 at) => Down(at);
    public void Up() { world.Input.SetPointer(0, world.Input.Pointer(0).Position, false); Frames(1); }

    /// <summary>Touches every point in turn, one frame each, then lifts the finger.</summary>
    public void Swipe(params Vector2[] path)
    {
        foreach (var p in path) Down(p);
        Up();
    }

    /// <summary>Holds the finger still at a point for the given frames, then lifts it.</summary>
    public void Hold(Vector2 at, int frames)
    {
        world.Input.SetPointer(0, Screen(at), true);
        Frames(frames);
        Up();
    }

    /// <summary>
    /// A push from the push button: the amount grows 0.7 per second while held and the push gives
    /// 27 times it, so the hold is timed for the speed asked (within one frame's growth).
    /// </summary>
    public void PushFor(float speed)
    {
        int frames = Math.Max(1, (int)MathF.Round((speed / 27f - 0.001f) / 0.7f / dt));
        Hold(pad.menu.pushButtonPos, frames);
    }

    /// <summary>Stores a spot and takes the rider there on the board, as the pin's hold and tap do.</summary>
    public void RideFrom(Vector3 at, float yaw = 0f)
    {
        pad.SMplayerPos = at;
        pad.SMplayerRot = yaw;
        pad.SMstance = 1f;
        pad.JumpToSpotMarker();
    }

    /// <summary>A point of the pad away from every button.</summary>
    public static readonly Vector2 Open = new(-1100f, 300f);
}

using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Monkey;

/// <summary>A player's hands on a running level rig: taps on the pad's buttons and key presses, each through the real input.</summary>
internal sealed class RigHands(LevelRig level)
{
    private InputState Input => level.World.Input;

    /// <summary>A pad point (the pad's own units) in screen pixels.</summary>
    public Vector2 Screen(Vector2 pad)
    {
        var v = level.Rig.MicroController.bgImg.Transform.TransformPoint(new Vector3(pad, 0f));
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Down for two frames on a pad point, then up.</summary>
    public void Tap(Vector2 pad)
    {
        Input.SetPointer(0, Screen(pad), true);
        level.Host.Run(2);
        Input.SetPointer(0, Input.Pointer(0).Position, false);
        level.Host.Run(1);
    }

    public void Press(Key key)
    {
        Input.SetKey(key, true);
        level.Host.Run(1);
        Input.SetKey(key, false);
        level.Host.Run(1);
    }
}

using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Grind;

/// <summary>
/// A level as the game runs it, at a chosen frame rate, with its rails set up and the skater riding;
/// the finger works the real swipe pad through pointer events.
/// </summary>
internal sealed class LevelRide
{
    public readonly LevelRig Level;
    public readonly float Fps;
    public World World => Level.World;
    public Player Player => Level.Player;
    public SplineParent Grind => Level.Rig.Skater.SplineParent;
    public MicroTricks Tricks => Player.microTricks;
    public readonly Score Score;

    public LevelRide(string level, float fps = 60f)
    {
        Fps = fps;
        Level = new LevelRig(level, dt: 1f / fps);
        Score = World.FindObjectOfType<Score>()!;
        // Long enough for the longest rail's set-up walk (its length / 10 m/s).
        Seconds(4.5f);
        // Whatever the start left it doing, the skater rides from here: the spot-marker tap a player
        // would make.
        Level.Rig.MicroController.JumpToSpotMarker();
        Seconds(0.2f);
    }

    public void Seconds(float s) => Level.Host.Run(Frames(s));
    public int Frames(float s) => Math.Max(1, (int)MathF.Round(s * Fps));
    public void Frame() => Level.Host.Run(1);

    /// <summary>The rails a skater can grind, by their set-up order in the level.</summary>
    public List<SplineProperties> Rails()
    {
        var all = new List<SplineProperties>();
        World.FindObjectsOfType(all);
        all.RemoveAll(r => r.frictionSound == FrictionSound.None || r.sc == null);
        return all;
    }

    /// <summary>The last name the score display shows.</summary>
    public string ShownName
    {
        get
        {
            string text = Score.nameTxt?.Value ?? "";
            int cut = text.LastIndexOf('\n');
            return (cut < 0 ? text : text[(cut + 1)..]).Trim();
        }
    }

    /// <summary>Puts the skater riding at a place and heading, at a speed along its heading.</summary>
    public void Place(Vector3 at, Vector3 heading, float speed)
    {
        heading = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z));
        Player.Transform.SetPositionAndRotation(at, Rot.LookRotation(heading));
        Player.rb.Velocity = speed * heading;
    }

    /// <summary>Runs frames until the skater is on a rail, up to a time; the frame count, or -1.</summary>
    public int UntilLocked(float seconds)
    {
        for (int i = 0; i < Frames(seconds); i++)
        {
            Frame();
            if (Grind.grind > 0f) return i;
        }
        return -1;
    }

    private Vector2 PadPoint => new(0.72f * World.Input.ScreenWidth, 0.3f * World.Input.ScreenHeight);

    /// <summary>An upward swipe on the pad over 0.1 s, then the finger lifts: the pop.</summary>
    public void Pop()
    {
        Vector2 from = PadPoint, to = from + new Vector2(0f, 0.35f * World.Input.ScreenHeight);
        int n = Math.Max(2, Frames(0.1f));
        for (int i = 0; i <= n; i++)
        {
            World.Input.SetPointer(0, Vector2.Lerp(from, to, i / (float)n), true);
            Frame();
        }
        Release();
    }

    /// <summary>The finger goes down on the pad and stays still.</summary>
    public void Hold()
    {
        World.Input.SetPointer(0, PadPoint, true);
        Frame();
    }

    /// <summary>
    /// Drops the skater 0.4 m above a rail, 0.8 m in from its start, facing along it at 3 m/s with
    /// the stick centred and the finger off, and rides until it is on the rail (false if it never is).
    /// </summary>
    public bool DropOnto(Spline rail)
    {
        var at = rail.Evaluate(Math.Min(0.5, 0.8 / rail.Length));
        Place(at.Position + new Vector3(0f, 0.4f, 0f), at.Forward, 3f);
        return UntilLocked(1f) >= 0;
    }

    /// <summary>
    /// The grind names shown from the lock-in until a time on the rail or the rail's end, each with
    /// the time on the rail when it first showed.
    /// </summary>
    public List<(string Name, float OnRail)> NamesOnRail(float until)
    {
        var shown = new List<(string, float)>();
        while (Grind.grind > 0f && Grind.grind < until)
        {
            Frame();
            string name = ShownName;
            if (Grind.grind > 0f && name.Length > 0 && (shown.Count == 0 || shown[^1].Item1 != name)) shown.Add((name, Grind.grind));
        }
        return shown;
    }

    /// <summary>The desktop stick: an arrow key held (the thumb's full reach that way) or let go.</summary>
    public void Stick(Key key, bool held) => World.Input.SetKey(key, held);

    /// <summary>Back riding at the spot marker, still, with the finger and the stick off, settled.</summary>
    public void Reset()
    {
        Release();
        Level.Rig.MicroController.JumpToSpotMarker();
        Seconds(1f);
    }

    /// <summary>The ground's height under a point, searched from a height down.</summary>
    public float? GroundUnder(Vector3 at, float from)
        => World.Physics.Raycast(new Vector3(at.X, from, at.Z), -Vector3.UnitY, out var hit, 20f, 1 << Layers.Default)
            ? hit.Point.Y : null;

    public void Release()
    {
        World.Input.SetPointer(0, World.Input.Pointer(0).Position, false);
        Frame();
    }
}

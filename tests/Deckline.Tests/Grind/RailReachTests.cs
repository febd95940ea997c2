using System.Numerics;
using System.Text;
using Deckline.Platform;
using Xunit.Abstractions;

namespace Deckline.Tests.Grind;

/// <summary>
/// Every rail and ledge of a level, from its natural approach: ride straight beside it, pop, then
/// hold the finger on the pad in the air. CI rides a coarse grid; DECKLINE_FULL_GRID=1 rides the
/// full one (offsets 0.3–1.5 m, 3–7 m/s, 0–30 degrees toward the rail) and prints it.
/// </summary>
public abstract class RailReachTests(ITestOutputHelper output)
{
    protected abstract string Level { get; }

    private static bool Full => Environment.GetEnvironmentVariable("DECKLINE_FULL_GRID") == "1";
    private static float[] Offsets => Full ? [0.3f, 0.6f, 0.9f, 1.2f, 1.5f] : [0.3f, 1.0f];
    private static float[] Speeds => Full ? [3f, 4f, 5f, 6f, 7f] : [4f, 6f];
    private static float[] Angles => Full ? [0f, 10f, 20f, 30f] : [0f, 15f];

    /// <summary>A ride beside the rail, not a ramp's face or a drop: the floor within this of the rail (m).</summary>
    private const float BesideDepth = 1.2f;

    // The cells every rail must lock in: offsets up to 1 m, 4 to 6 m/s, up to 15 degrees.
    private static bool Required(float offset, float speed, float angle) => offset <= 1f && speed is >= 4f and <= 6f && angle <= 15f;

    [Fact]
    public void Every_rail_and_ledge_locks_in_from_a_pop_beside_it_with_the_finger_held()
    {
        var ride = new LevelRide(Level);
        var rails = ride.Rails();
        var table = new StringBuilder();
        var missed = new List<string>();
        int rode = 0;
        for (int r = 0; r < rails.Count; r++)
        {
            var rail = rails[r].sc!;
            foreach (float side in Sides(rails[r].edgeType))
            {
                // A floor to ride on right beside the line and a metre out; a ramp's face under the
                // line (a coping on its lip) is ridden up, not beside.
                // A bar whose floor ends with it (a deck's guard rail) has no run-up to its end: it is
                // ridden alongside from its end instead.
                bool alongside = !Approach(ride, rail, side, 1f, 5f, 0f, false, out var near, out _) && rails[r].edgeType == EdgeType.Both;
                if ((alongside && !Approach(ride, rail, side, 1f, 5f, 0f, true, out near, out _)) || !LevelBeside(ride, rail, side, near.Y)) continue;
                rode++;
                table.Append($"{rails[r].Name} ({(side > 0 ? "right" : "left")} side{(alongside ? ", ridden alongside" : "")}):");
                foreach (float o in Offsets)
                foreach (float v in Speeds)
                foreach (float a in Angles)
                {
                    string name = Attempt(ride, rail, side, alongside, o, v, a);
                    // Ridden straight into a curve the board lands across its turned line: any grind.
                    bool ok = name == "50-50" || (Curved(rail) && name is not ("" or NoRunUp));
                    table.Append(ok ? " ." : name == NoRunUp ? " -" : name.Length == 0 ? " x" : " ?");
                    if (!ok && name != NoRunUp && Required(o, v, a)) missed.Add($"{rails[r].Name} {(side > 0 ? "right" : "left")} {o} m {v} m/s {a}°: '{name}'");
                }
                table.AppendLine();
            }
        }
        output.WriteLine($"{Level}: columns offset × speed × angle, '.' 50-50, '?' another grind, 'x' no lock-in, '-' no floor for the run-up");
        output.WriteLine(table.ToString());
        Assert.True(rode > 0, "no rail with ground beside it");
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }

    [Fact]
    public void A_spawn_beside_a_rail_reaches_it_riding_straight_ahead_and_popping()
    {
        var ride = new LevelRide(Level);
        var spawns = ride.Level.Spawns;
        var rails = ride.Rails();
        for (int i = 0; i < spawns.ChildCount; i++)
        {
            var spawn = spawns.GetChild(i);
            Vector3 from = spawn.Position, ahead = Vector3.Normalize(new Vector3(spawn.Forward.X, 0f, spawn.Forward.Z));
            // A spawn down the middle between two rails (a staircase between its handrails) is there
            // for the line between them.
            int beside = 0;
            foreach (var rail in rails) if (Beside(rail.sc!, from, ahead, out _, out _)) beside++;
            if (beside > 1 && BetweenTwo(rails, from, ahead)) continue;
            foreach (var rail in rails)
            {
                if (!Beside(rail.sc!, from, ahead, out float lead, out float offset)) continue;
                // Pushed up to 5 m/s from the spawn, straight on; the pop comes 0.3 s before the rail.
                ride.Place(from + new Vector3(0f, 0.02f, 0f), ahead, 5f);
                for (int f = 0; f < ride.Frames(3f) && Vector3.Dot(ride.Player.Transform.Position - from, ahead) < lead - 1.5f; f++) ride.Frame();
                ride.Pop();
                ride.Seconds(0.1f);
                ride.Hold();
                bool locked = ride.UntilLocked(1.5f) >= 0;
                output.WriteLine($"{spawn.Name}: {rail.Name} {lead:F1} m ahead, {offset:F2} m aside: {(locked ? "locked in" : "missed")}");
                Assert.True(locked, $"{spawn.Name} misses {rail.Name} ({offset:F2} m aside)");
                Assert.Equal(rail.Name, ride.Grind.splineProjector.Spline?.Object.Name);
                ride.Reset();
            }
        }
    }

    private static bool BetweenTwo(List<SplineProperties> rails, Vector3 from, Vector3 ahead)
    {
        Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
        bool left = false, right = false;
        foreach (var rail in rails)
        {
            if (!Beside(rail.sc!, from, ahead, out _, out _)) continue;
            float s = Vector3.Dot(rail.sc!.GetPoint(0) - from, side);
            left |= s < 0f;
            right |= s > 0f;
        }
        return left && right;
    }

    /// <summary>A rail whose near end lies ahead of a spawn within 12 m, along its heading (within 20°) and beside its line (within 2.5 m).</summary>
    private static bool Beside(Spline rail, Vector3 from, Vector3 ahead, out float lead, out float offset)
    {
        Vector3 a = rail.GetPoint(0), b = rail.GetPoint(rail.PointCount - 1);
        float da = Vector3.Dot(a - from, ahead), db = Vector3.Dot(b - from, ahead);
        Vector3 near = da <= db ? a : b, far = da <= db ? b : a;
        lead = MathF.Min(da, db);
        Vector3 dir = far - near;
        dir.Y = 0f;
        Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
        offset = MathF.Abs(Vector3.Dot(near - from, side));
        return lead > 0f && lead < 12f && dir.Length() > 0.5f
            && Vector3.Dot(Vector3.Normalize(dir), ahead) > MathF.Cos(20f * Mathx.Deg2Rad) && offset < 2.5f;
    }

    /// <summary>A rail whose line turns more than 20 degrees over its first 3 m.</summary>
    private static bool Curved(Spline rail)
    {
        Vector3 a = rail.Evaluate(0.0).Forward, b = rail.Evaluate(Math.Min(1.0, 3.0 / rail.Length)).Forward;
        return Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) < MathF.Cos(20f * Mathx.Deg2Rad);
    }

    private static float[] Sides(EdgeType edge) => edge switch
    {
        EdgeType.Right => [1f],
        EdgeType.Left => [-1f],
        _ => [1f, -1f],
    };

    /// <summary>
    /// The pop point beside the rail and the heading there: a player pops a moment (0.3 s of riding)
    /// before the rail's end and flies on along it, after half a second of riding straight on the
    /// floor beside the rail. A sloped rail is met from its upper end, riding down beside it; a level
    /// one from whichever end has room for the run-up. Alongside, the run-up starts beside the rail
    /// near its end and the pop comes 0.2 s later, over the rail. False where there is no such floor.
    /// </summary>
    private static bool Approach(LevelRide ride, Spline rail, float side, float offset, float speed, float angle, bool alongside, out Vector3 pop, out Vector3 heading)
    {
        Vector3 a = rail.GetPoint(0), b = rail.GetPoint(rail.PointCount - 1);
        bool sloped = MathF.Abs(a.Y - b.Y) > 0.3f;
        if (sloped) return Approach(ride, rail, b.Y > a.Y, alongside, side, offset, speed, angle, out pop, out heading);
        return Approach(ride, rail, false, alongside, side, offset, speed, angle, out pop, out heading)
            || Approach(ride, rail, true, alongside, side, offset, speed, angle, out pop, out heading);
    }

    private static bool Approach(LevelRide ride, Spline rail, bool fromEnd, bool alongside, float side, float offset, float speed, float angle,
        out Vector3 pop, out Vector3 heading)
    {
        var at = rail.Evaluate(fromEnd ? 1.0 : 0.0);
        Vector3 along = Vector3.Normalize(new Vector3(at.Forward.X, 0f, at.Forward.Z));
        if (fromEnd) along = -along;
        // The side is the rail's own (its right as it runs from start to end).
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, fromEnd ? -along : along));
        Vector3 toward = -side * right;
        float rad = angle * Mathx.Deg2Rad;
        heading = Vector3.Normalize(MathF.Cos(rad) * along + MathF.Sin(rad) * toward);
        // The offset is the one across the rail where the skater would reach its end.
        Vector3 beside = at.Position - offset * toward;
        // Alongside: the run-up starts beside the rail just in from its end.
        pop = alongside ? beside + along * AlongsideIn + heading * (RunUp(alongside) * speed) : beside - heading * (0.3f * speed);
        float? floor = ride.GroundUnder(beside, at.Position.Y + 0.5f);
        if (floor is not { } y || at.Position.Y - y > BesideDepth || at.Position.Y - y < 0.1f) return false;
        Vector3 start = pop - heading * (RunUp(alongside) * speed);
        pop.Y = y;
        // Toward a sloped rail the run-up may come up a slope; only the pop point is on the rail's floor.
        bool sloped = MathF.Abs(rail.GetPoint(0).Y - rail.GetPoint(rail.PointCount - 1).Y) > 0.3f;
        return Clear(ride, pop, heading, y) && (sloped || (Clear(ride, start, heading, y) && Clear(ride, 0.5f * (pop + start), heading, y)));
    }

    // The floor right beside the rail's middle, 0.3 m out, lies at the height of the approach's floor.
    private static bool LevelBeside(LevelRide ride, Spline rail, float side, float floor)
    {
        var mid = rail.Evaluate(0.5);
        Vector3 right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, new Vector3(mid.Forward.X, 0f, mid.Forward.Z)));
        Vector3 at = mid.Position + 0.3f * side * right;
        return ride.GroundUnder(at, mid.Position.Y + 0.5f) is { } y && MathF.Abs(y - floor) < 0.1f
            || MathF.Abs(rail.GetPoint(0).Y - rail.GetPoint(rail.PointCount - 1).Y) > 0.3f;
    }

    // Floor and nothing else under the board's footprint at a place, with a margin round it.
    private static bool Clear(LevelRide ride, Vector3 at, Vector3 heading, float floor)
    {
        Vector3 side = Vector3.Cross(Vector3.UnitY, heading);
        for (int i = -1; i <= 1; i++)
        for (int j = -1; j <= 1; j++)
        {
            Vector3 p = at + 0.9f * i * heading + 0.5f * j * side;
            if (ride.GroundUnder(p, floor + 1.5f) is not { } y || MathF.Abs(y - floor) > 0.1f) return false;
        }
        return true;
    }

    /// <summary>m from the rail's end to where a run-up alongside it starts (the board's length and a margin on its floor).</summary>
    private const float AlongsideIn = 0.6f;

    /// <summary>Seconds of riding straight before the pop: half a second up to a rail's end, less alongside a short one.</summary>
    private static float RunUp(bool alongside) => alongside ? 0.2f : 0.5f;

    /// <summary>The result of a cell whose run-up leaves the rail's floor (something stands in the way).</summary>
    private const string NoRunUp = "-";

    /// <summary>One ride: the name shown 0.5 s into the grind, or empty when it never locks in.</summary>
    private static string Attempt(LevelRide ride, Spline rail, float side, bool alongside, float offset, float speed, float angle)
    {
        try
        {
            if (!Approach(ride, rail, side, offset, speed, angle, alongside, out var pop, out var heading)) return NoRunUp;
            // Riding straight on the rail's floor up to the pop.
            Vector3 start = pop - heading * (RunUp(alongside) * speed);
            start.Y = (ride.GroundUnder(start, pop.Y + 1.5f) ?? pop.Y) + 0.02f;
            ride.Place(start, heading, speed);
            for (int i = 0; i < ride.Frames(2f) && Vector3.Dot(ride.Player.Transform.Position - pop, heading) < 0f; i++) ride.Frame();
            ride.Pop();
            ride.Seconds(0.1f);
            ride.Hold();
            if (ride.UntilLocked(1.5f) < 0) return "";
            var names = ride.NamesOnRail(until: 0.5f);
            return names.Count > 0 ? names[^1].Name : "";
        }
        finally
        {
            ride.Reset();
        }
    }
}

public class WarehouseRailReachTests(ITestOutputHelper output) : RailReachTests(output) { protected override string Level => VeskWarehouse.Name; }
public class StreetRailReachTests(ITestOutputHelper output) : RailReachTests(output) { protected override string Level => "Street"; }
public class WilsonRailReachTests(ITestOutputHelper output) : RailReachTests(output) { protected override string Level => "Wilson Park"; }
public class CenturyRailReachTests(ITestOutputHelper output) : RailReachTests(output) { protected override string Level => "Century Park"; }
public class BowlRailReachTests(ITestOutputHelper output) : RailReachTests(output) { protected override string Level => "Bowl"; }
public class MegaRailReachTests(ITestOutputHelper output) : RailReachTests(output) { protected override string Level => "Mega Ramp"; }

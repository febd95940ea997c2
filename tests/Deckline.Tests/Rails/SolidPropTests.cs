using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Tricks;
using Xunit.Abstractions;

namespace Deckline.Tests.Rails;

/// <summary>
/// Rolling into a level's low rails, their posts and its ledges, pushed from a standstill as a player
/// does: neither the rider's legs nor the board pass through the solid, and whether it ends in a fall
/// follows the ride rules (the body touching a bar is a fall; the board bumping a post or a ledge is not).
/// </summary>
public class SolidPropTests(ITestOutputHelper output)
{
    public enum Outcome { Bump, Fall }

    /// <summary>
    /// A rail by name, met at a fraction along it, from its right (+1) or left (-1); or, with no
    /// fraction, the box collider of that name nearest a point (a post or a ledge), met along toward.
    /// </summary>
    /// <param name="Glancing">The outcome of the glancing approach.</param>
    /// <param name="Slow">Met only up to 3 m/s: faster, the board stops dead at a post and the rider
    /// pitches forward into the bar above it, a fall.</param>
    public readonly record struct Target(string Name, double Fraction, float Side, Vector2 Face, Vector2 Toward, Outcome Expected,
        Outcome Glancing, bool Slow = false)
    {
        public static Target Rail(string name, double fraction, float side) => new(name, fraction, side, default, default, Outcome.Fall, Outcome.Fall);
        public static Target Ledge(string name, Vector2 face, Vector2 toward) => new(name, -1.0, 0f, face, toward, Outcome.Bump, Outcome.Bump);
        // Glanced off, a post leads the ride on under its bar.
        public static Target Post(Vector2 face, Vector2 toward) => new("Rail Post", -1.0, 0f, face, toward, Outcome.Bump, Outcome.Fall, Slow: true);
        public override string ToString() => Fraction >= 0.0 ? $"{Name} at {Fraction}" : $"{Name} at {Face}";
    }

    public static TheoryData<string, float, Target[]> Levels => new()
    {
        // level, frame rate, targets
        { VeskWarehouse.Name, 60f, [
            // Between its second and third posts, the bar 0.4 m up.
            Target.Rail("Flat Bar", 0.38, -1f),
            Target.Post(new(9f, -12.6f), new(-1f, 0f)),
            Target.Ledge("Ledge", new(-6.7f, -22f), new(-1f, 0f))] },
        { VeskWarehouse.Name, 30f, [Target.Rail("Flat Bar", 0.62, 1f)] },
        { VeskWarehouse.Name, 144f, [Target.Rail("Flat Bar", 0.38, 1f)] },
        { WilsonPark.Name, 60f, [
            // The lowest bar of the game: 0.3 m, its tube's underside 0.26 m up.
            Target.Rail("Pipe Rail", 0.35, -1f)] },
        { CenturyPark.Name, 60f, [
            Target.Rail("Flat Rail", 0.26, -1f),
            Target.Ledge("Long Ledge", new(3f, -16.3f), new(0f, 1f))] },
    };

    // degrees off head-on, push speed (m/s)
    private static readonly (float Angle, float Speed)[] Approaches = [(0f, 2f), (0f, 4f), (30f, 4f), (0f, 6f)];
    private static readonly (float Angle, float Speed)[] SlowApproaches = [(0f, 2f), (0f, 3f), (30f, 3f)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Rolling_into_a_rail_post_or_ledge_never_passes_through_it(string level, float fps, Target[] targets)
    {
        float dt = 1f / fps;
        var rig = new LevelRig(level, dt: dt);
        var p = rig.Player;
        var hand = new PadHand(rig.World, rig.Rig.MicroController, dt);
        hand.Frames((int)(1f / dt));
        var tracked = Tracked(rig);
        foreach (var target in targets)
        foreach (var (angle, speed) in target.Slow ? SlowApproaches : Approaches)
        {
            string row = $"{level} at {fps} fps: {target}, {angle} degrees, {speed} m/s";
            var solid = SolidOf(rig.World, target);
            var dir = Vector3.Transform(solid.Toward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * Mathx.Deg2Rad));
            // From where the push gets the board going well before the solid.
            var start = solid.NearPoint() - dir * (1.2f + 0.25f * speed);
            Assert.True(rig.World.Physics.Raycast(start + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var ground, 6f, p.ground), row);
            start.Y = ground.Point.Y + LevelKit.Tune.StandHeight;
            hand.RideFrom(start, MathF.Atan2(dir.X, dir.Z) * Mathx.Rad2Deg);
            hand.Frames((int)(1f / dt));
            Assert.True(p.onGround > 0.3f && p.playerMode == 0f && p.microTricks.fall <= -1f, $"{row}: not ready on the board");

            hand.PushFor(speed);
            var last = new Vector3[tracked.Length];
            for (int k = 0; k < tracked.Length; k++) last[k] = tracked[k].At();
            float top = 0f, nearest = float.PositiveInfinity;
            bool fell = false;
            string? through = null;
            for (int i = 0; i < (int)(3f / dt); i++)
            {
                hand.Frames(1);
                top = MathF.Max(top, Vector3.Dot(p.rb.Velocity, dir));
                fell |= p.microTricks.fall > 0f;
                for (int k = 0; k < tracked.Length; k++)
                {
                    var at = tracked[k].At();
                    nearest = MathF.Min(nearest, solid.Distance(at));
                    if (through == null && solid.Crossed(last[k], at)) through = $"{tracked[k].Name} at {at}, {i * dt:F2} s in, fall {p.microTricks.fall:F2}, board loose {p.skateboard.Transform.Parent == null}";
                    last[k] = at;
                }
            }
            output.WriteLine($"{row}: top speed {top:F2}, nearest {nearest:F2} m, {(fell ? "fell" : "rode on")}{(through != null ? ", through: " + through : "")}");
            Assert.True(MathF.Abs(top - speed) < 0.1f + 0.05f * speed, $"{row}: pushed to {top} m/s");
            Assert.True(nearest < 0.1f, $"{row}: came no nearer than {nearest} m");
            Assert.True(through == null, $"{row}: {through} passed through the {target.Name}");
            Assert.Equal((row, angle == 0f ? target.Expected : target.Glancing), (row, fell ? Outcome.Fall : Outcome.Bump));
        }
    }

    private readonly record struct Point(string Name, Func<Vector3> At);

    // The legs from knee to ankle (what meets a low bar first) and the board's length at its deck.
    private static Point[] Tracked(LevelRig rig)
    {
        var points = new List<Point>();
        foreach (string side in new[] { ".L", ".R" })
        {
            var shin = rig.World.Find("Shin" + side)!.Transform;
            var foot = rig.World.Find("Foot" + side)!.Transform;
            points.Add(new("knee" + side, () => shin.Position));
            points.Add(new("shin" + side, () => shin.TransformPoint(new Vector3(0f, -0.2f, 0f))));
            points.Add(new("ankle" + side, () => foot.Position));
        }
        var board = rig.Rig.Skater.Board.Transform;
        float half = SkaterRig.Tune.DeckLength * 0.5f - 0.02f;
        foreach (float z in new[] { -half, 0f, half })
            points.Add(new($"board {z:F2}", () => board.TransformPoint(new Vector3(0f, -SkaterRig.Tune.DeckDrop, z))));
        return points.ToArray();
    }

    /// <summary>
    /// A solid as an oriented box (centre, unit axes, half sizes) met along a direction. A point has
    /// gone through it once its path crosses, within the box's other extents, the plane a bar's axis
    /// lies in, or the plane 5 cm inside a post's or a ledge's face: a leg pressed into a bar or a
    /// board's nose squashed into a ledge's side is a touch, a leg beyond a bar's axis is through.
    /// </summary>
    private readonly record struct Solid(Vector3 Centre, Vector3 U, Vector3 V, Vector3 W, Vector3 Half, Vector3 Toward)
    {
        private const float Depth = 0.05f;

        private Vector3 Local(Vector3 p)
        {
            var d = p - Centre;
            return new Vector3(Vector3.Dot(d, U), Vector3.Dot(d, V), Vector3.Dot(d, W));
        }

        private Vector3 LocalToward => new(Vector3.Dot(Toward, U), Vector3.Dot(Toward, V), Vector3.Dot(Toward, W));

        // The axis the approach meets the solid across.
        private int Across
        {
            get
            {
                var t = Vector3.Abs(LocalToward);
                return t.X >= t.Y && t.X >= t.Z ? 0 : t.Y >= t.Z ? 1 : 2;
            }
        }

        /// <summary>The point of the face met, on the line along toward through the centre (at height 0).</summary>
        public Vector3 NearPoint()
        {
            var t = Vector3.Abs(LocalToward);
            float reach = t.X * Half.X + t.Y * Half.Y + t.Z * Half.Z;
            return new Vector3(Centre.X, 0f, Centre.Z) - Toward * reach;
        }

        public float Distance(Vector3 p)
        {
            var l = Vector3.Abs(Local(p)) - Half;
            return Vector3.Max(l, Vector3.Zero).Length();
        }

        public bool Crossed(Vector3 a, Vector3 b)
        {
            int k = Across;
            float sign = MathF.Sign(LocalToward[k]);
            // Along the approach, from the near face inward.
            Vector3 la = Local(a), lb = Local(b);
            float plane = -Half[k] + MathF.Min(Half[k], Depth);
            float da = sign * la[k], db = sign * lb[k];
            if (da >= plane || db < plane) return false;
            var at = Vector3.Lerp(la, lb, (plane - da) / (db - da));
            for (int i = 0; i < 3; i++)
                if (i != k && MathF.Abs(at[i]) > Half[i]) return false;
            return true;
        }
    }

    private static Solid SolidOf(World world, Target target)
    {
        if (target.Fraction >= 0.0)
        {
            var rails = new List<SplineProperties>();
            world.FindObjectsOfType(rails);
            var spline = rails.First(r => r.Name == target.Name).GetComponent<Spline>()!;
            var at = spline.Evaluate(target.Fraction);
            Vector3 along = Vector3.Normalize(at.Forward), right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
            float radius = TubeRadius(world, target.Name);
            // Ridden at from the given side, across the line.
            return new Solid(at.Position, right, Vector3.UnitY, along, new Vector3(radius, radius, 0.5f * (float)spline.Length), -target.Side * right);
        }
        var face = new Vector3(target.Face.X, 0f, target.Face.Y);
        BoxCollider? best = null;
        float bestDistance = float.PositiveInfinity;
        var boxes = new List<BoxCollider>();
        world.FindObjectsOfType(boxes);
        foreach (var box in boxes)
        {
            if (box.Object.Name != target.Name) continue;
            var c = box.Transform.TransformPoint(box.Center);
            float d = Vector2.Distance(new(c.X, c.Z), target.Face);
            if (d < bestDistance) (best, bestDistance) = (box, d);
        }
        Assert.NotNull(best);
        var t = best!.Transform;
        return new Solid(t.TransformPoint(best.Center), t.Right, t.Up, t.Forward, best.Size * 0.5f,
            Vector3.Normalize(new Vector3(target.Toward.X, 0f, target.Toward.Y)));
    }

    // The solid tube laid along the rail.
    private static float TubeRadius(World world, string rail)
    {
        var capsules = new List<CapsuleCollider>();
        world.FindObjectsOfType(capsules);
        return capsules.First(c => c.Object.Name == rail + " Tube").Radius;
    }
}

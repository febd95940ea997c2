/*
 * Lays the level's grindable edges from the measurements in MegaRamp, so most of them move with
 * the ramps. Copings go through LevelKit.LedgeEdge, since they sit on a ramp's lip; free-standing
 * rails go through LevelKit.Bar, and the spline on each bar is then passed to LevelKit.Posts for
 * its supports. All of it hangs under one "Rails" object.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The mega ramp's grind lines: metal coping on the giant quarter pipe and the roll-in's lip,
/// aluminium guard rails along the landing deck, a steel flat bar and a plastic pipe on the flat.
/// </summary>
public static class MegaRails
{
    public static class Tune
    {
        public const float CopingRadius = 0.06f;
        public const float GuardHeight = 0.6f;      // above the landing deck, m
        public const float FlatBarHeight = 0.35f;   // m
        public const float FlatBarX = 6f;           // m
        public const float PipeX = -6f;             // m
        public const float PipeHeight = 0.3f;       // m
    }

    public static void Build(World world, Transform root, MegaPalette mats)
    {
        var group = world.CreateObject("Rails", root).Transform;
        float r = Tune.CopingRadius;

        // Each end stops 0.1 m short of the ramp's side: 16 * 0.5 - 0.1 gives 7.9 m either way
        // from the centre.
        float qr = MegaRamp.Tune.QuarterRadius, qhw = MegaRamp.Tune.QuarterWidth * 0.5f - 0.1f;
        // The quarter turn ends one radius past the foot; adding r sets the pipe's centre behind
        // the lip, so its front is flush with it.
        float qz = MegaRamp.QuarterFootZ + qr + r;
        LevelKit.LedgeEdge(world, group, "Quarter Pipe Coping", FrictionSound.Coping, mats.Steel, r,
            new Vector3(-qhw, qr, qz), new Vector3(qhw, qr, qz), Vector3.UnitZ);

        // The quarter pipe's layout turned half round: the deck lies south, so r is subtracted,
        // and both the end order and the direction vector are reversed together.
        float rhw = MegaRamp.Tune.RollInWidth * 0.5f - 0.1f, rz = MegaRamp.RollInLipZ - r, top = MegaRamp.Tune.RollInHeight;
        LevelKit.LedgeEdge(world, group, "Roll-in Coping", FrictionSound.Coping, mats.Steel, r,
            new Vector3(rhw, top, rz), new Vector3(-rhw, top, rz), -Vector3.UnitZ);

        // Guard rails along both sides of the landing deck.
        float lh = MegaRamp.Tune.LandingHeight + Tune.GuardHeight, lx = MegaRamp.Tune.LandingWidth * 0.5f - 0.15f;
        // Inset 0.3 m at both ends, leaving 6.9 m of rail on the 7.5 m deck.
        float z0 = MegaRamp.LandingBack + 0.3f, z1 = MegaRamp.LandingBack + MegaRamp.Tune.LandingDeck - 0.3f;
        foreach (float s in new[] { -1f, 1f })
        {
            var guard = LevelKit.Bar(world, group, s < 0 ? "Guard Rail West" : "Guard Rail East", FrictionSound.Aluminium, EdgeType.Both, mats.Steel,
                LevelKit.Tune.RailRadius, SplineType.Linear, new Vector3(s * lx, lh, z0), new Vector3(s * lx, lh, z1));
            // These posts stand on the deck, so its height is passed; the rails on the flat leave
            // that argument out.
            LevelKit.Posts(world, group, guard.GetComponent<Spline>()!, mats.Scaffold, MegaRamp.Tune.LandingHeight);
        }

        // Starts 3 m past the landing's foot and runs 8 m, leaving 5 m of the 16 m flat before the
        // quarter pipe.
        float fz = MegaRamp.LandingFootZ + 3f;
        var bar = LevelKit.Bar(world, group, "Flat Bar", FrictionSound.Steel, EdgeType.Both, mats.Steel, LevelKit.Tune.RailRadius,
            SplineType.Linear, new Vector3(Tune.FlatBarX, Tune.FlatBarHeight, fz), new Vector3(Tune.FlatBarX, Tune.FlatBarHeight, fz + 8f));
        LevelKit.Posts(world, group, bar.GetComponent<Spline>()!, mats.Scaffold);

        var pipe = LevelKit.Bar(world, group, "Pipe Rail", FrictionSound.Plastic, EdgeType.Both, mats.Pvc, 0.04f,
            SplineType.Linear, new Vector3(Tune.PipeX, Tune.PipeHeight, 1f), new Vector3(Tune.PipeX, Tune.PipeHeight, 8f));
        LevelKit.Posts(world, group, pipe.GetComponent<Spline>()!, mats.Scaffold);
    }
}

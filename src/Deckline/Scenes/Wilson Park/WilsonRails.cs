using System.Numerics;
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// The park's grind lines: coping on both quarter pipes, a steel flat bar, the hubba's edge, a
/// plastic pipe on the grass and an aluminium railing by the east-west path.
/// </summary>
public static class WilsonRails
{
    public static class Tune
    {
        public const float CopingRadius = 0.05f;
        public const float EdgeRadius = 0.035f;
        public const float FlatBarHeight = 0.35f;
        public static readonly Vector3 FlatBarStart = new(-10f, 0f, -6f);
        public static readonly Vector3 FlatBarEnd = new(-10f, 0f, 4f);
        public const float PipeHeight = 0.3f;
        public static readonly Vector3 PipeStart = new(-21f, 0f, -12f);
        public static readonly Vector3 PipeEnd = new(-21f, 0f, -4f);
        public const float RailingHeight = 0.5f;
        public const float RailingHalfLength = 10f;
    }

    public static void Build(World world, Transform root, WilsonPalette mats)
    {
        var group = world.CreateObject("Rails", root).Transform;
        float pad = WilsonPark.Tune.PadTop;

        // Copings: the line just over each deck's edge, the deck beyond it.
        float lip = WilsonPark.QuarterLipZ + Tune.CopingRadius, top = pad + WilsonPark.Tune.QuarterRadius;
        float hw = WilsonPark.Tune.QuarterWidth * 0.5f - 0.1f;
        LevelKit.LedgeEdge(world, group, "Coping North", FrictionSound.Coping, mats.Coping, Tune.CopingRadius,
            new Vector3(-hw, top, lip), new Vector3(hw, top, lip), Vector3.UnitZ);
        LevelKit.LedgeEdge(world, group, "Coping South", FrictionSound.Coping, mats.Coping, Tune.CopingRadius,
            new Vector3(hw, top, -lip), new Vector3(-hw, top, -lip), -Vector3.UnitZ);

        Vector3 up = new(0f, pad + Tune.FlatBarHeight, 0f);
        var bar = LevelKit.Bar(world, group, "Flat Bar", FrictionSound.Steel, EdgeType.Both, mats.Steel, LevelKit.Tune.RailRadius,
            SplineType.Linear, Tune.FlatBarStart + up, Tune.FlatBarEnd + up);
        LevelKit.Posts(world, group, bar.GetComponent<Spline>()!, mats.Post, pad);

        Hubba(world, group, mats);

        Vector3 pipeUp = new(0f, Tune.PipeHeight, 0f);
        var pipe = LevelKit.Bar(world, group, "Pipe Rail", FrictionSound.Plastic, EdgeType.Both, mats.Pvc, 0.04f,
            SplineType.Linear, Tune.PipeStart + pipeUp, Tune.PipeEnd + pipeUp);
        LevelKit.Posts(world, group, pipe.GetComponent<Spline>()!, mats.Post);

        float z = WilsonPark.Tune.PathZ + WilsonPark.Tune.PathWidth * 0.5f + 0.6f;
        var railing = LevelKit.Bar(world, group, "Path Railing", FrictionSound.Aluminium, EdgeType.Both, mats.Steel, LevelKit.Tune.RailRadius,
            SplineType.Linear, new Vector3(-Tune.RailingHalfLength, Tune.RailingHeight, z), new Vector3(Tune.RailingHalfLength, Tune.RailingHeight, z));
        LevelKit.Posts(world, group, railing.GetComponent<Spline>()!, mats.Post);
    }

    /// <summary>z of the hubba's edge line, beside the stairs' south side.</summary>
    public static float HubbaEdgeZ => -WilsonPark.Tune.StairWidth * 0.5f - Tune.EdgeRadius;

    // The hubba runs west down beside the stairs' south side; its north top edge is the line.
    private static void Hubba(World world, Transform group, WilsonPalette mats)
    {
        var section = WilsonPark.HubbaSection(out float run);
        float w = WilsonPark.Tune.HubbaWidth, pad = WilsonPark.Tune.PadTop, x0 = WilsonPark.Tune.PlatformX;
        float inner = -WilsonPark.Tune.StairWidth * 0.5f;
        LevelKit.Solid(world, group, "Hubba", "Concrete", SolidMesh.Extrude(section, w, "hubba"),
            new Vector3(x0, pad, inner - w * 0.5f), -90f, true, mats.Ramp, mats.RampSide);
        // Its flat top on the platform, before it runs down.
        float flat = WilsonPark.Tune.HubbaTop, rise = WilsonPark.Tune.HubbaRise, top = WilsonPark.Tune.PlatformTop;
        LevelKit.Block(world, group, "Hubba Top", "Concrete", new Vector3(x0 + flat * 0.5f, top + rise * 0.5f, inner - w * 0.5f),
            new Vector3(flat, rise, w), mats.Ramp);
        float e = Tune.EdgeRadius;
        LevelKit.LedgeEdge(world, group, "Hubba Edge", FrictionSound.Concrete, mats.Kerb, e, -Vector3.UnitZ,
            [new Vector3(x0 + flat, pad + section[3].Y, inner - e), new Vector3(x0, pad + section[3].Y, inner - e),
            new Vector3(x0 - run, pad + section[2].Y, inner - e)]);
    }
}

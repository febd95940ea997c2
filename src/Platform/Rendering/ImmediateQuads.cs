/*
 * Sends coloured quads through rlgl's render batch. Call Begin, then Quad for each quad, then End,
 * which turns depth writing and backface culling on again.
 */
using System.Numerics;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// Untextured, blended quads in the 3D pass for trails and particles: depth-tested but not writing
/// depth, both faces drawn.
/// </summary>
internal static class ImmediateQuads
{
    public static void Begin()
    {
        // Geometry batched earlier must be drawn before the state changes, or it would be drawn
        // with the quads' settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
    }

    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color ca, Color cb, Color cc, Color cd)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Corner(a, ca, 0f, 1f);
        Corner(b, cb, 0f, 0f);
        Corner(c, cc, 1f, 0f);
        Corner(d, cd, 1f, 1f);
        Rlgl.End();
    }

    public static void End()
    {
        Rlgl.SetTexture(0);
        // Draws the remaining quads while Begin's state still holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 p, Color c, float u, float v)
    {
        var rc = RenderSystem.ToRaylib(c);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

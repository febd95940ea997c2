/*
 * Checks the camera and pose maths behind drawing: projection, screen points, the mirrored view,
 * drawn poses and the choice of main camera. Ndc takes a world point through RenderSystem's view
 * and perspective matrices; one test checks its result directly and another uses it as the
 * reference for ViewCamera. FixedPose feeds RenderSystem a pose that differs from the body's
 * Transform.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.Rendering;

public class ViewTests
{
    private static Vector3 Ndc(Vector3 world, Vector3 camPos, Quaternion camRot)
    {
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var vp = RenderSystem.ViewMatrix(camPos, camRot) * RenderSystem.Perspective(60f, 16f / 9f, 0.1f, 100f);
        var c = Vector4.Transform(new Vector4(world, 1f), vp);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void A_point_to_the_cameras_right_and_above_lands_right_and_up_in_front(float yaw)
    {
        var rot = Rot.Euler(0f, yaw, 0f);
        var pos = new Vector3(3, 1, -2);
        // The point is placed along the camera's own axes, so the same result is expected at each
        // yaw.
        Vector3 right = Vector3.Transform(Vector3.UnitX, rot), fwd = Vector3.Transform(Vector3.UnitZ, rot);

        var p = Ndc(pos + fwd * 10f + right * 2f + Vector3.UnitY, pos, rot);

        Assert.True(p.X > 0.05f && p.Y > 0.05f, $"ndc {p}");
        Assert.InRange(p.Z, -1f, 1f);
        Assert.True(Ndc(pos - fwd * 10f, pos, rot).Z is > 1f or < -1f, "a point behind is clipped");
    }

    [Fact]
    public void World_to_screen_agrees_with_the_drawn_projection()
    {
        var w = new World();
        // 1280 by 720 and the 60 degrees below must match the 16:9 and 60 fixed in Ndc, or the two
        // projections differ. Near and far planes do not affect x and y.
        w.Input.ScreenWidth = 1280;
        w.Input.ScreenHeight = 720;
        var cam = w.CreateObject("cam").AddComponent<ViewCamera>();
        cam.FieldOfView = 60f;
        cam.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Rot.Euler(10f, 30f, 0f));
        var rng = new Random(3);
        for (int i = 0; i < 20; i++)
        {
            // Camera-space points 5 to 25 ahead, so all lie in front; the fixed seed repeats them
            // on every run.
            var p = cam.Transform.TransformPoint(new Vector3(rng.NextSingle() * 8 - 4, rng.NextSingle() * 4 - 2, 5 + rng.NextSingle() * 20));
            var s = cam.WorldToScreenPoint(p);
            var ndc = Ndc(p, cam.Transform.Position, cam.Transform.Rotation);
            // Maps -1..1 to pixels: 0 lands at 640. Screen y grows upwards like ndc y, so neither
            // axis is flipped.
            Assert.Equal((ndc.X * 0.5f + 0.5f) * 1280f, s.X, 0.5f);
            Assert.Equal((ndc.Y * 0.5f + 0.5f) * 720f, s.Y, 0.5f);
            Assert.True(s.Z > 0);
        }
    }

    [Fact]
    public void The_view_is_mirrored_so_culling_must_flip()
    {
        // A negative determinant reverses handedness, so triangles wound counter-clockwise in the
        // world appear clockwise in view.
        Assert.True(RenderSystem.ViewMatrix(Vector3.Zero, Quaternion.Identity).GetDeterminant() < 0f);
    }

    private sealed class FixedPose(Transform target, Vector3 position, Quaternion rotation) : IRenderPoseSource
    {
        public bool TryGetRenderPose(Transform t, out Vector3 p, out Quaternion q)
        {
            // Out parameters must be set on both outcomes, so the pose is written for other
            // transforms too; the return value tells whether it applies.
            p = position; q = rotation;
            return t == target;
        }
    }

    [Fact]
    public void Children_of_an_interpolated_body_follow_its_drawn_pose()
    {
        var w = new World();
        var body = w.CreateObject("body");
        body.Transform.Position = new Vector3(10, 0, 0);
        var child = w.CreateObject("wheel", body.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        var rs = RenderSystem.Of(w);
        Assert.Equal(new Vector3(10, 0, 1), rs.DrawnMatrix(child.Transform).Translation);

        // The drawn pose moves the body to x = 9 and turns it 90 degrees about y, which swings the
        // child's local +z onto +x: 9 + 1 puts the wheel at (10, 0, 0). Rotation rounds, hence the
        // tolerance below.
        w.RenderPoses = new FixedPose(body.Transform, new Vector3(9, 0, 0), Rot.Euler(0, 90, 0));

        Assert.Equal(new Vector3(9, 0, 0), rs.DrawnMatrix(body.Transform).Translation);
        var drawn = rs.DrawnMatrix(child.Transform).Translation;
        Assert.True(Vector3.Distance(new Vector3(10, 0, 0), drawn) < 1e-4f, $"drawn {drawn}");
    }

    [Fact]
    public void The_main_camera_is_the_first_active_enabled_one()
    {
        var w = new World();
        var a = w.CreateObject("a").AddComponent<ViewCamera>();
        var b = w.CreateObject("b").AddComponent<ViewCamera>();
        Assert.Same(a, ViewCamera.Main(w));
        // Disabling the component and deactivating its object both take a camera out of the
        // choice; with none left the result is null.
        a.Enabled = false;
        Assert.Same(b, ViewCamera.Main(w));
        b.Object.SetActive(false);
        Assert.Null(ViewCamera.Main(w));
    }
}

/*
 * Checks where lines and sprites end up when mapped through their object's transform, without
 * drawing anything. A line is moved and scaled by its object unless UseWorldSpace is set; a sprite
 * is turned by its object unless Billboard is set, and then by the view.
 */
using System.Numerics;
using Deckline.Platform;

namespace Deckline.Tests.Touch;

public class OverlayRendererTests
{
    [Fact]
    public void A_local_line_maps_its_points_and_width_through_its_object_onto_the_screen()
    {
        var w = new World();
        var o = w.CreateObject("Line");
        o.Transform.Position = new Vector3(1000f, 10f, 0f);
        o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0f);
        var line = o.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(-100f, 40f, 0f));
        // Raising the count keeps the points already set and adds the new one at zero.
        line.PositionCount = 3;
        Assert.Equal(new Vector3(-100f, 40f, 0f), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));

        // 1000 - 100 * 0.5 = 950 and 10 + 40 * 0.5 = 30; the width shrinks alike, 1000 * 0.011 *
        // 0.5 = 5.5.
        Assert.Equal(new Vector2(950f, 30f), line.ScreenPoint(1));
        line.Width = 1000f;
        line.WidthMultiplier = 0.011f;
        Assert.Equal(5.5f, line.ScreenWidth, 4);
        line.UseWorldSpace = true;
        Assert.Equal(new Vector2(-100f, 40f), line.ScreenPoint(1));
        Assert.Equal(11f, line.ScreenWidth, 4);
    }

    [Fact]
    public void An_oriented_sprite_lies_in_its_object_plane_and_a_billboard_faces_the_view()
    {
        var w = new World();
        var o = w.CreateObject("Sprite");
        o.Transform.Position = new Vector3(0f, 2f, 0f);
        o.Transform.Rotation = Rot.Euler(0f, 90f, 0f);
        o.Transform.LocalScale = new Vector3(2f);
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(1f, 0.5f);
        Span<Vector3> c = stackalloc Vector3[4];

        // Size times scale is 2 by 1, so the corners lie 1 and 0.5 from the centre along the
        // sprite's axes. Corners 0 and 2 are opposite ones.
        sprite.GetCorners(Quaternion.Identity, c);
        // Turned to face +x: its width runs along -z, its height along y.
        Near(new Vector3(0f, 1.5f, 1f), c[0]);
        Near(new Vector3(0f, 2.5f, -1f), c[2]);

        sprite.Billboard = true;
        // The view is the same as before, so only the Billboard flag changes the result: the width
        // now runs along x.
        sprite.GetCorners(Quaternion.Identity, c);
        Near(new Vector3(-1f, 1.5f, 0f), c[0]);
        Near(new Vector3(1f, 2.5f, 0f), c[2]);
    }

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

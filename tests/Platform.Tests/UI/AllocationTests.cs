/*
 * Guards the per-frame cost of the UI: once warmed up, a frame of input, layout, hit testing and
 * drawing must not allocate managed memory. One test lays out a hundred mixed elements on a 10 by
 * 10 grid, warms up for 30 frames, then measures 300 more. The closing assertions prove that the
 * measured frames did real work, so that a zero cannot come from an idle UI.
 */
using System.Numerics;
using Deckline.Platform;

namespace Platform.Tests.UI;

public class AllocationTests
{
    [Fact]
    public void Laying_out_hit_testing_and_building_the_draw_of_a_hundred_elements_allocates_nothing_per_frame()
    {
        var f = new UiFixture();
        var ui = f.Ui;
        ui.Font = UiFont.Fixed(32);
        var panel = RectTransform.Create("panel", f.Canvas.RectTransform);
        panel.SetAnchors(Vector2.Zero, Vector2.One);
        panel.SizeDelta = Vector2.Zero;
        // Filled and raw images share this one sprite's texture, so it is created once, before
        // measuring.
        var knob = SpriteArt.Knob(32);
        var texts = new List<Text>();
        int changes = 0;
        for (int i = 0; i < 100; i++)
        {
            // Columns are 120 px apart and rows 65 px; element 43 lands at (40 + 3 × 120, 40 + 4 ×
            // 65) = (400, 300), where the pointer presses.
            var at = new Vector2(40 + (i % 10) * 120, 40 + (i / 10) * 65);
            switch (i % 4)
            {
                case 0:
                    var img = f.Box("fill " + i, at, new(60, 60), panel);
                    img.Sprite = knob;
                    img.Type = ImageType.Filled;
                    img.FillMethod = FillMethod.Radial360;
                    img.FillAmount = 0.37f;
                    img.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
                    break;
                case 1:
                    var raw = RectTransform.Create("raw " + i, panel).Object.AddComponent<RawImage>();
                    raw.Texture = knob.Texture;
                    raw.Transform.Position = new Vector3(at, 0);
                    raw.Transform.LocalScale = new Vector3(-1, 1, 1);
                    break;
                case 2:
                    var t = RectTransform.Create("text " + i, panel).Object.AddComponent<Text>();
                    t.Value = "<size=20>Score</size>\n" + i;
                    t.Alignment = TextAnchor.MiddleCenter;
                    t.Transform.Position = new Vector3(at, 0);
                    texts.Add(t);
                    break;
                default:
                    var s = f.Box("slider " + i, at, new(100, 20), panel).Object.AddComponent<Slider>();
                    s.ValueChanged += _ => changes++;
                    break;
            }
        }
        // With Keep off the painter only counts submits; copying the vertices would itself
        // allocate an array per submit.
        var painter = new RecordingPainter { Keep = false };
        var hits = new List<Graphic>(128);

        void Frame(int i)
        {
            // A pointer pressing slider 43 and dragging along it, lifted every 50 frames.
            f.World.Input.SetPointer(0, new Vector2(360 + i * 7 % 80, 300), i % 50 != 49);
            f.World.Frame(1f / 60f);
            hits.Clear();
            ui.Raycast(new Vector2(160, 105), hits);
            ui.Draw(painter);
        }

        // The first frames may grow buffers and fill caches, so they run before the counter is
        // read.
        for (int i = 0; i < 30; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 30; i < 330; i++) Frame(i);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300;

        Assert.Equal(0, perFrame);
        // The pointer x shifts between consecutive frames and is lifted in only 6 of the 330, so
        // the slider should report a change in most of them.
        Assert.True(changes > 250);
        // The ray at (160, 105) meets the centre of slider 11 and nothing else; the list holds the
        // last frame's hits only.
        Assert.Single(hits);
        Assert.True(painter.Submits >= 100 * 330);
        // Markup is parsed once and reused over the 330 frames.
        Assert.All(texts, t => Assert.Equal(1, t.Layout.ParseCount));
    }
}

namespace Deckline.Tests.BoardSound;

public class RailSoundTests
{
    [Fact]
    public void A_slide_reached_from_the_air_locks_in_then_straightening_swaps_the_loop_without_a_lock_in()
    {
        var f = new BoardSoundFixture();
        f.OnRail(2f, railSpeed: 1.5f, angle: 85f);
        f.Frames();
        Assert.True(f.Playing("lockin2.5"));
        Assert.True(f.Playing("grinding2.5"));
        Assert.Equal("grinding2.5", f.Board.grindSoundRem);
        Assert.Equal(0.5f, f.Entry("grinding2.5").source.Volume, 4);
        Assert.Equal(0.5f, f.Entry("grinding2.5").source.Pitch, 4);

        // Along the rail now, and on it for longer than 0.2 s.
        f.OnRail(2f, railSpeed: 6f, angle: 10f, onGround: 0.5f);
        f.Entry("lockin2.5").source.Stop();
        f.Frames();
        Assert.False(f.Playing("grinding2.5"));
        Assert.True(f.Playing("grinding2"));
        Assert.False(f.Playing("lockin2"));
        Assert.Equal("grinding2", f.Board.grindSoundRem);
        Assert.Equal(0.8f, f.Entry("grinding2").source.Volume, 4);
        Assert.Equal(1f, f.Entry("grinding2").source.Pitch, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 4f, "grinding4")]       // straight along the rail: a grind
    [InlineData(1f, 120f, 4f, "grinding4")]     // outside the 30-degree slide window
    [InlineData(1f, -95f, 4f, "grinding4.5")]   // across the rail either way: a slide
    [InlineData(3f, 0f, 1f, "grinding1.5")]     // a deck slide whatever the angle
    public void The_loop_is_chosen_by_the_rail_material_and_the_slide_window(float grindType, float angle, float n, string loop)
    {
        var f = new BoardSoundFixture();
        f.OnRail(n, railSpeed: 3f, angle: angle, grindType: grindType);
        f.Frames();
        Assert.True(f.Playing(loop));
        Assert.True(f.Playing(loop.Replace("grinding", "lockin")));
        Assert.Equal(loop, f.Board.grindSoundRem);
    }

    [Fact]
    public void A_board_standing_still_on_the_rail_pauses_its_loop()
    {
        var f = new BoardSoundFixture();
        f.OnRail(5f, railSpeed: 0.05f, angle: 0f, onGround: 1f);
        f.Frames(3);
        Assert.False(f.Playing("grinding5"));
        Assert.True(f.Paused("grinding5"));
        f.OnRail(5f, railSpeed: 2f, angle: 0f, onGround: 1f);
        f.Frames();
        Assert.True(f.Playing("grinding5"));
        Assert.False(f.Paused("grinding5"));
    }

    [Theory]
    [InlineData(3f, 0f, 1f, 0f, 4.2f, true)]    // deck slide on an edge
    [InlineData(3f, 0f, 0f, 0f, 4.2f, false)]   // deck slide off an edge: hum paused, the loop still plays
    [InlineData(1f, 90f, 1f, 30f, 4.2f, true)]  // a slide in a manual on an edge
    [InlineData(1f, 90f, 1f, 10f, 4.2f, false)] // not far enough into the manual
    [InlineData(1f, 0f, 1f, 30f, 4.2f, false)]  // a grind
    [InlineData(3f, 0f, 1f, 0f, 1.5f, false)]   // too slow
    public void The_slide_hum_plays_for_edge_slides_on_a_rail(float grindType, float angle, float edgeSide, float manual, float railSpeed, bool hum)
    {
        var f = new BoardSoundFixture();
        f.Tricks.manual = manual;
        f.OnRail(2f, railSpeed, angle, grindType, onGround: 0.5f, edgeSide: edgeSide);
        f.Frames();
        Assert.Equal(hum, !f.Paused("sliding"));
        Assert.Equal(hum, f.Playing("sliding"));
        if (hum)
        {
            Assert.Equal(0.2f, f.Entry("sliding").source.Volume, 4);
            Assert.Equal(0.7f, f.Entry("sliding").source.Pitch, 4);
        }
        if (grindType == 3f) Assert.True(f.Playing("grinding2.5"));
    }
}

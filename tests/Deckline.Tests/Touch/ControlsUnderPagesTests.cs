using System.Numerics;
using Deckline.Platform;
using Deckline.Tests.Tricks;

namespace Deckline.Tests.Touch;

/// <summary>The touch controls while the board lies loose and a menu page or the replay editor is open.</summary>
public class ControlsUnderPagesTests
{
    [Theory]
    [InlineData("title page")]
    [InlineData("replay editor")]
    public void With_the_board_loose_the_controls_stay_off_under_a_page_or_the_editor_and_return_after(string over)
    {
        var rig = new LevelRig();
        var menu = rig.Rig.Menu;
        var replay = rig.Player.actionReplay;
        var hand = new PadHand(rig.World, rig.Rig.MicroController, LevelRig.Dt);
        hand.Frames(60);
        SceneObject[] controls = [menu.joystick_obj, menu.microController_obj, menu.score_obj];

        // Off the board with the walk button: the board lies loose beside the walker.
        hand.Hold(menu.walkPos, 3);
        hand.Frames(5);
        Assert.Equal(1f, rig.Player.playerMode);
        Assert.Null(rig.Player.skateboard.Transform.Parent);
        Assert.All(controls, c => Assert.True(c.ActiveSelf, c.Name));

        void Toggle()
        {
            if (over == "title page") menu.MenuSwitch();
            else replay.ToggleReplayEditor();
        }

        // The walker picks the board up after about a second standing: until then it lies loose.
        Toggle();
        for (int i = 0; i < 20; i++)
        {
            hand.Frames(1);
            Assert.Null(rig.Player.skateboard.Transform.Parent);
            Assert.All(controls, c => Assert.False(c.ActiveSelf, c.Name));
        }
        Assert.True(menu.pageNum > 0 || replay.isInReplayMode);

        Toggle();
        hand.Frames(5);
        Assert.True(menu.pageNum == 0 && !replay.isInReplayMode);
        Assert.All(controls, c => Assert.True(c.ActiveSelf, c.Name));
    }
}

/*
 * Steps through the menu, riding and replay screens at five window sizes and collects the layout
 * faults found on each. Walk is a lazy iterator that drives one LevelRig: the test body runs
 * between its yields, so each check sees the screen Walk has just settled. The steps depend on
 * each other, because menu page, button size and camera mode carry over from one yield to the
 * next.
 */
using Deckline.Platform;

namespace Deckline.Tests.Shell;

[RestoreDataFolder]
public class PageLayoutTests
{
    public static TheoryData<int, int> Screens => new()
    {
        // width, height in pixels: 4:3, 4:3, 16:9, 16:9, 21:9
        { 800, 600 }, { 1024, 768 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 },
    };

    /// <summary>Every screen a player reaches from the title page, with the frames each takes to settle.</summary>
    private static IEnumerable<string> Walk(LevelRig r)
    {
        var menu = r.Rig.Menu;
        var camera = r.Rig.Camera;
        void Settle(int frames) => r.Host.Run(frames);

        menu.MenuSwitch();
        Settle(60);
        yield return "title page";
        menu.OpenTrickTips(); Settle(5);
        yield return "trick tips";
        menu.MenuSwitch(); menu.OpenLocations(); Settle(5);
        yield return "locations";
        menu.MenuSwitch(); menu.OpenSettings(); Settle(5);
        yield return "settings page";
        menu.sliderUIsize.Value = menu.sliderUIsize.MaxValue; Settle(5);
        yield return "settings page, largest buttons";
        menu.MenuSwitch(); menu.MenuSwitch(); Settle(150);   // the guide shows after 1.5 s untouched
        yield return "riding, largest buttons";
        // The smallest size stays set for the rest of the walk, so the camera, replay and
        // character screens are checked with it.
        menu.MenuSwitch(); menu.OpenSettings(); menu.sliderUIsize.Value = menu.sliderUIsize.MinValue;
        menu.MenuSwitch(); menu.MenuSwitch(); Settle(150);
        yield return "riding, Follow camera";
        for (int mode = 1; mode <= 3; mode++)
        {
            camera.CameraMenuButton(); Settle(10);
            yield return "riding, " + camera.camModeTxt.Value + " camera";
        }
        // A fourth press wraps from Static to Follow, which is why the first press in the replay
        // editor lands on Orbit.
        camera.CameraMenuButton();
        menu.MenuSwitch(); menu.OpenReplay(); Settle(30);
        yield return "replay editor";
        camera.CameraMenuButton(); Settle(10);
        yield return "replay editor, " + camera.camModeTxt.Value + " camera";
        camera.CameraMenuButton(); Settle(10);
        yield return "replay editor, " + camera.camModeTxt.Value + " camera";
        camera.CameraMenuButton(); camera.CameraMenuButton();
        // Last: the character page leaves the rider on foot.
        menu.MenuSwitch(); menu.OpenCharacter(); Settle(30);
        yield return "character page";
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_is_cut_off_or_overlaps_on_any_page_at_any_window_shape(int width, int height)
    {
        var r = new LevelRig(width: width, height: height);
        var faults = new List<string>();
        var visited = new List<string>();
        foreach (var screen in Walk(r))
        {
            visited.Add(screen);
            var pad = r.Rig.MicroController;
            // A new ScreenLayout for each screen, since its Boxes and Faults only grow.
            var l = new ScreenLayout(r.World).Check(pad.pushButton, pad.SMobj, pad.walkObj, r.Rig.Joystick.joystickImg.Object);
            foreach (var f in l.Faults) faults.Add(screen + ": " + f);
        }
        // Checked before the faults: an empty fault list proves nothing unless all fourteen
        // screens were reached, in this order and with these camera labels.
        Assert.Equal(
        [
            "title page", "trick tips", "locations", "settings page", "settings page, largest buttons", "riding, largest buttons",
            "riding, Follow camera", "riding, Orbit camera", "riding, Tripod camera", "riding, Static camera",
            "replay editor", "replay editor, Orbit camera", "replay editor, Tripod camera", "character page",
        ], visited);
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }
}

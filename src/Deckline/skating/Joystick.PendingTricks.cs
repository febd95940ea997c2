using Deckline.Platform;

namespace Deckline;

// Declared here until the stick's own fields land; the fall start centres the knob.
public partial class Joystick
{
    public Image knobImg = null!;
}

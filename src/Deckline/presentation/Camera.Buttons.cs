namespace Deckline;

// The camera-mode button and the up and down buttons of the free modes.
public partial class Camera
{
    /// <summary>Cycles Follow, Orbit, Tripod, Static.</summary>
    public void CameraMenuButton() => camMode = camMode > 2 ? 0 : camMode + 1;

    /// <summary>Orbit: closer; Tripod and Static: higher (m); each mode bounds the result.</summary>
    public void UpButton() => camHeight += 0.5f;

    public void DownButton() => camHeight -= 0.5f;
}

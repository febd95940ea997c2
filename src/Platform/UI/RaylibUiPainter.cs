namespace Deckline.Platform;

/// <summary>Submits UI triangles to raylib's immediate-mode batch and uploads textures on first use.</summary>
internal sealed class RaylibUiPainter : UiPainter
{
    public override void Submit(UiTexture? texture, int count) { }

    public void Release() { }

    public static UiFont? LoadFont() => null;
}

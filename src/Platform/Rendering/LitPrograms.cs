namespace Deckline.Platform;

/// <summary>The builds of the lit shader, compiled the first time a draw needs one.</summary>
internal sealed class LitPrograms
{
    private const int Variants = 3;
    private readonly LitProgram?[] _programs = new LitProgram?[2 * 2 * Variants];

    public LitProgram Get(bool shadows, bool hardwareShadows, bool textured, ShaderVariant variant)
    {
        int v = Math.Clamp((int)variant, 0, Variants - 1);
        int i = (shadows ? 1 : 0) + (textured ? 2 : 0) + 4 * v;
        return _programs[i] ??= new LitProgram(shadows, hardwareShadows, textured, (ShaderVariant)v);
    }

    public void Release()
    {
        for (int i = 0; i < _programs.Length; i++) { _programs[i]?.Unload(); _programs[i] = null; }
    }
}

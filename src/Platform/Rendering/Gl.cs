using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// The few GL calls rlgl does not wrap, taken from raylib's own loader, which keeps its function
/// pointers in exported variables. Where the native library exports none, <see cref="Available"/>
/// is false and the callers keep to what rlgl offers.
/// </summary>
internal static unsafe class Gl
{
    public const int Texture2D = 0x0DE1, PolygonOffsetFill = 0x8037, Lequal = 0x0203,
        TextureCompareMode = 0x884C, TextureCompareFunc = 0x884D, CompareRefToTexture = 0x884E,
        DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;

    private static bool _loaded;
    private static delegate* unmanaged<void> _finish, _flush;
    private static delegate* unmanaged<int, void> _enable, _disable;
    private static delegate* unmanaged<float, float, void> _polygonOffset;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage2D;

    /// <summary>True once a window is open and every pointer was found.</summary>
    public static bool Available
    {
        get
        {
            Load();
            return _finish != null && _enable != null && _disable != null && _polygonOffset != null && _texParameteri != null
                && _texImage2D != null;
        }
    }

    public static void Finish() { Load(); if (_finish != null) _finish(); }

    /// <summary>Hands the GL what was submitted so far: software GL starts drawing it on its workers.</summary>
    public static void Flush() { Load(); if (_flush != null) _flush(); }
    public static void Enable(int cap) => _enable(cap);
    public static void Disable(int cap) => _disable(cap);
    public static void PolygonOffset(float factor, float units) => _polygonOffset(factor, units);
    public static void TexParameter(int target, int name, int value) => _texParameteri(target, name, value);

    /// <summary>Storage for the bound texture, without pixels.</summary>
    public static void TexStorage(int target, int internalFormat, int width, int height, int format, int type) =>
        _texImage2D(target, 0, internalFormat, width, height, 0, format, type, null);

    private static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
        _finish = (delegate* unmanaged<void>)Slot(lib, "glad_glFinish");
        _flush = (delegate* unmanaged<void>)Slot(lib, "glad_glFlush");
        _enable = (delegate* unmanaged<int, void>)Slot(lib, "glad_glEnable");
        _disable = (delegate* unmanaged<int, void>)Slot(lib, "glad_glDisable");
        _polygonOffset = (delegate* unmanaged<float, float, void>)Slot(lib, "glad_glPolygonOffset");
        _texParameteri = (delegate* unmanaged<int, int, int, void>)Slot(lib, "glad_glTexParameteri");
        _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Slot(lib, "glad_glTexImage2D");
    }

    // The variable holds the function's address once raylib has loaded GL (after the window opened).
    private static nint Slot(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var slot) ? *(nint*)slot : 0;
}

using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deckline.Platform;

/// <summary>
/// Records every left-button press and release of the window as the window system delivers it.
/// raylib does not publish the windowing library it is built on, but on Linux its shared library
/// keeps a symbol table: from it we find the (unexported) function that sets the mouse-button
/// callback, put ours in front of raylib's and pass each event on, so raylib sees what it always did.
/// Every address is checked against raylib's exported functions first; anything unexpected leaves
/// raylib alone and the host reads the button once a frame instead.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int Capacity = 64;
    private static readonly ButtonEdge[] Ring = new ButtonEdge[Capacity];
    private static int _head, _count;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;
    private static bool _installed;

    /// <summary>Hooks the open window's mouse-button events; false where that cannot be done safely.</summary>
    public static bool TryInstall()
    {
        if (_installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            string? path = LoadedRaylibPath();
            if (path == null) return false;
            var symbols = ElfSymbols.Read(path, "PollInputEvents", "IsMouseButtonDown", "GetWindowHandle", "glfwSetMouseButtonCallback", "platform");
            if (symbols == null) return false;
            nint lib = NativeLibrary.Load(path);
            nint bias = NativeLibrary.GetExport(lib, "PollInputEvents") - (nint)symbols["PollInputEvents"];
            // The same load bias must place two more exports where the table says.
            if (NativeLibrary.GetExport(lib, "IsMouseButtonDown") != bias + (nint)symbols["IsMouseButtonDown"]) return false;
            if (NativeLibrary.GetExport(lib, "GetWindowHandle") != bias + (nint)symbols["GetWindowHandle"]) return false;
            // raylib's own record of the window (its first field) must be the handle it hands out.
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0 || *(nint*)(bias + (nint)symbols["platform"]) != window) return false;

            var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(bias + (nint)symbols["glfwSetMouseButtonCallback"]);
            _raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
            _installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>Appends the edges recorded since the last call, oldest first, and forgets them.</summary>
    public static void Take(List<ButtonEdge> into)
    {
        for (; _count > 0; _count--)
        {
            into.Add(Ring[_head]);
            _head = (_head + 1) % Capacity;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
        // Left button; press 1, release 0 (repeat, 2, is not sent for buttons).
        if (button != 0 || action > 1 || _count == Capacity) return;
        Vector2 at = Raylib.GetMousePosition();
        Ring[(_head + _count) % Capacity] = new ButtonEdge(action == 1, at);
        _count++;
    }

    private static string? LoadedRaylibPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith("/libraylib.so", StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }

    /// <summary>Values of named symbols from an ELF64 little-endian file's symbol table.</summary>
    private static class ElfSymbols
    {
        public static Dictionary<string, ulong>? Read(string path, params string[] names)
        {
            byte[] f = File.ReadAllBytes(path);
            if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return null;
            ulong shoff = U64(f, 0x28);
            int shentsize = U16(f, 0x3A), shnum = U16(f, 0x3C);
            if (shentsize < 64 || shoff + (ulong)(shentsize * shnum) > (ulong)f.Length) return null;
            var found = new Dictionary<string, ulong>(names.Length);
            for (int s = 0; s < shnum; s++)
            {
                int sh = (int)shoff + s * shentsize;
                if (U32(f, sh + 4) != 2) continue;   // SHT_SYMTAB
                ulong off = U64(f, sh + 0x18), size = U64(f, sh + 0x20), entsize = U64(f, sh + 0x38);
                int link = (int)U32(f, sh + 0x28);
                if (entsize < 24 || link >= shnum || off + size > (ulong)f.Length) return null;
                int str = (int)shoff + link * shentsize;
                ulong strOff = U64(f, str + 0x18), strSize = U64(f, str + 0x20);
                if (strOff + strSize > (ulong)f.Length) return null;
                for (ulong e = off; e + 24 <= off + size; e += entsize)
                {
                    ulong nameAt = strOff + U32(f, (int)e);
                    if (nameAt >= strOff + strSize) continue;
                    ulong value = U64(f, (int)e + 8);
                    if (value == 0) continue;
                    foreach (string n in names)
                        if (!found.ContainsKey(n) && NameIs(f, (int)nameAt, n)) found[n] = value;
                }
            }
            return found.Count == names.Length ? found : null;
        }

        private static bool NameIs(byte[] f, int at, string name)
        {
            if (at + name.Length >= f.Length || f[at + name.Length] != 0) return false;
            for (int i = 0; i < name.Length; i++) if (f[at + i] != name[i]) return false;
            return true;
        }

        private static ushort U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(at));
        private static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32LittleEndian(f.AsSpan(at));
        private static ulong U64(byte[] f, int at) => BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan(at));
    }
}

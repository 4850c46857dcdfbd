using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidecast.Desktop.Platform;

/// <summary>Every press and release of the left mouse button in the order they came, each where the pointer stood.
/// The window library keeps only each button's state, read once a poll, so a press let go within one poll (a
/// touchpad's tap, a quick click at a low frame rate) would leave none; here its window layer's button callback is
/// chained, through the layer's own setter, which raylib's Linux library keeps in its symbol table without exporting.
/// Where that cannot be found <see cref="Listen"/> says why, and the host reads the button's state as before.</summary>
internal static unsafe partial class MousePresses
{
    // More changes than any hand makes in one poll; past it they are dropped rather than grown into in the frame loop.
    private const int Capacity = 64;
    private const int Left = 0, Released = 0;
    private static readonly (bool Down, Vector2 At)[] changes = new (bool, Vector2)[Capacity];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> chained;

    /// <summary>The changes since the last <see cref="Clear"/>, oldest first.</summary>
    public static ReadOnlySpan<(bool Down, Vector2 At)> Changes => changes.AsSpan(0, Count);

    private static int Count { get; set; }

    /// <summary>Chains the button callback of the window just opened; null when it did, else the reason it could not.</summary>
    public static string? Listen()
    {
        Count = 0;
        if (!OperatingSystem.IsLinux()) return "the window library's button callback is only reached on Linux";
        var setter = Setter(out string? reason);
        if (setter == null) return reason;
        var window = (nint)Raylib.GetWindowHandle();
        nint previous = setter(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous != 0)
        {
            chained = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
            return null;
        }
        // No callback of raylib's to pass the buttons on to: this is not the library it was written for.
        setter(window, 0);
        return "the window library had no button callback to chain";
    }

    /// <summary>Forgets the changes read.</summary>
    public static void Clear() => Count = 0;

    // glfwSetMouseButtonCallback, found from where raylib's library is loaded and its symbol table; the table's own
    // InitWindow must land on the exported one, so a table of another build is never trusted. It takes
    // the window and the new callback, and gives back the one it replaced.
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> Setter(out string? reason)
    {
        reason = null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var exported) || DlAddr(exported, out var info) == 0)
        {
            reason = "raylib's library could not be located";
            return null;
        }
        string path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        var symbols = ElfSymbols.Find(path, "InitWindow", "glfwSetMouseButtonCallback");
        if (!symbols.TryGetValue("InitWindow", out var initWindow) || info.Base + (nint)initWindow != exported
            || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var set))
        {
            reason = $"{path} keeps no symbol table that matches it";
            return null;
        }
        return (delegate* unmanaged[Cdecl]<nint, nint, nint>)(info.Base + (nint)set);
    }

    // Runs inside the window library's poll, on the main thread: raylib hears the change first, as it always did.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        chained(window, button, action, mods);
        if (button != Left || Count == Capacity) return;
        changes[Count++] = (action != Released, Raylib.GetMousePosition());
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName, Base, SymbolName, SymbolAddress;
    }

    [LibraryImport("libc.so.6", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out DlInfo info);
}

using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Platform;

/// <summary>Keeps the C heap of glibc from holding on to memory the game gave back: the software renderer keeps every
/// texture there, and a texture made again at another size leaves its old pages behind. Does nothing elsewhere.</summary>
internal static partial class NativeHeap
{
    private const string Libc = "libc.so.6";
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    // Blocks of at least this size get pages of their own and go back to the system when freed; glibc's own threshold
    // climbs to the largest block freed so far, after which textures' old pages stayed in the heap.
    private const int OwnPagesFrom = 256 * 1024;
    private static int trimming;
    private static bool usable = OperatingSystem.IsLinux();

    /// <summary>Fixes the size from which blocks get pages of their own; called once, before the window opens.</summary>
    public static void Configure()
    {
        if (!usable) return;
        try { mallopt(MmapThreshold, OwnPagesFrom); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { usable = false; }
    }

    /// <summary>Gives the heap's free pages back to the system, on a worker thread; a call while one runs adds nothing.</summary>
    public static void Trim()
    {
        if (!usable || Interlocked.Exchange(ref trimming, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try { malloc_trim(0); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { usable = false; }
            finally { Volatile.Write(ref trimming, 0); }
        }, null);
    }

    /// <summary>The bytes of the blocks the C heap holds in pages of their own (with the software renderer, most of them
    /// textures); null where the C library cannot say.</summary>
    public static long? MappedBytes()
    {
        if (!usable) return null;
        try { return (long)mallinfo2().Hblkhd; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    // glibc's figures of its heap, all in bytes; only the mapped blocks' are read.
    [StructLayout(LayoutKind.Sequential)]
    private struct HeapFigures
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport(Libc)]
    private static partial HeapFigures mallinfo2();

    [LibraryImport(Libc)]
    private static partial int mallopt(int param, int value);

    [LibraryImport(Libc)]
    private static partial int malloc_trim(nuint pad);
}

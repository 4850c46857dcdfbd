using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Tests;

/// <summary>The little of Xlib the window tests need: whether a display answers, a window's icon and pixels, and closing a window
/// the way a window manager's close button does (a WM_DELETE_WINDOW message), so the program quits as a player's would.</summary>
internal static partial class X11
{
    private const string Lib = "libX11.so.6";

    public static bool DisplayReachable()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    public static void AskToClose(ulong window, string? displayName = null)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException("No display.");
        try
        {
            ulong protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            ulong delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // An XClientMessageEvent inside the 192-byte XEvent union, laid out for 64-bit Xlib.
            var e = new byte[192];
            BitConverter.TryWriteBytes(e.AsSpan(0), 33);               // type = ClientMessage
            BitConverter.TryWriteBytes(e.AsSpan(16), 1);               // send_event
            BitConverter.TryWriteBytes(e.AsSpan(24), (ulong)display);  // display
            BitConverter.TryWriteBytes(e.AsSpan(32), window);          // window
            BitConverter.TryWriteBytes(e.AsSpan(40), protocols);       // message_type
            BitConverter.TryWriteBytes(e.AsSpan(48), 32);              // format
            BitConverter.TryWriteBytes(e.AsSpan(56), delete);          // data.l[0]
            XSendEvent(display, window, false, 0, e);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>The window's _NET_WM_ICON: width, height, then width x height ARGB pixels; empty when it has none.</summary>
    public static unsafe long[] WindowIcon(ulong window)
    {
        var display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("No display.");
        try
        {
            ulong icon = XInternAtom(display, "_NET_WM_ICON", false), cardinal = XInternAtom(display, "CARDINAL", false);
            if (XGetWindowProperty(display, window, icon, 0, 1 << 20, false, cardinal, out _, out int format, out ulong count, out _, out IntPtr data) != 0
                || data == IntPtr.Zero) return [];
            try
            {
                // Format 32 comes as one C long per item: 64 bits here.
                return format == 32 ? new ReadOnlySpan<long>((void*)data, checked((int)count)).ToArray() : [];
            }
            finally { XFree(data); }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>What the X server shows of the window now: its own size, its pixels as RGBA (the window must be
    /// uncovered, as it is with one window on the test's screen).</summary>
    public static unsafe PngImage Picture(ulong window, string? displayName = null)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException("No display.");
        try
        {
            if (XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _) == 0)
                throw new InvalidOperationException($"The window {window} has no geometry.");
            var image = XGetImage(display, window, 0, 0, width, height, ulong.MaxValue, ZPixmap);
            if (image == IntPtr.Zero) throw new InvalidOperationException($"The window {window} could not be read.");
            try { return Pixels((byte*)image); }
            finally
            {
                // XDestroyImage is a macro over the image's own destroy function.
                var destroy = *(delegate* unmanaged<IntPtr, int>*)((byte*)image + 96);
                destroy(image);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Sets the display's X resources (what xrdb sets: lines such as "Xft.dpi:\t192"), which programs read
    /// when they connect.</summary>
    public static void SetResources(string displayName, string resources)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"No display {displayName}.");
        try
        {
            var text = System.Text.Encoding.UTF8.GetBytes(resources);
            XChangeProperty(display, XDefaultRootWindow(display), ResourceManager, StringType, 8, PropModeReplace, text, text.Length);
        }
        finally
        {
            // Closing flushes the change.
            XCloseDisplay(display);
        }
    }

    private const ulong ResourceManager = 23, StringType = 31;
    private const int PropModeReplace = 0;

    private const int ZPixmap = 2;

    // An XImage as 64-bit Xlib lays it out; a 24-bit TrueColor window comes as 32-bit pixels with the masks giving R, G, B.
    private static unsafe PngImage Pixels(byte* image)
    {
        int width = *(int*)image, height = *(int*)(image + 4);
        byte* data = *(byte**)(image + 16);
        int stride = *(int*)(image + 44), bits = *(int*)(image + 48);
        ulong red = *(ulong*)(image + 56), green = *(ulong*)(image + 64), blue = *(ulong*)(image + 72);
        if (bits != 32) throw new InvalidOperationException($"Window pixels of {bits} bits are not read.");
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                uint p = *(uint*)(data + y * stride + x * 4);
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (Channel(p, red), Channel(p, green), Channel(p, blue), 255);
            }
        return PngImage.FromPixels(width, height, rgba);
    }

    private static byte Channel(uint pixel, ulong mask) => (byte)((pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));

    [LibraryImport(Lib)]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height,
        out uint border, out uint depth);

    [LibraryImport(Lib)]
    private static partial IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, ulong type, out ulong actualType, out int actualFormat, out ulong count,
        out ulong bytesAfter, out IntPtr data);

    [LibraryImport(Lib)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Lib)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib)]
    private static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int count);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Lib)]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, byte[] e);

    [LibraryImport(Lib)]
    private static partial int XFlush(IntPtr display);
}

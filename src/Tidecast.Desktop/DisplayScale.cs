using Raylib_cs;

namespace Tidecast.Desktop;

/// <summary>How the window follows its display's scale. On macOS the window's coordinates are the desktop's points and
/// its framebuffer has the display's pixels; elsewhere (X11, Windows) the window's coordinates are pixels, so the
/// window is opened larger by the scale and everything is laid out and drawn at its pixels.</summary>
internal static class DisplayScale
{
    /// <summary>Whether the window asks for a framebuffer finer than its coordinates. Elsewhere raylib's own high-DPI
    /// scaling is left off: it keeps the scale it started with through a resize and then draws the frame enlarged.</summary>
    public static bool FinerFramebuffer => OperatingSystem.IsMacOS();

    /// <summary>The open window's display scale (2 on a doubled display); 1 where the display reports none.</summary>
    public static float Content()
    {
        float scale = Raylib.GetWindowScaleDPI().X;
        return float.IsFinite(scale) && scale > 0f ? scale : 1f;
    }

    /// <summary>Window coordinates per desktop unit: a remembered size is multiplied by it to open at.</summary>
    public static float WindowUnits() => FinerFramebuffer ? 1f : Content();

    /// <summary>Framebuffer pixels per window coordinate: what pictures and glyphs are rasterized at.</summary>
    public static float PixelsPerUnit() => FinerFramebuffer ? Content() : 1f;
}

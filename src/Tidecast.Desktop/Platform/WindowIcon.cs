using Raylib_cs;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Platform;

/// <summary>Gives the open window the app's icon, drawn from the art at start (the window system copies it).</summary>
internal static class WindowIcon
{
    public const int Side = 64;

    public static unsafe void Set()
    {
        var pixels = AppIcon.Rasterize(Side);
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = Side,
                Height = Side,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>Uploads a whole mipmap chain with the texture's level count and filter set before its levels arrive, so the
/// driver sizes the texture's storage once. Uploaded level by level as raylib does it, Mesa first made the texture
/// one level deep and then again with its chain, and kept the first copy until the texture was first drawn: 1.75 times
/// the chain's bytes for every texture uploaded but not yet drawn. Where the system's OpenGL library cannot be found,
/// <see cref="TryUpload"/> says so and raylib's own upload is used.</summary>
internal static unsafe class ChainUpload
{
    private const int Texture2DTarget = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;
    private const int MaxLevel = 0x813D, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601, LinearMipmapNearest = 0x2701;
    private const int UnpackAlignment = 0x0CF5;

    private static readonly Calls? Gl = Load();

    private sealed class Calls
    {
        public delegate* unmanaged<int, uint*, void> GenTextures;
        public delegate* unmanaged<int, uint, void> BindTexture;
        public delegate* unmanaged<int, int, int, void> TexParameteri;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;
        public delegate* unmanaged<int, int, void> PixelStorei;
    }

    /// <summary>Uploads the premultiplied RGBA chain (every level down to one pixel, as <see cref="TextureCache.WithMipmaps"/>
    /// lays it out) as a texture filtered within the nearest level; false where the calls are not to be had.</summary>
    public static bool TryUpload(ReadOnlySpan<byte> chain, int width, int height, int levels, out Texture2D texture)
    {
        texture = default;
        if (Gl is not { } gl) return false;
        uint id;
        gl.GenTextures(1, &id);
        if (id == 0) return false;
        gl.BindTexture(Texture2DTarget, id);
        gl.PixelStorei(UnpackAlignment, 1);
        gl.TexParameteri(Texture2DTarget, MaxLevel, levels - 1);
        gl.TexParameteri(Texture2DTarget, MinFilter, LinearMipmapNearest);
        gl.TexParameteri(Texture2DTarget, MagFilter, Linear);
        fixed (byte* data = chain)
        {
            int offset = 0;
            for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            {
                gl.TexImage2D(Texture2DTarget, level, Rgba8, w, h, 0, Rgba, UnsignedByte, data + offset);
                offset += w * h * 4;
            }
        }
        gl.BindTexture(Texture2DTarget, 0);
        texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        return true;
    }

    // The OpenGL 1.1 entry points every desktop system's OpenGL library exports; they act on the window's current context.
    private static Calls? Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library)) return null;
        var calls = new Calls();
        if (!Find(library, "glGenTextures", out var gen) || !Find(library, "glBindTexture", out var bind)
            || !Find(library, "glTexParameteri", out var parameter) || !Find(library, "glTexImage2D", out var image)
            || !Find(library, "glPixelStorei", out var store)) return null;
        calls.GenTextures = (delegate* unmanaged<int, uint*, void>)gen;
        calls.BindTexture = (delegate* unmanaged<int, uint, void>)bind;
        calls.TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter;
        calls.TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
        calls.PixelStorei = (delegate* unmanaged<int, int, void>)store;
        return calls;
    }

    private static bool Find(IntPtr library, string name, out IntPtr address) => NativeLibrary.TryGetExport(library, name, out address);
}

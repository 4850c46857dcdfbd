namespace Tidecast.Desktop.Rendering;

/// <summary>Running counts of what went to the graphics card on the main thread since start: textures made, the bytes sent
/// (mipmap chains included, and those copied into part of a texture), and textures given back. The frame figures read them as deltas.</summary>
internal static class UploadCounts
{
    /// <summary>Textures made.</summary>
    public static int Made { get; private set; }

    /// <summary>Bytes sent up with them.</summary>
    public static long Bytes { get; private set; }

    /// <summary>Textures given back.</summary>
    public static int Freed { get; private set; }

    /// <summary>One texture of that many bytes was made.</summary>
    public static void Uploaded(long bytes) => (Made, Bytes) = (Made + 1, Bytes + bytes);

    /// <summary>That many bytes were copied into part of a texture made before.</summary>
    public static void Copied(long bytes) => Bytes += bytes;

    /// <summary>One texture was given back.</summary>
    public static void Released() => Freed++;
}

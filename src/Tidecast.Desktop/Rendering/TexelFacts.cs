using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>What a texture's own pixels say about drawing it, read once as it is made: where it is wholly opaque and
/// where it has ink. Kept by texture while the texture is on the graphics card.</summary>
internal sealed record TexelFacts(OpaqueArea? Opaque, InkBounds? Ink)
{
    // By texture id; main thread only.
    private static readonly Dictionary<uint, TexelFacts> known = new();

    /// <summary>The facts of a texture on the graphics card, or null when its pixels told nothing or it is not known.</summary>
    public static TexelFacts? Of(Texture2D texture) => known.GetValueOrDefault(texture.Id);

    /// <summary>Keeps what the pixels of a texture just uploaded told.</summary>
    public static void Set(Texture2D texture, OpaqueArea? opaque, InkBounds? ink)
    {
        if (opaque is null && ink is null) known.Remove(texture.Id);
        else known[texture.Id] = new TexelFacts(opaque, ink);
    }

    /// <summary>Forgets a texture's facts as it is given back: its id may be used again.</summary>
    public static void Forget(Texture2D texture) => known.Remove(texture.Id);
}

using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>What the pixels of each texture on the graphics card told as it was made, by texture: kept by the texture
/// cache as it uploads and gives back textures, read by the quads as they draw them. Main thread only.</summary>
internal sealed class TextureFacts
{
    private readonly Dictionary<uint, TexelFacts> known = new();

    /// <summary>The facts of a texture on the graphics card, or null when its pixels told nothing or it is not known.</summary>
    public TexelFacts? Of(Texture2D texture) => known.GetValueOrDefault(texture.Id);

    /// <summary>Keeps what the pixels of a texture just uploaded told.</summary>
    public void Set(Texture2D texture, OpaqueArea? opaque, InkBounds? ink)
    {
        if (opaque is null && ink is null) known.Remove(texture.Id);
        else known[texture.Id] = new TexelFacts(opaque, ink);
    }

    /// <summary>Keeps the opaque parts of the pictures on an atlas page just uploaded, where any has one.</summary>
    public void SetPaged(Texture2D page, PagedOpaque[] pictures)
    {
        if (pictures.Length > 0) known[page.Id] = new TexelFacts(null, null, pictures);
    }

    /// <summary>Forgets a texture's facts as it is given back: its id may be used again.</summary>
    public void Forget(Texture2D texture) => known.Remove(texture.Id);
}

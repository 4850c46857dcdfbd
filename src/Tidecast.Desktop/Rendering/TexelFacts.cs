using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>What a texture's own pixels say about drawing it, read once as it is made: where it is wholly opaque and
/// where it has ink (<see cref="TextureFacts"/> keeps them by texture); of an atlas page, where each picture on it that
/// has an opaque inside lies and that inside.</summary>
internal sealed record TexelFacts(OpaqueArea? Opaque, InkBounds? Ink, PagedOpaque[]? Paged = null);

/// <summary>A picture's place on an atlas page (texels) and its own opaque part, read from its pixels before packing.</summary>
internal readonly record struct PagedOpaque(Rectangle Place, OpaqueArea Opaque);

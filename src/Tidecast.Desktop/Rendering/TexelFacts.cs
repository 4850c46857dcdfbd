namespace Tidecast.Desktop.Rendering;

/// <summary>What a texture's own pixels say about drawing it, read once as it is made: where it is wholly opaque and
/// where it has ink (<see cref="TextureFacts"/> keeps them by texture).</summary>
internal sealed record TexelFacts(OpaqueArea? Opaque, InkBounds? Ink);

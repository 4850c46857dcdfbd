using Raylib_cs;

namespace Tidecast.Desktop.Rendering;

/// <summary>A picture ready to draw: the texture it lies in and its texels there (the whole texture, or its place in an
/// atlas page).</summary>
internal readonly record struct Sprite(Texture2D Texture, Rectangle Source);

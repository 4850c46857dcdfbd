namespace Tidecast.Engine;

/// <summary>A colour as red, green, blue and alpha from 0 to 1; equal when all four are equal.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white: the untinted look of a picture or image.</summary>
    public static readonly Colour White = new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static readonly Colour Black = new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static readonly Colour Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Opaque mid grey.</summary>
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>Opaque red.</summary>
    public static readonly Colour Red = new(1f, 0f, 0f);

    /// <summary>Opaque green.</summary>
    public static readonly Colour Green = new(0f, 1f, 0f);

    /// <summary>Opaque blue.</summary>
    public static readonly Colour Blue = new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static readonly Colour Yellow = new(1f, 1f, 0f);

    /// <summary>A colour from 0..255 channels, as art is usually written down.</summary>
    public static Colour FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The same colour with another alpha.</summary>
    public Colour WithAlpha(float a) => this with { A = a };
}

using System.Buffers;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>A picture being drawn: premultiplied RGBA floats, starting fully transparent. Floats keep dozens of
/// stacked translucent shapes from drifting the way repeated 8-bit rounding would. Its buffer comes from the shared
/// pool; dispose it once the bytes are taken.</summary>
internal sealed class PremultipliedCanvas : IDisposable
{
    private readonly int width;
    private readonly int height;
    private float[]? pixels;

    public PremultipliedCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = ArrayPool<float>.Shared.Rent(width * height * 4);
        Array.Clear(pixels, 0, width * height * 4);
    }

    /// <summary>Lays <paramref name="colour"/> over the row, source over, weighted by each pixel's coverage
    /// (<paramref name="coverage"/>[0] is pixel <paramref name="x"/>).</summary>
    public void Composite(int row, int x, ReadOnlySpan<float> coverage, Colour colour)
    {
        float a = Unit(colour.A);
        var source = Vector128.Create(Unit(colour.R) * a, Unit(colour.G) * a, Unit(colour.B) * a, a);
        var row4 = MemoryMarshal.Cast<float, Vector128<float>>(Pixels.AsSpan((row * width + x) * 4, coverage.Length * 4));
        for (int i = 0; i < coverage.Length; i++)
        {
            float c = coverage[i];
            if (c <= 0f) continue;
            row4[i] = source * c + row4[i] * (1f - a * c);
        }
    }

    /// <summary>The picture as premultiplied RGBA8, row 0 at the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[width * height * 4];
        var source = Pixels.AsSpan(0, bytes.Length);
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = Unit(source[i + 3]);
            // Rounding may leave a colour a hair above its alpha; premultiplied colour never exceeds it.
            bytes[i] = ToByte(MathF.Min(source[i], a));
            bytes[i + 1] = ToByte(MathF.Min(source[i + 1], a));
            bytes[i + 2] = ToByte(MathF.Min(source[i + 2], a));
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    public void Dispose()
    {
        if (pixels is null) return;
        ArrayPool<float>.Shared.Return(pixels);
        pixels = null;
    }

    private float[] Pixels => pixels ?? throw new ObjectDisposedException(nameof(PremultipliedCanvas));

    private static byte ToByte(float unit) => unit > 0f ? (byte)(unit * 255f + 0.5f) : (byte)0;

    // A channel held to 0..1, with NaN as 0 so a bad colour draws nothing rather than garbage.
    private static float Unit(float v) => v > 0f ? MathF.Min(v, 1f) : 0f;
}

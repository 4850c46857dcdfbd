using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Rendering;

/// <summary>A texture's pixels on their way to the graphics card, in native memory that starts cleared: given back the
/// moment the upload is done, so a raster buffer never waits for a collection of the managed heap (where each one was a
/// large object that stayed until a full collection, and its gap committed after it).</summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    private byte* data;

    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        data = (byte*)NativeMemory.AllocZeroed((nuint)length);
        Length = length;
    }

    ~PixelBuffer() => Free();

    /// <summary>How many bytes it holds.</summary>
    public int Length { get; }

    /// <summary>True once given back.</summary>
    public bool Released => data is null;

    /// <summary>The bytes, while it is not given back.</summary>
    public Span<byte> Span => data is null ? throw new ObjectDisposedException(nameof(PixelBuffer)) : new Span<byte>(data, Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (data is null) return;
        NativeMemory.Free(data);
        data = null;
    }
}

using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tidecast.Desktop.Audio;

/// <summary>16-bit mono samples as the bytes of a WAV file, for a music stream to decode.</summary>
internal static class WaveFile
{
    /// <summary>Where the samples start in the file.</summary>
    public const int HeaderLength = 44;

    /// <summary>How many samples a file made by <see cref="Encode"/> holds.</summary>
    public static int SampleCount(byte[] file) => (file.Length - HeaderLength) / sizeof(short);

    /// <summary>The file's bytes on the pinned heap: a music stream reads them in place for as long as it lives,
    /// so they must never move.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataLength = samples.Length * sizeof(short);
        var file = GC.AllocateUninitializedArray<byte>(HeaderLength + dataLength, pinned: true);
        var header = file.AsSpan(0, HeaderLength);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderLength - 8 + dataLength);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);           // format chunk length
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);            // PCM
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);            // mono
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], sizeof(short)); // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);           // bits per sample
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataLength);
        // WAV samples are little-endian, as every machine the game ships on is.
        MemoryMarshal.AsBytes(samples).CopyTo(file.AsSpan(HeaderLength));
        return file;
    }
}

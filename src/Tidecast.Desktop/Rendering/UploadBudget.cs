namespace Tidecast.Desktop.Rendering;

/// <summary>What a frame may still send to the graphics card: bytes, each texture costing at least
/// <see cref="TextureCost"/>. A texture that does not fit what is left waits for a later frame, unless it is the frame's
/// first: one larger than the whole budget still goes up, alone.</summary>
internal struct UploadBudget(long bytes)
{
    /// <summary>What one texture made costs at the least: making a texture costs the driver a frame's share however few
    /// its bytes, so a burst of small pictures is spread over frames too.</summary>
    public const long TextureCost = 128L << 10;

    private long left = bytes;
    private bool spent;

    /// <summary>The bytes that went up in this frame.</summary>
    public long Uploaded { get; private set; }

    /// <summary>True when a texture of that many bytes may go up in this frame.</summary>
    public readonly bool Allows(long textureBytes) => left > 0 && (!spent || Math.Max(textureBytes, TextureCost) <= left);

    /// <summary>A texture of that many bytes went up.</summary>
    public void Spend(long textureBytes)
    {
        left -= Math.Max(textureBytes, TextureCost);
        Uploaded += textureBytes;
        spent = true;
    }
}

namespace Tidecast.Desktop.Rendering;

/// <summary>The pieces a frame's quads are drawn as where <see cref="Occlusion"/> cut them into columns, held from one
/// frame to the next so that the frame loop allocates nothing.</summary>
internal sealed class QuadPieces
{
    private QueuedQuad[] items = new QueuedQuad[256];

    /// <summary>Pieces held this frame.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets the last frame's pieces.</summary>
    public void Clear() => Count = 0;

    public void Add(in QueuedQuad piece)
    {
        if (Count == items.Length) Array.Resize(ref items, Count * 2);
        items[Count++] = piece;
    }

    /// <summary>The pieces a quad is drawn as.</summary>
    public ReadOnlySpan<QueuedQuad> Of(in QueuedQuad quad) => items.AsSpan(quad.FirstPiece, quad.PieceCount);
}

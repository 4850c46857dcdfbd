using System.Numerics;

namespace Tidecast.Desktop.Rendering;

/// <summary>The pixels one drawing of the frame fills: the window, or a larger capture of it.</summary>
/// <param name="Width">Target width in pixels.</param>
/// <param name="Height">Target height in pixels.</param>
/// <param name="Shake">Offset of the whole frame in target pixels (a vibration).</param>
internal readonly record struct FrameView(int Width, int Height, Vector2 Shake)
{
    public float Aspect => Height > 0 ? Width / (float)Height : 1f;
}

using System.Numerics;
using System.Text;

namespace Tidecast.Engine;

/// <summary>What a host measures of each frame, for the developer overlay: written by the host, read by the overlay.</summary>
public sealed class FrameFigures
{
    /// <summary>The last frame's real length in seconds.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Steps the last frame ran.</summary>
    public int Steps { get; set; }

    /// <summary>Quads the last frame drew.</summary>
    public int Quads { get; set; }

    /// <summary>Textures the host holds.</summary>
    public int Textures { get; set; }

    /// <summary>Managed memory in use, in bytes.</summary>
    public long Memory { get; set; }
}

/// <summary>The developer overlay's state: F3 opens and closes it (Escape closes it too). While it is open it takes
/// every key and the pointer, so play hears nothing; typed characters and Backspace edit its log filter. Closed, it
/// costs one comparison per key. In a debug build, F12 while it is open fails the next step (crash reports).</summary>
public sealed class DeveloperConsole : IOverlay
{
    private readonly StringBuilder filter = new();

    /// <summary>True while the overlay shows.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The text typed into the filter box.</summary>
    public string Filter { get; private set; } = "";

    /// <inheritdoc/>
    public bool TakesInput => IsOpen;

    /// <inheritdoc/>
    public bool Covers(Vector2 position, Vector2 canvas) => IsOpen;

    /// <inheritdoc/>
    public void PointerDown(Vector2 position, Vector2 canvas) { }

    /// <inheritdoc/>
    public void PointerUp(Vector2 position, Vector2 canvas) { }

    /// <inheritdoc/>
    public bool TakesKey(Key key)
    {
        if (key == Key.F3)
        {
            IsOpen = !IsOpen;
            return true;
        }
        if (!IsOpen) return false;
        if (key == Key.Escape) IsOpen = false;
#if DEBUG
        else if (key == Key.F12) crashAsked = true;
#endif
        else if (key == Key.Backspace && filter.Length > 0) SetFilter(filter.Remove(filter.Length - 1, 1));
        return true;
    }

    /// <summary>A character typed on the keyboard; it goes to the filter while the overlay is open.</summary>
    public void Typed(char c)
    {
        if (!IsOpen || char.IsControl(c)) return;
        SetFilter(filter.Append(c));
    }

    /// <inheritdoc/>
    public void Advance(float seconds)
    {
#if DEBUG
        // Debug builds only: F12 with the overlay open fails the next step, to try what a crash leaves behind. The key
        // is recorded input, so a replay of the crash fails at the same step.
        if (!crashAsked) return;
        crashAsked = false;
        throw new InvalidOperationException("The developer overlay's crash key (F12) was pressed.");
#endif
    }

#if DEBUG
    private bool crashAsked;
#endif

    private void SetFilter(StringBuilder text) => Filter = text.ToString();
}

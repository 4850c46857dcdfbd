namespace Tidecast.Desktop;

/// <summary>The window sizes the game allows: nothing is laid out for a window smaller than 800 x 600.</summary>
internal static class WindowLimits
{
    public const int MinimumWidth = 800;
    public const int MinimumHeight = 600;

    /// <summary>The largest side a window may be asked for.</summary>
    public const int LargestSide = 16384;

    public static bool BelowMinimum(int width, int height) => width < MinimumWidth || height < MinimumHeight;

    /// <summary>The size with each side raised to the minimum where it falls short.</summary>
    public static (int Width, int Height) AtLeastMinimum(int width, int height) =>
        (Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight));
}

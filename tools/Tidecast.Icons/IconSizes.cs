namespace Tidecast.Icons;

/// <summary>The icon's name on Linux and the sizes each icon file holds.</summary>
internal static class IconSizes
{
    public const string Name = "org.tidecast.Tidecast";

    public static readonly int[] Png = [16, 24, 32, 48, 64, 128, 256, 512];

    public static readonly int[] Ico = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The .icns entry types that hold PNG data, by side: each point size from 16 to 512, and each again at
    /// twice its pixels for Retina displays (up to 1024).</summary>
    public static readonly (string Type, int Side)[] Icns =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    ];
}

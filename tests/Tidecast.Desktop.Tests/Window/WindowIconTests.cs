using Tidecast.Desktop.Platform;
using Tidecast.Desktop.Rendering;

namespace Tidecast.Desktop.Tests;

/// <summary>The window shows the app's icon from its first frame.</summary>
public class WindowIconTests
{
    [WindowFact]
    public void The_window_carries_the_app_icon_once_it_is_shown()
    {
        using var game = GameProcess.Start(["--data-dir", DataDirs.Consented(), "--signals"]);
        ulong window = game.WindowShown();
        var icon = X11.WindowIcon(window);
        X11.AskToClose(window);
        Assert.Equal(0, game.WaitForExit(30));

        Assert.True(icon.Length >= 2, "the window has no icon");
        Assert.Equal((WindowIcon.Side, WindowIcon.Side), ((int)icon[0], (int)icon[1]));
        Assert.Equal(2 + WindowIcon.Side * WindowIcon.Side, icon.Length);
        // The pixels are the icon's own, as ARGB: compare the middle one and a clear corner.
        var expected = AppIcon.Rasterize(WindowIcon.Side);
        int middle = (WindowIcon.Side / 2 * WindowIcon.Side + WindowIcon.Side / 2) * 4;
        long argb = icon[2 + middle / 4];
        Assert.Equal((expected[middle + 3], expected[middle], expected[middle + 1], expected[middle + 2]),
            ((byte)(argb >> 24), (byte)(argb >> 16), (byte)(argb >> 8), (byte)argb));
        Assert.InRange((byte)(icon[2] >> 24), 0, 7);
    }
}

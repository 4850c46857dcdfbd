using System.Globalization;
using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tools;

/// <summary>The developer's screenshot key: each press of L (the screenshot action) saves the screen as a numbered PNG in the data folder,
/// at superSize times the screen's resolution. Numbering starts again every run and skips a name already taken, so an
/// earlier run's screenshot is never overwritten.</summary>
public sealed class CaptureScreenshot : Script
{
    public int superSize = 2;
    private int _shotIndex;

    protected override void OnFrameTick()
    {
        // The name is built only on a press, so the other frames allocate nothing.
        if (!GameActions.WentDown(GameAction.Screenshot)) return;
        string name = NameOf(_shotIndex);
        while (Taken(Path.Combine(PersistentData.Path, name))) name = NameOf(++_shotIndex);
        ScreenCapture.Save(name, superSize);
        _shotIndex++;
    }

    // A link counts as taken even when it points nowhere: the capture would be written through it, out of the folder.
    private static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static string NameOf(int index) => string.Format(CultureInfo.InvariantCulture, "Screenshot{0}.png", index);
}

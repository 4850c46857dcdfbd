using System.Globalization;
using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tools;

/// <summary>The developer's screenshot key: each press of L (the screenshot action) saves the screen as a numbered PNG in the data folder,
/// at superSize times the screen's resolution. Numbering starts again every run, so a later run overwrites.</summary>
public sealed class CaptureScreenshot : Script
{
    public int superSize = 2;
    private int _shotIndex;

    protected override void OnFrameTick()
    {
        // The name is built only on a press, so the other frames allocate nothing.
        if (!GameActions.WentDown(GameAction.Screenshot)) return;
        ScreenCapture.Save(string.Format(CultureInfo.InvariantCulture, "Screenshot{0}.png", _shotIndex), superSize);
        _shotIndex++;
    }
}

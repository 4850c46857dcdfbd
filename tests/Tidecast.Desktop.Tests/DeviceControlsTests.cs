/*
 * Compares the key and pad button tables with the engine's enums, so that a newly added enum value
 * without a native partner fails here.
 */
using Tidecast.Desktop.Platform;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

public class DeviceControlsTests
{
    [Fact]
    public void Every_key_and_pad_button_has_its_native_twin()
    {
        // Distinct lets one key have several native keys; the pad buttons below get no such
        // allowance.
        Assert.Equal(Enum.GetValues<Key>().Order(), DeviceControls.Keys.Select(k => k.Key).Distinct().Order());
        Assert.Equal(Raylib_cs.KeyboardKey.Zero, DeviceControls.Keys.Single(k => k.Key == Key.Digit0).Native);
        var sticks = new[] { PadButton.StickUp, PadButton.StickDown, PadButton.StickLeft, PadButton.StickRight };
        Assert.Equal(Enum.GetValues<PadButton>().Except(sticks).Order(), DeviceControls.PadButtons.Select(b => b.Button).Order());
        Assert.Equal(DeviceControls.PadButtons.Length, DeviceControls.PadButtons.Select(b => b.Native).Distinct().Count());
    }
}

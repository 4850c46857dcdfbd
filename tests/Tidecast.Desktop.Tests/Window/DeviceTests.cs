/*
 * Checks two separate sides of the desktop device, without a window. WebAddress first decides
 * whether an address may be opened and then builds the process start that hands it to the browser.
 * DesktopDevice turns a vibration into an offset that is asked for once a frame with the frame's
 * length in seconds.
 */
using System.Numerics;
using Tidecast.Desktop.Platform;

namespace Tidecast.Desktop.Tests;

/// <summary>The desktop device: which web addresses may be opened, and the vibration's shake of the drawn frame.</summary>
public class DeviceTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///usr/share/doc/tidecast/PRIVACY.md", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("file://fileserver/share/PRIVACY.md", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_and_the_shipped_policy_are_opened(string url, bool allowed)
    {
        Assert.Equal(allowed, WebAddress.IsAllowed(url, out _));
        // The shipped policy passes by its own address, while the other PRIVACY.md file addresses
        // above are refused.
        Assert.True(WebAddress.IsAllowed(new Uri(Tidecast.Game.WebAddresses.ShippedPolicy).AbsoluteUri, out _));
    }

    [Fact]
    public void The_address_reaches_the_browser_as_one_argument_never_through_a_shell()
    {
        // The address holds a space, quotes and a semicolon, which a shell would act on;
        // AbsoluteUri escapes the space as %20.
        Assert.True(WebAddress.IsAllowed("https://example.org/a b?q='x';echo hi", out var uri));
        var start = WebAddress.Opener(uri!);
        Assert.False(start.UseShellExecute);
        Assert.Equal([uri!.AbsoluteUri], start.ArgumentList);
        Assert.DoesNotContain(' ', start.ArgumentList[0]);
    }

    [Fact]
    public void A_vibration_shakes_the_frame_briefly_and_then_leaves_it_still()
    {
        var device = new DesktopDevice(new FrameCapture());
        Assert.Equal(Vector2.Zero, device.Shake(1f / 60f));
        device.Vibrate();
        float first = device.Shake(1f / 60f).Length();
        Assert.True(first > 1f, $"The first shaken frame moves only {first} pixels.");
        // With the first shaken frame this makes 19 frames of 1/60 s, about 0.32 s, by which time
        // the shake must be over.
        for (int i = 0; i < 18; i++) device.Shake(1f / 60f);
        Assert.Equal(Vector2.Zero, device.Shake(1f / 60f));
    }
}

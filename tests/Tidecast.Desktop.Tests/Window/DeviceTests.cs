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
    [InlineData("file:///opt/%00/PRIVACY.md", false)]
    [InlineData("file:///%00", false)]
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
        Assert.True(WebAddress.IsAllowed("https://example.org/a b?q='x';echo hi", out var uri));
        var start = WebAddress.Opener(uri!, OpenerFolder())!;
        Assert.False(start.UseShellExecute);
        Assert.Equal([uri!.AbsoluteUri], start.ArgumentList);
        Assert.DoesNotContain(' ', start.ArgumentList[0]);
    }

    // A program named like the opener in the working folder, or in a folder PATH names relatively, is never the one run.
    [Theory]
    [InlineData("REL:SYSTEM", "SYSTEM")]
    [InlineData("REL/here::SYSTEM", "SYSTEM")]
    [InlineData(":.:SYSTEM", "SYSTEM")]
    [InlineData("EMPTY:SYSTEM", "SYSTEM")]
    [InlineData("REL", null)]
    [InlineData("", null)]
    public void The_opener_is_started_by_its_absolute_path_from_an_absolute_folder_of_PATH(string path, string? found)
    {
        string work = OpenerFolder();
        string system = OpenerFolder();
        string empty = Directory.CreateTempSubdirectory("tidecast-empty-").FullName;
        OpenerIn(Path.Combine(work, "here"));
        // Not executable: passed over.
        File.WriteAllText(Path.Combine(empty, "xdg-open"), "");
        // A relative entry that does lead, from the working folder, to a program of the opener's name.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, work);
        Assert.False(Path.IsPathRooted(relative));
        string Expand(string text) => text.Replace("REL", relative).Replace("SYSTEM", system).Replace("EMPTY", empty);

        var start = WebAddress.Opener(new Uri("https://example.org"), Expand(path));

        Assert.Equal(found is null ? null : Path.Combine(Expand(found), "xdg-open"), start?.FileName);
    }

    // A folder holding a program named as the opener, as a system's bin folder does.
    private static string OpenerFolder() => OpenerIn(Directory.CreateTempSubdirectory("tidecast-bin-").FullName);

    private static string OpenerIn(string dir)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "xdg-open"), "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Path.Combine(dir, "xdg-open"), (UnixFileMode)0b111_101_101);
        return dir;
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

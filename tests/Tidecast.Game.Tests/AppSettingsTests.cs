/*
 * Loads the app settings from files made for each case and checks the values, the problem text and
 * the privacy address that come out. In AppSettingsTests a null problem means that nothing was
 * wrong, and a refused file or value leaves defaults in its place. OwnAppSettingsTests instead
 * starts a whole host with settings of its own. Those become AppSettings.Current for the process,
 * so each of its tests puts the program folder's settings back in a finally block, after the host
 * has been disposed at the end of the try block.
 */
namespace Tidecast.Game.Tests;

/// <summary>The app's settings file beside the program: what it holds, and what a bad one falls back to.</summary>
public class AppSettingsTests
{
    private static AppSettings Load(string? text, out string? problem) => Load(text, out problem, out _);

    /// <summary>
    /// Null text writes no file at all, which is how a missing file is tested; any other text, even
    /// damaged, is written as it stands. The path is handed back because the problem text quotes
    /// it.
    /// </summary>
    private static AppSettings Load(string? text, out string? problem, out string path)
    {
        path = Path.Combine(Game.NewDataDir(), AppSettings.FileName);
        if (text is not null) File.WriteAllText(path, text);
        return AppSettings.Load(path, out problem);
    }

    [Theory]
    [InlineData("pipe", "it is not a regular file")]
    [InlineData("folder", "it is a folder")]
    [InlineData("link", "it is a link")]
    [InlineData("huge", "it is larger than")]
    public void Anything_but_a_small_regular_file_is_refused_at_once_and_the_defaults_stand_in(string what, string why)
    {
        string dir = Game.NewDataDir();
        string path = Path.Combine(dir, AppSettings.FileName);
        // The default branch makes the oversized file, so a new kind of file needs a case of its
        // own or it would quietly test the size limit again.
        switch (what)
        {
            // Opened plainly, a named pipe with no writer holds the start for good.
            case "pipe":
                // Waiting for mkfifo to end makes sure the pipe exists before the reader opens it.
                // The case needs that command on the machine.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "folder": Directory.CreateDirectory(path); break;
            // The link leads to the settings file beside the program, which is readable, so being
            // a link is the only ground for refusing it.
            case "link": File.CreateSymbolicLink(path, Path.Combine(AppContext.BaseDirectory, AppSettings.FileName)); break;
            // The JSON is well formed and its key is a real one, so size alone can be the reason.
            // The value fills MaxBytes by itself and the text around it adds 21 bytes more.
            default: File.WriteAllText(path, "{\"PrivacyAddress\":\"" + new string('a', AppSettings.MaxBytes) + "\"}"); break;
        }
        string? problem = null;
        AppSettings? app = null;
        // Reading on a second thread turns a blocked open into a failure after 30 seconds instead
        // of a hung run, and a background thread cannot keep the process alive. Join must return
        // before app and problem are read here, since the other thread sets them.
        var reader = new Thread(() => app = AppSettings.Load(path, out problem)) { IsBackground = true };
        reader.Start();
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)), "reading the app settings blocked");
        Assert.Equal(new AppSettings(), app);
        Assert.Contains(why, problem);
    }

    [Fact]
    public void The_shipped_file_names_a_key_every_ad_unit_and_the_shipped_privacy_policy()
    {
        var app = AppSettings.FromProgramFolder(out string? problem);
        Assert.Null(problem);
        Assert.All(new[] { app.MediationSdkKey, app.MediationInterstitialUnit, app.MediationRewardedUnit, app.MediationBannerUnit,
            app.SecondNetworkBannerUnit, app.SecondNetworkInterstitialUnit, app.SecondNetworkRewardedUnit, app.SecondNetworkAppOpenUnit },
            value => Assert.False(string.IsNullOrWhiteSpace(value)));
        // PrivacyUrl gives null for a refused address, so this also needs the shipped address to
        // pass the check. The text is then read from disk, as an address alone would not show that
        // the policy is there.
        var policy = new Uri(app.PrivacyUrl()!);
        Assert.True(policy.IsFile);
        Assert.Contains("What the game stores", File.ReadAllText(policy.LocalPath));
    }

    /// <summary>
    /// The three cases are no file, JSON cut off in the middle, and a well-formed array. The array
    /// is reported as not valid JSON too, because the settings must be an object.
    /// </summary>
    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("{ \"MediationSdkKey\": ", "not valid JSON")]
    [InlineData("[1, 2]", "not valid JSON")]
    public void A_missing_or_damaged_file_gives_the_defaults_with_advertisements_off(string? text, string said)
    {
        var app = Load(text, out string? problem);
        Assert.Contains(said, problem);
        Assert.Contains("advertisements are off", problem);
        Assert.Equal(new AppSettings(), app);
        Assert.Equal("", app.MediationSdkKey);
    }

    [Fact]
    public void A_bad_value_is_named_and_only_it_falls_back()
    {
        // Two bad values among good ones: a number where text belongs, and a fill rate of 1.5,
        // which falls back to 0.9. Their neighbours "b" and 0.25 must be kept, and the nested
        // value is named with its section, as Serving.FillRate.
        var app = Load("""{ "MediationSdkKey": 42, "SecondNetworkBannerUnit": "b", "Serving": { "FillRate": 1.5, "LoadSeconds": 0.25 } }""",
            out string? problem, out string path);
        Assert.Equal($"The app settings '{path}' have bad values, so their defaults are used: MediationSdkKey, Serving.FillRate.", problem);
        Assert.Equal(("", "b", 0.9, 0.25), (app.MediationSdkKey, app.SecondNetworkBannerUnit, app.Serving.FillRate, app.Serving.LoadSeconds));
    }

    /// <summary>
    /// An absent value and a refused one both end as false, so only the problem text tells them
    /// apart. The text "yes" is refused, not read as true.
    /// </summary>
    [Theory]
    [InlineData("{}", false, null)]
    [InlineData("""{ "KeepRunningInBackground": true }""", true, null)]
    [InlineData("""{ "KeepRunningInBackground": "yes" }""", false, "KeepRunningInBackground")]
    public void Running_in_the_background_is_off_unless_the_file_says_true(string text, bool keep, string? named)
    {
        var app = Load(text, out string? problem);
        Assert.Equal(keep, app.KeepRunningInBackground);
        if (named is null) Assert.Null(problem);
        else Assert.EndsWith($"defaults are used: {named}.", problem);
    }

    [Theory]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    [InlineData("http://example.org", "http://example.org")]
    [InlineData("PRIVACY.md", "shipped")]
    [InlineData("./PRIVACY.md", "shipped")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("../../../../etc/passwd", null)]
    [InlineData("../PRIVACY.md", null)]
    [InlineData("file://fileserver/share/PRIVACY.md", null)]
    [InlineData("//fileserver/share/PRIVACY.md", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("mailto:someone@example.org", null)]
    [InlineData("https:///no-host", null)]
    [InlineData("", null)]
    public void Only_web_addresses_and_the_shipped_policy_are_opened(string address, string? url)
    {
        // The word "shipped" in the cases stands for the file address of the policy, which depends
        // on where the program is and so cannot be written in an attribute. Null means refused.
        string? expected = url == "shipped" ? new Uri(WebAddresses.ShippedPolicy).AbsoluteUri : url;
        string? got = new AppSettings { PrivacyAddress = address }.PrivacyUrl();
        Assert.Equal(expected, got);
        // Asks the second check for the same verdict. PRIVACY.md becomes a file address that must
        // be allowed; /etc/passwd becomes null, so the raw text is asked about and must be
        // refused.
        Assert.Equal(expected is not null, WebAddresses.IsAllowed(got ?? address, out _));
    }
}

/// <summary>Tests that start with other settings than the shipped ones run alone: the settings in use are the process's.</summary>
[CollectionDefinition(nameof(OwnAppSettings), DisableParallelization = true)]
public class OwnAppSettings;

/// <summary>Other settings than the shipped ones, fixed at start.</summary>
[Collection(nameof(OwnAppSettings))]
public class OwnAppSettingsTests
{
    [Fact]
    public void The_settings_a_host_starts_with_are_the_ones_the_scenes_use()
    {
        // Copies the program folder's settings and changes the address alone, so the host
        // otherwise starts as usual.
        var own = AppSettings.FromProgramFolder(out _) with { PrivacyAddress = "https://example.org/tidecast-privacy" };
        try
        {
            using var host = TidecastApp.StartHeadless(Game.NewDataDir(), TidecastApp.StartupSceneIndex, settings: own);
            // The same instance is expected, not an equal one: the host must take over the
            // settings it was handed and not load them again.
            Assert.Same(own, AppSettings.Current);
            Assert.Equal("https://example.org/tidecast-privacy", host.Find<Tidecast.Game.Startup.PolicyManager>().PrivacyAddress);
        }
        finally
        {
            AppSettings.Use(AppSettings.FromProgramFolder(out _));
        }
    }

    [Fact]
    public void A_refused_privacy_address_is_logged_and_never_reaches_the_device()
    {
        var refused = AppSettings.FromProgramFolder(out _) with { PrivacyAddress = "file:///etc/passwd" };
        try
        {
            using var run = new StartupRun(settings: refused);
            run.ToConsentScreen();
            run.Host.Click(run.Object("Privacy policy button"));
            run.Host.Frame();
            // An empty list would also result from a click that did nothing, so the log line below
            // is needed to prove that the address was asked for and refused.
            Assert.Empty(run.Host.Device.OpenedUrls);
            Assert.Contains(run.Host.Log, l => l.StartsWith("Refused to open the privacy address 'file:///etc/passwd'"));
        }
        finally { AppSettings.Use(AppSettings.FromProgramFolder(out _)); }
    }
}

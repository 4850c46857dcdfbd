/*
 * Runs the desktop program in a window with advertisements switched on, and judges them by the
 * pixels of its screenshots. A test hands AdSteps.Run an iterator, which loads and shows an
 * advertisement, works out from the layout code where its parts belong, and leaves screenshot
 * paths and boxes in variables the test shares with it. Once the run has ended, the test reads the
 * pictures and compares brightness, or the share of differing pixels, inside those boxes. The sale
 * test differs: it starts the program as a process of its own, clicks its real buttons and
 * examines the last frame.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tidecast.Ads;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>What the advertising networks put over the game, as the window draws it: an interstitial's veil, card,
/// countdown and close button, a banner in its own place, a rewarded advertisement's progress, and an interstitial
/// after a sale in the real program.</summary>
public class AdWindowTests
{
    /// <summary>
    /// The networks are simulated, so one made-up unit name does for every format; it must be the
    /// same in the load, ready and show calls of a test.
    /// </summary>
    private const string Unit = "test unit";

    [WindowFact]
    public void An_interstitial_veils_the_game_and_counts_down_where_its_close_button_then_comes()
    {
        string dir = DataDirs.Consented();
        string before = "", counting = "", closable = "", after = "";
        PixelBox close = default, well = default;
        AdSteps.Run(dir, 1280, 720, Steps);

        // A yielded null lets a frame pass and a yielded Func<bool> holds the steps until it is
        // true. Each capture is followed by a yield before the state changes again, so that the
        // picture shows the state it was asked for in.
        IEnumerable<object?> Steps(EngineRuntime runtime)
        {
            var ads = runtime.Services.Ads;
            yield return GameSceneShown(runtime);
            var sdk = Started(ads.Mediation);
            sdk.LoadInterstitial(Unit);
            yield return (Func<bool>)(() => sdk.IsInterstitialReady(Unit));
            // The places come from the same layout methods in canvas units, turned into window
            // pixels by the running UI, so a changed layout moves the boxes with it.
            var canvas = runtime.Ui.CanvasSize;
            close = PixelBox.Of(AdLayout.CloseButton(canvas), runtime.Ui);
            well = PixelBox.Of(AdCardLayout.Well(AdCardLayout.Card(canvas, AdFormat.Interstitial)), runtime.Ui);
            before = AdSteps.Capture(dir, "before");
            // The frame without the advertisement has to be drawn before the show call, or the
            // comparison picture would already hold the veil.
            yield return null;
            sdk.ShowInterstitial(Unit);
            // Five frames put the card on the screen while its countdown is still running; the
            // wait on CanClose below then marks the end of that countdown.
            for (int i = 0; i < 5; i++) yield return null;
            counting = AdSteps.Capture(dir, "counting");
            yield return (Func<bool>)(() => ads.Screen.Showing is { CanClose: true });
            closable = AdSteps.Capture(dir, "closable");
            yield return null;
            ads.Screen.Close();
            after = AdSteps.Capture(dir, "after");
            yield return null;
        }

        // The pictures are read after the run has ended; a step that was never reached leaves its
        // path empty and the read fails.
        var (calm, shown, open, gone) = (PngImage.Read(before), PngImage.Read(counting), PngImage.Read(closable), PngImage.Read(after));
        var whole = new PixelBox(0, 0, calm.Width, calm.Height);
        // A strip down the left edge, 51 pixels wide in a 1280-pixel picture, lies beside the card
        // and so shows the game through the veil alone.
        var edge = new PixelBox(0, 0, calm.Width / 25, calm.Height);
        Assert.True(whole.ShareDifferent(calm, shown) > 0.6, $"The interstitial changed only {whole.ShareDifferent(calm, shown):P1} of the frame.");
        // The veil is measured against the same strip without it: a mean brightness of 100 before
        // must fall below 40.
        Assert.True(edge.MeanBrightness(shown) < 0.4 * edge.MeanBrightness(calm), "The game beside the card is not veiled.");
        Assert.True(WellSide(well).MeanBrightness(shown) > 3 * edge.MeanBrightness(shown), "The card's picture well is as dark as the veil.");

        // Above the centre lies the dark countdown pill, then the light face of the round button; its X crosses the centre.
        var (cx, cy) = close.Centre;
        // The same point is read in both pictures. It must be dark (below 90) while the countdown
        // runs and light (above 200) once closing is allowed, so a button that comes too early
        // fails as well as one that never comes.
        Assert.True(Face(shown, close) < 90, $"The close place shows brightness {Face(shown, close):F0} before the advertisement can be closed.");
        Assert.True(Face(open, close) > 200, $"The close button's face shows brightness {Face(open, close):F0}.");
        Assert.True(PixelBox.Brightness(open[cx, cy]) < 120, $"The close button's centre shows {open[cx, cy]}, not its X.");
        // The countdown's text runs to the left of the button's place, where the open advertisement shows only the veil.
        var text = new PixelBox(close.X0 - (close.X1 - close.X0), cy - 8, close.X0, cy + 8);
        Assert.True(text.Count(shown, White) > 15, "No countdown text shows beside the close place.");
        Assert.True(text.Count(open, White) < 3, "The countdown still shows once the advertisement can be closed.");

        // A small share may differ because the game goes on moving between the first picture and
        // the last; a veil left behind would change far more than 3%.
        Assert.True(whole.ShareDifferent(calm, gone) < 0.03, $"Once closed, {whole.ShareDifferent(calm, gone):P1} of the frame still differs.");
    }

    [WindowFact]
    public void A_banner_draws_in_its_top_centre_place_readably_and_leaves_the_game_around_it_alone()
    {
        // The second network's banner on its default dark card, and the mediation network's on a light background it was given.
        foreach (var (width, height, background) in new (int, int, Colour?)[] { (1280, 720, null), (1024, 768, new Colour(0.95f, 0.95f, 0.9f)) })
        {
            // A first run waits on the consent screen, which stands still: the frames differ only by the banner.
            string dir = DataDirs.New();
            // Declared inside the loop, so each size starts with empty paths and a box of its own.
            string without = "", with = "";
            PixelBox place = default;
            AdSteps.Run(dir, width, height, Steps);

            IEnumerable<object?> Steps(EngineRuntime runtime)
            {
                var ads = runtime.Services.Ads;
                yield return (Func<bool>)(() => runtime.SceneObjects.Any(o => o.Name == "Consent screen" && o.ActiveInHierarchy));
                Action show;
                // The background picks the network: null takes the second network's view object, a
                // colour takes the mediation network's calls by unit name. Both leave a show
                // action behind, so the rest of the steps is the same for the two.
                if (background is { } colour)
                {
                    ads.Mediation.CreateBanner(Unit, BannerPosition.TopCentre);
                    ads.Mediation.SetBannerBackgroundColor(Unit, colour);
                    show = () => ads.Mediation.ShowBanner(Unit);
                }
                else
                {
                    var banner = ads.SecondNetwork.CreateBannerView(Unit, AdSize.Standard, BannerPosition.TopCentre);
                    banner.LoadAd(new AdRequest());
                    show = banner.Show;
                }
                // The banner's creative must have arrived before the first picture, so that what
                // separates the two pictures is the show call and not the loading.
                yield return (Func<bool>)(() => ads.Screen.Banners.Any(b => b.Creative is not null));
                place = PixelBox.Of(AdLayout.Banner(runtime.Ui.CanvasSize), runtime.Ui);
                without = AdSteps.Capture(dir, "without");
                yield return null;
                show();
                with = AdSteps.Capture(dir, "with");
                yield return null;
            }

            var (calm, shown) = (PngImage.Read(without), PngImage.Read(with));
            string size = $"{width}x{height}";
            Assert.True(place.ShareDifferent(calm, shown) > 0.5, $"At {size} the banner changed only {place.ShareDifferent(calm, shown):P1} of its place.");
            // The text runs through the middle of the banner, dark on a light background and light on a dark one.
            int across = place.X1 - place.X0;
            var text = new PixelBox(place.X0 + across * 3 / 10, place.Y0 + 4, place.X0 + across * 4 / 5, place.Y1 - 4);
            // The test for ink turns with the background: light pixels (above 200) count on the
            // default dark card, dark ones (below 80) on the light colour. Counting the wrong kind
            // would count the background itself.
            int ink = text.Count(shown, background is null ? White : b => b < 80);
            Assert.True(ink > 150, $"At {size} the banner's text shows in only {ink} pixels that stand out from its background.");
            // A band around the place, apart from the pixel or two its soft edge may reach.
            const int Gap = 2, Band = 30;
            // With a gap of 2 and a band of 30, the left box runs from 32 to 2 pixels before the
            // place. The side boxes start at the window's top edge, where the banner sits, so
            // there is no box above it.
            var around = new (string Side, PixelBox Box)[]
            {
                ("left", new(place.X0 - Gap - Band, 0, place.X0 - Gap, place.Y1 + Gap + Band)),
                ("right", new(place.X1 + Gap, 0, place.X1 + Gap + Band, place.Y1 + Gap + Band)),
                ("below", new(place.X0 - Gap, place.Y1 + Gap, place.X1 + Gap, place.Y1 + Gap + Band)),
            };
            foreach (var (side, box) in around)
                Assert.True(box.ShareDifferent(calm, shown) < 0.01, $"At {size} the banner changed {box.ShareDifferent(calm, shown):P1} of the game {side} of its place.");
        }
    }

    [WindowFact]
    public void An_interstitial_loaded_beforehand_shows_its_picture_whole_from_its_first_frame()
    {
        string dir = DataDirs.Consented();
        string first = "", later = "";
        PixelBox well = default;
        // The helper returns after the whole run, with the two paths and the box filled in by the
        // steps.
        WithInterstitialPrepared(dir, 1280, 720, Steps);

        IEnumerable<object?> Steps(EngineRuntime runtime, MediationSdk sdk)
        {
            // The inset of 16 keeps the well's border out of the comparison, which is about the
            // picture inside it.
            well = PixelBox.Of(AdCardLayout.Well(AdCardLayout.Card(runtime.Ui.CanvasSize, AdFormat.Interstitial)), runtime.Ui).Inset(16);
            sdk.ShowInterstitial(Unit);
            // No yield stands between the show call and this capture, so it takes the first frame
            // that has the card; a frame let through here would hide a picture that arrives late.
            first = AdSteps.Capture(dir, "first");
            // Thirty frames give a picture still being made ready the time to settle, so the
            // second capture serves as the measure for the first.
            for (int i = 0; i < 30; i++) yield return null;
            later = AdSteps.Capture(dir, "later");
            yield return null;
        }

        // A stand-in a few dozen pixels across, stretched over the well, would differ from the picture nearly everywhere.
        var (early, settled) = (PngImage.Read(first), PngImage.Read(later));
        Assert.True(well.ShareDifferent(early, settled) < 0.02, $"The picture's first frame differs from its later ones in {well.ShareDifferent(early, settled):P1} of the well.");
    }

    // Drawn one texel a pixel from a whole pixel, the picture keeps all its detail; minified from a larger size, or a
    // pixel off its own size, it keeps three quarters or less.
    private const double TexelForPixel = 0.9;

    /// <summary>
    /// The two sizes call for the picture at different pixel sizes, so a copy prepared for one
    /// fixed size would lose detail in at least one of them.
    /// </summary>
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void An_interstitial_loaded_beforehand_shows_its_picture_as_sharp_as_its_pixels_from_its_first_frame(int width, int height)
    {
        string dir = DataDirs.Consented();
        string shot = "";
        (Picture Picture, Rectangle Pixels) shown = default;
        WithInterstitialPrepared(dir, width, height, Steps);

        IEnumerable<object?> Steps(EngineRuntime runtime, MediationSdk sdk)
        {
            var ads = runtime.Services.Ads;
            sdk.ShowInterstitial(Unit);
            // Showing is filled in by the show call's effect on the ad screen, and the picture to
            // compare with can be taken from it only then.
            yield return (Func<bool>)(() => ads.Screen.Showing is not null);
            var picture = ads.Screen.Showing!.Creative.Picture;
            var well = AdPaint.Grown(AdCardLayout.Well(AdCardLayout.Card(runtime.Ui.CanvasSize, AdFormat.Interstitial)), -14f);
            // Repeats the drawing's own arithmetic to find the pixels the picture covers: the well
            // less 14 units a side, scaled to pixels, then the picture fitted into it. The scale
            // is window height over canvas height, so a canvas 720 units high in a 1440-pixel
            // window gives 2 pixels a unit.
            shown = (picture, Ink.Fitted(picture, new CanvasView(runtime.Ui.CanvasSize.Y, height / runtime.Ui.CanvasSize.Y, Vector2.Zero).ToPixels(well)));
            shot = AdSteps.Capture(dir, "shown");
            yield return null;
        }

        // The tuple starts out with no picture, so this also fails when the steps never got as far
        // as filling it in.
        var picture = Assert.IsType<Picture>(shown.Picture);
        double detail = PictureDetail.Of(PngImage.Read(shot), picture, shown.Pixels, picture.Name);
        Assert.True(detail >= TexelForPixel, $"At {width}x{height} {picture.Name} keeps {detail:P0} of its detail in its first frame ({shot}).");
    }

    [WindowFact]
    public void A_rewarded_advertisement_fills_its_bar_as_it_is_watched_and_warns_that_closing_early_earns_nothing()
    {
        string dir = DataDirs.Consented();
        string watching = "", earned = "";
        float shownDone = 0f;
        PixelBox track = default, close = default, note = default;
        AdSteps.Run(dir, 1280, 720, Steps);

        IEnumerable<object?> Steps(EngineRuntime runtime)
        {
            var ads = runtime.Services.Ads;
            yield return GameSceneShown(runtime);
            var sdk = Started(ads.Mediation);
            sdk.LoadRewardedAd(Unit);
            yield return (Func<bool>)(() => sdk.IsRewardedAdReady(Unit));
            var canvas = runtime.Ui.CanvasSize;
            track = PixelBox.Of(AdCardLayout.Track(AdCardLayout.Card(canvas, AdFormat.Rewarded)), runtime.Ui);
            var closeRect = AdLayout.CloseButton(canvas);
            close = PixelBox.Of(closeRect, runtime.Ui);
            note = PixelBox.Of(AdCardLayout.Note(closeRect), runtime.Ui);
            sdk.ShowRewardedAd(Unit);
            // Waiting for 40% of the length leaves a filled and an empty part in the bar, both
            // long enough to be sampled.
            yield return (Func<bool>)(() => ads.Screen.Showing is { } ad && ad.Elapsed >= 0.4f * ad.Length);
            watching = AdSteps.Capture(dir, "watching");
            yield return null;
            // What the capture drew: the frame after it has not yet run.
            var shown = ads.Screen.Showing!;
            // The exact share is kept, since the frame that ends the wait may lie a little past
            // 40%.
            shownDone = shown.Elapsed / shown.Length;
            // Rewarded turns true while the advertisement is still showing, so the full bar can be
            // captured before the steps close it.
            yield return (Func<bool>)(() => ads.Screen.Showing is { Rewarded: true });
            earned = AdSteps.Capture(dir, "earned");
            yield return null;
            ads.Screen.Close();
        }

        var (partway, done) = (PngImage.Read(watching), PngImage.Read(earned));
        // The bar is read along its middle row, and its ends are sampled one bar height inwards,
        // clear of the edges of the track.
        int row = (track.Y0 + track.Y1) / 2, end = track.Y1 - track.Y0;
        double filled = PixelBox.Brightness(partway[track.X0 + end, row]);
        double empty = PixelBox.Brightness(partway[track.X1 - end, row]);
        Assert.True(filled > empty + 40, $"The bar's filled start ({filled:F0}) does not stand out from its empty end ({empty:F0}).");
        // Keeps the rightmost pixel brighter than halfway between the two samples: with 200 and 60
        // the limit is 130. Starting at the track's left end, a bar with no bright pixel counts as
        // empty.
        int reached = track.X0;
        for (int x = track.X0; x < track.X1; x++)
            if (PixelBox.Brightness(partway[x, row]) > (filled + empty) / 2) reached = x;
        // For a track from x 100 to 500 with 40% watched, the fill should end at 260, give or take
        // 12 pixels (3% of the track).
        double expected = track.X0 + shownDone * (track.X1 - track.X0);
        Assert.True(Math.Abs(reached - expected) < 0.03 * (track.X1 - track.X0), $"The bar is filled to x {reached}, not {expected:F0} ({shownDone:P0} watched).");
        // The limit comes from the earlier picture, because a full bar has no empty end left to
        // compare with.
        Assert.True(PixelBox.Brightness(done[track.X1 - end, row]) > (filled + empty) / 2, "The bar is not full once the reward is earned.");

        // Unlike the interstitial, which shows a countdown first, this kind can be closed early,
        // so the button's light face is expected in the picture taken partway.
        Assert.True(Face(partway, close) > 200, "A rewarded advertisement shows no close button while it plays.");
        Assert.True(note.Count(partway, White) > 20, "No note says that closing now earns nothing.");
        Assert.True(note.Count(done, White) < 3, "The no-reward note still shows after the reward was earned.");
    }

    [WindowFact]
    public void Selling_the_whole_net_in_the_program_brings_an_interstitial_over_the_game()
    {
        string dir = DataDirs.New();
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{"firstinstallofgame":1,"FirstInstallGame":1}""");
        const string net = """{"StoredCatalogFishes":{},"StoredNetFishes":[{"Price":20,"_name":"3","Star":1,"LockStatus":false},{"Price":35,"_name":"4","Star":2,"LockStatus":false}]}""";
        // The progress file is Base64 over UTF-8 JSON. Its net holds two unlocked fish, which
        // gives the sell-all button something to sell.
        File.WriteAllText(Path.Combine(dir, "PotionData.json"), Convert.ToBase64String(Encoding.UTF8.GetBytes(net)));
        string settings = Path.Combine(dir, "ads.json");
        // A fill rate of 1 and a short load bring the advertisement without chance or delay, and
        // closing after one second lets the last frame show the close button.
        File.WriteAllText(settings, """
            {"MediationSdkKey":"test key","MediationInterstitialUnit":"mi","MediationRewardedUnit":"mr","MediationBannerUnit":"mb",
             "SecondNetworkInterstitialUnit":"si","SecondNetworkRewardedUnit":"sr","SecondNetworkBannerUnit":"sb",
             "Serving":{"LoadSeconds":0.3,"FillRate":1,"InterstitialCloseAfterSeconds":1}}
            """);
        string shot = Path.Combine(dir, "sold.png");
        // Read from a headless run of the same scene before the program starts, since the program
        // is another process and its UI cannot be asked.
        var places = ButtonPlaces.In(1280, 720, "Play button", "Net button", "Sell all button");

        // The frames cover the clicks with a wide margin; the steps below wait on the game's signals, not on the clock.
        using var game = GameProcess.Start(["--data-dir", dir, "--size", "1280x720", "--seed", "4", "--app-settings", settings,
            "--frames", "1200", "--screenshot", shot, "--signals"]);
        string window = game.WindowShown().ToString();
        game.WaitForSignal("scene 1 shown");
        // Selling before the interstitial has loaded would leave nothing to show, so the clicks
        // wait for this signal.
        game.WaitForSignal($"ad loaded {AdServices.SecondNetworkName} {AdFormat.Interstitial}");
        game.ClickUntil(window, places["Play button"], "click Play button");
        game.ClickUntil(window, places["Net button"], "click Net button");
        // The mark is taken before the click, so that an earlier signal does not count and one
        // raised during the click is not missed.
        int beforeSale = game.SignalMark;
        game.ClickUntil(window, places["Sell all button"], "click Sell all button");
        Assert.True(game.TrySignal("ad shown", 60, beforeSale), "No advertisement showed after the sale.");
        // The program ends by itself after its 1200 frames; the screenshot and the log are read
        // after that, when both are complete.
        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(Path.Combine(dir, "player.log"));
        Assert.True(log.IndexOf("adddds during game", StringComparison.Ordinal) < log.IndexOf("Screen captured", StringComparison.Ordinal),
            "The last frame was captured before the advertisement was asked for.");

        var image = PngImage.Read(shot);
        var left = new PixelBox(0, 0, image.Width / 25, image.Height);
        // The right strip starts a quarter of the way down, at row 180 of 720, and so leaves the
        // upper right corner out of the measurement.
        var right = new PixelBox(image.Width - image.Width / 25, image.Height / 4, image.Width, image.Height);
        // Without the program's UI object the conversion is given by hand: a 1280x720 window taken
        // as a canvas of the same size, one pixel a unit, 720 high.
        var canvas = new Vector2(1280f, 720f);
        var well = WellSide(PixelBox.Of(AdCardLayout.Well(AdCardLayout.Card(canvas, AdFormat.Interstitial)), 1f, 720f));
        Assert.True(left.MeanBrightness(image) < 40 && right.MeanBrightness(image) < 40,
            $"The game beside the card is not veiled (brightness {left.MeanBrightness(image):F0} and {right.MeanBrightness(image):F0}).");
        Assert.True(well.MeanBrightness(image) > 150, $"No card's light picture well shows in the middle (brightness {well.MeanBrightness(image):F0}).");
        var close = PixelBox.Of(AdLayout.CloseButton(canvas), 1f, 720f);
        Assert.True(Face(image, close) > 200, $"The close button's face shows brightness {Face(image, close):F0} once the interstitial can be closed.");
    }

    private static bool White(double brightness) => brightness > 200;

    /// <summary>
    /// Returns the question, not the answer: the steps yield it and it is asked again until the
    /// play button is active.
    /// </summary>
    private static Func<bool> GameSceneShown(EngineRuntime runtime) =>
        () => runtime.SceneObjects.Any(o => o.Name == "Play button" && o.ActiveInHierarchy);

    // Runs the steps once the game scene shows with an interstitial loaded and everything it shows made ready.
    private static void WithInterstitialPrepared(string dir, int width, int height, Func<EngineRuntime, MediationSdk, IEnumerable<object?>> then)
    {
        bool prepared = false;
        // Only ever sets the flag, so other signals that follow do not clear it.
        void Heard(string what) => prepared |= what == "advertisements prepared";
        Signals.Raised += Heard;
        // Signals.Raised is static and outlives the test, so the handler must come off even when
        // the run throws.
        try { AdSteps.Run(dir, width, height, Steps); }
        finally { Signals.Raised -= Heard; }

        IEnumerable<object?> Steps(EngineRuntime runtime)
        {
            yield return GameSceneShown(runtime);
            var sdk = Started(runtime.Services.Ads.Mediation);
            sdk.LoadInterstitial(Unit);
            yield return (Func<bool>)(() => sdk.IsInterstitialReady(Unit));
            // Cleared once the interstitial is ready, so that a preparation reported earlier, for
            // something else, does not end the wait below.
            prepared = false;
            yield return (Func<bool>)(() => prepared);
            // The inner steps are passed on one by one, so their waits reach AdSteps.Run just as
            // if they had been yielded here.
            foreach (var step in then(runtime, sdk)) yield return step;
        }
    }

    private static MediationSdk Started(MediationSdk sdk)
    {
        // The key goes in before the network is initialised. The same object is returned, ready
        // for load calls.
        sdk.SetSdkKey("test key");
        sdk.Initialize();
        return sdk;
    }

    // The well's left side, beside any picture, whose colours differ from card to card.
    private static PixelBox WellSide(PixelBox well)
    {
        // The strip is 8 pixels wide, 4 in from the well's left edge, over the middle half of its
        // height: a well from row 100 to 500 is read from 200 to 400.
        int quarter = (well.Y1 - well.Y0) / 4;
        return new PixelBox(well.X0 + 4, well.Y0 + quarter, well.X0 + 12, well.Y1 - quarter);
    }

    // Straight above the close button's centre, clear of its X: the light face of the button, once it shows.
    private static double Face(PngImage image, PixelBox close)
    {
        var (x, y) = close.Centre;
        // Goes up by three tenths of the button's height: 12 pixels for a button 40 high, which is
        // still within its radius of 20.
        return PixelBox.Brightness(image[x, y - (close.Y1 - close.Y0) * 3 / 10]);
    }
}

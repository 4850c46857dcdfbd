using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Startup;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The start-up scene: the splash, the privacy consent on the first run and the loading screen, run by the
/// policy manager, which then loads the game scene; and the advertising objects, which live on into it.</summary>
internal static class StartupScene
{
    public static void Build()
    {
        Texts.UseChosen(PlayerConfig.Current);
        UI.GameActions.Install();
        // The advertising networks start here, behind the splash, and serve every later scene.
        AdvertisingBuilder.Build();
        var canvas = new SceneObject("Startup UI");
        canvas.Add<Canvas>();
        // Later siblings draw on top: the loading label over the splash, the consent screen over both.
        var splash = BuildSplash(canvas);
        var loading = UiKit.Notice("Loading screen", canvas, "common.loading", Anchor.Bottom, new Vector2(0f, 48f), new Vector2(320f, 64f), UiPalette.Chip);
        var (consent, policyButton, acceptButton, noBrowser) = BuildConsent(canvas);
        Fit(splash, consent, noBrowser);

        var policy = new SceneObject("Policy manager").Add<PolicyManager>();
        policy.PrivacyCanvus = consent;
        policy.LoadingCanvus = loading;
        policy.PrivacyAddress = AppSettings.Current.PrivacyUrl() ?? AppSettings.Current.PrivacyAddress;
        policy.SplashScreen = splash;
        policy.NoBrowserText = noBrowser;
        policyButton.OnClick.Add(policy.VisiteSiteButton);
        acceptButton.OnClick.Add(policy.AcceptButton);
        GameScene.ScreenshotKey();
        DeveloperOverlayBuilder.Build();
        // The consent screen without a mouse: Accept comes first into focus.
        var focus = new SceneObject("Focus navigator").Add<UI.FocusNavigator>();
        focus.Routes = UI.ActionRoutes.Menus(focus);
        EngineRuntime.Current!.Ui.FocusFirst(acceptButton.SceneObject);
    }

    // The title keeps to the canvas's width; the consent card keeps to the canvas, and once the line under it shows
    // (fitted again as it opens) both shrink together until the line is clear of the card.
    private static void Fit(SceneObject splash, SceneObject consent, Label noBrowser)
    {
        var reflow = new SceneObject("Reflow").Add<UI.Reflow>();
        var title = splash.GetChild(0);
        float titleWidth = title.Require<Label>().Size.X;
        reflow.Fit(canvas => MathF.Min(1f, (canvas.X - 24f) / titleWidth), title);
        var card = consent.GetChild(0).Require<Panel>();
        float height = card.Size.Y + 2f * (noBrowser.Offset.Y + noBrowser.Size.Y), width = noBrowser.Size.X;
        var alone = UI.Reflow.Within(card.Size);
        reflow.Fit(canvas => noBrowser.SceneObject.ActiveSelf ? MathF.Min(1f, MathF.Min(canvas.Y / height, (canvas.X - 24f) / width)) : alone(canvas),
            noBrowser.SceneObject, card.SceneObject);
    }

    // The policy manager shows the splash at its first activation.
    private static SceneObject BuildSplash(SceneObject canvas)
    {
        var splash = UiKit.Image("Splash", canvas, StartupPictures.Splash, Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        splash.PreserveAspect = false;
        // Soft dawn colours scale up well; at full detail the splash alone took tens of megabytes to rasterize.
        splash.Detail = 0.5f;
        UiKit.Label("Splash title", splash.SceneObject, "startup.title", Anchor.Top, new Vector2(0f, -70f), new Vector2(900f, 150f), 128f, Colour.White);
        splash.SceneObject.SetActive(false);
        return splash.SceneObject;
    }

    private static (SceneObject Screen, Button Policy, Button Accept, Label NoBrowser) BuildConsent(SceneObject canvas)
    {
        var screen = UiKit.Overlay("Consent screen", canvas, Colour.FromBytes(28, 58, 96), active: false).SceneObject;
        var card = UiKit.Panel("Consent card", screen, Anchor.Centre, Vector2.Zero, new Vector2(800f, 440f), UiPalette.Card).SceneObject;
        UiKit.Label("Consent title", card, "consent.title", Anchor.Top, new Vector2(0f, -28f), new Vector2(740f, 60f), 46f);
        UiKit.Label("Consent text", card, "consent.text", Anchor.Top, new Vector2(0f, -104f), new Vector2(740f, 200f), 25f);
        var policy = UiKit.Button("Privacy policy button", card, "consent.policy", Anchor.Bottom, new Vector2(-150f, 36f), new Vector2(260f, 72f), UiPalette.Sea, fontSize: 30f);
        var accept = UiKit.Button("Accept button", card, "consent.accept", Anchor.Bottom, new Vector2(150f, 36f), new Vector2(260f, 72f), fontSize: 34f);
        // Below the card, in the screen's own blue: the card keeps its layout.
        var noBrowser = UiKit.Label("No browser text", screen, "", Anchor.Bottom, new Vector2(0f, 24f), new Vector2(1200f, 112f), 24f, Colour.White);
        noBrowser.SceneObject.SetActive(false);
        return (screen, policy, accept, noBrowser);
    }
}

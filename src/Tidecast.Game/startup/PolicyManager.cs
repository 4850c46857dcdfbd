using Tidecast.Engine;

namespace Tidecast.Game.Startup;

/// <summary>The start-up scene's flow: the splash, the privacy consent asked once on the first run, then the game
/// scene loaded in the background.</summary>
public sealed class PolicyManager : Script
{
    private const string ConsentKey = "FirstInstallGame";
    private const float SplashSeconds = 2f;

    public SceneObject PrivacyCanvus = null!;
    public SceneObject? LoadingCanvus;
    public string PrivacyAddress = "";
    public SceneObject SplashScreen = null!;

    /// <summary>Shown on the consent screen when no browser could be opened: the address, which is also on the clipboard.</summary>
    public Label? NoBrowserText;

    protected override void OnFirstActivation() => loadSplash();

    private void loadSplash()
    {
        SplashScreen.SetActive(true);
        Schedule(nameof(StartLoading), SplashSeconds);
    }

    private void StartLoading()
    {
        if (Settings.GetInt(ConsentKey, 0) != 0)
        {
            ShowLoadingAndLoad();
            return;
        }
        Log.Write("Asking for the privacy consent");
        PrivacyCanvus.SetActive(true);
        SplashScreen.SetActive(false);
    }

    /// <summary>The consent screen's policy button: the policy opens in the browser, the screen stays up. Where no
    /// browser can be opened the address is shown and copied, so the policy stays reachable.</summary>
    public void VisiteSiteButton()
    {
        if (WebAddresses.IsAllowed(PrivacyAddress, out _)) Device.OpenUrl(PrivacyAddress, ShowAddress);
        else Log.Error("Refused to open the privacy address '" + PrivacyAddress + "': only http and https addresses and the shipped PRIVACY.md are opened");
    }

    private void ShowAddress()
    {
        Device.CopyToClipboard(PrivacyAddress);
        Log.Write("No browser could be opened; the privacy policy's address was shown and copied");
        if (!NoBrowserText.IsAlive()) return;
        Texts.Show(NoBrowserText, "consent.no_browser", PrivacyAddress);
        NoBrowserText.SceneObject.SetActive(true);
    }

    /// <summary>The consent screen's accept button: consent is kept only now, so a first run closed on the consent
    /// screen asks again next time.</summary>
    public void AcceptButton()
    {
        Settings.SetInt(ConsentKey, 1);
        Log.Write("Privacy consent given");
        SplashScreen.SetActive(true);
        PrivacyCanvus.SetActive(false);
        ShowLoadingAndLoad();
    }

    // The splash stays up under the loading screen; nothing waits for the load.
    private void ShowLoadingAndLoad()
    {
        if (LoadingCanvus.IsAlive()) LoadingCanvus.SetActive(true);
        Scenes.LoadInBackground(TidecastApp.GameSceneIndex);
    }
}

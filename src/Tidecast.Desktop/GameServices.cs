using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Game;
using Tidecast.Game.Ads;
using Tidecast.Game.UI;

namespace Tidecast.Desktop;

/// <summary>The services a desktop run gives the game, in a window or replayed without one: the same simulated
/// advertising networks, so both play the same game, and the game's config entries declared before any recording or
/// replay is attached, so it carries the settings that change play.</summary>
internal static class GameServices
{
    public static PlatformServices Create(FolderLock folderLock, int seed, AppSettings app, IDeviceService device, IScreenCaptureService capture,
        PlayerConfig? config = null)
    {
        var services = PlatformServices.Create(folderLock, seed, keepLogLines: false, device, capture,
            services => AdServices.Simulated(app.Serving, HouseAdCards.All, seed, services.Log).AddTo(services), config);
        GameSettings.Declare(services.Config);
        return services;
    }
}

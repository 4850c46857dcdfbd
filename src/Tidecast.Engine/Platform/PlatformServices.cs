using Tidecast.Engine.Ads;

namespace Tidecast.Engine;

/// <summary>What a host plugs into the runtime: the platform side of every service.</summary>
public sealed class PlatformServices : IDisposable
{
    private readonly List<IOverlay> overlays = new();

    /// <summary>The data folder.</summary>
    public required string DataDir { get; init; }

    /// <summary>The debug log.</summary>
    public required DebugLog Log { get; init; }

    /// <summary>The settings store.</summary>
    public required SettingsStore Settings { get; init; }

    /// <summary>The player's config: volumes, hints, window and controls.</summary>
    public required PlayerConfig Config { get; init; }

    /// <summary>Random numbers.</summary>
    public required RandomSource Random { get; init; }

    /// <summary>Vibration and web addresses.</summary>
    public required IDeviceService Device { get; init; }

    /// <summary>Screen capture.</summary>
    public required IScreenCaptureService Capture { get; init; }

    /// <summary>The advertising networks.</summary>
    public required AdServices Ads { get; init; }

    /// <summary>The keyboard as the host sees it.</summary>
    public KeyboardState Keyboard { get; } = new();

    /// <summary>The gamepads as the host (or a test) feeds them.</summary>
    public PadState Pads { get; } = new();

    /// <summary>The game's actions over the keyboard and the pads.</summary>
    public ActionInput Actions => actions ??= new ActionInput(Keyboard, Pads);

    private ActionInput? actions;

    /// <summary>What is drawn over the game, the topmost last: the advertisement screen is registered here.</summary>
    public IReadOnlyList<IOverlay> Overlays => overlays;

    /// <summary>Adds an overlay above those registered before it.</summary>
    public void AddOverlay(IOverlay overlay) => overlays.Add(overlay);

    /// <summary>Stops the networks' answers still to come, then writes out the log.</summary>
    public void Dispose()
    {
        try { Ads.Dispose(); }
        finally { Log.Dispose(); }
    }

    /// <summary>The usual services on a data folder: log file player.log, settings.json, a seeded random source, and
    /// the advertising networks that <paramref name="ads"/> makes over the log. The player's config is the one given,
    /// else the one in the data folder.</summary>
    public static PlatformServices Create(string dataDir, int seed, bool keepLogLines, IDeviceService device, IScreenCaptureService capture,
        Func<DebugLog, AdServices> ads, PlayerConfig? config = null)
    {
        Directory.CreateDirectory(dataDir);
        var log = new DebugLog(Path.Combine(dataDir, "player.log"), keepLogLines);
        var services = new PlatformServices
        {
            DataDir = dataDir,
            Log = log,
            Settings = new SettingsStore(Path.Combine(dataDir, "settings.json"), log),
            Config = config ?? PlayerConfig.Load(Path.Combine(dataDir, PlayerConfig.FileName)),
            Random = new RandomSource(seed),
            Device = device,
            Capture = capture,
            Ads = ads(log),
        };
        services.AddOverlay(services.Ads.Screen);
        services.Config.AttachLog(log);
        return services;
    }
}

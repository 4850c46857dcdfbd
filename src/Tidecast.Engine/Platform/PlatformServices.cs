namespace Tidecast.Engine;

/// <summary>What a host plugs into the runtime: the platform side of every service.</summary>
public sealed class PlatformServices : IDisposable
{
    private readonly List<IOverlay> overlays = new();
    private readonly List<object> added = new();

    /// <summary>The data folder.</summary>
    public required string DataDir { get; init; }

    /// <summary>The debug log.</summary>
    public required DebugLog Log { get; init; }

    /// <summary>The writer of the data folder's progress files.</summary>
    public required DataFiles Files { get; init; }

    /// <summary>The settings store.</summary>
    public required SettingsStore Settings { get; init; }

    /// <summary>Sentences the player must see once on screen.</summary>
    public required Notices Notices { get; init; }

    /// <summary>The player's config: volumes, hints, window and controls.</summary>
    public required PlayerConfig Config { get; init; }

    /// <summary>Random numbers.</summary>
    public required RandomSource Random { get; init; }

    /// <summary>Vibration and web addresses.</summary>
    public required IDeviceService Device { get; init; }

    /// <summary>Screen capture.</summary>
    public required IScreenCaptureService Capture { get; init; }

    /// <summary>The lock that makes this the only run on the data folder, released when the app closes.</summary>
    public FolderLock? Lock { get; init; }

    /// <summary>The keyboard as the host sees it.</summary>
    public KeyboardState Keyboard { get; } = new();

    /// <summary>The developer overlay's state, the topmost overlay.</summary>
    public DeveloperConsole Developer { get; } = new();

    /// <summary>What the host measured of the last frame.</summary>
    public FrameFigures Figures { get; } = new();

    /// <summary>The gamepads as the host (or a test) feeds them.</summary>
    public PadState Pads { get; } = new();

    /// <summary>The game's actions over the keyboard and the pads.</summary>
    public ActionInput Actions => actions ??= new ActionInput(Keyboard, Pads);

    private ActionInput? actions;

    /// <summary>What is drawn over the game, the topmost last: a layer above the engine registers its screens here.</summary>
    public IReadOnlyList<IOverlay> Overlays => overlays;

    /// <summary>Adds an overlay above those registered before it.</summary>
    public void AddOverlay(IOverlay overlay) => overlays.Add(overlay);

    /// <summary>Adds a service of a layer above the engine (the game's advertising networks), found again by its type
    /// and disposed first when the services close, the last added first.</summary>
    public void Add<T>(T service) where T : class
    {
        if (Find<T>() is not null) throw new InvalidOperationException($"A {typeof(T).Name} is already added.");
        added.Add(service);
    }

    /// <summary>The added service of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var service in added)
            if (service is T found) return found;
        return null;
    }

    /// <summary>The added service of type <typeparamref name="T"/>; fails when none was added.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was added to the services.");

    /// <summary>Closes the added services (so nothing they still had to say arrives), waits for the progress writer,
    /// writes out the log, then lets go of the data folder.</summary>
    public void Dispose()
    {
        try { CloseAdded(added.Count - 1); }
        finally
        {
            Files.Close();
            Log.Dispose();
            Lock?.Dispose();
        }
    }

    /// <summary>The debug log's file in the data folder.</summary>
    public const string LogFileName = "player.log";

    // Every added service is closed even when one before it throws; the first fault is the one that surfaces.
    private void CloseAdded(int index)
    {
        if (index < 0) return;
        try { (added[index] as IDisposable)?.Dispose(); }
        finally { CloseAdded(index - 1); }
    }

    /// <summary>The usual services on a data folder, which must already be locked by <paramref name="folderLock"/>: log file
    /// player.log (the last run's kept as player.prev.log), settings.json and a seeded random source; then
    /// <paramref name="extend"/> adds the services and overlays of the layers above (the developer overlay stays the
    /// topmost). A journal left by a run that stopped mid-save is replayed first. The player's config is the one given,
    /// else the one in the data folder. A crash report the last run left is named once on screen.</summary>
    public static PlatformServices Create(FolderLock folderLock, int seed, bool keepLogLines, IDeviceService device, IScreenCaptureService capture,
        Action<PlatformServices>? extend = null, PlayerConfig? config = null)
    {
        string dataDir = folderLock.Folder;
        var log = new DebugLog(Path.Combine(dataDir, LogFileName), keepLogLines);
        var notices = new Notices();
        var files = new DataFiles(dataDir, log, notices, folderLock.Writable);
        var services = new PlatformServices
        {
            DataDir = dataDir,
            Log = log,
            Files = files,
            Notices = notices,
            Settings = new SettingsStore(dataDir, log, files, notices),
            Config = config ?? PlayerConfig.Load(Path.Combine(dataDir, PlayerConfig.FileName)),
            Random = new RandomSource(seed),
            Device = device,
            Capture = capture,
            Lock = folderLock,
        };
        extend?.Invoke(services);
        services.AddOverlay(services.Developer);
        services.Config.AttachLog(log);
        if (Hosting.CrashReports.TakeNote(dataDir) is { } crashed)
        {
            log.Write(Hosting.CrashReports.InEnglish(crashed));
            notices.Post(crashed.Id, crashed.Args);
        }
        return services;
    }
}

using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Testing;

namespace Tidecast.Game.Tests;

/// <summary>A start-up scene in a headless host on a data folder, as the program opens it: the real one unless a
/// test gives a scene list of its own.</summary>
internal sealed class StartupRun : IDisposable
{
    public const string ConsentKey = "FirstInstallGame";

    public StartupRun(string? dataDir = null, Action<string>? prepare = null, IReadOnlyList<SceneDefinition>? scenes = null,
        AppSettings? settings = null)
    {
        DataDir = dataDir ?? Game.NewDataDir();
        prepare?.Invoke(DataDir);
        if (scenes is not null) AppSettings.Use(settings ?? AppSettings.FromProgramFolder(out _)); // as a host does at start
        Host = scenes is null ? TidecastApp.StartHeadless(DataDir, TidecastApp.StartupSceneIndex, settings: settings)
            : new HeadlessHost(scenes, DataDir, 0, extend: ScriptedAds.Plain());
    }

    /// <summary>A settings file of a player who accepted the policy on an earlier run.</summary>
    public static Action<string> Consented => Game.WithSettings("{\"FirstInstallGame\":1}");

    public HeadlessHost Host { get; }
    public string DataDir { get; }

    public static int Scene => Scenes.CurrentIndex;
    public static int Consent => Settings.GetInt(ConsentKey, 0);

    public SceneObject Object(string name) => Host.FindObject(name) ?? throw new InvalidOperationException($"No object '{name}'.");
    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    /// <summary>Runs frames until the condition holds; how many it took. Fails when it has not held within <paramref name="most"/>.</summary>
    public int FramesUntil(Func<bool> done, int most)
    {
        for (int frames = 1; frames <= most; frames++)
        {
            Host.Frame();
            if (done()) return frames;
        }
        throw new Xunit.Sdk.XunitException($"Still waiting after {most} frames.");
    }

    /// <summary>The first frame, then the splash's frames up to the consent screen; how many frames the splash took after the first.</summary>
    public int ToConsentScreen()
    {
        Host.Frame();
        return FramesUntil(() => Shown("Consent screen"), 200);
    }

    public string SettingsFile => File.ReadAllText(Path.Combine(DataDir, "settings.json"));

    public void Dispose() => Host.Dispose();
}

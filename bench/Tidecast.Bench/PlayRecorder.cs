using System.Text.Json;
using Tidecast.Ads;
using Tidecast.Desktop;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;
using static Tidecast.Bench.PlayScript;
using static Tidecast.Bench.WindowBench;

namespace Tidecast.Bench;

/// <summary>Records, without a window, the run the window benchmark plays in the shipped program: a player's first start
/// (the splash, the consent screen, the menu), a cast, the hook left hanging in the sea, then the menu's Free coins and a
/// full-screen advertisement on show. Every action is a pointer press at a button's centre, as the recording keeps it; the
/// recording holds no window size, so the replay runs at whatever size it is given (the canvas is the same at 16:9). The
/// stretches last as long in steps as the in-process benchmark's do in frames: a replay runs one step a frame.</summary>
internal static class PlayRecorder
{
    /// <summary>Steps in the menu before the menu's recording ends: its pictures made and shown.</summary>
    public const int InMenu = 120;

    /// <summary>Where the recorded run's stretches begin, in steps, and the state line the whole run ends on.</summary>
    public sealed record Marks(long MenuSteps, long FishingFrom, long AdvertisedFrom, string State);

    /// <summary>Writes the whole run to <paramref name="playFile"/> and its start up to the menu to <paramref name="menuFile"/>,
    /// with the app settings file the shipped program carries; the marks are written beside the whole run.</summary>
    public static Marks Record(string playFile, string menuFile, string appSettingsFile, int seed = 4)
    {
        string dir = Directory.CreateTempSubdirectory("tidecast-bench-recording").FullName;
        var folderLock = FolderLock.TryTake(dir)!;
        var app = AppSettings.Load(appSettingsFile, out string? problem);
        if (problem is not null) throw new InvalidDataException(problem);
        AppSettings.Use(app);
        var device = new RecordingDevice();
        var services = GameServices.Create(folderLock, seed, app, device, device);
        var recording = Replays.Start(dir, appSettingsFile, seed);
        var runtime = new EngineRuntime(TidecastApp.SceneList, services) { Recording = recording };
        long menuSteps = -1, fishingFrom = -1, advertisedFrom = -1;
        int asked = 0;
        var script = new PlayScript()
            .When("the consent screen", r => Scenes.CurrentIndex == TidecastApp.StartupSceneIndex && Shown(r, "Consent screen"), r => Tap(r, "Accept button"))
            .When("the menu", r => Scenes.CurrentIndex == TidecastApp.GameSceneIndex && Shown(r, "Play button"), _ => { })
            .After(InMenu, r => Keep(recording, menuSteps = r.StepsRun, menuFile))
            .After(1, r => Tap(r, "Play button"))
            .When("the throw button", r => Shown(r, "Throw button"), r => Down(r, "Throw button"))
            .After(16, r => Up(r, "Throw button"))
            .When("the pay out button", r => Shown(r, "Pay out button"), r => Down(r, "Pay out button"))
            .After(12, r => Up(r, "Pay out button"))
            .After(Settling, r => fishingFrom = r.StepsRun)
            .After(Fishing, r => Tap(r, "Menu button"))
            // Asked now and then until a network has one ready; the first step that shows it is the first frame drawn with it.
            .When("a full-screen advertisement", r => FreeCoins(r, ref asked), r => advertisedFrom = r.StepsRun, mostFrames: 60 * 60)
            .After(Advertised, _ => { });
        try
        {
            runtime.Start(TidecastApp.StartupSceneIndex);
            while (script.BeforeFrame(runtime, (int)runtime.StepsRun)) runtime.RunFrame(Time.StepDuration);
            recording.Steps = runtime.StepsRun;
            recording.Save(playFile);
            var marks = new Marks(menuSteps, fishingFrom, advertisedFrom, Replays.StateLine(runtime));
            File.WriteAllText(playFile + ".marks.json", JsonSerializer.Serialize(marks));
            return marks;
        }
        finally
        {
            runtime.Dispose();
            folderLock.Dispose();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static bool FreeCoins(EngineRuntime runtime, ref int asked)
    {
        if (runtime.Services.Ads.Screen.Showing is not null) return true;
        if (asked++ % 60 == 0 && Shown(runtime, "Free coins button")) Tap(runtime, "Free coins button");
        return false;
    }

    // The start so far as a recording of its own: the same start files and settings, the inputs fed up to now.
    private static void Keep(InputRecording recording, long steps, string file) =>
        new InputRecording
        {
            Version = recording.Version,
            Seed = recording.Seed,
            StartFiles = recording.StartFiles,
            AppSettings = recording.AppSettings,
            UiScale = recording.UiScale,
            Settings = recording.Settings,
            Inputs = [.. recording.Inputs],
            Steps = steps,
        }.Save(file);

    private static System.Numerics.Vector2 Centre(EngineRuntime runtime, string button) => Object(runtime, button).Require<Button>().Rect.Centre;

    private static void Down(EngineRuntime runtime, string button) => runtime.Ui.PointerDown(Centre(runtime, button));

    private static void Up(EngineRuntime runtime, string button) => runtime.Ui.PointerUp(Centre(runtime, button));

    private static void Tap(EngineRuntime runtime, string button)
    {
        Down(runtime, button);
        Up(runtime, button);
    }
}

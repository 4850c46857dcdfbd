using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;

namespace Tidecast.Desktop;

/// <summary>--replay with --headless: the recording played back without a window, step after step as fast as they run,
/// then the state line.</summary>
internal static class HeadlessReplay
{
    /// <summary>Plays the recording on the data folder that <paramref name="folderLock"/> already holds; the exit status.</summary>
    public static int Run(HostOptions options, InputRecording recording, FolderLock folderLock)
    {
        var app = AppSettings.Load(options.AppSettings!, out _);
        AppSettings.Use(app);
        var device = new RecordingDevice();
        var services = GameServices.Create(folderLock, recording.Seed, app, device, device);
        var runtime = new EngineRuntime(TidecastApp.SceneList, services);
        string state;
        try
        {
            var replay = new InputReplay(recording, runtime);
            if (replay.StartSize is var (width, height)) runtime.Ui.SetWindowSize(width, height);
            runtime.Start(TidecastApp.StartupSceneIndex);
            while (!replay.Finished) replay.Step();
            state = Replays.StateLine(runtime);
        }
        catch (Exception e)
        {
            // The step is the one a crash report's log names, so the two can be matched.
            services.Log.Error($"The replay stopped on an error at step {runtime.StepsRun}: {e}");
            Console.Error.WriteLine($"Tidecast: the replay stopped on an error at step {runtime.StepsRun}: {e.Message}");
            runtime.Dispose();
            return 1;
        }
        runtime.Dispose();
        Console.WriteLine(state);
        return 0;
    }
}

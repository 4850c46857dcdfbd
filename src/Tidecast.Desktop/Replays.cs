using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;
using Tidecast.Game.Economy;
using Tidecast.Game.Tools;

namespace Tidecast.Desktop;

/// <summary>What --record and --replay add to a run: the recording a run starts, the folder a replay plays on, and the
/// state line both print last.</summary>
internal static class Replays
{
    // What a run starts from that its replay needs as well: the progress store, the save file, and a change the run
    // before left unfinished, which the start finishes.
    private static readonly string[] StartFileNames = [SettingsStore.FileName, CatFishBukket.SaveFileName, DataFiles.JournalName];

    private const string AppSettingsCopy = "replay.appsettings.json";

    // Room for the inputs of a long session before the list first grows, so keeping the recording costs play nothing.
    private const int PreallocatedInputs = 8192;

    /// <summary>A recording of a run about to start on the data folder with the app settings file and seed.</summary>
    public static InputRecording Start(string dataDir, string? appSettingsPath, int seed)
    {
        var recording = new InputRecording
        {
            Version = AppVersion.Text,
            Seed = seed,
            AppSettings = ReadText(appSettingsPath ?? Path.Combine(AppContext.BaseDirectory, AppSettings.FileName)),
            Inputs = new List<RecordedInput>(PreallocatedInputs),
        };
        foreach (string name in StartFileNames)
        {
            string path = Path.Combine(dataDir, name);
            if (File.Exists(path)) recording.StartFiles[name] = File.ReadAllBytes(path);
        }
        return recording;
    }

    /// <summary>Reads the recording named on the command line; a damaged or other version's file gives the sentence to
    /// print instead, and nothing has been written.</summary>
    public static InputRecording? Load(string path, out string? problem)
    {
        try
        {
            problem = null;
            return InputRecording.Load(path, AppVersion.Text);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The options a replay runs with: the recorded seed and app settings, on a fresh temporary data folder
    /// (or the one given) holding the files the recorded run started from. <paramref name="temporary"/> is the folder
    /// to delete afterwards, if one was made.</summary>
    public static HostOptions Prepare(HostOptions options, InputRecording recording, out string? temporary)
    {
        temporary = options.DataDir is null ? Path.Combine(Path.GetTempPath(), "tidecast-replay-" + Guid.NewGuid().ToString("N")) : null;
        string dir = Path.GetFullPath(options.DataDir ?? temporary!);
        Directory.CreateDirectory(dir);
        foreach (var (name, bytes) in recording.StartFiles) File.WriteAllBytes(Path.Combine(dir, name), bytes);
        // A run without an app settings file ran on the defaults; a file that is not there gives the same.
        string settings = Path.Combine(dir, AppSettingsCopy);
        if (recording.AppSettings is not null) File.WriteAllText(settings, recording.AppSettings);
        else File.Delete(settings);
        return options with { DataDir = dir, AppSettings = settings, Seed = recording.Seed };
    }

    /// <summary>The line a recorded or replayed run prints last: the same for two runs that played the same game.</summary>
    public static string StateLine(EngineRuntime runtime) => "state " + StateDigest.Of(runtime);

    /// <summary>Deletes a replay's temporary folder; one left behind in the temporary folder is only untidy.</summary>
    public static void Remove(string? temporary)
    {
        if (temporary is null) return;
        try { Directory.Delete(temporary, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static string? ReadText(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}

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
            // As the run itself reads them: a file that is no regular one, or too large, is one the run starts without.
            var cap = name == DataFiles.JournalName ? DataFiles.JournalCap : SafeRead.DefaultCap;
            if (SafeRead.Bytes(Path.Combine(dataDir, name), out var bytes, out _, cap) == ReadOutcome.Read) recording.StartFiles[name] = bytes;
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
    /// (or the one given) holding the files the recorded run started from. The folder is locked before anything is written
    /// to it, and a given folder that already holds progress is replaced only when <see cref="HostOptions.ReplaceProgress"/>
    /// says so. Null with the sentence to print and the exit status when the replay cannot go ahead; then nothing was
    /// written. <paramref name="temporary"/> is the folder to delete afterwards, if one was made.</summary>
    public static PreparedReplay? Prepare(HostOptions options, InputRecording recording, out string? temporary, out string problem, out int status)
    {
        temporary = options.DataDir is null ? Path.Combine(Path.GetTempPath(), "tidecast-replay-" + Guid.NewGuid().ToString("N")) : null;
        (problem, status) = ("", 0);
        string dir = Path.GetFullPath(options.DataDir ?? temporary!);
        FolderLock? held;
        try { held = FolderLock.TryTake(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (problem, status) = ($"the data folder '{dir}' cannot be used: {e.Message}", 2);
            return null;
        }
        if (held is null) (problem, status) = (FolderLock.AlreadyRunning(dir), 1);
        else if (options.DataDir is not null && !options.ReplaceProgress && HeldProgress(dir) is { } found)
            (problem, status) = ($"the data folder '{dir}' already holds progress ({found}), which the replay would replace; give an empty folder, or add --replace-progress to replace it.", 2);
        else if (!held.Writable)
            (problem, status) = ($"the data folder '{dir}' cannot be written, so the replay cannot start from the recorded files.", 2);
        if (status != 0)
        {
            held?.Dispose();
            return null;
        }
        return Write(options, recording, held!, dir, ref problem, ref status);
    }

    private static PreparedReplay? Write(HostOptions options, InputRecording recording, FolderLock held, string dir, ref string problem, ref int status)
    {
        try
        {
            // Atomic replacements: a link in a file's place is replaced, never written through.
            foreach (string name in StartFileNames)
            {
                string path = Path.Combine(dir, name);
                if (recording.StartFiles.TryGetValue(name, out var bytes)) AtomicFile.WriteAllBytes(path, bytes);
                else if (Path.Exists(path) || new FileInfo(path).LinkTarget is not null) File.Delete(path);
            }
            // A run without an app settings file ran on the defaults; a file that is not there gives the same.
            string settings = Path.Combine(dir, AppSettingsCopy);
            if (recording.AppSettings is not null) AtomicFile.WriteAllText(settings, recording.AppSettings);
            else File.Delete(settings);
            return new PreparedReplay(options with { DataDir = dir, AppSettings = settings, Seed = recording.Seed }, held);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held.Dispose();
            (problem, status) = ($"the data folder '{dir}' cannot be used: {e.Message}", 2);
            return null;
        }
    }

    // The first of the progress files the folder holds, in any form, or null when it holds none.
    private static string? HeldProgress(string dir) =>
        StartFileNames.FirstOrDefault(name => Path.Exists(Path.Combine(dir, name)) || new FileInfo(Path.Combine(dir, name)).LinkTarget is not null);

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

    // As the run reads it: a file that is no regular one, too large or not text is one the run went without.
    private static string? ReadText(string path) =>
        SafeRead.Utf8(path, out var bytes, out _, AppSettings.MaxBytes, followLink: true) == ReadOutcome.Read ? System.Text.Encoding.UTF8.GetString(bytes) : null;
}

/// <summary>A replay ready to run: its options, and the lock it already holds on its data folder.</summary>
internal sealed record PreparedReplay(HostOptions Options, FolderLock Lock);

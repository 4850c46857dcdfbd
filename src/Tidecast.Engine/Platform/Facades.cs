namespace Tidecast.Engine;

/// <summary>The settings store of the running app.</summary>
public static class Settings
{
    /// <summary>The value under the key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => EngineRuntime.Require().Services.Settings.GetInt(key, defaultValue);

    /// <summary>Stores a value; it reaches the file at once. Main thread only.</summary>
    public static void SetInt(string key, int value)
    {
        var runtime = EngineRuntime.Require();
        runtime.RequireMainThread("The settings store");
        runtime.Services.Settings.SetInt(key, value);
    }

    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => EngineRuntime.Require().Services.Settings.HasKey(key);

    /// <summary>Stores every value in one write of the file, so they reach the disk together or not at all; a file of
    /// the data folder given in <paramref name="withFile"/> is committed with them (see <see cref="DataFiles"/>). Main thread only.</summary>
    public static void SetInts(ReadOnlySpan<(string Key, int Value)> changes, (string Name, byte[] Content)? withFile = null)
    {
        var runtime = EngineRuntime.Require();
        runtime.RequireMainThread("The settings store");
        runtime.Services.Settings.SetInts(changes, withFile);
    }
}

/// <summary>The debug log of the running app.</summary>
public static class Log
{
    /// <summary>Writes a plain line.</summary>
    public static void Write(string line) => EngineRuntime.Current?.Services.Log.Write(line);

    /// <summary>Writes an error line.</summary>
    public static void Error(string line) => EngineRuntime.Current?.Services.Log.Error(line);
}

/// <summary>Random numbers of the running app (seeded by the host).</summary>
public static class Rng
{
    /// <summary>A whole number in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => EngineRuntime.Require().Services.Random.Range(minInclusive, maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public static float Range(float minInclusive, float maxInclusive) => EngineRuntime.Require().Services.Random.Range(minInclusive, maxInclusive);
}

/// <summary>The device: vibration and the browser.</summary>
public static class Device
{
    /// <summary>A short vibration.</summary>
    public static void Vibrate() => EngineRuntime.Require().Services.Device.Vibrate();

    /// <summary>Opens a web address in the system's browser.</summary>
    public static void OpenUrl(string url) => EngineRuntime.Require().Services.Device.OpenUrl(url);

    /// <summary>Opens a web address in the system's browser; <paramref name="failed"/> runs on the main thread when no
    /// browser could be opened.</summary>
    public static void OpenUrl(string url, Action failed) => EngineRuntime.Require().Services.Device.OpenUrl(url, failed);

    /// <summary>Puts the text on the system's clipboard.</summary>
    public static void CopyToClipboard(string text) => EngineRuntime.Require().Services.Device.CopyToClipboard(text);
}

/// <summary>The keyboard of the running app.</summary>
public static class Keyboard
{
    /// <summary>True in the frame the key went down.</summary>
    public static bool WentDown(Key key) => EngineRuntime.Require().Services.Keyboard.WentDown(key);

    /// <summary>True in the frame the key went up.</summary>
    public static bool WentUp(Key key) => EngineRuntime.Require().Services.Keyboard.WentUp(key);

    /// <summary>True while the key is held.</summary>
    public static bool IsHeld(Key key) => EngineRuntime.Require().Services.Keyboard.IsHeld(key);
}

/// <summary>The game's actions, bound to keys and pad buttons: scripts read these, never the devices.</summary>
public static class Actions
{
    /// <summary>Sets the game's action table, with the player's rebound controls applied.</summary>
    public static void Define(IReadOnlyList<ActionRow> table)
    {
        var services = EngineRuntime.Require().Services;
        services.Actions.Define(table, services.Config);
    }

    /// <summary>True while the action is held on some device.</summary>
    public static bool IsHeld(int action) => EngineRuntime.Require().Services.Actions.IsHeld(action);

    /// <summary>True in the step the action went down.</summary>
    public static bool WentDown(int action) => EngineRuntime.Require().Services.Actions.WentDown(action);

    /// <summary>True in the step the action was let go on its last device.</summary>
    public static bool WentUp(int action) => EngineRuntime.Require().Services.Actions.WentUp(action);

    /// <summary>True when the action went down, and on its repeats while held.</summary>
    public static bool Fired(int action) => EngineRuntime.Require().Services.Actions.Fired(action);

    /// <summary>The action layer itself: bindings, rebinding, the device used last.</summary>
    public static ActionInput Input => EngineRuntime.Require().Services.Actions;
}

/// <summary>The app itself.</summary>
public static class App
{
    /// <summary>Asks the host to quit at the end of the step; the quit then saves as closing the window does.</summary>
    public static void Quit() => EngineRuntime.Require().QuitAsked = true;
}

/// <summary>Saving screen captures.</summary>
public static class ScreenCapture
{
    /// <summary>Saves what the screen shows as a PNG at superSize times the window's resolution; a relative path is
    /// taken from the data folder, an absolute one is kept.</summary>
    public static void Save(string filePath, int superSize = 1)
    {
        var services = EngineRuntime.Require().Services;
        services.Capture.Save(System.IO.Path.Combine(services.DataDir, filePath), Math.Max(1, superSize));
    }
}

/// <summary>The app's persistent data folder.</summary>
public static class PersistentData
{
    /// <summary>The folder's full path.</summary>
    public static string Path => EngineRuntime.Require().Services.DataDir;

    /// <summary>The whole text of a file in the folder (UTF-8), as last written by this run when that is still on its way
    /// to the disk. A file that cannot be read safely (missing, no regular file, too large, not text) throws an
    /// <see cref="IOException"/> that says why.</summary>
    public static string ReadAllText(string fileName)
    {
        if (Unwritten(fileName) is { } content) return new System.Text.UTF8Encoding(false).GetString(content);
        string path = System.IO.Path.Combine(Path, fileName);
        return SafeRead.Utf8(path, out var bytes, out string problem) == ReadOutcome.Read
            ? new System.Text.UTF8Encoding(false).GetString(bytes)
            : throw new IOException($"{fileName} cannot be read: {(problem.Length > 0 ? problem : "there is no such file")}");
    }

    /// <summary>The newest content this run wrote to the file that may not be on disk yet, or null when the disk has it.</summary>
    public static byte[]? Unwritten(string fileName) => EngineRuntime.Require().Services.Files.Unwritten(fileName);

    /// <summary>Replaces a file in the folder with the text (UTF-8, no byte-order mark), atomically. A folder that
    /// cannot be written is reported once and the text goes out with the next write that works.</summary>
    public static void WriteAllText(string fileName, string text) => Write((fileName, new System.Text.UTF8Encoding(false).GetBytes(text)));

    /// <summary>Replaces a file in the folder with the bytes, atomically, as <see cref="WriteAllText"/> does.</summary>
    public static void Write((string Name, byte[] Content) file) => EngineRuntime.Require().Services.Files.Commit(file);

    /// <summary>Has the player told once on screen: a damaged file set aside, say.</summary>
    public static void Notify(string id, params object?[] args) => EngineRuntime.Require().Services.Notices.Post(id, args);

    /// <summary>True while the folder cannot be written and changes wait in memory.</summary>
    public static bool SavingFails => EngineRuntime.Require().Services.Files.Failing;

    /// <summary>The oldest notice for the player not yet shown (a damaged file set aside, a folder that cannot be
    /// written), or null.</summary>
    public static Notice? TakeNotice() => EngineRuntime.Current?.Services.Notices.Take();
}

/// <summary>Hands work from other threads to the main thread.</summary>
public static class MainThread
{
    /// <summary>Runs the work on the main thread during the next frame; safe from any thread. Work posted
    /// after the app has closed is dropped.</summary>
    public static void Post(Action work) => EngineRuntime.Current?.Posts.Post(work);
}

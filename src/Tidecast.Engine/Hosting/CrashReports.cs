using System.Globalization;
using System.Text;

namespace Tidecast.Engine.Hosting;

/// <summary>What a crash leaves for a bug report: the session's recording, up to the step that failed, and its log,
/// side by side in the data folder as crash-TIME.rec and crash-TIME.log (the five newest kept), and a note that the
/// next start turns into one line on screen.</summary>
public static class CrashReports
{
    /// <summary>How many crash reports the folder keeps; the oldest go first.</summary>
    public const int Kept = 5;

    /// <summary>The note a crash leaves for the next start.</summary>
    public const string NoteName = "crash-note.txt";

    private const string Prefix = "crash-";
    private const string RecordingExtension = ".rec";
    private const string LogExtension = ".log";
    private const string NoLogId = "notice.crashed_no_log";

    /// <summary>Writes the recording and a copy of the log (when there is one) under the time of the crash, drops the
    /// oldest reports past five and leaves the note; the recording's path. Failures come back as IO exceptions.</summary>
    public static string Write(string dataDir, InputRecording recording, string? logPath, DateTime utc)
    {
        string stem = FreeStem(dataDir, utc);
        string path = Path.Combine(dataDir, stem + RecordingExtension);
        recording.Save(path);
        if (logPath is not null && SafeRead.Bytes(logPath, out byte[] log, out _, (int)DebugLog.Cap * 2) == ReadOutcome.Read)
            AtomicFile.WriteAllBytes(Path.Combine(dataDir, stem + LogExtension), log);
        DropOldest(dataDir);
        AtomicFile.WriteAllText(Path.Combine(dataDir, NoteName), stem);
        return path;
    }

    /// <summary>The reports in the folder, oldest first, as the names of their recordings.</summary>
    public static IReadOnlyList<string> InFolder(string dataDir)
    {
        var names = new List<string>();
        foreach (string path in Directory.EnumerateFiles(dataDir, Prefix + "*" + RecordingExtension))
            if (IsStem(Path.GetFileNameWithoutExtension(path))) names.Add(Path.GetFileName(path));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The notice for the screen when the last run left a crash report, which it names once: the note is
    /// removed. Null when there is none, or the note names nothing that is there. Its words are the string table's
    /// "notice.crashed", filled with the report's two files and the folder, or, when no log was copied beside the
    /// recording, "notice.crashed_no_log", filled with the recording and the folder.</summary>
    public static Notice? TakeNote(string dataDir)
    {
        string note = Path.Combine(dataDir, NoteName);
        var outcome = SafeRead.Bytes(note, out byte[] bytes, out _, 256);
        if (outcome == ReadOutcome.Missing) return null;
        try { if (outcome != ReadOutcome.NotRegular) File.Delete(note); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        string stem = outcome == ReadOutcome.Read ? Encoding.UTF8.GetString(bytes).Trim() : "";
        // Only a name this writer makes, of a report that is still there.
        if (!IsStem(stem) || !File.Exists(Path.Combine(dataDir, stem + RecordingExtension))) return null;
        // The log copy is left out when the log could not be read: the notice names only what is there.
        if (!File.Exists(Path.Combine(dataDir, stem + LogExtension)))
            return new Notice(NoLogId, [stem + RecordingExtension, dataDir]);
        return new Notice("notice.crashed", [stem + RecordingExtension, stem + LogExtension, dataDir]);
    }

    /// <summary>The crash notice in English, for the log.</summary>
    public static string InEnglish(Notice note) => note.Id == NoLogId
        ? $"Tidecast stopped on an error last time. For a bug report, attach {note.Args[0]} from {note.Args[1]}"
        : $"Tidecast stopped on an error last time. For a bug report, attach {note.Args[0]} and {note.Args[1]} from {note.Args[2]}";

    // The time of the crash to the second; a second report within that second takes the next free second's name, so
    // the names still sort in the order the reports were written.
    private static string FreeStem(string dataDir, DateTime utc)
    {
        for (var at = utc; ; at = at.AddSeconds(1))
        {
            string stem = Prefix + at.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            if (!File.Exists(Path.Combine(dataDir, stem + RecordingExtension))) return stem;
        }
    }

    private static bool IsStem(string stem) =>
        stem.Length == Prefix.Length + 15 && stem.StartsWith(Prefix, StringComparison.Ordinal)
        && DateTime.TryParseExact(stem[Prefix.Length..], "yyyyMMdd-HHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _);

    private static void DropOldest(string dataDir)
    {
        var reports = InFolder(dataDir);
        for (int i = 0; i < reports.Count - Kept; i++)
        {
            string stem = Path.GetFileNameWithoutExtension(reports[i]);
            File.Delete(Path.Combine(dataDir, stem + RecordingExtension));
            File.Delete(Path.Combine(dataDir, stem + LogExtension));
        }
    }
}

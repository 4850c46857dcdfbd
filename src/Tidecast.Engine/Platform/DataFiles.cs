using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Tidecast.Engine;

/// <summary>Writes the progress files of one data folder. Files that change together (coins in settings.json and the
/// net in the fish save, say) are committed together: their new contents first go whole into one journal file,
/// written atomically, then each file is replaced and the journal removed. A start that finds a journal replays it,
/// so a kill at any moment leaves every file before or every file after the change. The disk work is done by a writer
/// thread, so a frame never waits on a flush: a commit only hands over the newest content of each file, and what
/// waits together is written together (through the journal when it is more than one file), so the files always go
/// from one committed state to a later one. A write that fails is kept and goes out with the next commit: play goes
/// on and nothing already saved is harmed.</summary>
public sealed class DataFiles
{
    /// <summary>The journal's name in the data folder.</summary>
    public const string JournalName = "progress.journal";

    /// <summary>The most a journal may hold: every file of a commit at its own cap.</summary>
    public const int JournalCap = 4 * SafeRead.DefaultCap;

    private readonly string dir;
    private readonly DebugLog log;
    private readonly Notices notices;
    private readonly object gate = new();
    // The newest content of each file not yet on disk, and the set the writer is writing now.
    private Dictionary<string, byte[]> pending = new(StringComparer.Ordinal);
    private Dictionary<string, byte[]> writing = new(StringComparer.Ordinal);
    private bool writerRunning;
    // After a failed write the changes wait for the next commit, so a broken folder is not retried in a loop.
    private bool held;
    private ExceptionDispatchInfo? fault;
    private volatile bool failing;

    private readonly bool readOnly;

    /// <summary>The writer of the folder; replays a journal left by a run that stopped mid-commit. A folder that is not
    /// <paramref name="writable"/> is never written: commits stay in memory, and the player is told once.</summary>
    public DataFiles(string dataDir, DebugLog log, Notices notices, bool writable = true)
    {
        dir = dataDir;
        this.log = log;
        this.notices = notices;
        readOnly = !writable;
        failing = readOnly;
        if (readOnly)
        {
            log.Error($"The data folder {dir} is read-only: play goes on, but nothing is saved.");
            notices.Post("This data folder is read-only: you can play, but nothing will be saved.");
            return;
        }
        ReplayJournal();
    }

    /// <summary>True while the last write failed and changes wait in memory for the folder to take them.</summary>
    public bool Failing => failing;

    /// <summary>When set, every commit returns only once the writer has written it (or failed): for tests that read
    /// the files straight after an action. The game leaves it off.</summary>
    public bool WaitForEachWrite { get; set; }

    /// <summary>Hands the named files of the folder (plain names, no folders) to the writer, to be replaced with the
    /// contents all or none. Main thread only.</summary>
    public void Commit(params (string Name, byte[] Content)[] files)
    {
        foreach (var (name, _) in files) RequirePlainName(name);
        lock (gate)
        {
            foreach (var (name, content) in files) pending[name] = content;
            held = false;
            if (!writerRunning && !readOnly)
            {
                writerRunning = true;
                new Thread(WriteLoop) { IsBackground = true, Name = "Tidecast progress writer" }.Start();
            }
        }
        if (WaitForEachWrite) Drain();
    }

    /// <summary>The newest content committed for the named file that may not be on disk yet, or null when the disk
    /// holds the newest: a read of the folder's files within the run takes this first, so it never reads an older file.</summary>
    public byte[]? Unwritten(string name)
    {
        lock (gate) return pending.TryGetValue(name, out var content) || writing.TryGetValue(name, out content) ? content : null;
    }

    /// <summary>Waits until the writer has written everything committed so far, or failed to. A fault of the writer's
    /// own (anything but the folder refusing a write) is thrown here, on the caller's thread.</summary>
    public void Drain()
    {
        ExceptionDispatchInfo? seen;
        lock (gate)
        {
            while (writerRunning) Monitor.Wait(gate);
            seen = fault;
            fault = null;
        }
        seen?.Throw();
    }

    /// <summary>Drains the writer as the app closes; a fault of the writer's own is logged, as the log is still open.</summary>
    public void Close()
    {
        try { Drain(); }
        catch (Exception e)
        {
            log.Error($"Progress could not be written as the game closed ({e.GetType().Name}: {e.Message}).");
        }
    }

    private void WriteLoop()
    {
        while (TakePending())
        {
            Exception? failure = null;
            try { WriteAll(writing); }
            catch (Exception e) { failure = e; }
            Settle(failure);
        }
    }

    private bool TakePending()
    {
        lock (gate)
        {
            if (pending.Count > 0 && !held)
            {
                (pending, writing) = (writing, pending);
                return true;
            }
            writerRunning = false;
            Monitor.PulseAll(gate);
            return false;
        }
    }

    private void Settle(Exception? failure)
    {
        lock (gate)
        {
            if (failure is not null)
            {
                // A commit that came during the write is newer and wins; it also means trying again at once.
                held = pending.Count == 0;
                foreach (var (name, content) in writing) pending.TryAdd(name, content);
                if (failure is not (IOException or UnauthorizedAccessException)) fault = ExceptionDispatchInfo.Capture(failure);
            }
            writing.Clear();
        }
        Report(failure);
    }

    private void Report(Exception? failure)
    {
        if (failure is null)
        {
            if (!failing) return;
            failing = false;
            log.Write("The data folder can be written again; progress is saved.");
            return;
        }
        if (failing || failure is not (IOException or UnauthorizedAccessException)) return;
        failing = true;
        log.Error($"Progress cannot be saved: the data folder {dir} cannot be written ({failure.Message}). Play goes on; saving resumes when it can.");
        notices.Post("notice.cannot_save");
    }

    private void WriteAll(Dictionary<string, byte[]> files)
    {
        // A data folder deleted while the game runs is made again: what is saved from now on is not lost with it.
        Directory.CreateDirectory(dir);
        string journal = Path.Combine(dir, JournalName);
        if (files.Count == 1)
        {
            foreach (var (name, content) in files) AtomicFile.WriteAllBytes(Path.Combine(dir, name), content);
            return;
        }
        AtomicFile.Write(journal, stream => ProgressJournal.Write(stream, dir, files));
        CrashPoints.Reach("journal written");
        foreach (var (name, content) in files) AtomicFile.WriteAllBytes(Path.Combine(dir, name), content);
        CrashPoints.Reach("remove journal");
        File.Delete(journal);
    }

    // The journal was renamed into place whole, so one that parses holds every file of its commit.
    private void ReplayJournal()
    {
        string journal = Path.Combine(dir, JournalName);
        var outcome = SafeRead.Bytes(journal, out var bytes, out string problem, cap: JournalCap);
        if (outcome == ReadOutcome.Missing) return;
        var parsed = outcome == ReadOutcome.Read ? ProgressJournal.Parse(bytes, IsPlainName) : null;
        if (parsed is null)
        {
            string where = DamagedFile.SetAside(journal, outcome);
            log.Error($"{JournalName} could not be replayed ({(problem.Length > 0 ? problem : "damaged")}); {where}.");
            notices.Post("notice.journal_damaged");
            return;
        }
        if (!parsed.AppliesTo(dir))
        {
            // A later run saved over the files it was written against: what they hold now is newer than the journal.
            string where = DamagedFile.SetAside(journal, ReadOutcome.Read);
            log.Error($"{JournalName} was left by an earlier run, and progress was saved after it; {where}, and the newer progress is kept.");
            return;
        }
        Finish(journal, parsed.Files);
    }

    private void Finish(string journal, Dictionary<string, byte[]> files)
    {
        try
        {
            foreach (var (name, content) in files) AtomicFile.WriteAllBytes(Path.Combine(dir, name), content);
            File.Delete(journal);
            log.Write($"Finished the change the last run was saving when it stopped ({string.Join(", ", files.Keys)}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place: the next start tries again, unless a save changes its files first.
            log.Error($"The last run's unfinished change could not be finished ({e.Message}); it is kept for the next start.");
        }
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name != "." && name != ".." && name.IndexOfAny(['/', '\\', '\0']) < 0 && name != JournalName;

    private static void RequirePlainName(string name)
    {
        if (!IsPlainName(name)) throw new ArgumentException($"'{name}' is not a plain file name of the data folder.", nameof(name));
    }
}

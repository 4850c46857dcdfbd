using System.Text;

namespace Tidecast.Engine;

/// <summary>The debug log: lines kept in memory when asked, and written to a file by a background writer that the
/// frame wakes once per frame and that writes at most a few times a second, so a frame never waits on the disk. The
/// last run's file is kept beside it, and the file never grows past a cap: its oldest lines give way first. The file and
/// the overlay's recent lines fold a line repeated in a row into one, with its count ("line (×502)"); the lines kept in
/// memory keep every one.</summary>
public sealed class DebugLog : IDisposable
{
    /// <summary>The most the file holds; past it the oldest half goes.</summary>
    public const long Cap = 10L * 1024 * 1024;

    private const string ErrorPrefix = "ERROR ";
    private static readonly TimeSpan WriteEvery = TimeSpan.FromMilliseconds(250);
    private static readonly UTF8Encoding Utf8 = new(false);
    private readonly object gate = new();
    private readonly List<string>? kept;
    private List<string> incoming = new();
    private List<string> writing = new();
    private readonly FileStream? file;
    private readonly Thread? writer;
    private readonly AutoResetEvent wake = new(false);
    private readonly ManualResetEvent stop = new(false);
    private readonly long cap;
    private volatile bool closing;
    private long linesWritten;

    /// <summary>A log that writes to <paramref name="filePath"/> (when given; the file is started anew, the one before
    /// it kept with ".prev" before its extension) and keeps every line in memory when <paramref name="keepLines"/> is set.</summary>
    public DebugLog(string? filePath, bool keepLines, long cap = Cap)
    {
        this.cap = cap;
        if (keepLines) kept = new List<string>();
        if (filePath is null) return;
        try
        {
            file = OpenNew(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The debug log cannot be written to {filePath}: {e.Message}");
            return;
        }
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "Tidecast log writer" };
        writer.Start();
    }

    /// <summary>Raised on the writer's thread after each write to the file, with how many lines the file has taken
    /// since start: a signal for whoever must know that a line is on disk.</summary>
    public event Action<long>? Flushed;

    /// <summary>The name the last run's log is kept under.</summary>
    public static string PreviousName(string filePath) =>
        Path.Combine(Path.GetDirectoryName(filePath) ?? "", Path.GetFileNameWithoutExtension(filePath) + ".prev" + Path.GetExtension(filePath));

    /// <summary>A copy of every line since start, when the log keeps its lines; otherwise empty. Safe from any thread.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            if (kept is null) return Array.Empty<string>();
            lock (gate) return kept.ToArray();
        }
    }

    /// <summary>Writes a plain line.</summary>
    public void Write(string line) => Add(line, line);

    /// <summary>Writes an error line; the file marks it as an error, the kept lines hold the plain text.</summary>
    public void Error(string line) => Add(line, ErrorPrefix + line);

    /// <summary>Hands the lines of the frame to the writer; called once per frame by the runtime.</summary>
    public void EndFrame()
    {
        // An unlocked peek is enough: a line missed now goes out with the next frame.
        if (writer is not null && incoming.Count > 0) wake.Set();
    }

    /// <summary>Writes out every line and closes the file.</summary>
    public void Dispose()
    {
        if (closing) return;
        closing = true;
        if (writer is not null)
        {
            stop.Set();
            wake.Set();
            writer.Join();
        }
        file?.Dispose();
        wake.Dispose();
        stop.Dispose();
    }

    // The last run's log moves aside; a link in either place is removed, never followed, and the new file is made new.
    private static FileStream OpenNew(string path)
    {
        string previous = PreviousName(path);
        if (new FileInfo(previous).LinkTarget is not null) File.Delete(previous);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) File.Delete(path);
        else if (info.Exists) File.Move(path, previous, overwrite: true);
        return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.Read);
    }

    /// <summary>How many of the last lines <see cref="Recent"/> can give back.</summary>
    public const int RecentCount = 200;

    private readonly string[] recent = new string[RecentCount];
    // How many times in a row each recent line came, and its text with that count as last shown.
    private readonly int[] recentCounts = new int[RecentCount];
    private readonly string?[] recentShown = new string?[RecentCount];
    private readonly int[] recentShownCounts = new int[RecentCount];
    private int recentNext;

    // The file's last line, how often it came in a row and its length in bytes as written, so a repeat rewrites it.
    private string? lastWritten;
    private int lastWrittenCount, lastWrittenBytes;

    /// <summary>The last lines, oldest first, that contain <paramref name="filter"/> (any when empty), at most
    /// <paramref name="most"/> of them: the in-game log viewer's.</summary>
    public void Recent(string filter, int most, List<string> into)
    {
        into.Clear();
        lock (gate)
        {
            for (int i = 1; i <= RecentCount && into.Count < most; i++)
            {
                int slot = (recentNext - i + RecentCount * 2) % RecentCount;
                var line = recent[slot];
                if (line is null) break;
                if (filter.Length == 0 || line.Contains(filter, StringComparison.OrdinalIgnoreCase)) into.Add(Shown(slot));
            }
        }
        into.Reverse();
    }

    /// <summary>How a line repeated n times in a row is shown: once, with its count.</summary>
    public static string Folded(string line, int count) => count > 1 ? $"{line} (×{count})" : line;

    // A recent line with its count, made again only when the count has changed since it was last shown.
    private string Shown(int slot)
    {
        if (recentCounts[slot] == 1) return recent[slot];
        if (recentShownCounts[slot] != recentCounts[slot])
            (recentShown[slot], recentShownCounts[slot]) = (Folded(recent[slot], recentCounts[slot]), recentCounts[slot]);
        return recentShown[slot]!;
    }

    private void Add(string kept, string toFile)
    {
        lock (gate)
        {
            int last = (recentNext - 1 + RecentCount) % RecentCount;
            if (recent[last] == kept) recentCounts[last]++;
            else
            {
                (recent[recentNext], recentCounts[recentNext]) = (kept, 1);
                recentNext = (recentNext + 1) % RecentCount;
            }
            this.kept?.Add(kept);
            if (file is not null) incoming.Add(toFile);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            wake.WaitOne();
            bool last = closing;
            lock (gate) (incoming, writing) = (writing, incoming);
            try
            {
                WriteLines();
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"The debug log stopped writing: {e.Message}");
                return;
            }
            finally
            {
                writing.Clear();
            }
            if (last) return;
            // Lines that come meanwhile wait and go out together: a line every frame is not a flush every frame.
            stop.WaitOne(WriteEvery);
        }
    }

    private void WriteLines()
    {
        var stream = file!;
        for (int i = 0; i < writing.Count; i++)
        {
            string line = writing[i];
            int run = 1;
            while (i + 1 < writing.Count && writing[i + 1] == line) (i, run) = (i + 1, run + 1);
            WriteFolded(stream, line, run);
        }
        stream.Flush();
        linesWritten += writing.Count;
        Flushed?.Invoke(linesWritten);
    }

    // A line that repeats the file's last one replaces it, with the count of the whole run.
    private void WriteFolded(FileStream stream, string line, int run)
    {
        bool repeat = line == lastWritten && lastWrittenBytes <= stream.Length;
        if (repeat) stream.SetLength(stream.Length - lastWrittenBytes);
        lastWrittenCount = repeat ? lastWrittenCount + run : run;
        lastWritten = line;
        var bytes = Utf8.GetBytes(Folded(line, lastWrittenCount) + "\n");
        if (stream.Length + bytes.Length > cap) KeepNewestHalf(stream);
        stream.Position = stream.Length;
        stream.Write(bytes);
        lastWrittenBytes = bytes.Length;
    }

    private void KeepNewestHalf(FileStream stream)
    {
        long keepFrom = stream.Length - cap / 2;
        var tail = new byte[stream.Length - Math.Max(0, keepFrom)];
        stream.Position = Math.Max(0, keepFrom);
        stream.ReadExactly(tail);
        // Whole lines only: the cut starts after the first line break.
        int start = Array.IndexOf(tail, (byte)'\n') + 1;
        stream.SetLength(0);
        stream.Position = 0;
        stream.Write(tail, start, tail.Length - start);
    }
}

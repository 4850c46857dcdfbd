using System.Text;

namespace Tidecast.Engine;

/// <summary>The debug log: lines kept in memory when asked, and written to a file by a background writer
/// that the frame wakes once per frame, so a frame never waits on the disk.</summary>
public sealed class DebugLog : IDisposable
{
    private const string ErrorPrefix = "ERROR ";
    private readonly object gate = new();
    private readonly List<string>? kept;
    private List<string> incoming = new();
    private List<string> writing = new();
    private readonly StreamWriter? file;
    private readonly Thread? writer;
    private readonly AutoResetEvent wake = new(false);
    private volatile bool closing;

    /// <summary>A log that writes to <paramref name="filePath"/> (when given; the file is started anew) and keeps
    /// every line in memory when <paramref name="keepLines"/> is set.</summary>
    public DebugLog(string? filePath, bool keepLines)
    {
        if (keepLines) kept = new List<string>();
        if (filePath is null) return;
        try
        {
            file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The debug log cannot be written to {filePath}: {e.Message}");
            return;
        }
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "Tidecast log writer" };
        writer.Start();
    }

    /// <summary>Every line since start, when the log keeps its lines; otherwise empty.</summary>
    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)kept ?? Array.Empty<string>();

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
            wake.Set();
            writer.Join();
        }
        file?.Dispose();
        wake.Dispose();
    }

    private void Add(string kept, string toFile)
    {
        lock (gate)
        {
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
                foreach (var line in writing) file!.WriteLine(line);
                file!.Flush();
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
        }
    }
}

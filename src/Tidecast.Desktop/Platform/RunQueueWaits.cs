using System.Buffers.Text;
using Microsoft.Win32.SafeHandles;

namespace Tidecast.Desktop.Platform;

/// <summary>How long the process's threads have waited for a core, ready to run but not running, read from Linux's
/// scheduler figures: the main thread's and all threads' together, in milliseconds since each was first read. A frame
/// that is long for this wait is long for the machine's load, not its own work. Zero where the figures cannot be read.</summary>
internal sealed class RunQueueWaits : IDisposable
{
    private readonly byte[] buffer = new byte[256];
    private readonly SafeFileHandle? main;
    private readonly List<Watched> threads = [];
    private readonly HashSet<string> listed = [];
    private readonly long mainFrom;
    private int threadsSeen = -1;

    /// <summary>Opens the calling thread's figures; call it on the main thread.</summary>
    public RunQueueWaits()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { main = File.OpenHandle("/proc/thread-self/schedstat"); }
        catch (IOException) { return; }
        mainFrom = Delay(main);
    }

    /// <summary>The main thread's wait so far.</summary>
    public double MainMilliseconds() => main is null ? 0 : (Delay(main) - mainFrom) / 1e6;

    /// <summary>How many times the main thread has been given a core so far: more in a frame than usual is a frame in which
    /// it blocked more often.</summary>
    public long MainSlices() => main is null ? 0 : Figure(main, 2);

    /// <summary>All the process's threads' wait so far (an ended thread's up to its end); the threads are listed again
    /// when their count changes.</summary>
    public double AllMilliseconds()
    {
        if (main is null) return 0;
        int count = ThreadCount();
        if (count != threadsSeen) ListThreads(count);
        long sum = 0;
        foreach (var thread in threads)
        {
            // An ended thread's file reads as nothing: its last figure stands.
            long now = Delay(thread.File);
            if (now > 0) thread.Last = now;
            sum += thread.Last - thread.From;
        }
        return sum / 1e6;
    }

    private void ListThreads(int count)
    {
        threadsSeen = count;
        foreach (string task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string path = Path.Combine(task, "schedstat");
            if (!listed.Add(path)) continue;
            try
            {
                var file = File.OpenHandle(path);
                long from = Delay(file);
                threads.Add(new Watched(file, from) { Last = from });
            }
            catch (IOException) { }
        }
    }

    // The second figure of schedstat: nanoseconds spent on a run queue; 0 for an ended thread.
    private long Delay(SafeFileHandle file) => Figure(file, 1);

    // One of schedstat's three figures: time on a core, time on a run queue (nanoseconds), times given a core.
    private long Figure(SafeFileHandle file, int index)
    {
        int read;
        try { read = RandomAccess.Read(file, buffer, 0); }
        catch (IOException) { return 0; }
        var text = buffer.AsSpan(0, read);
        for (int i = 0; i < index; i++)
        {
            int space = text.IndexOf((byte)' ');
            if (space < 0) return 0;
            text = text[(space + 1)..];
        }
        return Utf8Parser.TryParse(text, out long figure, out _) ? figure : 0;
    }

    // The twentieth figure of /proc/self/stat, after the command's closing parenthesis.
    private int ThreadCount()
    {
        using var stat = File.OpenHandle("/proc/self/stat");
        int read = RandomAccess.Read(stat, buffer, 0);
        var text = buffer.AsSpan(0, read);
        text = text[(text.LastIndexOf((byte)')') + 2)..];
        for (int field = 3; field < 20; field++) text = text[(text.IndexOf((byte)' ') + 1)..];
        return Utf8Parser.TryParse(text, out int count, out _) ? count : 0;
    }

    /// <summary>Closes the figures' files.</summary>
    public void Dispose()
    {
        main?.Dispose();
        foreach (var thread in threads) thread.File.Dispose();
    }

    private sealed class Watched(SafeFileHandle file, long from)
    {
        public SafeFileHandle File { get; } = file;
        public long From { get; } = from;
        public long Last { get; set; }
    }
}

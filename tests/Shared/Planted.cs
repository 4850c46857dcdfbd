namespace Tidecast.Testing;

/// <summary>Things that are no file, planted where the game expects one of its files.</summary>
internal static class Planted
{
    /// <summary>Puts a named pipe with no writer, a link to an endless device, or a folder at the path.</summary>
    public static void NotAFile(string path, string what)
    {
        switch (what)
        {
            case "pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: throw new ArgumentException($"nothing to plant called '{what}'", nameof(what));
        }
    }

    /// <summary>Runs a read that must not block on what was planted: a regression that blocks fails the test instead
    /// of holding the whole run.</summary>
    public static void ReadsWithoutBlocking(Action read)
    {
        Exception? failure = null;
        var reader = new Thread(() =>
        {
            try { read(); }
            catch (Exception e) { failure = e; }
        })
        { IsBackground = true };
        reader.Start();
        Assert.True(reader.Join(TimeSpan.FromSeconds(30)), "the read blocked on what was planted");
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }
}

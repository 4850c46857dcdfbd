namespace Tidecast.Engine;

/// <summary>Makes one run the only writer of a data folder: a lock file in the folder held open with an exclusive
/// lock for the whole run. The operating system drops the lock with the process, however it ends, so a killed run
/// leaves nothing that the next start must clean up.</summary>
public sealed class FolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "tidecast.lock";

    private readonly FileStream? stream;

    private FolderLock(string folder, FileStream? stream, bool writable)
    {
        Folder = folder;
        this.stream = stream;
        Writable = writable;
    }

    /// <summary>The locked folder, as a full path.</summary>
    public string Folder { get; }

    /// <summary>False for a folder the game cannot write (mounted read-only, say): play goes on there without saving.</summary>
    public bool Writable { get; }

    /// <summary>The sentence a second run prints before it exits.</summary>
    public static string AlreadyRunning(string folder) =>
        $"Tidecast is already running on the data folder {folder}; close it first, or give another folder with --data-dir.";

    /// <summary>Locks the folder (creating it when missing), or null when another run holds it. Other failures to use
    /// the folder come back as exceptions.</summary>
    public static FolderLock? TryTake(string folder)
    {
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            // A link in the lock's place would have the game write outside its folder.
            if (new FileInfo(path).LinkTarget is not null) File.Delete(path);
            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows: both end with the process.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new FolderLock(folder, stream, writable: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run's lock and a folder that refuses writing both fail here, the latter as an I/O error on a
            // read-only mount: a read-only open tells them apart.
            return ReadOnlyFolder(folder, path);
        }
    }

    // A folder the game cannot write still gets its lock when the file is there; without one nothing can be written
    // at all, so there is no second writer to keep out.
    private static FolderLock? ReadOnlyFolder(string folder, string path)
    {
        if (!File.Exists(path)) return new FolderLock(folder, null, writable: false);
        try { return new FolderLock(folder, new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None), writable: false); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return new FolderLock(folder, null, writable: false); }
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose() => stream?.Dispose();
}

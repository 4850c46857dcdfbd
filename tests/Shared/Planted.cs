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
}

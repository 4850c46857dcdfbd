namespace Tidecast.Desktop.Tests;

/// <summary>What the window tests do to a running game: the pointer through xdotool, and reading its log as it grows.</summary>
internal static class WindowPlay
{
    /// <summary>Moves the pointer onto a place in the window and holds the left button there for <paramref name="hold"/> seconds.</summary>
    public static void Pointer(string window, (int X, int Y) at, string hold) =>
        Xdo.Run("mousemove", "--window", window, at.X.ToString(), at.Y.ToString(), "mousedown", "1", "sleep", hold, "mouseup", "1");

    /// <summary>The game's log so far, read while the game still writes it.</summary>
    public static string Log(string dir)
    {
        string path = Path.Combine(dir, "player.log");
        if (!File.Exists(path)) return "";
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}

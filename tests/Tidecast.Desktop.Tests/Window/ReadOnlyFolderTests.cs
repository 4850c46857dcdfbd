namespace Tidecast.Desktop.Tests;

/// <summary>A data folder mounted read-only: the game plays there without saving, says so once in the window, and is
/// not taken for a second run of itself.</summary>
public class ReadOnlyFolderTests
{
    // The program runs in a mount namespace of its own, where the folder is bound over itself read-only; the mount
    // goes with the namespace, whatever becomes of the test.
    private static readonly string[] ReadOnlyMount =
    [
        "unshare", "-m", "sh", "-c",
        "d=\"$1\"; shift; mount --bind \"$d\" \"$d\" && mount -o remount,bind,ro \"$d\" && exec \"$@\"", "sh",
    ];

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_read_only_folder_plays_without_saving_and_says_so_once(bool lockFileThere)
    {
        string dir = DataDirs.Consented();
        if (lockFileThere) File.WriteAllText(Path.Combine(dir, Tidecast.Engine.FolderLock.FileName), "");
        var before = Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllText);

        using var game = GameProcess.Start(["--data-dir", dir, "--signals", "--frames", "600"], wrapper: [.. ReadOnlyMount, dir]);
        game.WaitForSignal("notice shown", 90);

        Assert.Equal(0, game.WaitForExit(120));
        Assert.DoesNotContain("already running", game.Errors);
        Assert.Single(game.Output.Split('\n'), line => line.Trim() == "signal notice shown");
        Assert.Equal(before, Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllText));
    }
}

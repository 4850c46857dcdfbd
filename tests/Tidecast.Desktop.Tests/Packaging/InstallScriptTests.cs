/*
 * Runs the release's install script for real through sh and judges it by its exit status, its
 * output and the files it leaves. The constructor builds a small release folder, an empty home and
 * stub cache tools under one temporary root; xUnit makes a new instance for each test case, so no
 * case sees another's files. The tests start the script through the Run helpers, which give the
 * child only a chosen environment, then compare the resulting tree and the stubs' log with what
 * the arguments call for. Dispose removes the root afterwards.
 */
using System.Diagnostics;

namespace Tidecast.Desktop.Tests;

/// <summary>The Linux folder's install.sh, run as a player runs it on a release folder laid out as the release script
/// lays it: in a temporary home, with cache tools on the PATH that note what they were asked to refresh.</summary>
public class InstallScriptTests : IDisposable
{
    private const string Id = "org.tidecast.Tidecast";
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time the
    /// other paths are built on it. The space in its name carries over into those paths.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("tidecast install ").FullName;
    private readonly string release, home, tools, refreshed;

    public InstallScriptTests()
    {
        release = Path.Combine(root, "Tidecast-1.0.0-linux-x64");
        // The apostrophe puts the script's quoting of HOME to the test. The log's path must stay
        // free of one, because the stubs write it between single quotes.
        home = Path.Combine(root, "player's home");
        tools = Path.Combine(root, "tools");
        refreshed = Path.Combine(root, "refreshed.txt");
        string share = Path.Combine(release, "share");
        Directory.CreateDirectory(share);
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(tools);
        string linux = Path.Combine(Repository.Root, "packaging", "linux");
        foreach (var name in new[] { $"{Id}.desktop", $"{Id}.metainfo.xml" }) File.Copy(Path.Combine(linux, name), Path.Combine(share, name));
        File.Copy(Path.Combine(linux, "install.sh"), Path.Combine(release, "install.sh"));
        CopyTree(Path.Combine(Repository.Root, "packaging", "icons", "hicolor"), Path.Combine(share, "icons"));
        // A known line of output lets a test prove that the installed copy still runs.
        Script(Path.Combine(release, "Tidecast"), "echo the game");
        // The stubs append, so the log keeps the order of the calls; $* joins the arguments with
        // spaces and adds no quotes.
        foreach (var tool in new[] { "update-desktop-database", "gtk-update-icon-cache" })
            Script(Path.Combine(tools, tool), $"echo \"{tool} $*\" >> '{refreshed}'");
    }

    [Fact]
    public void A_prefix_with_spaces_installs_a_valid_entry_that_starts_the_program_and_uninstalls_clean()
    {
        // Neither folder of this prefix exists yet, so the script has to create both.
        string prefix = Path.Combine(root, "Games and more", "Tide cast");
        string data = Path.Combine(prefix, "share");
        var (status, said) = Run(["install.sh", prefix], withHome: true);
        Assert.True(status == 0, said);

        string entry = Path.Combine(data, "applications", $"{Id}.desktop");
        // The validator is the real program, looked up on the test process's own PATH; where it is
        // not installed, Process.Start throws and the test fails.
        var validate = Run("desktop-file-validate", [entry], Environment.GetEnvironmentVariable("PATH"));
        Assert.True(validate.Status == 0, validate.Said);
        string exec = File.ReadLines(entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal));
        string program = Path.Combine(prefix, "lib", "tidecast", "Tidecast");
        // Without the quotes a desktop would split the command at the spaces in the path.
        Assert.Equal($"Exec=\"{program}\"", exec);
        Assert.Equal("the game", Run(program, [], PathWithTools).Said.Trim());
        Assert.Equal(program, File.ResolveLinkTarget(Path.Combine(prefix, "bin", "tidecast"), false)!.FullName);
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "256x256", "apps", $"{Id}.png")));
        Assert.True(File.Exists(Path.Combine(data, "metainfo", $"{Id}.metainfo.xml")));
        Assert.Equal(Refreshes(data), File.ReadAllLines(refreshed));

        // The stubs append, so without this the last check would find the install's two lines
        // ahead of the uninstall's.
        File.Delete(refreshed);
        (status, said) = Run(["install.sh", "--uninstall", prefix], withHome: true);
        Assert.True(status == 0, said);
        // Only the folders and the desktop's own caches are left.
        Assert.DoesNotContain(Directory.EnumerateFiles(prefix, "*", SearchOption.AllDirectories),
            f => !f.EndsWith("cache", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(prefix, "bin", "tidecast")));
        Assert.Equal(Refreshes(data), File.ReadAllLines(refreshed));
    }

    [Fact]
    public void Without_a_prefix_the_program_goes_under_the_home_and_the_desktop_files_under_XDG_DATA_HOME()
    {
        string data = Path.Combine(root, "xdg data");
        var (status, said) = Run(["install.sh"], withHome: true, ("XDG_DATA_HOME", data));
        Assert.True(status == 0, said);
        Assert.True(File.Exists(Path.Combine(home, ".local", "lib", "tidecast", "Tidecast")));
        Assert.True(File.Exists(Path.Combine(data, "applications", $"{Id}.desktop")));
        Assert.True(File.Exists(Path.Combine(data, "metainfo", $"{Id}.metainfo.xml")));
        // HOME is set as well, so this shows that XDG_DATA_HOME replaces the default data folder
        // rather than adding to it.
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "share")));
        Assert.Equal(Refreshes(data), File.ReadAllLines(refreshed));
    }

    [Theory]
    [InlineData("install.sh")]
    [InlineData("install.sh", "--uninstall")]
    public void Without_HOME_and_a_prefix_it_says_what_to_give_and_writes_nothing(params string[] args)
    {
        var (status, said) = Run(args, withHome: false);
        Assert.Equal(2, status);
        Assert.Contains("HOME is not set", said);
        Assert.Contains("./install.sh /path/to/folder", said);
        // The constructor made this folder empty, so empty still means untouched; a missing log
        // means that neither stub was called.
        Assert.Empty(Directory.EnumerateFileSystemEntries(home));
        Assert.False(File.Exists(refreshed));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static string[] Refreshes(string data) =>
        [$"update-desktop-database -q {data}/applications", $"gtk-update-icon-cache -q -t -f {data}/icons/hicolor"];

    /// <summary>
    /// The stubs' folder comes first so that they hide real tools of the same name; the system
    /// folders still supply the script's ordinary commands.
    /// </summary>
    private string PathWithTools => $"{tools}:/usr/bin:/bin";

    /// <summary>
    /// The first argument names the script inside the release folder and the rest are passed on to
    /// it, so a test's array reads like the command line.
    /// </summary>
    private (int Status, string Said) Run(string[] args, bool withHome, params (string Key, string Value)[] extra)
    {
        var environment = new List<(string, string)>(extra);
        if (withHome) environment.Add(("HOME", home));
        return Run("sh", [Path.Combine(release, args[0]), .. args[1..]], PathWithTools, environment);
    }

    // Runs in the release folder's parent with only the environment given.
    private (int Status, string Said) Run(string file, string[] args, string? path, List<(string Key, string Value)>? environment = null)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child would otherwise inherit the HOME and XDG_DATA_HOME of whoever runs the tests,
        // and the script could install into their real home.
        start.Environment.Clear();
        start.Environment["PATH"] = path;
        foreach (var (key, value) in environment ?? []) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        // Both pipes must be drained at once: a child that fills the error pipe while only its
        // output is being read would block, and neither side would finish.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + errors.Result);
    }

    private static void Script(string path, string body)
    {
        File.WriteAllText(path, $"#!/bin/sh\n{body}\n");
        // WriteAllText leaves the file without an execute bit, and the call that sets one throws
        // on Windows.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static void CopyTree(string from, string to)
    {
        // Folders come first because File.Copy does not create them; the target itself appears as
        // the parent of its subfolders.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}

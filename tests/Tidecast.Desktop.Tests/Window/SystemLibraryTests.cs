using Tidecast.Desktop.Platform;

namespace Tidecast.Desktop.Tests;

/// <summary>A Linux system missing a library the natives load: the program names the package to install and exits 1
/// before anything crashes, or notes what it runs without.</summary>
public class SystemLibraryTests
{
    public static TheoryData<string[], string?, string[]> Systems => new()
    {
        // Missing sonames; what the stop sentence names (null: none); what the log's notes name.
        { [], null, [] },
        { ["libfontconfig.so.1"], "libfontconfig.so.1 for text is missing; install the package libfontconfig1 (Debian, Ubuntu) or fontconfig (Fedora).", [] },
        { ["libX11.so.6", "libXrandr.so.2"], "libX11.so.6 for the window is missing; install the package libx11-6", [] },
        // GL is there by either of its names.
        { ["libGLX.so.0"], null, [] },
        { ["libGLX.so.0", "libGL.so.1"], "libGLX.so.0 or libGL.so.1 for the window's drawing is missing; install the package libgl1", [] },
        // Optional ones: the game starts and the log says what it goes without.
        { ["libasound.so.2"], null, [] },
        { ["libasound.so.2", "libpulse.so.0", "libXcursor.so.1"], null, ["libXcursor1", "libasound2 (Debian, Ubuntu) or alsa-lib (Fedora)"] },
        { ["libXi.so.6", "libXext.so.6"], "libXext.so.6 for the window's drawing is missing; install the package libxext6", [] },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_check_stops_on_the_first_missing_required_library_and_notes_the_optional_ones(string[] missing, string? stop, string[] notes)
    {
        var (said, noted) = SystemLibraries.Check(SystemLibraries.Linux, soname => !missing.Contains(soname));
        if (stop is null) Assert.Null(said);
        else
        {
            Assert.NotNull(said);
            Assert.StartsWith("Tidecast cannot start: the system library ", said);
            Assert.Contains(stop, said);
            // One sentence: a player reads it whole on the console.
            Assert.Single(said.Split(". ", StringSplitOptions.None));
        }
        Assert.Equal(notes.Length, noted.Count);
        foreach (var (note, name) in noted.Zip(notes)) Assert.Contains(name, note, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Every_library_the_natives_load_on_this_system_is_found()
    {
        var (stop, notes) = SystemLibraries.OfThisSystem();
        Assert.Null(stop);
        Assert.Empty(notes);
    }

    [WindowTheory(HidesLibraries = true)]
    [InlineData("libfontconfig.so.1", "libfontconfig1")]
    [InlineData("libX11.so.6", "libx11-6")]
    [InlineData("libXext.so.6", "libxext6")]
    public void A_missing_system_library_is_named_with_its_package_on_the_console_and_in_the_log_and_the_status_is_1(string soname, string package)
    {
        string dir = DataDirs.Consented();
        using var game = GameProcess.StartHiding(FilesOf(soname), ["--data-dir", dir, "--frames", "30"]);
        Assert.Equal(1, game.WaitForExit());
        string sentence = $"Tidecast cannot start: the system library {soname} for ";
        Assert.StartsWith(sentence, game.Errors);
        Assert.Contains($"install the package {package} (Debian, Ubuntu)", game.Errors);
        Assert.DoesNotContain("   at ", game.Errors);
        string log = File.ReadAllText(Path.Combine(dir, "player.log"));
        Assert.Contains("ERROR " + sentence, log);
    }

    [WindowFact(HidesLibraries = true)]
    public void Without_the_sound_libraries_the_game_plays_and_its_log_says_so()
    {
        string dir = DataDirs.Consented();
        string shot = Path.Combine(dir, "shot.png");
        using var game = GameProcess.StartHiding(FilesOf("libasound.so.2").Concat(FilesOf("libpulse.so.0")),
            ["--data-dir", dir, "--frames", "30", "--screenshot", shot]);
        Assert.Equal(0, game.WaitForExit());
        Assert.True(new FileInfo(shot).Length > 0);
        string log = File.ReadAllText(Path.Combine(dir, "player.log"));
        Assert.Contains("Tidecast runs without sound: libpulse.so.0 or libasound.so.2 could not be loaded", log);
    }

    // The files a soname names in the system's library folders, as the loader would find them.
    private static List<string> FilesOf(string soname)
    {
        string[] folders = ["/lib/x86_64-linux-gnu", "/usr/lib/x86_64-linux-gnu", "/lib64", "/usr/lib64", "/lib", "/usr/lib"];
        var files = folders.Select(f => Path.Combine(f, soname)).Where(File.Exists)
            .Select(f => File.ResolveLinkTarget(f, returnFinalTarget: true)?.FullName ?? f).Distinct().ToList();
        Assert.NotEmpty(files);
        return files;
    }
}

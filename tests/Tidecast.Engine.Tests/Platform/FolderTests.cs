namespace Tidecast.Engine.Tests;

public class FolderTests
{
    private static string Home() => TestHosts.NewDataDir();

    [Theory]
    [InlineData(HostSystem.Linux, "xdg", "data/Tidecast", "config/Tidecast")]
    [InlineData(HostSystem.Linux, "none", ".local/share/Tidecast", ".config/Tidecast")]
    [InlineData(HostSystem.Windows, "appdata", "local/Tidecast", "roaming/Tidecast")]
    [InlineData(HostSystem.MacOS, "xdg", "Library/Application Support/Tidecast", "Library/Application Support/Tidecast")]
    [InlineData(HostSystem.MacOS, "none", "Library/Application Support/Tidecast", "Library/Application Support/Tidecast")]
    public void Each_system_keeps_progress_and_config_where_it_expects_them(HostSystem system, string variables, string data, string config)
    {
        string home = Home();
        Func<string, string?> env = name => (variables, name) switch
        {
            (_, "HOME") => home,
            ("xdg", "XDG_DATA_HOME") => Path.Combine(home, "data"),
            ("xdg", "XDG_CONFIG_HOME") => Path.Combine(home, "config"),
            ("appdata", "LOCALAPPDATA") => Path.Combine(home, "local"),
            ("appdata", "APPDATA") => Path.Combine(home, "roaming"),
            _ => null,
        };
        var folders = DataFolder.Resolve(null, env, system);
        Assert.Equal(Path.Combine(home, data), folders.Data);
        Assert.Equal(Path.Combine(home, config), folders.Config);
        Assert.True(Directory.Exists(folders.Data) && Directory.Exists(folders.Config));
        Assert.Null(folders.MovedFrom);
    }

    [Fact]
    public void The_command_line_folder_holds_everything()
    {
        string dir = Path.Combine(Home(), "given");
        var folders = DataFolder.Resolve(dir, _ => "/elsewhere", HostSystem.Windows);
        Assert.Equal((dir, dir), (folders.Data, folders.Config));
    }

    [Theory]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    public void An_old_folder_is_moved_to_the_new_place_once_and_never_over_a_newer_one(HostSystem system)
    {
        string home = Home();
        Func<string, string?> env = name => name switch
        {
            "HOME" => home,
            "LOCALAPPDATA" => Path.Combine(home, "local"),
            "APPDATA" => Path.Combine(home, "roaming"),
            _ => null,
        };
        string old = Path.Combine(home, ".local", "share", "Tidecast");
        Directory.CreateDirectory(Path.Combine(old, "inner"));
        File.WriteAllText(Path.Combine(old, "settings.json"), "{\"fishinggamecoins\":190}");
        File.WriteAllText(Path.Combine(old, "inner", "x"), "kept");

        var first = DataFolder.Resolve(null, env, system);
        Assert.Equal(old, first.MovedFrom);
        Assert.False(Directory.Exists(old));
        Assert.Equal("{\"fishinggamecoins\":190}", File.ReadAllText(Path.Combine(first.Data, "settings.json")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(first.Data, "inner", "x")));

        // An old folder that turns up again later is left alone: the new one already holds the progress.
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "settings.json"), "{}");
        var second = DataFolder.Resolve(null, env, system);
        Assert.Null(second.MovedFrom);
        Assert.Equal("{\"fishinggamecoins\":190}", File.ReadAllText(Path.Combine(second.Data, "settings.json")));
    }
}

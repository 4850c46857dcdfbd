using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Tidecast.Desktop;
using Tidecast.Engine;
using Tidecast.Game;
using static Tidecast.Bench.PlayScript;

namespace Tidecast.Bench;

/// <summary>The processor share of the window in play and while its time is held (the focus given to the screen's root
/// window, as when the player turns to another), in one run: the process's processor time over the same length of real
/// time, each after a moment to settle.</summary>
internal static partial class IdleBench
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);

    public static int Run(int width, int height, int seconds)
    {
        string dataDir = Directory.CreateTempSubdirectory("tidecast-idle-bench").FullName;
        var span = TimeSpan.FromSeconds(seconds);
        double inPlay = 0, held = 0;
        bool measuring = false;
        var done = new ManualResetEventSlim();
        ulong window = 0;
        var script = new PlayScript()
            .When("the consent screen", r => Shown(r, "Consent screen"), r => Click(r, "Accept button"))
            .When("the game scene", _ => Scenes.CurrentIndex == TidecastApp.GameSceneIndex, _ => { })
            .After(30, r => Click(r, "Play button"))
            .After(60, _ =>
            {
                window = OwnWindow();
                measuring = true;
                new Thread(() =>
                {
                    inPlay = Share(span);
                    Focus(Root);
                    held = Share(span);
                    Focus(window);
                    done.Set();
                })
                { IsBackground = true }.Start();
            })
            .When("the measures", _ => done.IsSet, _ => { }, mostFrames: int.MaxValue);
        var options = new HostOptions { DataDir = dataDir, Width = width, Height = height, Seed = 4, VerticalSync = true };
        int status = DesktopHost.Run(options, (r, frame) => script.BeforeFrame(r, frame));
        Directory.Delete(dataDir, recursive: true);
        if (!measuring || status != 0) return 1;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{width}x{height}, vsync: processor share in play {inPlay:P1} of a core, while held {held:P1} ({seconds} s each, after {Settle.TotalSeconds:F0} s to settle)"));
        return 0;
    }

    // The process's processor time over real time, after the settling moment.
    private static double Share(TimeSpan span)
    {
        Thread.Sleep(Settle);
        var process = Process.GetCurrentProcess();
        var cpu = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(span);
        process.Refresh();
        return (process.TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
    }

    private const ulong Root = ulong.MaxValue;

    // This process's window, as the window system names it.
    private static ulong OwnWindow()
    {
        var start = new ProcessStartInfo("xdotool", ["search", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)])
        { RedirectStandardOutput = true };
        using var xdotool = Process.Start(start)!;
        string found = xdotool.StandardOutput.ReadToEnd();
        xdotool.WaitForExit();
        return ulong.Parse(found.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], CultureInfo.InvariantCulture);
    }

    // The input focus to a window, or to the screen's root window; the game's window hears it go or come back.
    private static void Focus(ulong window)
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero) throw new InvalidOperationException("No X display to move the focus on.");
        try
        {
            XSetInputFocus(display, window == Root ? XDefaultRootWindow(display) : window, RevertToParent, 0);
            XFlush(display);
        }
        finally { XCloseDisplay(display); }
    }

    private const int RevertToParent = 2;
    private const string Lib = "libX11.so.6";

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Lib)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib)]
    private static partial int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);

    [LibraryImport(Lib)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(IntPtr display);
}

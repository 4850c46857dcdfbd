/*
 * Turns the program's arguments into one Parsed value that tells the caller whether to run, show
 * text or report an error. Parse walks the list once from left to right, replacing its options
 * with a changed copy at each argument, and checks rules between options only after the walk. Bad
 * input throws nothing here: it goes through Fail, which leaves Options null and puts the reason
 * in Error. TryParseSize is the one step that adjusts a value instead of refusing it, and its
 * notice travels beside the options.
 */
using System.Globalization;
using Tidecast.Engine;

namespace Tidecast.Desktop;

/// <summary>Reads the desktop host's command line.</summary>
internal static class CommandLine
{
    /// <summary>What the arguments ask for: run with options, show help or version, or an error to report with the usage.
    /// <paramref name="Notice"/> tells of an argument the options were adjusted for (a size below the smallest window).</summary>
    internal readonly record struct Parsed(HostOptions? Options, bool Help, bool Version, string? Error, string? Notice = null);

    /// <summary>
    /// Kept by hand alongside Parse. The sizes are literals here while the size check reads
    /// WindowLimits, so a new limit there has to be repeated in this text.
    /// </summary>
    public const string Usage = """
        Usage: Tidecast [options]

          --data-dir DIR     keep the config, settings, saves and the log in DIR
                             (default: the system's own folders, see the README)
          --size WxH         window size in pixels at start, at least 800x600
                             (default: as it was left, else 1280x720)
          --fullscreen       start full screen (F11 or Alt+Enter toggles it)
          --seed N           seed of the game's random numbers
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG before quitting
          --no-vsync         do not wait for the display between frames (for measurements)
          --stats FILE       write frame times, start-up time and peak memory as JSON when quitting
          --record FILE      write every step's input to FILE when quitting, to replay the run
          --replay FILE      play FILE back instead of the player, on a fresh data folder unless
                             --data-dir is given, and quit when it ends
          --replace-progress with --replay and --data-dir: replace the progress DIR already
                             holds with the recording's start (otherwise such a folder is refused)
          --headless         with --replay: no window, as fast as it runs
          --signals          print the run's signals (a click, a scene shown, a capture) for tests
          --app-settings FILE
                             read the app's settings from FILE (default: appsettings.json beside the program)
          --help             show this help
          --version          show the version
        """;

    public static string VersionText => "Tidecast " + AppVersion.Text;

    /// <summary>
    /// The first help, version or faulty argument ends the walk: "--help --bogus" shows the help,
    /// "--bogus --help" reports the unknown argument. A repeated option overwrites the earlier one,
    /// and an empty list gives the default options.
    /// </summary>
    public static Parsed Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        string? notice = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Switches without a value. Each continue moves on to the next argument; a break would
            // only leave the switch and fall into the unknown-argument test below.
            switch (arg)
            {
                case "--help" or "-h": return new Parsed(null, true, false, null);
                case "--version": return new Parsed(null, false, true, null);
                case "--fullscreen": options = options with { Fullscreen = true }; continue;
                case "--no-vsync": options = options with { VerticalSync = false }; continue;
                case "--headless": options = options with { Headless = true }; continue;
                case "--replace-progress": options = options with { ReplaceProgress = true }; continue;
                case "--signals": options = options with { Signals = true }; continue;
            }
            // A new option with a value must be named both here and in the switch below: missing
            // here it is refused as unknown, missing there its value is swallowed without effect.
            if (arg is not ("--data-dir" or "--size" or "--seed" or "--frames" or "--screenshot" or "--stats" or "--app-settings" or "--record" or "--replay"))
                return Fail($"unknown argument '{arg}'");
            // An empty value counts as missing. A leading dash is allowed, which "--seed -5"
            // relies on.
            if (i + 1 >= args.Count || args[i + 1].Length == 0) return Fail($"{arg} needs a value");
            string value = args[++i];
            switch (arg)
            {
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--screenshot": options = options with { Screenshot = value }; break;
                case "--stats": options = options with { Stats = value }; break;
                case "--record": options = options with { Record = value }; break;
                case "--replay": options = options with { Replay = value }; break;
                case "--app-settings":
                    // Checked now so that a wrong path is reported with the usage; the other paths
                    // are taken as given.
                    if (!File.Exists(value)) return Fail($"--app-settings names no file: '{value}'");
                    options = options with { AppSettings = value };
                    break;
                case "--size":
                    if (!TryParseSize(value, out int w, out int h, out notice))
                        return Fail($"--size wants WxH with each side 1 to {WindowLimits.LargestSide}, not '{value}'");
                    options = options with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--seed":
                    // A sign and digits only, within int's range: "-5" passes, "1,000" and
                    // "2147483648" fail.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed wants a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    // Zero is refused because the host counts frames only when the number is above
                    // 0, so it would set no limit.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames wants a positive whole number, not '{value}'");
                    options = options with { Frames = frames };
                    break;
            }
        }
        // These checks wait for the whole list, so "--headless --replay FILE" and the reverse
        // order are treated alike.
        if (options.Record is not null && options.Replay is not null) return Fail("--record and --replay cannot go together");
        if (options.Headless && options.Replay is null) return Fail("--headless goes only with --replay");
        if (options.ReplaceProgress && (options.Replay is null || options.DataDir is null))
            return Fail("--replace-progress goes only with --replay and --data-dir");
        return new Parsed(options, false, false, null, notice);
    }

    private static Parsed Fail(string error) => new(null, false, false, error);

    // A well-formed size below the smallest window is no error: it is raised to the minimum, and the notice says so.
    private static bool TryParseSize(string text, out int width, out int height, out string? notice)
    {
        width = height = 0;
        notice = null;
        // "1280x720" splits at index 4 into 1280 and 720. Without a separator the index is -1, and
        // the test x > 0 stops before the slice that would throw; "1x2x3" fails because "2x3" is
        // no number.
        int x = text.IndexOfAny(['x', 'X']);
        bool valid = x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= WindowLimits.LargestSide && height is >= 1 and <= WindowLimits.LargestSide;
        // Leaves with false for a malformed size and true for one that needs no raising.
        if (!valid || !WindowLimits.BelowMinimum(width, height)) return valid;
        (width, height) = WindowLimits.AtLeastMinimum(width, height);
        // Built after the raise, so it quotes the size as typed and then the size used.
        notice = $"--size {text} is below the smallest window, {WindowLimits.MinimumWidth}x{WindowLimits.MinimumHeight}: the window opens at {width}x{height}";
        return true;
    }
}

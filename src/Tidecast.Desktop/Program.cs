/*
 * Each check returns before later work begins, and the exit code tells how it ended: 2 for a bad
 * command line or unreadable recording, 1 for a display problem, otherwise the status of a refused
 * preparation or the host's own result. Normal play goes straight to the window; a replay is
 * loaded and prepared first.
 */
namespace Tidecast.Desktop;

/// <summary>The desktop entry point: reads the command line and runs the game in a window, or replays a recording.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Must precede the first Console use, because .NET opens each standard stream once and
        // would keep a missing one.
        Platform.WindowsConsole.AttachToParent();
        var parsed = CommandLine.Parse(args);
        if (parsed.Error is not null)
        {
            Console.Error.WriteLine($"Tidecast: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (parsed.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (parsed.Version)
        {
            Console.WriteLine(CommandLine.VersionText);
            return 0;
        }
        if (parsed.Notice is not null) Console.Error.WriteLine($"Tidecast: {parsed.Notice}");
        // Non-null is relied on only after error, help and version have returned.
        var options = parsed.Options!;
        if (options.Replay is null) return Play(options);
        var recording = Replays.Load(options.Replay, out string? problem);
        if (recording is null)
        {
            Console.Error.WriteLine($"Tidecast: {problem}");
            return 2;
        }
        // A headless replay skips this check, so it can run without a display.
        if (!options.Headless && Display.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        // May set temporary even when it refuses, so the refusal below also returns through the
        // finally.
        var prepared = Replays.Prepare(options, recording, out string? temporary, out string refusal, out int status);
        try
        {
            if (prepared is null)
            {
                Console.Error.WriteLine($"Tidecast: {refusal}");
                return status;
            }
            // Declared inside the try, so the lock is released before the finally removes the
            // temporary.
            using var held = prepared.Lock;
            return options.Headless
                ? HeadlessReplay.Run(prepared.Options, recording, held)
                : DesktopHost.Run(prepared.Options, replay: recording, folderLock: held);
        }
        finally { Replays.Remove(temporary); }
    }

    private static int Play(HostOptions options)
    {
        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        return DesktopHost.Run(options);
    }
}

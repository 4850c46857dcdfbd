namespace Tidecast.Desktop;

/// <summary>What the command line asked of the desktop host.</summary>
internal sealed record HostOptions
{
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>True when --size chose the size: it then wins over the remembered window.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Saves the last drawn frame here before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Off for measurements: frames then run as fast as they can.</summary>
    public bool VerticalSync { get; init; } = true;

    /// <summary>The app's settings file in place of the one beside the program.</summary>
    public string? AppSettings { get; init; }

    /// <summary>Writes every step's input here when quitting, to replay the run exactly.</summary>
    public string? Record { get; init; }

    /// <summary>Plays this recording back instead of the player, and quits when it ends.</summary>
    public string? Replay { get; init; }

    /// <summary>With <see cref="Replay"/> and <see cref="DataDir"/>: the progress the folder holds may be replaced by the
    /// recording's start.</summary>
    public bool ReplaceProgress { get; init; }

    /// <summary>With <see cref="Replay"/>: no window, steps as fast as they run.</summary>
    public bool Headless { get; init; }

    /// <summary>Writes each of the run's signals to standard output as "signal ..." (window tests wait on them).</summary>
    public bool Signals { get; init; }

    /// <summary>Writes frame times, start-up time and peak memory here as JSON when quitting (benchmarks).</summary>
    public string? Stats { get; init; }

    /// <summary>The switches the run's quads are drawn with and the counts they keep: measurements and the checks that
    /// a saving changes no pixel turn them and read them while the run goes on.</summary>
    public Rendering.QuadControls Drawing { get; init; } = new();
}

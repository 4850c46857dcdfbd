using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace Tidecast.Bench;

/// <summary>A raylib window with nothing of the game in it, drawing a given list of textured quads every frame as fast
/// as it can: the window benchmark's baselines.</summary>
internal static class BareWindow
{
    private static bool open;
    private static int width = 1280, height = 720;

    /// <summary>On, each frame also records how long the threads waited for a core, which costs about 0.1 ms to read.</summary>
    public static bool CountsWaits { get; set; }

    /// <summary>Off, frames are drawn over the last one's pixels without clearing them: what the clear costs.</summary>
    public static bool Clears { get; set; } = true;

    /// <summary>A blank texture of the size, with mipmaps or not (opens the window on first use, as textures need it).</summary>
    public static Texture2D Texture(int width, int height, bool mipmaps = true)
    {
        Open();
        return BlankTexture.Make(width, height, mipmaps);
    }

    /// <summary>Draws each quad (texture width, height, source x y w h, target x y w h, origin x y, rotation, mipmaps) with its
    /// texture, for the frames; writes the frame lengths and the processor time so far after each.</summary>
    public static int Run(string statsFile, int frames, IReadOnlyList<float[]> quads, IReadOnlyList<Texture2D> textures)
    {
        Open();
        var lengths = new List<double>(frames);
        var processor = new List<double>(frames);
        var (swaps, mainWaited, allWaited) = (new List<double>(frames), new List<double>(frames), new List<double>(frames));
        using var waits = CountsWaits ? new Tidecast.Desktop.Platform.RunQueueWaits() : null;
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            if (Clears) Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (int i = 0; i < quads.Count; i++)
            {
                var q = quads[i];
                Raylib.DrawTexturePro(textures[Math.Min(i, textures.Count - 1)], new Rectangle(q[2], q[3], q[4], q[5]),
                    new Rectangle(q[6], q[7], q[8], q[9]), new Vector2(q[10], q[11]), q[12], Color.White);
            }
            Raylib.EndBlendMode();
            long ending = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            swaps.Add(System.Diagnostics.Stopwatch.GetElapsedTime(ending).TotalMilliseconds);
            if (waits is not null)
            {
                mainWaited.Add(waits.MainMilliseconds());
                allWaited.Add(waits.AllMilliseconds());
            }
            lengths.Add(Raylib.GetFrameTime() * 1000.0);
            processor.Add(Environment.CpuUsage.TotalTime.TotalMilliseconds);
        }
        Raylib.CloseWindow();
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        File.WriteAllText(statsFile, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["frameLengthMilliseconds"] = lengths,
            ["processorMilliseconds"] = processor,
            ["swapMilliseconds"] = swaps,
            ["mainThreadWaitedMilliseconds"] = mainWaited,
            ["allThreadsWaitedMilliseconds"] = allWaited,
            ["peakMemoryMegabytes"] = process.PeakWorkingSet64 / (1024.0 * 1024.0),
        }));
        return 0;
    }

    /// <summary>Opens the window at that size; later calls leave it as it is.</summary>
    public static void Open(int w = 1280, int h = 720)
    {
        if (open) return;
        open = true;
        (width, height) = (w, h);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Tidecast bare window");
        Raylib.SetTargetFPS(0);
    }
}

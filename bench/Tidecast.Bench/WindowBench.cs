using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Tidecast.Desktop;
using static Tidecast.Bench.PlayScript;

namespace Tidecast.Bench;

/// <summary>The window benchmark, side by side in one run: the game scene while fishing, with vertical sync off,
/// against a bare window of the same size drawing as many textured quads; each in a process of its own.</summary>
internal static class WindowBench
{
    private const int Frames = 1500;
    private const int MeasuredFrom = 500; // the cast is over and the hook hangs in the sea by then
    private const int Width = 1280, Height = 720;

    /// <summary>Runs both sides and prints their figures.</summary>
    public static int Compare()
    {
        string dir = Directory.CreateTempSubdirectory("tidecast-window-bench").FullName;
        string gameStats = Path.Combine(dir, "game.json"), bareStats = Path.Combine(dir, "bare.json");
        Child("window-game", gameStats);
        var game = JsonDocument.Parse(File.ReadAllText(gameStats)).RootElement;
        int quads = (int)Median(Numbers(game, "quadsPerFrame").Skip(MeasuredFrom));
        Child("window-bare", bareStats, quads.ToString(CultureInfo.InvariantCulture));
        var bare = JsonDocument.Parse(File.ReadAllText(bareStats)).RootElement;

        double gameMs = Median(Numbers(game, "frameLengthMilliseconds").Skip(MeasuredFrom));
        double bareMs = Median(Numbers(bare, "frameLengthMilliseconds").Skip(MeasuredFrom));
        Console.WriteLine($"quads per frame while fishing      {quads}");
        Console.WriteLine($"median frame, game while fishing   {gameMs:F3} ms");
        Console.WriteLine($"median frame, bare window          {bareMs:F3} ms");
        Console.WriteLine($"game / bare                        {gameMs / bareMs:F2} (goal at most 1.5)");
        Console.WriteLine($"game work per frame (median)       {Median(Numbers(game, "frameWorkMilliseconds").Skip(MeasuredFrom)):F3} ms");
        var allocated = Numbers(game, "bytesAllocatedPerFrame").Skip(MeasuredFrom).ToArray();
        Console.WriteLine($"bytes allocated per frame          median {Median(allocated):F0}, most {allocated.Max():F0}, frames allocating {allocated.Count(a => a > 0)} of {allocated.Length}");
        Console.WriteLine($"seconds from start to first frame  {game.GetProperty("secondsToFirstFrame").GetDouble():F3} (goal under 1)");
        Console.WriteLine($"peak memory of the game process    {game.GetProperty("peakMemoryMegabytes").GetDouble():F0} MB (goal under 200)");
        Directory.Delete(dir, recursive: true);
        return 0;
    }

    /// <summary>The game's side: the real scene played to a cast and left fishing.</summary>
    public static int Game(string statsFile)
    {
        string dataDir = Directory.CreateTempSubdirectory("tidecast-window-bench-data").FullName;
        var script = new PlayScript()
            .After(30, r => Click(r, "Play button"))
            .When("the throw button", r => Shown(r, "Throw button"), r => Press(r, "Throw button"))
            .After(40, r => Release(r, "Throw button"))
            .When("the pay out button", r => Shown(r, "Pay out button"), r => Press(r, "Pay out button"))
            .After(30, r => Release(r, "Pay out button"));
        var options = new HostOptions { DataDir = dataDir, Width = Width, Height = Height, Seed = 4, Frames = Frames, VerticalSync = false, Stats = statsFile };
        int status = DesktopHost.Run(options, (r, f) => script.Done || script.BeforeFrame(r, f));
        Directory.Delete(dataDir, recursive: true);
        return status;
    }

    /// <summary>The baseline: a bare window drawing the same number of textured quads each frame, premultiplied and
    /// filtered as the game's are, spread over the screen.</summary>
    public static unsafe int Bare(string statsFile, int quads)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Tidecast bare window");
        Raylib.SetTargetFPS(0);
        var pixels = new byte[64 * 64 * 4];
        Array.Fill(pixels, (byte)200);
        Texture2D texture;
        fixed (byte* data = pixels)
            texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = 64, Height = 64, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var lengths = new List<double>(Frames);
        for (int frame = 0; frame < Frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            for (int i = 0; i < quads; i++)
            {
                float x = (i * 37 + frame) % Width, y = (i * 53) % Height;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 48, 48), new Vector2(24, 24), i % 90, Color.White);
            }
            Raylib.EndBlendMode();
            Raylib.EndDrawing();
            lengths.Add(Raylib.GetFrameTime() * 1000.0);
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        File.WriteAllText(statsFile, JsonSerializer.Serialize(new Dictionary<string, object> { ["frameLengthMilliseconds"] = lengths }));
        return 0;
    }

    private static void Child(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (!Environment.ProcessPath!.EndsWith("Tidecast.Bench", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(WindowBench).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"{string.Join(' ', args)} ended with status {child.ExitCode}.");
    }

    private static IEnumerable<double> Numbers(JsonElement root, string name) =>
        root.GetProperty(name).EnumerateArray().Select(e => e.GetDouble());

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Tidecast.Bench;

// Tidecast.BareWindow quads N WxH FRAMES STATS           N textured quads a frame, 48 pixels across, spread and turned
// Tidecast.BareWindow floor WxH FRAMES BLENDED STATS     one screen of textured quads texel for pixel, the share BLENDED
//                                                        (0 to 1) of it blended and the rest opaque
// Each writes its frame lengths and processor time, the seconds from the process's start to its first frame and its peak
// memory as JSON.
try
{
    return args switch
    {
        ["quads", var n, var size, var frames, var stats] => Run(stats, Size(size), Count(frames), Quads(Count(n), Size(size))),
        ["floor", var size, var frames, var blended, var stats] => Run(stats, Size(size), Count(frames), Floor(Size(size), Share(blended))),
        _ => Usage(),
    };
}
catch (FormatException e)
{
    Console.Error.WriteLine($"Tidecast.BareWindow: {e.Message}");
    return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("usage: Tidecast.BareWindow quads N WxH FRAMES STATS | floor WxH FRAMES BLENDED STATS");
    return 2;
}

static int Count(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
    ? n : throw new FormatException($"'{text}' is not a positive whole number");

static float Share(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s is >= 0f and <= 1f
    ? s : throw new FormatException($"'{text}' is not a share from 0 to 1");

static (int Width, int Height) Size(string text) => text.Split('x') is [var w, var h] ? (Count(w), Count(h))
    : throw new FormatException($"'{text}' is not WxH");

// As the game's own scene's: a 64-pixel picture with mipmaps, filtered, drawn at 48 pixels and turned, blended
// premultiplied over a cleared screen.
static Func<Scene> Quads(int count, (int Width, int Height) size) => () =>
{
    var texture = BlankTexture.Make(64, 64, mipmaps: true);
    var quads = new Quad[count];
    for (int i = 0; i < count; i++)
        quads[i] = new Quad(texture, new Rectangle(0, 0, 64, 64), new Rectangle((i * 37) % size.Width, (i * 53) % size.Height, 48, 48), i % 90, Blended: true);
    return new Scene(quads, Clears: true);
};

// The screen cut into 256-pixel tiles, each a texture of its own and of its piece's size, drawn at 1:1 with no clear:
// every pixel filled exactly once. Every texel is opaque; the tiles drawn with blending off come first, then those blended
// (premultiplied, as the game blends), so blending switches once a frame.
static Func<Scene> Floor((int Width, int Height) size, float blended) => () =>
{
    const int TileSide = 256;
    var quads = new List<Quad>();
    long area = (long)size.Width * size.Height, opaqueArea = (long)(area * (1f - blended)), covered = 0;
    for (int y = 0; y < size.Height; y += TileSide)
        for (int x = 0; x < size.Width; x += TileSide)
        {
            int w = Math.Min(TileSide, size.Width - x), h = Math.Min(TileSide, size.Height - y);
            quads.Add(new Quad(BlankTexture.Make(w, h, mipmaps: false, opaque: true), new Rectangle(0, 0, w, h), new Rectangle(x, y, w, h), 0f, Blended: covered >= opaqueArea));
            covered += (long)w * h;
        }
    return new Scene([.. quads], Clears: false);
};

// Opens the window, makes the scene, draws it for the frames as fast as it can, and writes the figures.
static int Run(string statsFile, (int Width, int Height) size, int frames, Func<Scene> make)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
    Raylib.InitWindow(size.Width, size.Height, "Tidecast bare window");
    if (!Raylib.IsWindowReady())
    {
        Console.Error.WriteLine("Tidecast.BareWindow: no window could be opened (is DISPLAY set?)");
        return 1;
    }
    Raylib.SetTargetFPS(0);
    var scene = make();
    var (lengths, processor) = (new double[frames], new double[frames]);
    double firstFrame = -1;
    for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
    {
        Raylib.BeginDrawing();
        scene.Draw();
        Raylib.EndDrawing();
        lengths[frame] = Raylib.GetFrameTime() * 1000.0;
        processor[frame] = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        if (firstFrame < 0) firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    }
    Raylib.CloseWindow();
    Write(statsFile, lengths, processor, firstFrame);
    return 0;
}

static void Write(string statsFile, double[] lengths, double[] processor, double firstFrame)
{
    using var process = Process.GetCurrentProcess();
    using var file = File.Create(statsFile);
    using var json = new Utf8JsonWriter(file);
    json.WriteStartObject();
    json.WriteNumber("secondsToFirstFrame", firstFrame);
    json.WriteNumber("peakMemoryMegabytes", process.PeakWorkingSet64 / (1024.0 * 1024.0));
    json.WriteStartArray("frameLengthMilliseconds");
    foreach (double length in lengths) json.WriteNumberValue(length);
    json.WriteEndArray();
    // The process's processor time so far after each frame, the renderer's threads included.
    json.WriteStartArray("processorMilliseconds");
    foreach (double used in processor) json.WriteNumberValue(used);
    json.WriteEndArray();
    json.WriteEndObject();
}

/// <summary>One textured quad: its texture, the part of it drawn, where (turned about its centre), and whether it is blended.</summary>
internal readonly record struct Quad(Texture2D Texture, Rectangle Source, Rectangle Target, float Rotation, bool Blended);

/// <summary>What the window draws every frame: its quads in order, on a cleared screen or not.</summary>
internal sealed record Scene(Quad[] Quads, bool Clears)
{
    public void Draw()
    {
        if (Clears) Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        bool blending = true;
        foreach (var q in Quads)
        {
            if (q.Blended != blending)
            {
                // Blending is switched between batches, as the game switches it.
                Rlgl.DrawRenderBatchActive();
                if (q.Blended) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
                blending = q.Blended;
            }
            var origin = q.Rotation == 0f ? Vector2.Zero : new Vector2(q.Target.Width / 2f, q.Target.Height / 2f);
            Raylib.DrawTexturePro(q.Texture, q.Source, q.Target, origin, q.Rotation, Color.White);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndBlendMode();
    }
}

using Raylib_cs;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Image = Raylib_cs.Image;

namespace Tidecast.Desktop.Platform;

/// <summary>Screen captures: the frame is drawn again into an off-screen target at super-size times the window's
/// resolution, read back, and written as a PNG on a worker thread so the game does not wait on the disk.</summary>
internal sealed class FrameCapture
{
    private const int LargestSide = 16384;
    private readonly List<(string Path, int SuperSize)> requests = new();
    private readonly List<Task> writing = new();

    public bool HasRequests => requests.Count > 0;

    public void Request(string path, int superSize) => requests.Add((path, Math.Max(1, superSize)));

    /// <summary>Serves every request: <paramref name="draw"/> draws the frame onto the view it is given.</summary>
    public void Serve(int windowWidth, int windowHeight, Action<FrameView> draw, DebugLog log)
    {
        foreach (var (path, superSize) in requests)
        {
            int scale = Math.Max(1, Math.Min(superSize, LargestSide / Math.Max(windowWidth, windowHeight)));
            int w = windowWidth * scale, h = windowHeight * scale;
            var target = Raylib.LoadRenderTexture(w, h);
            if (!Raylib.IsRenderTextureValid(target))
            {
                log.Error($"Could not capture the screen at {w}x{h}");
                continue;
            }
            Raylib.BeginTextureMode(target);
            draw(new FrameView(w, h, default));
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.UnloadRenderTexture(target);
            writing.Add(Task.Run(() => Write(image, path, log)));
        }
        requests.Clear();
        writing.RemoveAll(static t => t.IsCompleted);
    }

    /// <summary>Waits for every capture still being written: before the process quits.</summary>
    public void Finish()
    {
        Task.WaitAll(writing);
        writing.Clear();
    }

    private static void Write(Image image, string path, DebugLog log)
    {
        try
        {
            // Render targets are stored upside down.
            Raylib.ImageFlipVertical(ref image);
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, full))
            {
                log.Write($"Screen captured to {full}");
                Signals.Raise("captured " + full);
            }
            else log.Error($"Could not write the screen capture {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the screen capture {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

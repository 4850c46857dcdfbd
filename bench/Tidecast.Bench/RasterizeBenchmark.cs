using BenchmarkDotNet.Attributes;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Bench;

/// <summary>Rasterizing every picture the game's art makes, at the sizes the desktop host gives its textures
/// (64 pixels per world unit, at most 1024 a side): one after another, and spread over the cores as the host may
/// do at start-up. Also the wide pictures at 2048 across, the largest the host draws.</summary>
[MemoryDiagnoser]
public class RasterizeBenchmark
{
    private (Picture Picture, int Width, int Height)[] all = [];
    private (Picture Picture, int Width, int Height)[] wide = [];

    [GlobalSetup]
    public void Setup()
    {
        var pictures = Tidecast.Game.Art.AllPictures.List;
        all = [.. pictures.Select(p => Sized(p, 1024))];
        wide = [.. pictures.Where(p => p.Size.X >= 100f).Select(p => Sized(p, 2048))];
    }

    [Benchmark]
    public int AllPictures()
    {
        int bytes = 0;
        foreach (var (picture, width, height) in all) bytes += PictureRasterizer.Rasterize(picture, width, height).Length;
        return bytes;
    }

    [Benchmark]
    public int AllPicturesInParallel()
    {
        int bytes = 0;
        Parallel.ForEach(all, p => Interlocked.Add(ref bytes, PictureRasterizer.Rasterize(p.Picture, p.Width, p.Height).Length));
        return bytes;
    }

    [Benchmark]
    public int WidePicturesAt2048()
    {
        int bytes = 0;
        foreach (var (picture, width, height) in wide) bytes += PictureRasterizer.Rasterize(picture, width, height).Length;
        return bytes;
    }

    private static (Picture, int, int) Sized(Picture picture, int maxSide)
    {
        var (width, height) = PictureRasterizer.PixelSize(picture, 64f, maxSide);
        return (picture, width, height);
    }
}

using System.Numerics;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;

namespace Tidecast.Desktop.Tests;

/// <summary>A load that asks for many large pictures at once holds the pixels of only as many as the bound allows
/// while they wait for their upload (none is uploaded here), a picture larger than the bound alone.</summary>
public class TexturePixelBoundTests
{
    [Theory]
    [InlineData(2000, 2048 * 2048 * 4)] // past the bound alone, no mipmaps at the largest size
    [InlineData(1000, 0)] // two chains of 1024 x 1024 (drawn through the camera) pass it: one at a time
    public void The_workers_hold_no_more_pixels_than_the_bound_or_one_larger_picture(float pixels, long alone)
    {
        var cache = new TextureCache(new TextureFacts());
        using var made = new SemaphoreSlim(0);
        cache.PixelsMade += () => made.Release();
        var wanted = Enumerable.Range(0, 8)
            .Select(i => (new Picture($"square {i}", Vector2.One, Picture.CentrePivot, Vector2.One, Shape.Rectangle(0f, 0f, 1f, 1f, Colour.White)), new Vector2(pixels)))
            .ToList();
        cache.Prepare(wanted, zooming: wanted.Count);
        Assert.True(made.Wait(TimeSpan.FromMinutes(1)), "No picture was made.");
        long held = cache.PixelsHeld;
        cache.Clear();
        Assert.InRange(held, 1, Math.Max(TextureCache.MostPixels, alone));
        if (alone > 0) Assert.Equal(alone, held);
    }
}

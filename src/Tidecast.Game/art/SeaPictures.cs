using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The sea of each fishing place, coloured for its time of day: a body 400 wide and 60 deep (pivot top
/// centre, placed at x 40 so art x 200 is world x 40) and a wavy surface strip 200 x 0.6 (pivot centre).</summary>
public static class SeaPictures
{
    // One place's water: body from the surface down, the surface strip, the light it catches, and where the sun or
    // moon stands over it (world x) so the glitter lies under it.
    private readonly record struct Water(Colour Top, Colour Deep, Colour Band, Colour Crest, Colour Foam, Colour Rays, Colour Glitter, float GlitterX);

    private static readonly Water[] places =
    [
        new(Hex(0x3FA9D8), Hex(0x081B38), Hex(0x2E95C4, 0.65f), Hex(0x8CDCF0, 0.9f), Hex(0xF4FDFF, 0.9f), Colour.White.WithAlpha(0.055f), Hex(0xFFFFFF, 0.35f), 33f),
        new(Hex(0x7A6AA8), Hex(0x140B2C), Hex(0x9A6A9A, 0.65f), Hex(0xF2A98A, 0.9f), Hex(0xFFE4C4, 0.9f), Hex(0xFFC89A, 0.05f), Hex(0xFFC46A, 0.55f), 48f),
        new(Hex(0x1D4573), Hex(0x020713), Hex(0x1A3D66, 0.7f), Hex(0x5A86B8, 0.85f), Hex(0xD4E2FF, 0.75f), Hex(0xBFD4FF, 0.03f), Hex(0xEAF0FF, 0.45f), 47f),
    ];

    private static readonly Picture[] bodies = [BuildBody(0), BuildBody(1), BuildBody(2)];
    private static readonly Picture[] surfaces = [BuildSurface(0), BuildSurface(1), BuildSurface(2)];

    /// <summary>The sea body of place <paramref name="envIndex"/>, banded darker with depth, with faint light rays.</summary>
    public static Picture Body(int envIndex) => bodies[EnvironmentPictures.Check(envIndex)];

    /// <summary>The wavy light strip along the surface of place <paramref name="envIndex"/>.</summary>
    public static Picture Surface(int envIndex) => surfaces[EnvironmentPictures.Check(envIndex)];

    private static Picture BuildBody(int envIndex)
    {
        var water = places[envIndex];
        var s = new Sketch();
        // Thin bands near the surface, where the colour changes fastest, then broader ones. Each band reaches down
        // to the bottom under the deeper ones, so no two bands meet edge to edge (their soft edges would show as lines).
        const int bands = 28;
        for (int i = 0; i < bands; i++)
        {
            float u = i / (float)bands;
            s.Rect(0f, 0f, 400f, 60f * (1f - StableMath.Pow(u, 1.5f)), Mix(water.Top, water.Deep, StableMath.Pow(u, 0.85f)));
        }
        // Slanting rays of light from the surface, fading with depth.
        for (int i = 0; i < 12; i++)
        {
            float x = 18f + i * 33f + (i % 3) * 4f;
            float w = 2.2f + (i % 2) * 1.4f;
            s.Poly(water.Rays, V(x, 60f), V(x + w, 60f), V(x + w + 9f, 34f), V(x + 7.5f, 34f));
        }
        // The sun's or moon's glitter: short streaks under it, narrowing with depth.
        float cx = water.GlitterX + 160f;
        for (int i = 0; i < 7; i++)
        {
            float y = 59.55f - i * 0.42f;
            float w = 2.6f - i * 0.3f;
            s.Ellipse(cx + ((i * 37) % 5 - 2) * 0.25f, y, w, 0.07f, water.Glitter.WithAlpha(water.Glitter.A * (1f - i / 8f)));
        }
        return s.Build("Place" + envIndex + ".Sea", new Vector2(400f, 60f), new Vector2(0.5f, 1f));
    }

    private static Picture BuildSurface(int envIndex)
    {
        var water = places[envIndex];
        var s = new Sketch();
        // Only as wide as the boats can see: the strip is so thin that its picture's pixels run out along its length.
        const float width = 200f;
        const float wave = 2.5f;
        const int perWave = 8;
        int n = (int)(width / wave) * perWave;
        var crest = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float x = width * i / n;
            crest[i] = V(x, 0.4f + 0.1f * StableMath.Sin(x / wave * 2f * MathF.PI) + 0.03f * StableMath.Sin(x * 0.9f));
        }
        var body = new Vector2[n + 3];
        crest.CopyTo(body, 0);
        body[n + 1] = V(width, 0.02f);
        body[n + 2] = V(0f, 0.02f);
        s.Rect(0f, 0f, width, 0.25f, water.Band);
        s.Poly(water.Crest, body);
        var foam = new Vector2[n + 1];
        for (int i = 0; i <= n; i++) foam[i] = crest[i] with { Y = crest[i].Y - 0.035f };
        s.Stroke(0.07f, water.Foam, foam);
        return s.Build("Place" + envIndex + ".SeaSurface", new Vector2(width, 0.6f), Picture.CentrePivot);
    }
}

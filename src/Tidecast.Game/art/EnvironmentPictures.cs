using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The three fishing places: a sky (400 x 90, pivot bottom centre, from just under the horizon up), a
/// backdrop over the horizon (180 x 40, pivot bottom centre, its bottom edge on the sea surface) and the camera
/// background colour behind them. The sun, moon and landmarks sit within about 40 units of the middle, where the
/// camera looks; the backdrop is no wider than the boats can sail, so its picture keeps enough pixels per unit.</summary>
public static class EnvironmentPictures
{
    /// <summary>How many places there are; indexes run 0..Count-1.</summary>
    public const int Count = 3;

    private static readonly Colour[] skies = [Hex(0x8FD3F4), Hex(0x6B4C8A), Hex(0x0E1B3A)];
    private static readonly Colour[] horizons = [Hex(0xDDF3FB), Hex(0xF2A27E), Hex(0x24406E)];
    private static readonly Colour[] zeniths = [Hex(0x3E9BE0), Hex(0x3A2A6A), Hex(0x050B20)];
    private static readonly Vector2 Size = new(180f, 40f);

    // The recipes below are laid out across 400 units with the landmarks around 200; the picture keeps the middle.
    private const float ArtWidth = 400f;
    private static readonly Vector2 Pivot = new(0.5f, 0f);

    // Built after the fields above: static fields are set in the order they are written.
    private static readonly Picture[] backdrops = [SunnyBay(), SunsetCove(), MoonlitReef()];
    private static readonly Picture[] skyPictures = [BuildSky(0), BuildSky(1), BuildSky(2)];

    /// <summary>The backdrop of place <paramref name="envIndex"/>: 0 sunny bay, 1 sunset cove, 2 moonlit reef.</summary>
    public static Picture Backdrop(int envIndex) => backdrops[Check(envIndex)];

    /// <summary>The sky of place <paramref name="envIndex"/>: its colour deepening from a light horizon upward.</summary>
    public static Picture Sky(int envIndex) => skyPictures[Check(envIndex)];

    /// <summary>The camera background of place <paramref name="envIndex"/>: day blue, dusk purple, night navy.</summary>
    public static Colour SkyColour(int envIndex) => skies[Check(envIndex)];

    internal static int Check(int envIndex) =>
        envIndex is >= 0 and < Count
            ? envIndex
            : throw new ArgumentOutOfRangeException(nameof(envIndex), envIndex, $"Places are numbered 0..{Count - 1}.");

    private static Picture SunnyBay()
    {
        var s = new Sketch();
        // The sun with a soft halo.
        s.Circle(193f, 10.5f, 3.4f, Hex(0xFFFFFF, 0.22f));
        s.Circle(193f, 10.5f, 2.4f, Hex(0xFFFCE8, 0.4f));
        s.Circle(193f, 10.5f, 1.7f, Hex(0xFFE066));
        // Puffy clouds.
        Cloud(s, 172f, 11f, 1f);
        Cloud(s, 186f, 8f, 1.1f);
        Cloud(s, 204f, 13.5f, 1.3f);
        Cloud(s, 224f, 9.5f, 1f);
        Cloud(s, 240f, 12.5f, 1.2f);
        // Hazy far hills, then green headlands and islands.
        s.Poly(Hex(0xA9D0E2), Ridge(x => 2.4f + 1.5f * StableMath.Sin(x * 0.045f) + 0.8f * StableMath.Sin(x * 0.13f + 1f) + 0.35f * StableMath.Sin(x * 0.31f)));
        s.Poly(Hex(0x78B77F), Ridge(x => MathF.Max(0.12f, 1.7f * StableMath.Sin(x * 0.07f + 2f) + 0.6f * StableMath.Sin(x * 0.21f) + 0.25f * StableMath.Sin(x * 0.6f) + 0.1f)));
        // A far lighthouse on a rocky islet (k scales it into the distance).
        const float lx = 214f, k = 0.55f;
        s.Poly(Hex(0x6F8C7A), V(lx - 5f * k, 0f), V(lx - 3.5f * k, 0.9f * k), V(lx - 1.5f * k, 1.3f * k), V(lx + 1.8f * k, 1.2f * k), V(lx + 3.5f * k, 0.7f * k), V(lx + 5f * k, 0f));
        s.PolyO(Hex(0xFAF7F0), Hex(0x44505C), 0.07f, V(lx - 1.05f * k, 1.1f * k), V(lx - 0.62f * k, 5.2f * k), V(lx + 0.62f * k, 5.2f * k), V(lx + 1.05f * k, 1.1f * k));
        s.Poly(Hex(0xE0433C), V(lx - 0.97f * k, 1.85f * k), V(lx - 0.88f * k, 2.75f * k), V(lx + 0.88f * k, 2.75f * k), V(lx + 0.97f * k, 1.85f * k));
        s.Poly(Hex(0xE0433C), V(lx - 0.8f * k, 3.6f * k), V(lx - 0.72f * k, 4.4f * k), V(lx + 0.72f * k, 4.4f * k), V(lx + 0.8f * k, 3.6f * k));
        s.Circle(lx, 5.75f * k, 1.3f * k, Hex(0xFFFFFF, 0.3f));
        s.Rect(lx - 0.9f * k, 5.15f * k, 1.8f * k, 0.25f * k, Hex(0x44505C));
        s.Rect(lx - 0.5f * k, 5.4f * k, 1f * k, 0.65f * k, Hex(0xFFE9A0));
        s.Poly(Hex(0xE0433C), V(lx - 0.75f * k, 6.05f * k), V(lx, 6.7f * k), V(lx + 0.75f * k, 6.05f * k));
        // Two distant sailing boats.
        SmallSail(s, 232f, Hex(0xFFFFFF), Hex(0x3E6E9E));
        SmallSail(s, 178f, Hex(0xFFE9C2), Hex(0xC8453B));
        return Middle(s, "Place0.SunnyBay");
    }

    private static Picture SunsetCove()
    {
        var s = new Sketch();
        // The sunset glow, strongest at the horizon.
        s.Rect(0f, 0f, 400f, 15f, Hex(0xFF8C5A, 0.16f));
        s.Rect(0f, 0f, 400f, 9f, Hex(0xFF9E5E, 0.24f));
        s.Rect(0f, 0f, 400f, 5f, Hex(0xFFC07A, 0.32f));
        s.Rect(0f, 0f, 400f, 2.2f, Hex(0xFFE0A0, 0.4f));
        // The sun half set, with a halo.
        s.Poly(Hex(0xFFD27A, 0.32f), Arc(208f, 0f, 6.2f, 6.2f, 0f, 180f, 20));
        s.Poly(Hex(0xFFB24D), Arc(208f, 0f, 4.2f, 4.2f, 0f, 180f, 20));
        s.Poly(Hex(0xFFD07A), Arc(208f, 0f, 2.9f, 2.9f, 0f, 180f, 16));
        // Long streaks of lit cloud.
        s.Ellipse(180f, 9f, 14f, 0.6f, Hex(0xFF9FB0, 0.55f));
        s.Ellipse(236f, 12f, 18f, 0.7f, Hex(0xE58AB8, 0.5f));
        s.Ellipse(150f, 14.5f, 10f, 0.5f, Hex(0xFFB4A0, 0.5f));
        s.Ellipse(262f, 6.5f, 12f, 0.45f, Hex(0xFFC8A0, 0.55f));
        s.Ellipse(205f, 17f, 9f, 0.4f, Hex(0xD98AC0, 0.45f));
        // A low far shore, then the cove's dark headlands framing the sun.
        s.Poly(Hex(0x9A5C86), Ridge(x => 0.6f + 0.5f * StableMath.Sin(x * 0.09f) + 0.35f * StableMath.Sin(x * 0.27f + 1f)));
        s.Poly(Hex(0x4A2C5A), Ridge(x => 0.35f + 0.2f * StableMath.Sin(x * 0.8f)
            + Bump(x, 190f, 10f, 6.5f) + Bump(x, 228f, 9f, 5f) + Bump(x, 130f, 16f, 4.5f) + Bump(x, 290f, 15f, 5f)
            + 0.35f * MathF.Abs(StableMath.Sin(x * 0.5f)) * MathF.Min(1f, Bump(x, 190f, 10f, 1f) + Bump(x, 228f, 9f, 1f))));
        // Palms on the headlands.
        Palm(s, 188f, 6.6f, 1f, Hex(0x2B1838));
        Palm(s, 230f, 5.1f, -1f, Hex(0x2B1838));
        // Birds heading home.
        var bird = Hex(0x3A2244);
        s.Stroke(0.12f, bird, V(199.4f, 10.3f), V(200f, 10f), V(200.6f, 10.3f));
        s.Stroke(0.12f, bird, V(202.2f, 11.3f), V(202.8f, 11f), V(203.4f, 11.3f));
        s.Stroke(0.1f, bird, V(197.6f, 12.1f), V(198.1f, 11.85f), V(198.6f, 12.1f));
        return Middle(s, "Place1.SunsetCove");
    }

    private static Picture MoonlitReef()
    {
        var s = new Sketch();
        // Stars, two of them bright four-pointed ones.
        var rng = new Scatter(7);
        for (int i = 0; i < 18; i++)
        {
            float x = 172f + rng.Range(0f, 56f), y = 4f + rng.Range(0f, 14f) + (i % 4 == 0 ? rng.Range(0f, 14f) : 0f);
            s.Circle(x, y, rng.Range(0.06f, 0.15f), Colour.White.WithAlpha(rng.Range(0.55f, 1f)));
        }
        foreach (var p in (Vector2[])[V(188f, 13f), V(222f, 15.5f)])
            s.Poly(Hex(0xFFFBE8), V(p.X, p.Y + 0.55f), V(p.X + 0.1f, p.Y + 0.1f), V(p.X + 0.55f, p.Y), V(p.X + 0.1f, p.Y - 0.1f),
                V(p.X, p.Y - 0.55f), V(p.X - 0.1f, p.Y - 0.1f), V(p.X - 0.55f, p.Y), V(p.X - 0.1f, p.Y + 0.1f));
        // The moon with a faint halo and craters.
        s.Circle(207f, 10.5f, 4.6f, Hex(0xCFE0FF, 0.08f));
        s.Circle(207f, 10.5f, 3.2f, Hex(0xCFE0FF, 0.14f));
        s.Circle(207f, 10.5f, 2f, Hex(0xF4F1D8));
        s.Circle(206.3f, 11.1f, 0.45f, Hex(0xDDD8BC));
        s.Circle(207.8f, 9.9f, 0.3f, Hex(0xDDD8BC));
        // Far island silhouettes and the dark reef rocks along the horizon.
        s.Poly(Hex(0x1B2B4C), Ridge(x => MathF.Max(0.1f, 1.2f * StableMath.Sin(x * 0.05f + 0.5f) + 0.9f * StableMath.Sin(x * 0.17f) + 0.3f)));
        s.Poly(Hex(0x122038), Ridge(x => 0.1f + 0.55f * MathF.Max(0f, StableMath.Sin(x * 1.1f) * StableMath.Sin(x * 0.13f + 1f))));
        // A palm islet with a lit hut window.
        s.Poly(Hex(0x16243F), V(178f, 0f), V(180f, 1f), V(184f, 1.5f), V(188f, 1.3f), V(191f, 0.6f), V(192f, 0f));
        s.Rect(185.6f, 1.2f, 2f, 1.2f, Hex(0x1F2F50));
        s.Poly(Hex(0x1F2F50), V(185.2f, 2.4f), V(186.6f, 3.3f), V(188f, 2.4f));
        s.Rect(186.2f, 1.5f, 0.55f, 0.5f, Hex(0xFFD27A));
        Palm(s, 182f, 1.3f, 1f, Hex(0x0F1A30));
        return Middle(s, "Place2.MoonlitReef");
    }

    private static Picture Middle(Sketch s, string name) =>
        new Sketch().Include(s, V(-(ArtWidth - Size.X) * 0.5f, 0f), 1f).Build(name, Size, Pivot);

    // Most of the change from horizon to zenith happens low down, where the camera looks; the unit under the
    // horizon keeps the horizon colour so a bobbing sea never shows a seam. Each band runs on to the top, under the
    // next: bands that only met edge to edge would let their anti-aliased edges show as faint lines.
    private static Picture BuildSky(int envIndex)
    {
        var s = new Sketch();
        const int bands = 22;
        for (int i = 0; i < bands; i++)
        {
            float t = StableMath.Pow(i / (bands - 1f), 0.8f);
            float y = i == 0 ? 0f : 1f + i;
            s.Rect(0f, y, 400f, 90f - y, Mix(horizons[envIndex], zeniths[envIndex], t * t * (3f - 2f * t)));
        }
        return s.Build("Place" + envIndex + ".Sky", new Vector2(400f, 90f), new Vector2(0.5f, 0f));
    }

    // A polygon from the horizon (y 0) up to a skyline y = f(x) across the whole backdrop.
    private static Vector2[] Ridge(Func<float, float> f)
    {
        const int steps = 200;
        var points = new Vector2[steps + 3];
        for (int i = 0; i <= steps; i++)
        {
            float x = 400f * i / steps;
            points[i] = V(x, Math.Clamp(f(x), 0.05f, 39f));
        }
        points[steps + 1] = V(400f, 0f);
        points[steps + 2] = V(0f, 0f);
        return points;
    }

    private static float Bump(float x, float centre, float halfWidth, float height)
    {
        float d = (x - centre) / halfWidth;
        return height * StableMath.Exp(-d * d * 2.2f);
    }

    private static void Cloud(Sketch s, float x, float y, float k)
    {
        var white = Hex(0xFFFFFF, 0.95f);
        s.Ellipse(x, y - 0.35f * k, 3.4f * k, 0.75f * k, Hex(0xD3E8F4));
        s.Ellipse(x - 1.6f * k, y, 1.6f * k, 0.9f * k, white);
        s.Ellipse(x + 1.7f * k, y, 1.8f * k, 1f * k, white);
        s.Ellipse(x, y + 0.6f * k, 1.9f * k, 1.4f * k, white);
    }

    private static void SmallSail(Sketch s, float x, Colour sail, Colour hull)
    {
        s.Poly(hull, V(x - 0.9f, 0.45f), V(x + 0.9f, 0.45f), V(x + 0.6f, 0.1f), V(x - 0.6f, 0.1f));
        s.Poly(sail, V(x - 0.1f, 0.55f), V(x - 0.1f, 2.3f), V(x + 0.8f, 0.55f));
    }

    private static void Palm(Sketch s, float x, float y, float lean, Colour c)
    {
        var top = V(x + 1.1f * lean, y + 3f);
        s.Stroke(0.28f, c, V(x, y), V(x + 0.3f * lean, y + 1.5f), top);
        s.Poly(c, top, V(top.X - 2.2f, top.Y - 0.4f), V(top.X - 2.4f, top.Y - 1.1f), V(top.X - 0.4f, top.Y - 0.1f));
        s.Poly(c, top, V(top.X + 2.2f, top.Y - 0.3f), V(top.X + 2.5f, top.Y - 1.1f), V(top.X + 0.4f, top.Y - 0.1f));
        s.Poly(c, top, V(top.X - 1.2f, top.Y + 0.9f), V(top.X - 1.9f, top.Y + 0.4f), V(top.X - 0.3f, top.Y + 0.1f));
        s.Poly(c, top, V(top.X + 1.3f, top.Y + 0.9f), V(top.X + 2f, top.Y + 0.3f), V(top.X + 0.3f, top.Y + 0.1f));
    }
}

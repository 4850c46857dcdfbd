using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The start-up scene's splash: a calm sea at dawn with the dinghy and the ginger cat fishing, laid out over
/// the 1280 x 720 canvas, with the sky's deep top left clear for the title.</summary>
public static class StartupPictures
{
    private static readonly Vector2 Canvas = new(1280f, 720f);
    private const float Horizon = 290f;
    private const float SunX = 880f;
    private const float BoatScale = 62f;
    private static readonly Vector2 BoatAt = new(300f, 176f);

    // Top of the sky down to the horizon glow, then the sea from the horizon down to the foreground.
    private static readonly Colour SkyTop = Hex(0x34467F), SkyMiddle = Hex(0x9A8CC2), SkyLow = Hex(0xF2A58E), SkyHorizon = Hex(0xFFD9A8);
    private static readonly Colour SeaHorizon = Hex(0xD7B4C0), SeaMiddle = Hex(0x7C8DBA), SeaNear = Hex(0x2F4D80);

    /// <summary>The splash picture, stretched over the whole canvas.</summary>
    public static readonly Picture Splash = BuildSplash();

    private static Picture BuildSplash()
    {
        var s = new Sketch();
        Sky(s);
        Sun(s);
        Clouds(s);
        Headlands(s);
        Sea(s);
        Glitter(s);
        BoatAndCat(s);
        Birds(s);
        return s.Build("Startup.Splash", Canvas / 100f, Picture.CentrePivot, Canvas);
    }

    // Each band reaches one band into the next, which is drawn over it, so no anti-aliased seam shows between two
    // bands and each pixel is covered at most twice: full-height bands made the splash slow to rasterize.
    private static void Sky(Sketch s)
    {
        const int bands = 96;
        float height = Canvas.Y - Horizon;
        float band = height / bands;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (bands - 1f);
            float y = Horizon + height * i / bands;
            var c = t < 0.12f ? Mix(SkyHorizon, SkyLow, t / 0.12f)
                : t < 0.5f ? Mix(SkyLow, SkyMiddle, (t - 0.12f) / 0.38f)
                : Mix(SkyMiddle, SkyTop, StableMath.Pow((t - 0.5f) / 0.5f, 0.8f));
            s.Rect(0f, y, Canvas.X, MathF.Min(2f * band, Canvas.Y - y), c);
        }
    }

    // The sun just risen, half under the horizon: the sea drawn later covers its lower half.
    private static void Sun(Sketch s)
    {
        s.Circle(SunX, Horizon, 190f, Hex(0xFFE4B0, 0.16f));
        s.Circle(SunX, Horizon, 120f, Hex(0xFFE0A0, 0.28f));
        s.Circle(SunX, Horizon, 78f, Hex(0xFFD27A, 0.5f));
        s.Circle(SunX, Horizon, 58f, Hex(0xFFC35C));
        s.Circle(SunX, Horizon, 44f, Hex(0xFFDE8A));
    }

    private static void Clouds(Sketch s)
    {
        s.Ellipse(700f, 470f, 190f, 13f, Hex(0xFFB6A8, 0.55f));
        s.Ellipse(760f, 452f, 120f, 9f, Hex(0xFFD0B0, 0.5f));
        s.Ellipse(1080f, 420f, 170f, 12f, Hex(0xE79FBC, 0.5f));
        s.Ellipse(1150f, 404f, 90f, 7f, Hex(0xFFC8B0, 0.55f));
        s.Ellipse(260f, 520f, 150f, 10f, Hex(0xC99AC8, 0.45f));
        s.Ellipse(980f, 560f, 130f, 8f, Hex(0xB59AD0, 0.4f));
    }

    // A hazy far shore and a darker headland on the left, a low island far off on the right.
    private static void Headlands(Sketch s)
    {
        s.Poly(Hex(0xB88CA8), Ridge(0f, 560f, x => 16f + 22f * StableMath.Sin(x * 0.008f + 0.4f) + 7f * StableMath.Sin(x * 0.031f)));
        s.Poly(Hex(0x6E5282), Ridge(0f, 340f, x => 58f * StableMath.Exp(-StableMath.Pow((x - 90f) / 170f, 2f)) + 6f * StableMath.Sin(x * 0.05f) + 8f));
        s.Poly(Hex(0xA27FA6), Ridge(1120f, 1280f, x => 14f * StableMath.Sin((x - 1120f) / 160f * MathF.PI) + 3f * StableMath.Sin(x * 0.09f)));
        // A lighthouse on the headland, its lamp still lit.
        s.Poly(Hex(0xF6E8E0), V(118f, 340f), V(124f, 384f), V(136f, 384f), V(142f, 340f));
        s.Rect(119f, 356f, 22f, 8f, Hex(0xC8504A));
        s.Rect(121f, 384f, 18f, 12f, Hex(0x4A3A5C));
        s.Circle(130f, 390f, 26f, Hex(0xFFF0B0, 0.25f));
        s.Rect(124f, 386f, 12f, 8f, Hex(0xFFE9A0));
        s.Poly(Hex(0x4A3A5C), V(120f, 396f), V(130f, 406f), V(140f, 396f));
    }

    private const int SeaBands = 48;

    private static void Sea(Sketch s)
    {
        // As the sky's: each band reaches one band down into the next, which is drawn over it.
        for (int i = 0; i < SeaBands; i++)
        {
            float bottom = i + 2 < SeaBands ? SeaBandTop(i + 2) : 0f;
            s.Rect(0f, bottom, Canvas.X, SeaBandTop(i) - bottom, SeaBandColour(i));
        }
        // Long, slow swells catching the light.
        var rng = new Scatter(11);
        for (int i = 0; i < 34; i++)
        {
            float y = rng.Range(12f, Horizon - 14f);
            float depth = 1f - y / Horizon;
            float x = rng.Range(0f, Canvas.X);
            float half = 20f + 70f * depth;
            s.Line(x - half, y, x + half, y, 1.5f + 2.5f * depth, Hex(0xF4D9D0, 0.18f + 0.12f * (1f - depth)));
        }
    }

    // Band i shows from the next band's top up to its own; the sea darkens toward the foreground, fast near the horizon.
    private static float SeaBandTop(int i) => Horizon - Horizon * i / SeaBands;

    private static Colour SeaBandColour(int i)
    {
        float t = StableMath.Pow(i / (SeaBands - 1f), 0.7f);
        return t < 0.35f ? Mix(SeaHorizon, SeaMiddle, t / 0.35f) : Mix(SeaMiddle, SeaNear, (t - 0.35f) / 0.65f);
    }

    // The sun's path on the water: short bright dashes, wider and sparser nearer the viewer.
    private static void Glitter(Sketch s)
    {
        var rng = new Scatter(5);
        for (int i = 0; i < 40; i++)
        {
            float depth = rng.Next();
            float y = Horizon - 4f - depth * (Horizon - 40f);
            float spread = 30f + 150f * depth;
            float x = SunX + rng.Range(-spread, spread);
            s.Ellipse(x, y, 10f + 26f * depth * rng.Range(0.5f, 1f), 1.5f + 2.5f * depth, Hex(0xFFE6A8, 0.75f - 0.4f * depth));
        }
    }

    // The dinghy drawn as in the game, with the ginger cat on board holding a rod out over the water.
    private static void BoatAndCat(Sketch s)
    {
        float waterline = BoatAt.Y + 0.32f * BoatScale;
        var deck = BoatAt + new Vector2(1.8f, BoatPictures.HullDepth) * BoatScale;
        var seat = deck + new Vector2(-0.6f, 0.08f) * BoatScale;
        s.Include(Sketch.Of(CatPictures.Body(0)), seat - new Vector2(0.5f, 0f) * BoatScale, BoatScale);
        s.Include(Sketch.Of(BoatPictures.For(0)), BoatAt, BoatScale);
        // The sea's own bands again over the bottom of the hull, so the dinghy floats rather than stands on the water.
        float length = BoatPictures.For(0).Size.X * BoatScale;
        for (int i = 0; i < SeaBands; i++)
        {
            float top = MathF.Min(SeaBandTop(i), waterline), bottom = MathF.Max(i + 1 < SeaBands ? SeaBandTop(i + 1) : 0f, BoatAt.Y - 2f);
            if (top > bottom) s.Rect(BoatAt.X - 12f, bottom, length + 24f, top - bottom, SeaBandColour(i).WithAlpha(0.9f));
        }
        s.Ellipse(BoatAt.X + length * 0.5f, waterline - 6f, length * 0.58f, 9f, Hex(0x1E3460, 0.3f));
        s.Line(BoatAt.X - 18f, waterline, BoatAt.X + length + 18f, waterline, 2.5f, Hex(0xF4D9D0, 0.5f));
        var paw = seat + new Vector2(0.3f, 0.55f) * BoatScale;
        var tip = paw + new Vector2(230f, 120f);
        var bobber = new Vector2(tip.X + 70f, waterline - 44f);
        s.Stroke(1.5f, Hex(0xF7EEE2, 0.85f), tip, V(tip.X + 40f, tip.Y - 60f), bobber);
        s.StrokeO(6f, Hex(0x8A5A32), Hex(0x3A2618), 1.5f, paw, tip);
        s.Ellipse(bobber.X, bobber.Y - 2f, 26f, 4f, Hex(0xF4D9D0, 0.35f));
        s.Ellipse(bobber.X, bobber.Y - 2f, 46f, 7f, Hex(0xF4D9D0, 0.18f));
        s.CircleO(bobber.X, bobber.Y + 5f, 7f, Hex(0xE8493E), Hex(0x3A2618), 1.5f);
        s.Rect(bobber.X - 7f, bobber.Y + 1f, 14f, 4f, Hex(0xFFFFFF));
        s.EllipseO(paw.X, paw.Y, 8f, 7f, Hex(0xFCE6C6), Hex(0x5C3418), 2f);
    }

    private static void Birds(Sketch s)
    {
        var bird = Hex(0x3E3358);
        foreach (var (x, y, k) in (ReadOnlySpan<(float, float, float)>)[(560f, 400f, 1f), (600f, 424f, 0.8f), (640f, 392f, 0.7f), (1010f, 350f, 0.6f)])
            s.Stroke(3f * k, bird, V(x - 14f * k, y + 6f * k), V(x - 6f * k, y + 2f * k), V(x, y - 2f * k), V(x + 6f * k, y + 2f * k), V(x + 14f * k, y + 6f * k));
    }

    // A polygon from the horizon up to a skyline y = Horizon + f(x), from x0 to x1.
    private static Vector2[] Ridge(float x0, float x1, Func<float, float> f)
    {
        const int steps = 80;
        var points = new Vector2[steps + 3];
        for (int i = 0; i <= steps; i++)
        {
            float x = x0 + (x1 - x0) * i / steps;
            points[i] = V(x, Horizon + MathF.Max(1f, f(x)));
        }
        points[steps + 1] = V(x1, Horizon - 1f);
        points[steps + 2] = V(x0, Horizon - 1f);
        return points;
    }
}

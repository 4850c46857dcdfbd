using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The small moving things of the fishing places' skies and waters, in world units: birds, bats, clouds,
/// planes, buoys and what spins on them. Kept small, since every one of them is filled each frame.</summary>
public static class SceneryPictures
{
    // A place's clouds: the underside, the puffs and the light on top.
    private readonly record struct CloudInk(Colour Under, Colour Puff, Colour Light);

    private static readonly CloudInk[] cloudInks =
    [
        new(Hex(0xD3E8F4, 0.95f), Hex(0xFFFFFF, 0.95f), Hex(0xFFFFFF)),
        new(Hex(0xFFB98E, 0.95f), Hex(0xF2A2BE, 0.92f), Hex(0xFFD9E2, 0.9f)),
        new(Hex(0x222C4C, 0.92f), Hex(0x36456E, 0.9f), Hex(0x8FA4D4, 0.7f)),
    ];

    // A place's plane: body, stripe and windows.
    private readonly record struct PlaneInk(Colour Body, Colour Stripe, Colour Windows, Colour Line);

    private static readonly PlaneInk[] planeInks =
    [
        new(Hex(0xFAFCFF), Hex(0x2E7DD1), Hex(0x37404B), Hex(0x5A6878)),
        new(Hex(0xF0D8E2), Hex(0xD2546A), Hex(0xFFE3A0), Hex(0x6A4A66)),
        new(Hex(0x2A3352), Hex(0x3E4C78), Hex(0xFFE08A), Hex(0x11172A)),
    ];

    private static readonly Vector2 CloudSize = new(5.2f, 2.2f);
    private const float SmallCloudScale = 0.6f;

    /// <summary>A gull gliding left, 1.1 x 0.5, pivot centre.</summary>
    public static readonly Picture Gull = BuildGull();

    /// <summary>A dark bird heading home at dusk, 0.9 x 0.4, pivot centre.</summary>
    public static readonly Picture DuskBird = BuildDuskBird();

    /// <summary>A bat with a moonlit rim, 1 x 0.5, pivot centre.</summary>
    public static readonly Picture Bat = BuildBat();

    /// <summary>A channel buoy, 1.3 x 2.2, pivot bottom centre at its waterline; tinted for the time of day.</summary>
    public static readonly Picture Buoy = BuildBuoy();

    /// <summary>A fish-shaped weather vane, 1.6 x 0.8, pivot bottom centre where it sits on its mast.</summary>
    public static readonly Picture FishVane = BuildFishVane();

    /// <summary>A lamp with short beams to both sides, 2.4 x 0.9, pivot bottom centre; pale, for a tint to colour.</summary>
    public static readonly Picture Lantern = BuildLantern();

    /// <summary>A red light with a glow, 0.5 x 0.5, pivot centre: spun about the vertical it seems to blink.</summary>
    public static readonly Picture Beacon = BuildBeacon();

    /// <summary>A four-pointed star with a glow, 0.9 x 0.9, pivot centre: spun about the vertical it twinkles.</summary>
    public static readonly Picture Sparkle = BuildSparkle();

    private static readonly Picture[] clouds = [BuildCloud(0, 1f), BuildCloud(1, 1f), BuildCloud(2, 1f)];
    private static readonly Picture[] smallClouds = [BuildCloud(0, SmallCloudScale), BuildCloud(1, SmallCloudScale), BuildCloud(2, SmallCloudScale)];
    private static readonly Picture[] planes = [BuildPlane(0), BuildPlane(1), BuildPlane(2)];

    /// <summary>A cloud of place <paramref name="envIndex"/>, 5.2 x 2.2, pivot centre.</summary>
    public static Picture Cloud(int envIndex) => clouds[EnvironmentPictures.Check(envIndex)];

    /// <summary>A smaller cloud of place <paramref name="envIndex"/>, 3.1 x 1.3, pivot centre.</summary>
    public static Picture SmallCloud(int envIndex) => smallClouds[EnvironmentPictures.Check(envIndex)];

    /// <summary>The plane of place <paramref name="envIndex"/>, flying right, 3.2 x 1.2, pivot centre.</summary>
    public static Picture Plane(int envIndex) => planes[EnvironmentPictures.Check(envIndex)];

    /// <summary>Every picture of this class, for the checks that go over all pictures.</summary>
    internal static IEnumerable<Picture> All =>
        [Gull, DuskBird, Bat, Buoy, FishVane, Lantern, Beacon, Sparkle, .. clouds, .. smallClouds, .. planes];

    private static Picture BuildGull()
    {
        var s = new Sketch();
        var white = Hex(0xFFFFFF);
        var line = Hex(0x5A6470);
        var tip = Hex(0x262B33);
        s.StrokeO(0.085f, white, line, 0.025f, V(0.08f, 0.36f), V(0.3f, 0.43f), V(0.55f, 0.25f), V(0.8f, 0.43f), V(1.02f, 0.36f));
        s.Stroke(0.09f, tip, V(0.06f, 0.35f), V(0.15f, 0.39f));
        s.Stroke(0.09f, tip, V(0.95f, 0.39f), V(1.04f, 0.35f));
        s.EllipseO(0.55f, 0.23f, 0.15f, 0.065f, white, line, 0.02f);
        s.Poly(Hex(0xF2B134), V(0.41f, 0.245f), V(0.35f, 0.225f), V(0.41f, 0.21f));
        return s.Build("Scenery.Gull", new Vector2(1.1f, 0.5f), Picture.CentrePivot);
    }

    private static Picture BuildDuskBird()
    {
        var s = new Sketch();
        var ink = Hex(0x3A2244);
        s.Stroke(0.08f, ink, V(0.06f, 0.3f), V(0.25f, 0.34f), V(0.45f, 0.16f), V(0.65f, 0.34f), V(0.84f, 0.3f));
        s.Ellipse(0.45f, 0.15f, 0.1f, 0.05f, ink);
        return s.Build("Scenery.DuskBird", new Vector2(0.9f, 0.4f), Picture.CentrePivot);
    }

    private static Picture BuildBat()
    {
        var s = new Sketch();
        s.PolyO(Hex(0x120E1E), Hex(0x5C6A96, 0.8f), 0.025f,
            V(0.03f, 0.4f), V(0.2f, 0.38f), V(0.38f, 0.3f), V(0.44f, 0.42f), V(0.47f, 0.33f), V(0.53f, 0.33f), V(0.56f, 0.42f),
            V(0.62f, 0.3f), V(0.8f, 0.38f), V(0.97f, 0.4f), V(0.88f, 0.25f), V(0.78f, 0.29f), V(0.7f, 0.17f), V(0.6f, 0.21f),
            V(0.5f, 0.08f), V(0.4f, 0.21f), V(0.3f, 0.17f), V(0.22f, 0.29f), V(0.12f, 0.25f));
        s.Circle(0.475f, 0.3f, 0.018f, Hex(0xFFE27A));
        s.Circle(0.525f, 0.3f, 0.018f, Hex(0xFFE27A));
        return s.Build("Scenery.Bat", new Vector2(1f, 0.5f), Picture.CentrePivot);
    }

    // Puffs over a flat underside, drawn in the big cloud's space and scaled down for the small one.
    private static Picture BuildCloud(int envIndex, float scale)
    {
        var ink = cloudInks[envIndex];
        var s = new Sketch();
        s.Ellipse(2.6f, 0.62f, 2.45f, 0.5f, ink.Under);
        s.Ellipse(1.3f, 0.95f, 1.1f, 0.62f, ink.Puff);
        s.Ellipse(3.95f, 0.98f, 1.15f, 0.66f, ink.Puff);
        s.Ellipse(2.45f, 1.25f, 1.3f, 0.9f, ink.Puff);
        s.Ellipse(3.35f, 1.42f, 0.82f, 0.62f, ink.Puff);
        s.Ellipse(2.3f, 1.78f, 0.7f, 0.3f, ink.Light);
        s.Ellipse(3.45f, 1.8f, 0.42f, 0.18f, ink.Light);
        var name = "Place" + envIndex + (scale < 1f ? ".SmallCloud" : ".Cloud");
        return new Sketch().Include(s, Vector2.Zero, scale).Build(name, CloudSize * scale, Picture.CentrePivot);
    }

    private static Picture BuildPlane(int envIndex)
    {
        var ink = planeInks[envIndex];
        var s = new Sketch();
        const float o = 0.03f;
        // Tail fin, far wing, fuselage with a rounded nose, near wing and engine.
        s.PolyO(ink.Stripe, ink.Line, o, V(0.22f, 0.55f), V(0.34f, 1.1f), V(0.56f, 1.1f), V(0.78f, 0.6f));
        s.PolyO(Dark(ink.Body, 0.85f), ink.Line, o, V(1.5f, 0.62f), V(1.95f, 0.62f), V(1.6f, 0.92f), V(1.42f, 0.92f));
        s.RectO(0.2f, 0.38f, 2.6f, 0.38f, ink.Body, ink.Line, o, 0.19f);
        s.EllipseO(2.8f, 0.55f, 0.3f, 0.17f, ink.Body, ink.Line, o);
        s.Rect(0.3f, 0.45f, 2.6f, 0.07f, ink.Stripe);
        for (int i = 0; i < 8; i++) s.Circle(0.85f + i * 0.22f, 0.62f, 0.04f, ink.Windows);
        s.Poly(ink.Windows, V(2.9f, 0.6f), V(3.02f, 0.6f), V(2.98f, 0.67f), V(2.88f, 0.67f));
        s.PolyO(Dark(ink.Body, 0.92f), ink.Line, o, V(1.35f, 0.5f), V(1.95f, 0.5f), V(1.45f, 0.08f), V(1.22f, 0.08f));
        s.EllipseO(1.8f, 0.34f, 0.2f, 0.08f, Dark(ink.Body, 0.8f), ink.Line, o);
        // Navigation lights: red at the tail, green at the wing tip.
        s.Circle(0.34f, 1.1f, 0.07f, Hex(0xFF5A4A, 0.9f));
        s.Circle(1.3f, 0.08f, 0.07f, Hex(0x6CFF8A, 0.9f));
        return s.Build("Place" + envIndex + ".Plane", new Vector2(3.2f, 1.2f), Picture.CentrePivot);
    }

    private static Picture BuildBuoy()
    {
        var s = new Sketch();
        var red = Hex(0xE0433C);
        var white = Hex(0xF6F3EA);
        var line = Hex(0x3A2A2A);
        const float o = 0.04f;
        s.StrokeO(0.06f, Hex(0x6A7078), line, 0.02f, V(0.65f, 1.7f), V(0.65f, 2.2f));
        s.PolyO(red, line, o, V(0.28f, 0.35f), V(0.45f, 1.72f), V(0.85f, 1.72f), V(1.02f, 0.35f));
        s.Poly(white, V(0.35f, 0.9f), V(0.39f, 1.25f), V(0.91f, 1.25f), V(0.95f, 0.9f));
        s.RectO(0.38f, 1.68f, 0.54f, 0.1f, Hex(0x4A4F57), line, o * 0.5f, 0.03f);
        s.EllipseO(0.65f, 0.32f, 0.6f, 0.22f, Dark(red, 0.8f), line, o);
        s.Stroke(0.04f, Colour.White.WithAlpha(0.5f), V(0.42f, 0.5f), V(0.52f, 1.55f));
        return s.Build("Scenery.Buoy", new Vector2(1.3f, 2.2f), new Vector2(0.5f, 0f));
    }

    private static Picture BuildFishVane()
    {
        var s = new Sketch();
        var gold = Hex(0xE8B23A);
        var line = Hex(0x5A3E16);
        const float o = 0.03f;
        s.StrokeO(0.05f, gold, line, o, V(0.1f, 0.45f), V(1.5f, 0.45f));
        s.PolyO(gold, line, o, V(1.56f, 0.45f), V(1.38f, 0.58f), V(1.38f, 0.32f));
        s.EllipseO(0.8f, 0.45f, 0.38f, 0.18f, gold, line, o);
        s.PolyO(gold, line, o, V(0.46f, 0.45f), V(0.14f, 0.7f), V(0.22f, 0.45f), V(0.14f, 0.2f));
        s.Circle(1.04f, 0.5f, 0.035f, line);
        s.Stroke(0.05f, line, V(0.8f, 0f), V(0.8f, 0.28f));
        return s.Build("Scenery.FishVane", new Vector2(1.6f, 0.8f), new Vector2(0.5f, 0f));
    }

    private static Picture BuildLantern()
    {
        var s = new Sketch();
        var glow = Hex(0xFFF8E0);
        // Each beam a wide faint wedge with a brighter core, so it reads as light on any sky.
        foreach (float end in (float[])[0.1f, 2.3f])
        {
            s.Poly(glow.WithAlpha(0.3f), V(1.2f, 0.5f), V(end, 0.78f), V(end, 0.22f));
            s.Poly(glow.WithAlpha(0.45f), V(1.2f, 0.5f), V(end, 0.62f), V(end, 0.38f));
        }
        s.Circle(1.2f, 0.5f, 0.34f, glow.WithAlpha(0.5f));
        s.RectO(1.06f, 0.05f, 0.28f, 0.12f, Hex(0x8A8F98), Hex(0x2A2E36), 0.025f, 0.03f);
        s.RectO(1.08f, 0.2f, 0.24f, 0.5f, glow, Hex(0x2A2E36), 0.03f, 0.08f);
        s.PolyO(Hex(0x8A8F98), Hex(0x2A2E36), 0.025f, V(1.02f, 0.72f), V(1.2f, 0.86f), V(1.38f, 0.72f));
        return s.Build("Scenery.Lantern", new Vector2(2.4f, 0.9f), new Vector2(0.5f, 0f));
    }

    private static Picture BuildBeacon()
    {
        var s = new Sketch();
        s.Circle(0.25f, 0.25f, 0.24f, Hex(0xFF4A3A, 0.22f));
        s.Circle(0.25f, 0.25f, 0.14f, Hex(0xFF5A4A, 0.45f));
        s.Circle(0.25f, 0.25f, 0.075f, Hex(0xFFD2C8));
        return s.Build("Scenery.Beacon", new Vector2(0.5f, 0.5f), Picture.CentrePivot);
    }

    private static Picture BuildSparkle()
    {
        var s = new Sketch();
        var c = V(0.45f, 0.45f);
        s.Circle(c.X, c.Y, 0.28f, Hex(0xCFE0FF, 0.16f));
        s.Poly(Hex(0xFFFBE8), V(c.X, c.Y + 0.44f), V(c.X + 0.08f, c.Y + 0.08f), V(c.X + 0.44f, c.Y), V(c.X + 0.08f, c.Y - 0.08f),
            V(c.X, c.Y - 0.44f), V(c.X - 0.08f, c.Y - 0.08f), V(c.X - 0.44f, c.Y), V(c.X - 0.08f, c.Y + 0.08f));
        s.Circle(c.X, c.Y, 0.07f, Colour.White);
        return s.Build("Scenery.Sparkle", new Vector2(0.9f, 0.9f), Picture.CentrePivot);
    }
}

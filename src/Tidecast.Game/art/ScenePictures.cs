using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The pictures of the scene and the UI that every fishing place shares. The scene pictures are laid out in
/// world units; the UI ones in a 100-unit art space, to be stretched over their rects.</summary>
public static class ScenePictures
{
    // Set before the pictures below use them: static fields are set in the order they are written.
    private static readonly Vector2 UiSize = new(1f, 1f);
    private static readonly Vector2 UiArt = new(100f, 100f);
    private static readonly Colour SeaLine = Dark(UiPalette.Sea, 0.45f);

    /// <summary>The sizes, in canvas units, of the faces drawn for one size of button or chip.</summary>
    internal static readonly Vector2 CoinChipSize = new(190f, 58f), MenuButtonSize = new(150f, 60f), CatalogueButtonSize = new(210f, 60f);

    /// <summary>A band sky 400 x 60 (pivot bottom centre) that lays a gradient over the camera background: a
    /// light haze at the horizon fading to clear, and a touch of dusk at the top. Stacked translucent bands, so it
    /// suits every place's <see cref="EnvironmentPictures.SkyColour"/>.</summary>
    public static readonly Picture Sky = BuildSky();

    /// <summary>A wooden pier on posts, 8 x 4, pivot bottom centre; placed at y = -1.5 its deck stands 1.1 above the water.</summary>
    public static readonly Picture Dock = BuildDock();

    /// <summary>A small hook, 0.4 x 0.6, pivot at the top centre (the eye, where the line ties on).</summary>
    public static readonly Picture Hook = BuildHook();

    /// <summary>A worm, 0.5 x 0.3, pivot centre.</summary>
    public static readonly Picture Bait = BuildBait();

    /// <summary>Sand and rocks, 400 x 4, pivot top centre.</summary>
    public static readonly Picture Seabed = BuildSeabed();

    /// <summary>A seaweed frond, 1 x 3, pivot bottom centre.</summary>
    public static readonly Picture Weed = BuildWeed();

    /// <summary>A gold star mark.</summary>
    public static readonly Picture Star = BuildStar();

    /// <summary>A gold coin.</summary>
    public static readonly Picture Coin = UiIcons.Coin().Build("Ui.Coin", UiSize, Picture.CentrePivot, UiArt);

    /// <summary>The HUD's purse: a see-through chip with a coin at its left, the count written beside it.</summary>
    public static readonly Picture CoinChip = ButtonFaces.Chip("Ui.CoinChip", CoinChipSize, UiIcons.Coin());

    /// <summary>Pill button faces for the small top buttons.</summary>
    public static readonly Picture MenuButton = ButtonFaces.Pill("Ui.MenuButton", MenuButtonSize, UiPalette.Sea, UiIcons.Bars(SeaLine)),
        CatalogueButton = ButtonFaces.Pill("Ui.CatalogueButton", CatalogueButtonSize, UiPalette.Sea, UiIcons.Book(SeaLine));

    /// <summary>Round button faces for the big touch buttons; all but the sail arrows carry a caption ribbon.</summary>
    public static readonly Picture NetButton = ButtonFaces.Round("Ui.NetButton", UiPalette.Sea, UiIcons.Net(SeaLine), captioned: true),
        ThrowButton = ButtonFaces.Round("Ui.ThrowButton", UiPalette.Accent, UiIcons.Cast(Dark(UiPalette.Accent, 0.4f)), captioned: true),
        ReelInButton = ButtonFaces.Round("Ui.ReelInButton", UiPalette.Sea, UiIcons.Arrow(90f, SeaLine), captioned: true),
        PayOutButton = ButtonFaces.Round("Ui.PayOutButton", UiPalette.Sea, UiIcons.Arrow(-90f, SeaLine), captioned: true),
        SailLeftButton = ButtonFaces.Round("Ui.SailLeftButton", UiPalette.Sea, UiIcons.Arrow(180f, SeaLine), captioned: false),
        SailRightButton = ButtonFaces.Round("Ui.SailRightButton", UiPalette.Sea, UiIcons.Arrow(0f, SeaLine), captioned: false);

    private static Picture BuildSky()
    {
        var s = new Sketch();
        const int bands = 24;
        const float h = 60f / bands;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (bands - 1f);
            // A haze near the horizon fading out below the middle, then a slowly deepening dusk toward the top.
            var c = t < 0.45f ? Colour.White.WithAlpha(0.2f * StableMath.Pow(1f - t / 0.45f, 1.5f)) : Hex(0x0B1230, t > 0.55f ? 0.14f * (t - 0.55f) / 0.45f : 0f);
            if (c.A > 0.004f) s.Rect(0f, i * h, 400f, h, c);
        }
        return s.Build("Scene.Sky", new Vector2(400f, 60f), new Vector2(0.5f, 0f));
    }

    private static Picture BuildDock()
    {
        var s = new Sketch();
        var post = Hex(0x7A5234);
        var line = Hex(0x3A2616);
        var plank = Hex(0xA8754A);
        const float o = 0.05f;
        // Cross braces between the posts, under the deck.
        float[] posts = [0.35f, 2.15f, 4.0f, 5.85f, 7.65f];
        for (int i = 0; i + 1 < posts.Length; i++)
            s.Line(posts[i], 1.75f, posts[i + 1], 2.35f, 0.12f, Hex(0x5E3F27));
        // Posts, with weed at the waterline (y 1.5 in the picture is the sea surface when placed at y = -1.5).
        foreach (float x in posts)
        {
            s.RectO(x - 0.16f, 0f, 0.32f, 2.9f, post, line, o, 0.06f);
            // Below the waterline the sea tints the post, fading with depth.
            s.Rect(x - 0.16f - o, 0f, 0.32f + 2f * o, 1.15f, Hex(0x2E7FB0, 0.5f));
            s.Rect(x - 0.16f - o, 0f, 0.32f + 2f * o, 0.55f, Hex(0x1F5F8E, 0.4f));
            s.Rect(x - 0.16f, 1.15f, 0.32f, 0.42f, Hex(0x4F7F4A, 0.85f));
        }
        // The deck: a thick beam with a lighter top edge and a seam.
        s.RectO(0.05f, 2.3f, 7.9f, 0.32f, plank, line, o, 0.04f);
        s.Rect(0.05f, 2.52f, 7.9f, 0.1f, Hex(0xC99B68));
        s.Line(0.1f, 2.4f, 7.9f, 2.4f, 0.025f, Hex(0x8A5C37));
        // Crates and a barrel on the deck.
        s.RectO(0.8f, 2.67f, 0.6f, 0.55f, Hex(0xC28D55), line, o, 0.04f);
        s.RectO(0.9f, 3.27f, 0.45f, 0.42f, Hex(0xB37F4A), line, o, 0.04f);
        s.RectO(1.6f, 2.67f, 0.42f, 0.65f, Hex(0x5E8FB0), line, o, 0.14f);
        s.Line(1.6f, 2.85f, 2.02f, 2.85f, 0.05f, Hex(0x3F6A87));
        s.Line(1.6f, 3.14f, 2.02f, 3.14f, 0.05f, Hex(0x3F6A87));
        // A lamp post at the far end.
        s.RectO(6.96f, 2.67f, 0.09f, 0.95f, Hex(0x3C4650), line, o * 0.6f);
        s.Circle(7.0f, 3.72f, 0.28f, Hex(0xFFE38A, 0.3f));
        s.RectO(6.87f, 3.58f, 0.27f, 0.28f, Hex(0xFFE9A0), line, o * 0.6f, 0.04f);
        s.PolyO(Hex(0x3C4650), line, o * 0.5f, V(6.82f, 3.88f), V(7.0f, 3.98f), V(7.19f, 3.88f));
        return s.Build("Scene.Dock", new Vector2(8f, 4f), new Vector2(0.5f, 0f));
    }

    private static Picture BuildHook()
    {
        var s = new Sketch();
        var metal = Hex(0xCBD3DB);
        var line = Hex(0x37404B);
        // Eye, shank, bend and point as one stroke; a barb at the point.
        s.Stroke(0.05f, line, Ring(0.2f, 0.535f, 0.04f, 0.04f, 16));
        s.Stroke(0.022f, metal, Ring(0.2f, 0.535f, 0.04f, 0.04f, 16));
        var path = new List<Vector2> { V(0.2f, 0.495f), V(0.2f, 0.2f) };
        path.AddRange(Arc(0.13f, 0.2f, 0.07f, 0.075f, 0f, -180f, 10));
        path.Add(V(0.06f, 0.31f));
        s.StrokeO(0.032f, metal, line, 0.013f, [.. path]);
        s.PolyO(metal, line, 0.012f, V(0.06f, 0.345f), V(0.1f, 0.27f), V(0.065f, 0.27f));
        s.Stroke(0.01f, Colour.White.WithAlpha(0.85f), V(0.195f, 0.46f), V(0.195f, 0.24f));
        return s.Build("Scene.Hook", new Vector2(0.4f, 0.6f), new Vector2(0.5f, 1f));
    }

    private static Picture BuildBait()
    {
        var s = new Sketch();
        var pink = Hex(0xEE8E8E);
        var line = Hex(0x9B4A5A);
        var body = new Vector2[12];
        for (int i = 0; i < body.Length; i++)
        {
            float x = 0.08f + 0.34f * i / (body.Length - 1f);
            body[i] = V(x, 0.15f + 0.055f * StableMath.Sin((x - 0.08f) / 0.34f * 2f * MathF.PI));
        }
        s.StrokeO(0.075f, pink, line, 0.018f, body);
        s.CircleO(body[0].X, body[0].Y, 0.037f, pink, line, 0.018f);
        s.CircleO(body[^1].X, body[^1].Y, 0.037f, pink, line, 0.018f);
        s.Stroke(0.075f, Hex(0xF7B3A8), body[3], body[4], body[5]); // the saddle band
        for (int i = 7; i <= 10; i += 1)
        {
            var d = Vector2.Normalize(body[i] - body[i - 1]);
            var n = new Vector2(-d.Y, d.X) * 0.03f;
            s.Line(body[i].X - n.X, body[i].Y - n.Y, body[i].X + n.X, body[i].Y + n.Y, 0.01f, Hex(0xC86B78));
        }
        s.Circle(body[1].X + 0.01f, body[1].Y + 0.02f, 0.012f, Colour.White.WithAlpha(0.8f));
        return s.Build("Scene.Bait", new Vector2(0.5f, 0.3f), Picture.CentrePivot);
    }

    private static Picture BuildSeabed()
    {
        var s = new Sketch();
        var top = new List<Vector2>();
        var lower = new List<Vector2>();
        for (int i = 0; i <= 200; i++)
        {
            float x = i * 2f;
            top.Add(V(x, 3.5f + 0.25f * StableMath.Sin(x * 0.37f) + 0.15f * StableMath.Sin(x * 1.3f + 1f)));
            lower.Add(V(x, 1.9f + 0.25f * StableMath.Sin(x * 0.21f + 2f)));
        }
        top.Add(V(400f, 0f));
        top.Add(V(0f, 0f));
        lower.Add(V(400f, 0f));
        lower.Add(V(0f, 0f));
        s.Poly(Hex(0xD6BD88), [.. top]);
        s.Poly(Hex(0xB89D69), [.. lower]);
        s.Rect(0f, 0f, 400f, 0.7f, Hex(0x957C52));
        // Rocks half sunk in the sand, and a few starfish.
        var rng = new Scatter(2024);
        for (int i = 0; i < 14; i++)
        {
            float x = 10f + i * 28.5f + rng.Range(-7f, 7f);
            float rx = rng.Range(0.8f, 1.8f), ry = rng.Range(0.45f, 0.85f);
            var grey = Mix(Hex(0x7D8791), Hex(0xA3AAB0), rng.Next());
            s.EllipseO(x, 3.0f, rx, ry, grey, Hex(0x4B535C), 0.07f);
        }
        for (int i = 0; i < 3; i++)
        {
            float x = 37f + i * 131f, y = 2.9f;
            var star = new Vector2[10];
            for (int k = 0; k < 10; k++)
            {
                float a = (90f + k * 36f) * MathF.PI / 180f;
                float r = k % 2 == 0 ? 0.45f : 0.18f;
                star[k] = V(x + r * StableMath.Cos(a), y + r * StableMath.Sin(a));
            }
            s.PolyO(Hex(0xF28A5C), Hex(0xA24E30), 0.05f, star);
        }
        return s.Build("Scene.Seabed", new Vector2(400f, 4f), new Vector2(0.5f, 1f));
    }

    private static Picture BuildWeed()
    {
        var s = new Sketch();
        Blade(s, 0.42f, 2.9f, 0.15f, 0.24f, 0.3f, Hex(0x2E7A4E));
        Blade(s, 0.52f, 2.35f, 0.14f, -0.26f, 1.6f, Hex(0x44A05E));
        Blade(s, 0.58f, 1.7f, 0.13f, 0.2f, 3.0f, Hex(0x66BE6C));
        return s.Build("Scene.Weed", new Vector2(1f, 3f), new Vector2(0.5f, 0f));

        static void Blade(Sketch s, float x0, float height, float width, float sway, float phase, Colour c)
        {
            const int n = 14;
            var points = new Vector2[2 * n];
            for (int i = 0; i < n; i++)
            {
                float t = i / (n - 1f);
                float x = x0 + sway * StableMath.Sin(t * 5f + phase) * t;
                float w = width * (1f - t * 0.8f) * (t < 0.08f ? 0.7f + t * 3.75f : 1f);
                points[i] = V(x - w, t * height);
                points[2 * n - 1 - i] = V(x + w, t * height);
            }
            points[n - 1] = points[n - 1] with { X = points[n - 1].X - 0.01f };
            s.PolyO(c, Dark(c, 0.6f), 0.035f, points);
            s.Stroke(0.02f, Light(c, 0.3f), points[1] with { X = (points[1].X + points[^2].X) / 2f }, V((points[n / 2].X + points[^(n / 2 + 1)].X) / 2f, points[n / 2].Y));
        }
    }

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = (90f + k * 36f) * MathF.PI / 180f;
            float r = k % 2 == 0 ? outer : inner;
            points[k] = V(cx + r * StableMath.Cos(a), cy + r * StableMath.Sin(a));
        }
        return points;
    }

    private static Picture BuildStar()
    {
        var s = new Sketch();
        s.Poly(Colour.Black.WithAlpha(0.2f), Grow(StarPoints(50f, 45f, 44f, 20f), 4f));
        s.PolyO(Hex(0xFFC93C), Hex(0xB8701A), 5f, StarPoints(50f, 50f, 44f, 20f));
        s.Poly(Hex(0xFFE17A), StarPoints(47f, 54f, 26f, 12f));
        s.Ellipse(38f, 66f, 5f, 3.2f, Colour.White.WithAlpha(0.75f));
        return s.Build("Ui.Star", UiSize, Picture.CentrePivot, UiArt);
    }
}

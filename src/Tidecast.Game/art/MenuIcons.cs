using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The menu's icons, in the same 100 x 100 space around (50, 50) as <see cref="UiIcons"/>.</summary>
internal static class MenuIcons
{
    /// <summary>A shopping bag with a fish tag.</summary>
    public static Sketch Bag(Colour line)
    {
        var s = new Sketch();
        // The handle's ends stop at y = 62, below the bag's top edge at 10 + 56 = 66, so the body
        // drawn next hides them.
        s.StrokeO(6f, Colour.White, line, 3.5f, Arc(50f, 62f, 17f, 20f, 0f, 180f, 12));
        s.RectO(18f, 10f, 64f, 56f, Hex(0xFFD45C), line, 4f, 8f);
        s.Rect(18f, 52f, 64f, 14f, Hex(0xF2B632), 6f);
        return s.FishMark(52f, 34f, 12f, 8f, Hex(0x39A6B8), line);
    }

    /// <summary>A small boat on a wave.</summary>
    public static Sketch Boat(Colour line)
    {
        var s = new Sketch();
        s.PolyO(Colour.White, line, 3.5f, V(52f, 44f), V(52f, 88f), V(80f, 44f));
        s.PolyO(Hex(0xFFE9C2), line, 3.5f, V(46f, 50f), V(46f, 80f), V(26f, 50f));
        // The mast spans x 47 to 53 and covers the inner edges of both sails, at 52 and 46.
        s.Rect(47f, 40f, 6f, 50f, line);
        s.PolyO(Hex(0xE0433C), line, 4f, V(10f, 38f), V(90f, 38f), V(78f, 18f), V(22f, 18f));
        return s.StrokeO(6f, Hex(0x7FD3F0), line, 3f, V(6f, 12f), V(28f, 16f), V(50f, 10f), V(72f, 16f), V(94f, 10f));
    }

    /// <summary>A sun setting over two waves: the fishing places.</summary>
    public static Sketch Places(Colour line)
    {
        var s = new Sketch();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 7f;
            s.StrokeO(5f, Hex(0xFFE066), line, 2.5f, V(50f + 30f * StableMath.Cos(a), 40f + 30f * StableMath.Sin(a)), V(50f + 42f * StableMath.Cos(a), 40f + 42f * StableMath.Sin(a)));
        }
        s.CircleO(50f, 40f, 22f, Hex(0xFFC93C), line, 3.5f);
        s.Rect(6f, 14f, 88f, 26f, Hex(0x39A6B8), 10f);
        s.StrokeO(6f, Colour.White, line, 3f, V(8f, 36f), V(29f, 41f), V(50f, 35f), V(71f, 41f), V(92f, 35f));
        return s.StrokeO(6f, Hex(0xBDEBF7), line, 3f, V(14f, 20f), V(32f, 25f), V(50f, 19f), V(68f, 25f), V(86f, 19f));
    }

    /// <summary>A round fish bowl with one fish: the aquarium.</summary>
    public static Sketch Bowl(Colour line)
    {
        var s = new Sketch();
        s.CircleO(50f, 46f, 36f, Hex(0xDDF3FB, 0.95f), line, 4f);
        s.Rect(20f, 14f, 60f, 34f, Hex(0x7FD3F0), 14f);
        s.RectO(30f, 78f, 40f, 8f, Hex(0xDDF3FB), line, 3f, 3f);
        s.PolyO(Hex(0xF28A5C), line, 2.5f, V(38f, 40f), V(28f, 48f), V(29f, 32f));
        // The body reaches left to x = 37 and so covers the tail's tip at 38.
        s.EllipseO(50f, 40f, 13f, 8f, Hex(0xF28A5C), line, 2.5f);
        s.Circle(56f, 41.5f, 2f, line);
        return s.Ellipse(36f, 62f, 6f, 4f, Colour.White.WithAlpha(0.8f));
    }

    /// <summary>A cog wheel: the settings.</summary>
    public static Sketch Gear(Colour line)
    {
        var s = new Sketch();
        var outline = new Vector2[48];
        for (int i = 0; i < outline.Length; i++)
        {
            float a = i * MathF.Tau / outline.Length;
            // Eight teeth: the radius steps out for the middle of each sixth of a tooth period.
            float phase = (i % 6) / 6f;
            float r = phase is > 0.15f and < 0.6f ? 42f : 32f;
            outline[i] = V(50f + r * StableMath.Cos(a), 50f + r * StableMath.Sin(a));
        }
        s.PolyO(Colour.White, line, 4f, outline);
        return s.CircleO(50f, 50f, 13f, Hex(0x8FA7BC), line, 3.5f);
    }

    /// <summary>A coin with a plus badge: coins for watching an advertisement.</summary>
    public static Sketch FreeCoins(Colour line)
    {
        var s = new Sketch();
        s.Include(UiIcons.Coin(), V(-4f, 0f), 0.92f);
        s.CircleO(74f, 72f, 18f, Hex(0x5CC96B), line, 3.5f);
        // Both bars of the plus are centred on the badge at (74, 72), so the three shapes must
        // move together.
        s.Rect(64f, 69f, 20f, 6f, Colour.White, 2f);
        return s.Rect(71f, 62f, 6f, 20f, Colour.White, 2f);
    }

    /// <summary>A musical note.</summary>
    public static Sketch Note(Colour line)
    {
        var s = new Sketch();
        // Stems and beam form one closed path, leaving no outline across their joins; the heads
        // then cover the stems' feet.
        s.PolyO(Colour.White, line, 3.5f, V(40f, 30f), V(40f, 84f), V(80f, 92f), V(80f, 38f), V(74f, 38f), V(74f, 78f), V(46f, 72f), V(46f, 30f));
        s.EllipseO(32f, 28f, 14f, 10f, Colour.White, line, 3.5f);
        return s.EllipseO(66f, 36f, 14f, 10f, Colour.White, line, 3.5f);
    }

    /// <summary>A loudspeaker: the sound effects.</summary>
    public static Sketch Speaker(Colour line)
    {
        var s = new Sketch();
        s.PolyO(Colour.White, line, 3.5f, V(14f, 36f), V(14f, 64f), V(34f, 64f), V(56f, 84f), V(56f, 16f), V(34f, 36f));
        // Both sound waves are centred on the cone's mouth at (56, 50).
        s.StrokeO(5f, Colour.White, line, 3f, Arc(56f, 50f, 16f, 18f, -50f, 50f, 8));
        return s.StrokeO(5f, Colour.White, line, 3f, Arc(56f, 50f, 30f, 32f, -50f, 50f, 10));
    }

    /// <summary>A tick: a switch that is on.</summary>
    public static Sketch Tick(Colour line) => new Sketch().StrokeO(12f, Colour.White, line, 3.5f, V(22f, 52f), V(42f, 72f), V(78f, 30f));

    /// <summary>A cross: a switch that is off.</summary>
    public static Sketch Cross(Colour line)
    {
        var s = new Sketch();
        s.StrokeO(12f, Colour.White, line, 3.5f, V(28f, 28f), V(72f, 72f));
        return s.StrokeO(12f, Colour.White, line, 3.5f, V(72f, 28f), V(28f, 72f));
    }
}

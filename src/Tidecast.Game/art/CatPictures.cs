using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The four cats: a sitting body facing +x (pivot at the bottom centre, 1.2 units high) and the near front
/// arm, drawn along +x from the shoulder (its pivot) to the paw, so turning it aims the paw. On the body the
/// shoulder is at <see cref="Shoulder"/> from the pivot.</summary>
public static class CatPictures
{
    /// <summary>How many cats there are; indexes run 0..Count-1.</summary>
    public const int Count = 4;

    /// <summary>Where the arm's pivot goes, from the body's pivot, in world units.</summary>
    internal static readonly Vector2 Shoulder = new(0.12f, 0.5f);

    private const float O = 0.03f;

    private static readonly Coat[] coats =
    [
        new("Ginger", Hex(0xF2A04C), Hex(0xC96E28), Hex(0xFCE6C6), Hex(0x5C3418), Hex(0x8CC152), Coat.Pattern.Stripes),
        new("Black", Hex(0x2F3039), Hex(0x3C3E4A), Hex(0x4A4C5A), Hex(0x101116), Hex(0xF4D03F), Coat.Pattern.None),
        new("GreyTabby", Hex(0xA1A7AF), Hex(0x656B74), Hex(0xE8EAEC), Hex(0x343940), Hex(0xF0B030), Coat.Pattern.Stripes),
        new("WhiteCalico", Hex(0xFBF8F1), Hex(0xF0A04B), Hex(0xFFFFFF), Hex(0x6B5E55), Hex(0x6FB7E8), Coat.Pattern.Patches),
    ];

    // Built after the coats: static fields are set in the order they are written.
    private static readonly Picture[] bodies = [.. coats.Select(BuildBody)];
    private static readonly Picture[] arms = [.. coats.Select(BuildArm)];

    /// <summary>The sitting body of cat <paramref name="catIndex"/>: 0 ginger, 1 black, 2 grey tabby, 3 white calico.</summary>
    public static Picture Body(int catIndex) => bodies[Check(catIndex)];

    /// <summary>The near front arm of cat <paramref name="catIndex"/>, pivot at the shoulder.</summary>
    public static Picture Arm(int catIndex) => arms[Check(catIndex)];

    private static int Check(int catIndex) =>
        catIndex is >= 0 and < Count
            ? catIndex
            : throw new ArgumentOutOfRangeException(nameof(catIndex), catIndex, $"Cats are numbered 0..{Count - 1}.");

    private static Picture BuildBody(Coat coat)
    {
        var s = new Sketch();
        var fur = coat.Fur;
        var line = coat.Line;
        var shade = Dark(fur, 0.85f);
        // The tail, curled round behind.
        Vector2[] tail = [V(0.34f, 0.1f), V(0.14f, 0.09f), V(0.05f, 0.2f), V(0.06f, 0.38f), V(0.15f, 0.5f)];
        s.StrokeO(0.09f, fur, line, O, tail);
        s.CircleO(0.15f, 0.5f, 0.05f, coat.Marks == Coat.Pattern.None ? fur : coat.Mark, line, O * 0.6f);
        // The far front leg, behind the body.
        s.RectO(0.6f, 0.02f, 0.11f, 0.4f, shade, line, O, 0.05f);
        // The body and the near haunch with its foot.
        s.EllipseO(0.49f, 0.38f, 0.24f, 0.32f, fur, line, O);
        s.Ellipse(0.62f, 0.43f, 0.1f, 0.19f, coat.Light);
        s.EllipseO(0.37f, 0.22f, 0.24f, 0.2f, fur, line, O);
        s.EllipseO(0.5f, 0.055f, 0.12f, 0.05f, coat.Light, line, O);
        BodyMarks(s, coat);
        // The head: ears, face, eyes, muzzle and whiskers.
        Vector2[] earL = [V(0.42f, 0.96f), V(0.45f, 1.18f), V(0.6f, 1.06f)];
        Vector2[] earR = [V(0.66f, 1.07f), V(0.82f, 1.18f), V(0.84f, 0.96f)];
        s.PolyO(fur, line, O, earL);
        s.PolyO(fur, line, O, earR);
        s.Poly(Hex(0xF4A7B0), V(0.46f, 1.0f), V(0.47f, 1.12f), V(0.56f, 1.05f));
        s.Poly(Hex(0xF4A7B0), V(0.7f, 1.06f), V(0.8f, 1.12f), V(0.81f, 1.0f));
        s.EllipseO(0.63f, 0.85f, 0.25f, 0.22f, fur, line, O);
        FaceMarks(s, coat);
        s.Ellipse(0.66f, 0.74f, 0.075f, 0.055f, coat.Light);
        s.Ellipse(0.79f, 0.74f, 0.075f, 0.055f, coat.Light);
        Eye(s, 0.58f, 0.86f, coat);
        Eye(s, 0.77f, 0.86f, coat);
        s.Poly(Hex(0xE8808E), V(0.695f, 0.8f), V(0.755f, 0.8f), V(0.725f, 0.765f));
        s.Stroke(0.012f, line, V(0.725f, 0.765f), V(0.725f, 0.735f), V(0.7f, 0.72f));
        s.Stroke(0.012f, line, V(0.83f, 0.76f), V(0.97f, 0.79f));
        s.Stroke(0.012f, line, V(0.83f, 0.73f), V(0.97f, 0.71f));
        s.Stroke(0.012f, line, V(0.6f, 0.74f), V(0.46f, 0.73f));
        return s.Build($"Cat{Array.IndexOf(coats, coat)}.{coat.Name}.Body", new Vector2(1f, 1.2f), new Vector2(0.5f, 0f));
    }

    private static void BodyMarks(Sketch s, Coat coat)
    {
        switch (coat.Marks)
        {
            case Coat.Pattern.Stripes:
                s.Stroke(0.035f, coat.Mark, V(0.35f, 0.62f), V(0.4f, 0.55f), V(0.39f, 0.47f));
                s.Stroke(0.035f, coat.Mark, V(0.44f, 0.66f), V(0.49f, 0.59f), V(0.48f, 0.5f));
                s.Stroke(0.035f, coat.Mark, V(0.22f, 0.25f), V(0.3f, 0.31f), V(0.4f, 0.31f));
                break;
            case Coat.Pattern.Patches:
                s.Ellipse(0.33f, 0.5f, 0.1f, 0.12f, coat.Mark);
                s.Ellipse(0.3f, 0.22f, 0.12f, 0.09f, Hex(0x3A3A42));
                break;
            default:
                s.Stroke(0.03f, Hex(0x4A4D5C), V(0.3f, 0.6f), V(0.38f, 0.66f));
                break;
        }
    }

    private static void FaceMarks(Sketch s, Coat coat)
    {
        switch (coat.Marks)
        {
            case Coat.Pattern.Stripes:
                s.Stroke(0.03f, coat.Mark, V(0.57f, 1.05f), V(0.6f, 0.97f));
                s.Stroke(0.03f, coat.Mark, V(0.66f, 1.06f), V(0.66f, 0.97f));
                break;
            case Coat.Pattern.Patches:
                s.Ellipse(0.5f, 0.94f, 0.1f, 0.1f, coat.Mark);
                break;
        }
    }

    private static void Eye(Sketch s, float x, float y, Coat coat)
    {
        s.EllipseO(x, y, 0.045f, 0.058f, coat.Eye, coat.Line, 0.012f);
        s.Ellipse(x + 0.008f, y, 0.016f, 0.042f, Hex(0x15161A));
        s.Circle(x + 0.018f, y + 0.022f, 0.011f, Colour.White);
    }

    private static Picture BuildArm(Coat coat)
    {
        var s = new Sketch();
        var line = coat.Line;
        // Upper arm and forearm as one rounded bar from the shoulder, then the paw at the far end.
        s.RectO(0.03f, 0.045f, 0.37f, 0.11f, coat.Fur, line, O, 0.055f);
        switch (coat.Marks)
        {
            case Coat.Pattern.Stripes:
                s.Line(0.16f, 0.06f, 0.19f, 0.14f, 0.03f, coat.Mark);
                s.Line(0.25f, 0.06f, 0.28f, 0.14f, 0.03f, coat.Mark);
                break;
            case Coat.Pattern.Patches:
                s.Ellipse(0.12f, 0.1f, 0.08f, 0.045f, coat.Mark);
                break;
        }
        var paw = coat.Marks == Coat.Pattern.None ? coat.Fur : coat.Light;
        s.EllipseO(0.41f, 0.1f, 0.075f, 0.07f, paw, line, O);
        s.Stroke(0.012f, line, V(0.45f, 0.14f), V(0.43f, 0.105f));
        s.Stroke(0.012f, line, V(0.46f, 0.08f), V(0.435f, 0.075f));
        return s.Build($"Cat{Array.IndexOf(coats, coat)}.{coat.Name}.Arm", new Vector2(0.5f, 0.2f), new Vector2(0.18f, 0.5f));
    }

    private sealed record Coat(string Name, Colour Fur, Colour Mark, Colour Light, Colour Line, Colour Eye, Coat.Pattern Marks)
    {
        public enum Pattern { None, Stripes, Patches }
    }
}

using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The four boats, facing +x (bow to the right). The pivot sits on the deck at the middle of the boat's
/// length; the hull reaches 0.6 below it, the cabins and masts stand above. The stern half carries the cabins, so
/// the deck from the middle to the bow is clear for the cat and the rod.</summary>
public static class BoatPictures
{
    /// <summary>How many boats there are; indexes run 0..Count-1.</summary>
    public const int Count = 4;

    /// <summary>How far the hull reaches below the deck (the pivot), in world units.</summary>
    internal const float HullDepth = 0.6f;

    /// <summary>The picture of boat <paramref name="boatIndex"/>: 0 rowing dinghy, 1 fishing boat, 2 trawler, 3 yacht.</summary>
    public static Picture For(int boatIndex)
    {
        if (boatIndex is < 0 or >= Count)
            throw new ArgumentOutOfRangeException(nameof(boatIndex), boatIndex, $"Boats are numbered 0..{Count - 1}.");
        return boats[boatIndex];
    }

    private static readonly Colour Line = Hex(0x22303F);
    private const float O = 0.035f;

    // Built after the colours above: static fields are set in the order they are written.
    private static readonly Picture[] boats = [Dinghy(), FishingBoat(), Trawler(), Yacht()];

    private static Picture Dinghy()
    {
        var s = new Sketch();
        var hull = new Hull(stern: 0.15f, bow: 3.45f, top: 0.78f, sheer: 0.2f, sternLift: 0.22f, keelFrom: 0.18f, keelTo: 0.62f);
        var wood = Hex(0xB9793F);
        // A stowed oar leaning over the stern, drawn first so the hull hides its inner end.
        var blade = Turn(OarBlade(0.62f, 1.22f), V(0.62f, 1.22f), 147f);
        s.StrokeO(0.06f, wood, Line, O * 0.8f, V(1.55f, 0.55f), V(0.62f, 1.22f));
        s.PolyO(Hex(0xD9A066), Line, O * 0.8f, blade);
        hull.Draw(s, Hex(0x4FA39A), Line, O);
        s.Poly(Hex(0xF3EEE2), hull.Band(0f, 0.3f));
        s.Poly(Hex(0x3A8A82), hull.Band(0.44f, 0.5f));
        s.Poly(wood, hull.Band(hull.Top(0.5f) - 0.09f, 2f));
        // Plank seams and the rowlock.
        s.Stroke(0.018f, Hex(0x2F7A72), hull.Seam(0.62f, 0.06f, 0.9f));
        s.StrokeO(0.04f, Hex(0x9AA4AE), Line, 0.012f, V(1.42f, hull.Top(0.39f)), V(1.42f, hull.Top(0.39f) + 0.12f));
        // A bow ring and a painter rope.
        s.CircleO(3.2f, hull.Top(0.93f) - 0.14f, 0.05f, Hex(0xC7CDD3), Line, 0.015f);
        s.Stroke(0.035f, Hex(0xE6D3A3), V(3.2f, hull.Top(0.93f) - 0.18f), V(3.05f, 0.45f), V(3.15f, 0.28f));
        return s.Build("Boat0.Dinghy", new Vector2(3.6f, 1.5f), new Vector2(0.5f, HullDepth / 1.5f));
    }

    private static Picture FishingBoat()
    {
        var s = new Sketch();
        var hull = new Hull(stern: 0.1f, bow: 4.95f, top: 0.8f, sheer: 0.3f, sternLift: 0.28f, keelFrom: 0.12f, keelTo: 0.66f);
        var white = Hex(0xF5F2EA);
        var blue = Hex(0x2F6DA8);
        // The mast behind the wheelhouse, with its flag and light.
        s.RectO(1.12f, 1.9f, 0.07f, 0.75f, Hex(0xC9CFD6), Line, O * 0.7f);
        s.PolyO(Hex(0xF2C230), Line, O * 0.6f, V(1.19f, 2.6f), V(1.62f, 2.5f), V(1.19f, 2.38f));
        s.Circle(1.155f, 2.66f, 0.05f, Hex(0xFF6B5E));
        // The wheelhouse on the stern half.
        s.RectO(0.55f, 0.7f, 1.45f, 1.3f, white, Line, O, 0.06f);
        s.RectO(0.45f, 1.96f, 1.7f, 0.14f, blue, Line, O, 0.05f);
        s.RectO(0.7f, 1.45f, 0.34f, 0.34f, Hex(0x7FC4E8), Line, O * 0.6f, 0.05f);
        s.RectO(1.16f, 1.45f, 0.34f, 0.34f, Hex(0x7FC4E8), Line, O * 0.6f, 0.05f);
        s.RectO(1.62f, 1.45f, 0.26f, 0.34f, Hex(0x7FC4E8), Line, O * 0.6f, 0.05f);
        s.Stroke(0.04f, Hex(0xFFFFFF, 0.7f), V(0.76f, 1.58f), V(0.88f, 1.72f));
        s.Stroke(0.04f, Hex(0xFFFFFF, 0.7f), V(1.22f, 1.58f), V(1.34f, 1.72f));
        // A life ring on the wheelhouse wall.
        s.CircleO(1.28f, 1.05f, 0.2f, Hex(0xF07A3A), Line, O * 0.6f);
        s.CircleO(1.28f, 1.05f, 0.09f, white, Line, O * 0.5f);
        s.Rect(1.07f, 1.0f, 0.42f, 0.1f, Hex(0xFFFFFF, 0.85f));
        hull.Draw(s, white, Line, O);
        s.Poly(Hex(0xC8453B), hull.Band(0f, 0.26f));
        s.Poly(blue, hull.Band(0.46f, 0.56f));
        s.Poly(Hex(0x24476B), hull.Band(hull.Top(0.5f) - 0.07f, 3f));
        // Black tyre fenders and a name board.
        s.EllipseO(1.9f, 0.5f, 0.1f, 0.13f, Hex(0x2A2D31), Line, 0.015f);
        s.EllipseO(3.1f, 0.52f, 0.1f, 0.13f, Hex(0x2A2D31), Line, 0.015f);
        s.RectO(3.85f, 0.62f, 0.5f, 0.1f, Hex(0xF2C230), Line, 0.015f, 0.03f);
        return s.Build("Boat1.FishingBoat", new Vector2(5f, 2.7f), new Vector2(0.5f, HullDepth / 2.7f));
    }

    private static Picture Trawler()
    {
        var s = new Sketch();
        var hull = new Hull(stern: 0.1f, bow: 5.7f, top: 0.85f, sheer: 0.45f, sternLift: 0.25f, keelFrom: 0.1f, keelTo: 0.7f);
        var white = Hex(0xF3F0E8);
        var navy = Hex(0x2C5C8F);
        var orange = Hex(0xF08A3A);
        // The stern gantry (an A-frame) with a hanging block, behind everything on the deck.
        s.StrokeO(0.08f, orange, Line, O * 0.7f, V(0.3f, 0.8f), V(0.55f, 2.35f), V(0.95f, 0.8f));
        s.StrokeO(0.06f, orange, Line, O * 0.7f, V(0.55f, 2.35f), V(0.1f, 2.1f));
        s.Stroke(0.02f, Hex(0x5A6470), V(0.12f, 2.08f), V(0.12f, 1.55f));
        s.RectO(0.06f, 1.35f, 0.12f, 0.2f, Hex(0x9AA4AE), Line, 0.015f, 0.03f);
        // The funnel and the two-tier wheelhouse on the stern half.
        s.RectO(1.2f, 1.9f, 0.28f, 0.8f, Hex(0xC8453B), Line, O, 0.04f);
        s.Rect(1.2f, 2.55f, 0.28f, 0.15f, Hex(0x2A2D31));
        s.RectO(1.1f, 0.75f, 1.75f, 1.2f, white, Line, O, 0.06f);
        s.RectO(1.55f, 1.9f, 1.35f, 0.62f, white, Line, O, 0.06f);
        s.RectO(1.45f, 2.48f, 1.55f, 0.12f, navy, Line, O, 0.04f);
        s.RectO(1.68f, 2.05f, 0.3f, 0.3f, Hex(0x7FC4E8), Line, O * 0.6f, 0.04f);
        s.RectO(2.08f, 2.05f, 0.3f, 0.3f, Hex(0x7FC4E8), Line, O * 0.6f, 0.04f);
        s.RectO(2.48f, 2.05f, 0.3f, 0.3f, Hex(0x7FC4E8), Line, O * 0.6f, 0.04f);
        s.RectO(1.3f, 1.0f, 0.3f, 0.6f, Hex(0x8FA3B5), Line, O * 0.6f, 0.05f);
        s.CircleO(2.2f, 1.3f, 0.13f, Hex(0x7FC4E8), Line, O * 0.6f);
        // A radar bar and a light on the roof.
        s.StrokeO(0.04f, Hex(0xC9CFD6), Line, O * 0.5f, V(2.4f, 2.6f), V(2.4f, 2.85f));
        s.RectO(2.15f, 2.85f, 0.5f, 0.07f, Hex(0xE7ECF0), Line, O * 0.5f, 0.03f);
        hull.Draw(s, navy, Line, O);
        s.Poly(Hex(0xC8453B), hull.Band(0f, 0.24f));
        s.Poly(white, hull.Band(hull.Top(0.5f) - 0.2f, 3f));
        s.Stroke(0.03f, Hex(0x20466E), hull.Seam(0.5f, 0.08f, 0.92f));
        // A big net drum on the stern deck.
        s.CircleO(0.7f, 1.03f, 0.22f, Hex(0x3D7D5A), Line, O);
        s.CircleO(0.7f, 1.03f, 0.08f, Hex(0xC9CFD6), Line, O * 0.6f);
        return s.Build("Boat2.Trawler", new Vector2(5.8f, 3.2f), new Vector2(0.5f, HullDepth / 3.2f));
    }

    private static Picture Yacht()
    {
        var s = new Sketch();
        var hull = new Hull(stern: 0.15f, bow: 5.9f, top: 0.8f, sheer: 0.22f, sternLift: 0.32f, keelFrom: 0.2f, keelTo: 0.6f);
        var white = Hex(0xFBFAF6);
        var sail = Hex(0xFFF8EA);
        var navy = Hex(0x1F3A66);
        // Mast, boom and the two sails, with a pennant on top.
        s.RectO(2.55f, 0.8f, 0.07f, 3.5f, Hex(0xC9CFD6), Line, O * 0.7f);
        s.PolyO(Hex(0xE0433C), Line, O * 0.5f, V(2.62f, 4.28f), V(3.05f, 4.18f), V(2.62f, 4.08f));
        s.PolyO(sail, Line, O, V(2.5f, 4.15f), V(2.5f, 2.1f), V(0.55f, 2.1f));
        s.Poly(Hex(0x4F9AD8), V(2.45f, 2.55f), V(2.45f, 2.3f), V(0.85f, 2.3f), V(1.12f, 2.55f));
        s.PolyO(sail, Line, O, V(2.68f, 3.85f), V(5.55f, 1.05f), V(2.68f, 1.05f));
        s.Stroke(0.02f, Hex(0xD8CDB8), V(2.75f, 3.5f), V(2.9f, 1.2f));
        s.RectO(0.5f, 2.02f, 2.12f, 0.08f, Hex(0x8A6A4A), Line, O * 0.6f, 0.03f);
        // The low cabin with portholes.
        s.RectO(1.0f, 0.7f, 2.4f, 0.42f, white, Line, O, 0.16f);
        s.Rect(1.05f, 0.74f, 2.3f, 0.08f, Hex(0xE4E8EC));
        s.CircleO(1.45f, 0.95f, 0.075f, Hex(0x7FC4E8), Line, 0.02f);
        s.CircleO(1.85f, 0.95f, 0.075f, Hex(0x7FC4E8), Line, 0.02f);
        s.CircleO(2.25f, 0.95f, 0.075f, Hex(0x7FC4E8), Line, 0.02f);
        hull.Draw(s, white, Line, O);
        s.Poly(navy, hull.Band(0f, 0.2f));
        s.Poly(navy, hull.Band(0.5f, 0.6f));
        s.Poly(Hex(0xD9B45A), hull.Band(0.45f, 0.48f));
        // The stern rail.
        s.Stroke(0.03f, Hex(0xC9CFD6), V(0.2f, hull.Top(0f)), V(0.25f, hull.Top(0f) + 0.3f), V(0.9f, hull.Top(0.13f) + 0.3f), V(0.9f, hull.Top(0.13f)));
        return s.Build("Boat3.Yacht", new Vector2(6f, 4.4f), new Vector2(0.5f, HullDepth / 4.4f));
    }

    private static Vector2[] OarBlade(float x, float y) =>
        [V(x - 0.02f, y + 0.03f), V(x + 0.05f, y + 0.09f), V(x + 0.42f, y + 0.1f), V(x + 0.48f, y), V(x + 0.42f, y - 0.1f), V(x + 0.05f, y - 0.09f), V(x - 0.02f, y - 0.03f)];

    /// <summary>A hull side profile in art units (y 0 at the keel): a transom at the stern, a flat keel, and a bow
    /// that sweeps up to a point; u runs 0 at the stern to 1 at the bow.</summary>
    private readonly struct Hull(float stern, float bow, float top, float sheer, float sternLift, float keelFrom, float keelTo)
    {
        private const int Samples = 28;

        public float X(float u) => stern + u * (bow - stern);

        /// <summary>The gunwale height at u: the deck line, rising toward the bow.</summary>
        public float Top(float u) => top + sheer * u * u * u;

        public float Bottom(float u)
        {
            if (u < keelFrom)
            {
                float w = 1f - u / keelFrom;
                return sternLift * w * w;
            }
            if (u > keelTo)
            {
                float w = (u - keelTo) / (1f - keelTo);
                return Top(1f) * StableMath.Pow(w, 1.8f);
            }
            return 0f;
        }

        public Vector2[] Outline()
        {
            var points = new Vector2[2 * Samples];
            for (int i = 0; i < Samples; i++)
            {
                float u = i / (Samples - 1f);
                points[i] = V(X(u), Bottom(u));
                points[2 * Samples - 1 - i] = V(X(u), Top(u));
            }
            points[Samples - 1] = V(X(1f) + 0.04f, Top(1f)); // a crisp bow point
            points[Samples] = V(X(1f), Top(1f) + 0.02f);
            return points;
        }

        public void Draw(Sketch s, Colour colour, Colour line, float o) => s.PolyO(colour, line, o, Outline());

        /// <summary>The part of the hull between two heights, as a polygon.</summary>
        public Vector2[] Band(float y0, float y1)
        {
            var lower = new List<Vector2>();
            var upper = new List<Vector2>();
            for (int i = 0; i <= 60; i++)
            {
                float u = i / 60f;
                float lo = MathF.Max(Bottom(u), y0), hi = MathF.Min(Top(u), y1);
                if (hi - lo < 0.004f) continue;
                lower.Add(V(X(u), lo));
                upper.Add(V(X(u), hi));
            }
            upper.Reverse();
            lower.AddRange(upper);
            return [.. lower];
        }

        /// <summary>A seam line along the hull at a fraction of the way from the keel to the gunwale.</summary>
        public Vector2[] Seam(float fraction, float u0, float u1)
        {
            var points = new Vector2[12];
            for (int i = 0; i < points.Length; i++)
            {
                float u = u0 + (u1 - u0) * i / (points.Length - 1f);
                points[i] = V(X(u), Bottom(u) + (Top(u) - Bottom(u)) * fraction);
            }
            return points;
        }
    }
}

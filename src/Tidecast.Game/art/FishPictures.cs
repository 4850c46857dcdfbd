/*
 * Draws each fish side-on from a parametric body profile. FishBody turns a position u along the
 * body into an x and into back and belly heights; FishArt pairs one profile with a fresh Sketch
 * and paints tails, fins, body and details placed by it; the species functions supply colours,
 * proportions and markings. Later shapes cover earlier ones, so a species function draws its tail
 * and back fins first, then calls BodyAndShading, then adds markings, gill and eye, and ends with
 * Build. The oarfish alone uses neither helper type and samples its own wavy ribbon outline. Calls
 * share no state, since each makes its own sketch.
 */
using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;
using static Tidecast.Game.Art.Sketch;

namespace Tidecast.Game.Art;

/// <summary>The fish kinds' pictures, one function each (the fish table calls them once and shares the result).
/// Each faces +x with its pivot at the centre.</summary>
internal static class FishPictures
{
    // Every fish is laid out in an art space 100 wide (tail tip at the left, nose at the right) and as tall as its
    // fins need; its world length is the 100 art units.

    internal static Picture Sardine()
    {
        // At length 1.0 one art unit is 0.01 world units, so the art height of 34 becomes 0.34 and
        // the outline is 3 art units wide. The dorsal tip is the highest point: Top(0.5) is about
        // 25.4 and the tip stands 6.5 above it, near 32.
        var f = new FishArt(1.0f, 34f, back: Hex(0x3C6E9E), flank: Hex(0xB7CADB), belly: Hex(0xF1F6FA),
            new FishBody(x0: 22f, x1: 95f, cy: 17f, ry: 8.5f, peak: 0.55f, peduncle: 0.24f, nose: 0.6f));
        var fin = Hex(0x8FAAC4);
        f.ForkedTail(fin, length: 18f, halfHeight: 10f, notch: 0.45f);
        // The negative TopAt offsets put both root corners 1.5 units inside the back, so
        // BodyAndShading later paints over the root and the fin's own outline along it. The tip is
        // placed from Top, so it keeps its height over the back if the profile changes.
        f.Fin(fin, f.B.TopAt(0.42f, -1.5f), V(f.B.X(0.50f), f.B.Top(0.5f) + 6.5f), f.B.TopAt(0.60f, -1.5f));
        f.Fin(fin, f.B.BottomAt(0.30f, 1.5f), V(f.B.X(0.28f), f.B.Bottom(0.3f) - 4.5f), f.B.BottomAt(0.38f, 1.5f));
        f.BodyAndShading();
        for (int i = 0; i < 5; i++)
        {
            // u runs 0.36, 0.45 and on to 0.72. Taking X and Y at the same u keeps each spot at
            // 38% of the back's local height, so the row follows the curve of the body.
            float u = 0.36f + i * 0.09f;
            f.S.Circle(f.B.X(u), f.B.Y(u, 0.38f), 1.15f, Hex(0x294F75));
        }
        f.Pectoral(0.72f, Hex(0xA5BDD3), 6f);
        f.Gill(0.77f);
        f.Eye(0.87f, 0.22f, 2.6f, Hex(0x1E2B3C));
        f.Mouth(0.97f);
        return f.Build("Fish01.Sardine");
    }

    internal static Picture Mackerel()
    {
        var f = new FishArt(1.25f, 32f, back: Hex(0x2F7F86), flank: Hex(0xA9C9C4), belly: Hex(0xF3F5EE),
            new FishBody(x0: 20f, x1: 96f, cy: 15.5f, ry: 8f, peak: 0.5f, peduncle: 0.18f, nose: 0.75f));
        var fin = Hex(0x5C8F93);
        f.ForkedTail(fin, length: 18f, halfHeight: 10.5f, notch: 0.55f);
        f.Fin(fin, f.B.TopAt(0.52f, -1.5f), V(f.B.X(0.57f), f.B.Top(0.55f) + 6f), f.B.TopAt(0.66f, -1.5f));
        f.Fin(fin, f.B.TopAt(0.30f, -1.5f), V(f.B.X(0.33f), f.B.Top(0.32f) + 4f), f.B.TopAt(0.38f, -1.5f));
        f.Fin(fin, f.B.BottomAt(0.28f, 1.5f), V(f.B.X(0.30f), f.B.Bottom(0.3f) - 4f), f.B.BottomAt(0.37f, 1.5f));
        f.BodyAndShading();
        var stripe = Hex(0x17414A);
        for (int i = 0; i < 7; i++)
        {
            // Seven stripes start at u 0.22 to 0.73. Each wavers because its points use slightly
            // shifted values of u; the same shifted value must go to both X and Y, or the point
            // leaves its intended height fraction.
            float u = 0.22f + i * 0.085f;
            f.S.Stroke(1.3f, stripe,
                V(f.B.X(u), f.B.Y(u, 0.92f)), V(f.B.X(u + 0.025f), f.B.Y(u + 0.025f, 0.62f)),
                V(f.B.X(u - 0.01f), f.B.Y(u - 0.01f, 0.36f)), V(f.B.X(u + 0.02f), f.B.Y(u + 0.02f, 0.14f)));
        }
        f.S.Stroke(0.9f, Hex(0xE6D9A2, 0.8f), V(f.B.X(0.12f), f.B.Cy), V(f.B.X(0.5f), f.B.Y(0.5f, -0.05f)), V(f.B.X(0.8f), f.B.Y(0.8f, 0.02f)));
        f.Pectoral(0.7f, Hex(0x6FA3A2), 6f);
        f.Gill(0.78f);
        f.Eye(0.88f, 0.22f, 2.4f, Hex(0x1E2B3C));
        f.Mouth(0.97f);
        return f.Build("Fish02.Mackerel");
    }

    internal static Picture Herring()
    {
        // The lower factor of 1.05 deepens the belly alone: at the peak the back is 10 units above
        // the middle line and the belly 10.5 below it, at y 7.
        var f = new FishArt(1.4f, 36f, back: Hex(0x4E6C8A), flank: Hex(0xCBD5DE), belly: Hex(0xF6F8FA),
            new FishBody(x0: 20f, x1: 95f, cy: 17.5f, ry: 10f, peak: 0.5f, peduncle: 0.2f, nose: 0.55f, lower: 1.05f));
        var fin = Hex(0x9AAABB);
        f.ForkedTail(fin, length: 18f, halfHeight: 11f, notch: 0.5f);
        f.Fin(fin, f.B.TopAt(0.44f, -1.5f), V(f.B.X(0.49f), f.B.Top(0.47f) + 7.5f), f.B.TopAt(0.6f, -1.5f));
        f.Fin(fin, f.B.BottomAt(0.24f, 1.5f), V(f.B.X(0.24f), f.B.Bottom(0.26f) - 4f), f.B.BottomAt(0.34f, 1.5f));
        f.Fin(fin, f.B.BottomAt(0.46f, 1.5f), V(f.B.X(0.46f), f.B.Bottom(0.48f) - 4f), f.B.BottomAt(0.53f, 1.5f));
        f.BodyAndShading();
        // Silver shimmer: a soft light band along the flank.
        f.S.Stroke(2.2f, Hex(0xFFFFFF, 0.55f), V(f.B.X(0.15f), f.B.Y(0.15f, 0.1f)), V(f.B.X(0.45f), f.B.Y(0.45f, 0.05f)), V(f.B.X(0.72f), f.B.Y(0.72f, 0.1f)));
        f.S.Stroke(0.8f, Hex(0x7C93AB), V(f.B.X(0.14f), f.B.Y(0.14f, 0.3f)), V(f.B.X(0.5f), f.B.Y(0.5f, 0.32f)), V(f.B.X(0.75f), f.B.Y(0.75f, 0.34f)));
        f.Pectoral(0.72f, Hex(0xAEBDCB), 6f);
        f.Gill(0.76f);
        // A hand-drawn jaw follows the eye in place of a Mouth call. Its front point is 1.8 units
        // past the nose, at x 96.8, so moving x1 moves the jaw too.
        f.Eye(0.86f, 0.2f, 3.1f, Hex(0x1E2B3C));
        // The herring's jutting lower jaw.
        f.S.Poly(Dark(f.Flank, 0.8f), V(f.B.X(0.9f), f.B.Y(0.9f, -0.35f)), V(f.B.X(1f) + 1.8f, f.B.Cy - 1.2f), V(f.B.X(0.95f), f.B.Y(0.95f, -0.1f)));
        return f.Build("Fish03.Herring");
    }

    internal static Picture SeaBream()
    {
        var f = new FishArt(1.6f, 70f, back: Hex(0x9E7388), flank: Hex(0xD2A7AF), belly: Hex(0xF4E2E2),
            new FishBody(x0: 24f, x1: 93f, cy: 33f, ry: 23f, peak: 0.56f, peduncle: 0.17f, nose: 0.62f, upper: 1.05f, lower: 0.95f));
        var fin = Hex(0xC98F9E);
        f.ForkedTail(fin, length: 20f, halfHeight: 17f, notch: 0.5f);
        // A long spiny dorsal crest: spikes along the back.
        var spines = new List<Vector2> { f.B.TopAt(0.3f, -2f) };
        // Each turn adds a spike tip and the valley after it, working from tail to head, so the
        // points stay in outline order. The first and last points of the list lie 2 units inside
        // the back, which hides the crest's base under the body.
        for (int i = 0; i <= 8; i++)
        {
            float u = 0.32f + i * 0.055f;
            // Heights rise 8, 9.5, 11, hold at 11 for i = 3, then drop 0.9 a step to 6.5 at i = 8.
            // The two formulas meet at 11, so changing one alone puts a jump in the crest.
            float h = i < 3 ? 8f + i * 1.5f : 11f - (i - 3) * 0.9f;
            // The tip is pulled 1.2 units toward the tail so the spikes lean back. The valley's
            // offset of 0.028 is about half the 0.055 step, which puts it midway to the next
            // spike, at 55% of this spike's height.
            spines.Add(V(f.B.X(u) - 1.2f, f.B.Top(u) + h));
            spines.Add(V(f.B.X(u + 0.028f), f.B.Top(u + 0.028f) + h * 0.55f));
        }
        spines.Add(f.B.TopAt(0.82f, -2f));
        f.Fin(fin, [.. spines]);
        f.Fin(fin, f.B.BottomAt(0.26f, 2f), V(f.B.X(0.24f), f.B.Bottom(0.3f) - 8f), V(f.B.X(0.34f), f.B.Bottom(0.38f) - 6f), f.B.BottomAt(0.44f, 2f));
        f.Fin(fin, f.B.BottomAt(0.6f, 2f), V(f.B.X(0.56f), f.B.Bottom(0.6f) - 9f), f.B.BottomAt(0.68f, 2f));
        f.BodyAndShading();
        // Faint vertical bands.
        for (int i = 0; i < 4; i++)
        {
            // The bands are translucent and come after the body, so the back and flank colours
            // show through them. They end at fraction -0.2, just past the middle line.
            float u = 0.3f + i * 0.12f;
            f.S.Stroke(2.6f, Hex(0x8B5E74, 0.35f), V(f.B.X(u), f.B.Y(u, 0.85f)), V(f.B.X(u - 0.02f), f.B.Y(u - 0.02f, -0.2f)));
        }
        f.Pectoral(0.72f, Hex(0xE0B5BC), 11f);
        f.Gill(0.77f);
        f.S.Circle(f.B.X(0.78f), f.B.Y(0.78f, 0.62f), 2.6f, Hex(0x5E3A4E)); // the dark shoulder spot
        f.Eye(0.87f, 0.3f, 3.8f, Hex(0x3A2A30));
        f.Mouth(0.975f);
        return f.Build("Fish04.SeaBream");
    }

    internal static Picture RedSnapper()
    {
        var f = new FishArt(1.8f, 54f, back: Hex(0xB82F34), flank: Hex(0xE0524A), belly: Hex(0xF7B9A8),
            new FishBody(x0: 22f, x1: 94f, cy: 25f, ry: 17f, peak: 0.5f, peduncle: 0.2f, nose: 0.72f, upper: 1.05f, lower: 0.9f));
        var fin = Hex(0xD9443E);
        f.ForkedTail(fin, length: 19f, halfHeight: 14f, notch: 0.7f);
        f.Fin(fin, f.B.TopAt(0.3f, -2f), V(f.B.X(0.38f), f.B.Top(0.4f) + 7f), V(f.B.X(0.52f), f.B.Top(0.55f) + 10f),
            V(f.B.X(0.64f), f.B.Top(0.66f) + 6f), f.B.TopAt(0.74f, -2f));
        f.Fin(fin, f.B.BottomAt(0.22f, 2f), V(f.B.X(0.22f), f.B.Bottom(0.26f) - 7f), f.B.BottomAt(0.38f, 2f));
        f.Fin(Hex(0xF08A7E), f.B.BottomAt(0.56f, 2f), V(f.B.X(0.54f), f.B.Bottom(0.58f) - 8f), f.B.BottomAt(0.64f, 2f));
        f.BodyAndShading();
        f.S.Stroke(1.1f, Hex(0xF6A08E, 0.8f), V(f.B.X(0.12f), f.B.Y(0.12f, 0.2f)), V(f.B.X(0.45f), f.B.Y(0.45f, 0.35f)), V(f.B.X(0.76f), f.B.Y(0.76f, 0.5f)));
        f.Pectoral(0.72f, Hex(0xF47C6E), 9f);
        f.Gill(0.76f);
        f.Eye(0.86f, 0.36f, 3.4f, Hex(0xC0262B));
        f.Mouth(0.975f);
        return f.Build("Fish05.RedSnapper");
    }

    internal static Picture SeaBass()
    {
        var f = new FishArt(2.0f, 44f, back: Hex(0x3C444C), flank: Hex(0x687380), belly: Hex(0xD9DEE3),
            new FishBody(x0: 20f, x1: 94f, cy: 20f, ry: 12.5f, peak: 0.5f, peduncle: 0.22f, nose: 0.7f));
        var fin = Hex(0x4C5560);
        f.ForkedTail(fin, length: 18f, halfHeight: 12f, notch: 0.78f);
        f.Fin(fin, f.B.TopAt(0.52f, -1.5f), V(f.B.X(0.58f), f.B.Top(0.58f) + 8.5f), V(f.B.X(0.64f), f.B.Top(0.64f) + 7.5f), f.B.TopAt(0.72f, -1.5f));
        f.Fin(fin, f.B.TopAt(0.26f, -1.5f), V(f.B.X(0.33f), f.B.Top(0.34f) + 6.5f), f.B.TopAt(0.46f, -1.5f));
        f.Fin(fin, f.B.BottomAt(0.24f, 1.5f), V(f.B.X(0.26f), f.B.Bottom(0.28f) - 5.5f), f.B.BottomAt(0.36f, 1.5f));
        f.Fin(Hex(0x8A949E), f.B.BottomAt(0.56f, 1.5f), V(f.B.X(0.54f), f.B.Bottom(0.56f) - 6f), f.B.BottomAt(0.62f, 1.5f));
        f.BodyAndShading();
        var spot = Hex(0x1C2127);
        var rng = new Scatter(61);
        for (int i = 0; i < 9; i++)
        {
            // The spots are evenly spaced from u 0.3 to 0.74; only height and size come from rng.
            // Arguments are evaluated left to right, so each spot draws its height first and its
            // radius second, and swapping them changes the pattern.
            float u = 0.3f + i * 0.055f;
            f.S.Circle(f.B.X(u), f.B.Y(u, rng.Range(0.35f, 0.8f)), rng.Range(0.9f, 1.5f), spot);
        }
        f.S.Stroke(0.8f, Hex(0xA7B0BA), V(f.B.X(0.1f), f.B.Y(0.1f, 0.05f)), V(f.B.X(0.45f), f.B.Y(0.45f, 0.2f)), V(f.B.X(0.76f), f.B.Y(0.76f, 0.35f)));
        f.Pectoral(0.72f, Hex(0x7E8893), 7.5f);
        f.Gill(0.76f);
        f.Eye(0.87f, 0.3f, 2.8f, Hex(0x1E2B3C));
        f.Mouth(0.975f, wide: true);
        return f.Build("Fish06.SeaBass");
    }

    internal static Picture Grouper()
    {
        var f = new FishArt(2.2f, 56f, back: Hex(0x6A4329), flank: Hex(0x8C5D3C), belly: Hex(0xCDA27A),
            new FishBody(x0: 24f, x1: 91f, cy: 27f, ry: 18.5f, peak: 0.44f, peduncle: 0.34f, nose: 0.55f, lower: 0.95f));
        var fin = Hex(0x7A4E31);
        f.RoundTail(fin, length: 19f, halfHeight: 16f);
        f.Fin(fin, f.B.TopAt(0.2f, -2f), V(f.B.X(0.26f), f.B.Top(0.3f) + 7f), V(f.B.X(0.5f), f.B.Top(0.52f) + 8f),
            V(f.B.X(0.66f), f.B.Top(0.68f) + 6f), f.B.TopAt(0.78f, -2f));
        f.Fin(fin, f.B.BottomAt(0.16f, 2f), V(f.B.X(0.14f), f.B.Bottom(0.2f) - 7f), V(f.B.X(0.26f), f.B.Bottom(0.3f) - 6f), f.B.BottomAt(0.36f, 2f));
        f.BodyAndShading();
        var blotch = Hex(0xC89A6C, 0.55f);
        var rng = new Scatter(77);
        for (int i = 0; i < 7; i++)
        {
            // The fraction can fall on either side of zero, and Y then measures against the belly
            // or the back. A blotch at -0.3 is therefore scaled by the lower factor of 0.95, one
            // at 0.6 by the upper factor of 1.
            float u = 0.18f + i * 0.09f;
            f.S.Ellipse(f.B.X(u), f.B.Y(u, rng.Range(-0.3f, 0.6f)), rng.Range(2.2f, 3.2f), rng.Range(1.6f, 2.4f), blotch);
        }
        f.Pectoral(0.68f, Hex(0x9B6C48), 10f, round: true);
        // The big mouth: a heavy lower jaw jutting past the nose, a dark gape and a thick upper lip.
        float nx = f.B.X(1f), cy = f.B.Cy;
        var jaw = new List<Vector2> { V(nx - 10f, cy - 3f), V(nx + 3.2f, cy - 2.2f) };
        // The angles run downward, from 350 through 270 to 240, because the outline has just
        // reached the front of the lip and must go on under the chin and back to the throat.
        // Running them upward would make the outline cross itself.
        jaw.AddRange(Arc(nx - 3.5f, cy - 3.2f, 7f, 4.6f, 350f, 240f, 8));
        f.S.PolyO(Hex(0xC9996E), f.OutlineColour, f.O, [.. jaw]);
        // The gape has to come between the jaw and the lip: it covers the jaw's top edge, and the
        // lip stroke after it covers the gape's upper rim.
        f.S.Ellipse(nx - 3.2f, cy - 2.5f, 6.6f, 1.3f, Hex(0x3B1E14));
        f.S.StrokeO(1.8f, Hex(0x8E5E3C), f.OutlineColour, f.O * 0.45f, V(nx - 10f, cy - 1.6f), V(nx - 4f, cy - 0.6f), V(nx + 3f, cy - 1f));
        f.Gill(0.72f);
        f.Eye(0.84f, 0.5f, 2.4f, Hex(0x2A1A10));
        return f.Build("Fish07.Grouper");
    }

    internal static Picture Tuna()
    {
        var f = new FishArt(2.4f, 48f, back: Hex(0x1B3770), flank: Hex(0x6C85B0), belly: Hex(0xE2E8EF),
            new FishBody(x0: 25f, x1: 96f, cy: 23f, ry: 14f, peak: 0.42f, peduncle: 0.1f, nose: 0.82f, lower: 0.95f));
        var fin = Hex(0x213E78);
        var yellow = Hex(0xF2C230);
        f.CrescentTail(fin, length: 21f, halfHeight: 21f);
        f.Fin(fin, f.B.TopAt(0.58f, -1.5f), V(f.B.X(0.62f), f.B.Top(0.62f) + 7f), f.B.TopAt(0.7f, -1.5f));
        f.Fin(yellow, f.B.TopAt(0.34f, -1.5f), V(f.B.X(0.36f), f.B.Top(0.38f) + 9f), f.B.TopAt(0.45f, -1.5f));
        f.Fin(yellow, f.B.BottomAt(0.34f, 1.5f), V(f.B.X(0.36f), f.B.Bottom(0.38f) - 8f), f.B.BottomAt(0.45f, 1.5f));
        // Finlets: a zigzag row of little yellow flags along the back and the belly toward the tail.
        f.Finlets(yellow, 0.06f, 0.3f, 5, top: true);
        f.Finlets(yellow, 0.06f, 0.3f, 5, top: false);
        f.BodyAndShading();
        f.S.Stroke(1.6f, Hex(0xA8C7E6, 0.7f), V(f.B.X(0.1f), f.B.Cy), V(f.B.X(0.5f), f.B.Y(0.5f, 0.1f)), V(f.B.X(0.78f), f.B.Y(0.78f, 0.2f)));
        f.Pectoral(0.7f, Hex(0x2D4F8C), 13f, slim: true);
        f.Gill(0.78f);
        f.Eye(0.88f, 0.25f, 2.8f, Hex(0x10213F));
        f.Mouth(0.975f);
        return f.Build("Fish08.Tuna");
    }

    internal static Picture Swordfish()
    {
        // The body's nose is at x 76, well short of the other fish, because the bill takes the
        // width from there to x 99. That is 23 art units, or about 0.64 world units at length 2.8.
        var f = new FishArt(2.8f, 40f, back: Hex(0x2B4488), flank: Hex(0x6377B3), belly: Hex(0xD3DAEA),
            new FishBody(x0: 18f, x1: 76f, cy: 17f, ry: 9.5f, peak: 0.42f, peduncle: 0.12f, nose: 0.85f, lower: 0.9f));
        var fin = Hex(0x243A78);
        f.CrescentTail(fin, length: 15f, halfHeight: 15f);
        // The tall sickle dorsal fin.
        f.Fin(fin, f.B.TopAt(0.64f, -1.5f), V(f.B.X(0.66f), f.B.Top(0.66f) + 9f), V(f.B.X(0.6f), f.B.Top(0.6f) + 17f),
            V(f.B.X(0.64f), f.B.Top(0.64f) + 13f), V(f.B.X(0.74f), f.B.Top(0.74f) + 4f), f.B.TopAt(0.82f, -1.5f));
        f.Fin(fin, f.B.BottomAt(0.3f, 1.5f), V(f.B.X(0.28f), f.B.Bottom(0.3f) - 6f), f.B.BottomAt(0.38f, 1.5f));
        // The long flat bill, drawn before the body so the head covers its root.
        float bx = f.B.X(0.92f);
        // The root at u 0.92 is x 71.4, about 4.6 units behind the nose, which is the overlap the
        // head hides. The bill's tip is a fixed x, so a change to x1 alters the bill's visible
        // length.
        f.S.PolyO(Hex(0x48578C), f.OutlineColour, f.O, V(bx, f.B.Cy + 2.2f), V(99f, f.B.Cy + 0.5f), V(99f, f.B.Cy - 0.1f), V(bx, f.B.Cy - 1.4f));
        f.BodyAndShading();
        f.S.Stroke(1.2f, Hex(0x9EB0DE, 0.7f), V(f.B.X(0.08f), f.B.Cy), V(f.B.X(0.5f), f.B.Y(0.5f, 0.05f)), V(f.B.X(0.85f), f.B.Y(0.85f, 0.1f)));
        f.Pectoral(0.76f, Hex(0x3A54A0), 11f, slim: true);
        f.Gill(0.8f);
        f.Eye(0.9f, 0.25f, 2.6f, Hex(0x10213F));
        return f.Build("Fish09.Swordfish");
    }

    internal static Picture Anglerfish()
    {
        var f = new FishArt(2.2f, 78f, back: Hex(0x2A2232), flank: Hex(0x3E3346), belly: Hex(0x5E5060),
            new FishBody(x0: 26f, x1: 86f, cy: 30f, ry: 24f, peak: 0.55f, peduncle: 0.3f, nose: 0.45f, upper: 1f, lower: 0.92f), outline: Hex(0x120D16));
        var fin = Hex(0x332A3C);
        f.RoundTail(fin, length: 20f, halfHeight: 15f);
        f.Fin(fin, f.B.TopAt(0.2f, -2f), V(f.B.X(0.2f), f.B.Top(0.22f) + 7f), V(f.B.X(0.3f), f.B.Top(0.3f) + 4f), f.B.TopAt(0.38f, -2f));
        f.Fin(fin, f.B.BottomAt(0.2f, 2f), V(f.B.X(0.18f), f.B.Bottom(0.22f) - 6f), f.B.BottomAt(0.34f, 2f));
        // The lure: a stalk from the forehead bowing forward to a glowing bulb.
        var stalk0 = V(f.B.X(0.8f), f.B.Top(0.8f) - 1f);
        // The glow, the bulb and the end of the stalk follow this point. The stalk's bends between
        // forehead and bulb are fixed coordinates, so they need moving by hand if the lure moves.
        var lure = V(96f, 70f);
        f.S.StrokeO(1.4f, Hex(0x4B3E52), f.OutlineColour, 0.7f, stalk0, V(f.B.X(0.8f) + 2f, 66f), V(85f, 74f), V(92f, 74.5f), lure with { Y = lure.Y + 1.5f });
        // The wider, fainter disc goes first and the smaller one over it, so the light builds up
        // toward the middle. The solid bulb comes last and also covers the end of the stalk, which
        // stops 1.5 units above its centre.
        f.S.Circle(lure.X, lure.Y, 6.5f, Hex(0xEFFF9A, 0.18f));
        f.S.Circle(lure.X, lure.Y, 4.5f, Hex(0xF4FFB0, 0.35f));
        f.S.CircleO(lure.X, lure.Y, 2.6f, Hex(0xFFF8C8), Hex(0xD9E86A), 0.8f);
        f.BodyAndShading();
        // The gaping mouth with needle teeth.
        float mx = f.B.X(0.62f);
        // With the nose at x 86 this is 87, and the mouth becomes a triangle with corners (87,
        // 36), (63.2, 27) and (86, 18): open at the front, closed at mx.
        float tip = f.B.X(1f) + 1f;
        float top = f.B.Cy + 4f, bottom = f.B.Cy - 12f;
        f.S.PolyO(Hex(0x14090F), Hex(0x0B060A), 1f, V(tip, top + 2f), V(mx, f.B.Cy - 3f), V(tip - 1f, bottom));
        // Points alternate between the jaw's edge and a tooth tip reaching into the gape. All are
        // offsets from tip and top, so the teeth move with the front of the mouth but not with mx;
        // a new mx needs new offsets.
        f.S.Poly(Hex(0xF1ECDD), V(tip - 1f, top + 1.4f), V(tip - 4f, top - 3.5f), V(tip - 6f, top - 0.3f), V(tip - 9f, top - 4.8f),
            V(tip - 11f, top - 1.3f), V(tip - 14f, top - 5f), V(tip - 16f, top - 2.6f), V(tip - 17f, top - 3.4f));
        f.S.Poly(Hex(0xF1ECDD), V(tip - 1.5f, bottom + 0.5f), V(tip - 4f, bottom + 5f), V(tip - 6.5f, bottom + 2.2f), V(tip - 9.5f, bottom + 6f),
            V(tip - 12f, bottom + 3.8f), V(tip - 15f, bottom + 6.8f), V(tip - 16.5f, bottom + 5.6f));
        f.Pectoral(0.5f, Hex(0x4E4157), 9f, round: true);
        f.Eye(0.72f, 0.55f, 2f, Hex(0x0E0A10), iris: Hex(0xC9D36A));
        return f.Build("Fish10.Anglerfish");
    }

    internal static Picture Oarfish()
    {
        var silver = Hex(0xD6DEE5);
        var red = Hex(0xE0433C);
        var redLine = Dark(red, 0.55f);
        var outline = Hex(0x3A4652);
        const float artHeight = 22f, mid = 9f;
        var s = new Sketch();
        // The ribbon body: a long band, gently waved, tapering to a point at the tail and rounded at the head.
        var top = new List<Vector2>();
        var bottom = new List<Vector2>();
        // The 25 samples are stations shared by both lists: top[i] and bottom[i] have the same x.
        // Later steps rely on that when they Lerp across the ribbon, and they use fixed indexes
        // such as 21 and 23, so another sample count moves the crest, chin and eye.
        for (int i = 0; i <= 24; i++)
        {
            float u = i / 24f;
            float x = 3f + u * 92f;
            // The half height grows from 0.35 at the tail to about 3.1 where the head rounding
            // starts. The power 0.6 makes it widen quickly near the tail and then level off.
            float half = 0.35f + 2.9f * StableMath.Pow(u, 0.6f);
            // A quarter-ellipse closes the head over the last 6% of the length, touching only
            // stations 23 and 24. The factor goes from 1 to 0.2 rather than 0, leaving a blunt
            // nose of half height 0.65. The Max stops a rounding error at u = 1 from giving Sqrt a
            // negative number, which would yield NaN.
            if (u > 0.94f) half *= MathF.Sqrt(MathF.Max(0f, 1f - StableMath.Pow((u - 0.94f) / 0.06f, 2f))) * 0.8f + 0.2f;
            float wave = 0.9f * StableMath.Sin(u * MathF.PI * 3f);
            top.Add(V(x, mid + wave + half));
            bottom.Add(V(x, mid + wave - half * 0.9f));
        }
        // The crest: a red fin with soft rays running the whole back.
        var crest = new List<Vector2>();
        // The crest's base runs forward 0.6 units inside the back, and the next loop returns along
        // its upper edge at 1.4 or 2.1 units by turns. Going out and back in opposite directions
        // keeps the polygon from crossing itself, and the body drawn later hides the base.
        for (int i = 1; i <= 22; i++) crest.Add(top[i] with { Y = top[i].Y - 0.6f });
        for (int i = 22; i >= 1; i--) crest.Add(top[i] with { Y = top[i].Y + 1.4f + (i % 2 == 0 ? 0.7f : 0f) });
        s.PolyO(red, redLine, 0.6f, [.. crest]);
        // The tall plume of rays over the head.
        var head = top[23];
        s.PolyO(red, redLine, 0.6f, V(head.X - 7f, head.Y - 0.5f), V(head.X - 12f, head.Y + 7f), V(head.X - 8.5f, head.Y + 5f),
            V(head.X - 7f, head.Y + 10.5f), V(head.X - 4.5f, head.Y + 6f), V(head.X - 2f, head.Y + 8.5f), V(head.X - 0.5f, head.Y - 0.5f));
        // The long oar-like pelvic rays, each ending in a little paddle.
        var chin = bottom[21];
        s.StrokeO(0.7f, red, redLine, 0.3f, V(chin.X, chin.Y + 0.5f), V(chin.X - 5f, chin.Y - 3.2f), V(chin.X - 13f, chin.Y - 5.5f));
        s.EllipseO(chin.X - 13.5f, chin.Y - 5.5f, 1.8f, 0.9f, red, redLine, 0.3f);
        var body = new List<Vector2>(top);
        // The belly is added from head to tail, continuing from where the back edge ended, so the
        // 50 points go once round the ribbon.
        for (int i = bottom.Count - 1; i >= 0; i--) body.Add(bottom[i]);
        s.PolyO(silver, outline, 0.9f, [.. body]);
        // A blue-grey back shade, the dark streaks and a sheen.
        var shade = new List<Vector2>();
        // The shade lies between 8% and 42% of the way from back to belly. Starting at 8% leaves a
        // rim of silver and the body's outline visible above it.
        for (int i = 1; i <= 22; i++) shade.Add(Vector2.Lerp(top[i], bottom[i], 0.08f));
        for (int i = 22; i >= 1; i--) shade.Add(Vector2.Lerp(top[i], bottom[i], 0.42f));
        s.Poly(Hex(0xA9B8C6), [.. shade]);
        for (int i = 0; i < 9; i++)
        {
            // k runs 3, 5 and on to 19, and each streak slants from station k to k + 1. Both must
            // stay at or below 24, so this spacing has room for eleven streaks; a twelfth would
            // index past the lists.
            int k = 3 + i * 2;
            var a = Vector2.Lerp(top[k], bottom[k], 0.22f);
            var b = Vector2.Lerp(top[k + 1], bottom[k + 1], 0.62f);
            s.Line(a.X, a.Y, b.X, b.Y, 0.6f, Hex(0x5E6C7C));
        }
        s.Stroke(0.7f, Hex(0xFFFFFF, 0.75f), Vector2.Lerp(top[4], bottom[4], 0.72f), Vector2.Lerp(top[12], bottom[12], 0.72f), Vector2.Lerp(top[20], bottom[20], 0.72f));
        var eye = Vector2.Lerp(top[23], bottom[23], 0.42f);
        s.CircleO(eye.X - 0.6f, eye.Y, 1.35f, Colour.White, outline, 0.35f);
        s.Circle(eye.X - 0.35f, eye.Y, 0.7f, Hex(0x1E2B3C));
        s.Circle(eye.X - 0.1f, eye.Y + 0.35f, 0.25f, Colour.White);
        s.Line(eye.X + 1.3f, eye.Y - 1.3f, eye.X + 2.9f, eye.Y - 1f, 0.4f, outline);
        // The world height is 3.4 * 22 / 100, about 0.75, the same scale as the width. At this
        // length the body outline of 0.9 art units is about 0.03 world units, matching the fish
        // built through FishArt.
        return s.Build("Fish11.Oarfish", new Vector2(3.4f, 3.4f * artHeight / 100f), Picture.CentrePivot, new Vector2(100f, artHeight));
    }

    internal static Picture Coelacanth()
    {
        var f = new FishArt(3.0f, 46f, back: Hex(0x213A66), flank: Hex(0x32558A), belly: Hex(0x5377A8),
            new FishBody(x0: 24f, x1: 94f, cy: 22f, ry: 13f, peak: 0.48f, peduncle: 0.42f, nose: 0.6f));
        var fin = Hex(0x2A4675);
        // The three-lobed tail: a broad two-lobed fan with a small tuft in the middle.
        float x0 = f.B.X0, cy = f.B.Cy;
        // The points run from the upper root round the tail to the lower root, mirrored about the
        // middle line. The roots sit 3 units inside the body, where BodyAndShading later covers
        // them.
        f.S.PolyO(fin, f.OutlineColour, f.O, V(x0 + 3f, cy + 6f), V(x0 - 4f, cy + 12f), V(x0 - 10f, cy + 14.5f), V(x0 - 14f, cy + 12.5f),
            V(x0 - 14f, cy + 7f), V(x0 - 11.5f, cy + 2.5f), V(x0 - 11.5f, cy - 2.5f), V(x0 - 14f, cy - 7f), V(x0 - 14f, cy - 12.5f),
            V(x0 - 10f, cy - 14.5f), V(x0 - 4f, cy - 12f), V(x0 + 3f, cy - 6f));
        var tuft = new List<Vector2> { V(x0 - 10f, cy + 2.2f) };
        // The arc passes through 180 degrees, so it bulges toward the tail and reaches x0 - 21.5,
        // beyond the fan's x0 - 14. The tuft is drawn after the fan, so it lies on top of it.
        tuft.AddRange(Arc(x0 - 17f, cy, 4.5f, 3.2f, 80f, 280f, 8));
        tuft.Add(V(x0 - 10f, cy - 2.2f));
        f.S.PolyO(fin, f.OutlineColour, f.O, [.. tuft]);
        f.Fin(fin, f.B.TopAt(0.56f, -1.5f), V(f.B.X(0.54f), f.B.Top(0.56f) + 8f), V(f.B.X(0.62f), f.B.Top(0.62f) + 9f), f.B.TopAt(0.68f, -1.5f));
        // Lobed fins: a fleshy stalk with a fringe fan at its end.
        f.Lobe(fin, f.B.X(0.3f), f.B.Top(0.3f) + 2f, 5f, 2.8f, -20f);
        // The tilt is the opposite of the back lobe's, so the two fringes spread away from the
        // body, one up and one down.
        f.Lobe(fin, f.B.X(0.3f), f.B.Bottom(0.3f) - 2f, 5f, 2.8f, 20f);
        f.BodyAndShading();
        var spot = Hex(0xEAF1F8, 0.9f);
        var rng = new Scatter(12);
        for (int i = 0; i < 8; i++)
        {
            float u = 0.12f + i * 0.09f;
            f.S.Ellipse(f.B.X(u), f.B.Y(u, rng.Range(-0.6f, 0.75f)), rng.Range(1.1f, 2f), rng.Range(0.8f, 1.4f), spot);
        }
        // This paired fin lies on the near flank, so unlike the two lobes above it must come after
        // BodyAndShading, or the body would hide it.
        f.Lobe(Hex(0x3C62A0), f.B.X(0.7f), f.B.Y(0.7f, -0.3f), 6.5f, 3.2f, 25f);
        f.Gill(0.8f);
        f.Eye(0.89f, 0.3f, 3f, Hex(0x0E1A30), iris: Hex(0x8CCB7C));
        f.Mouth(0.98f);
        return f.Build("Fish12.Coelacanth");
    }
}

/// <summary>A fish body profile: a round head and a taper to the tail, from <see cref="X0"/> (the root of the tail)
/// to <see cref="X1"/> (the nose), centred on <see cref="Cy"/>. u runs 0 at the tail root to 1 at the nose.</summary>
internal readonly struct FishBody(float x0, float x1, float cy, float ry, float peak, float peduncle, float nose,
    float upper = 1f, float lower = 1f)
{
    public float X0 => x0;
    public float Cy => cy;

    /// <summary>The half height at u, 0..1 of the greatest half height.</summary>
    public float Half(float u)
    {
        // Clamping keeps a u just outside the body at the end heights: the tail root's below 0 and
        // zero beyond the nose. X does not clamp, so its positions carry on along the line.
        u = Math.Clamp(u, 0f, 1f);
        if (u >= peak)
        {
            // w goes from 0 at the peak to 1 at the nose, where the height reaches zero. A smaller
            // nose exponent holds the height for longer and gives a blunter head. Peak must be
            // below 1, or this divides by zero.
            float w = (u - peak) / (1f - peak);
            return StableMath.Pow(MathF.Max(0f, 1f - w * w), nose);
        }
        // v goes from 1 at the tail root to 0 at the peak, so the height climbs from peduncle to 1
        // and meets the head curve there without a step. With peak 0.55 and peduncle 0.24, u =
        // 0.275 gives v = 0.5 and a height of 0.24 + 0.76 * 0.75 = 0.81.
        float v = (peak - u) / peak;
        return peduncle + (1f - peduncle) * (1f - v * v);
    }

    public float X(float u) => x0 + u * (x1 - x0);
    public float Top(float u) => cy + upper * ry * Half(u);
    public float Bottom(float u) => cy - lower * ry * Half(u);

    /// <summary>The height at u as a fraction of the body: 1 on the back, 0 on the middle line, -1 on the belly.</summary>
    public float Y(float u, float fraction) => fraction >= 0 ? cy + fraction * upper * ry * Half(u) : cy + fraction * lower * ry * Half(u);

    /// <summary>A point on the back at u, moved up by <paramref name="dy"/> (negative: into the body).</summary>
    public Vector2 TopAt(float u, float dy) => new(X(u), Top(u) + dy);
    public Vector2 BottomAt(float u, float dy) => new(X(u), Bottom(u) - dy);
}

/// <summary>Lays out one fish: fins and tail behind, the body with its back and belly shading, then details.</summary>
internal sealed class FishArt
{
    /// <summary>
    /// World length, read by Build. The tail methods have a parameter of the same name that hides
    /// it and is measured in art units.
    /// </summary>
    private readonly float length;
    private readonly float artHeight;

    public FishArt(float length, float artHeight, Colour back, Colour flank, Colour belly, FishBody body, Colour? outline = null)
    {
        this.length = length;
        this.artHeight = artHeight;
        Back = back;
        Flank = flank;
        Belly = belly;
        B = body;
        // Without an explicit colour the outline is a darkened back colour, so it follows the
        // fish's palette.
        OutlineColour = outline ?? Dark(back, 0.5f);
        O = 3f / length; // about 0.03 world units whatever the fish's size
    }

    public Sketch S { get; } = new();
    public FishBody B { get; }
    public Colour Back { get; }
    public Colour Flank { get; }
    public Colour Belly { get; }
    public Colour OutlineColour { get; }
    public float O { get; }

    public void Fin(Colour c, params ReadOnlySpan<Vector2> points) => S.PolyO(c, OutlineColour, O, points);

    public void ForkedTail(Colour c, float length, float halfHeight, float notch)
    {
        // ph is the body's half height at the tail root, so the tail joins at the body's own
        // thickness. notch is the share of the tail length at which the fork's inner point lies,
        // so a smaller value cuts deeper: for the sardine, 0.45 of 18 puts it at x 13.9 while the
        // tips are at x 4.
        float x0 = B.X0, cy = B.Cy, ph = B.Top(0f) - cy;
        Fin(c, V(x0 + 3f, cy + ph), V(x0 - length * 0.55f, cy + halfHeight * 0.62f), V(x0 - length, cy + halfHeight),
            V(x0 - length * notch, cy), V(x0 - length, cy - halfHeight), V(x0 - length * 0.55f, cy - halfHeight * 0.62f), V(x0 + 3f, cy - ph));
    }

    public void CrescentTail(Colour c, float length, float halfHeight)
    {
        // The floor of 1.5 keeps a very thin tail root from pinching the fin. It takes effect for
        // the tuna, whose root is only 14 * 0.1 = 1.4 units.
        float x0 = B.X0, cy = B.Cy, ph = MathF.Max(1.5f, B.Top(0f) - cy);
        Fin(c, V(x0 + 3f, cy + ph), V(x0 - length * 0.45f, cy + halfHeight * 0.55f), V(x0 - length, cy + halfHeight),
            V(x0 - length * 0.72f, cy + halfHeight * 0.42f), V(x0 - length * 0.55f, cy), V(x0 - length * 0.72f, cy - halfHeight * 0.42f),
            V(x0 - length, cy - halfHeight), V(x0 - length * 0.45f, cy - halfHeight * 0.55f), V(x0 + 3f, cy - ph));
    }

    public void RoundTail(Colour c, float length, float halfHeight)
    {
        float x0 = B.X0, cy = B.Cy, ph = B.Top(0f) - cy;
        var points = new List<Vector2> { V(x0 + 3f, cy + ph) };
        // The arc sweeps from upper right through the far left to lower right, so it joins the
        // upper root to the lower one in outline order. Its farthest point is x0 - 1 - length, x 4
        // for the grouper.
        points.AddRange(Arc(x0 - 1f, cy, length, halfHeight, 115f, 245f, 14));
        points.Add(V(x0 + 3f, cy - ph));
        Fin(c, [.. points]);
    }

    /// <summary>A zigzag row of small fin flags along the back or belly between u0 and u1.</summary>
    public void Finlets(Colour c, float u0, float u1, int count, bool top)
    {
        var points = new List<Vector2>();
        // The sign turns every offset outward from the body, up on the back and down on the belly.
        // The first and last points use it negated, so the row's ends lie 1.2 units inside and are
        // hidden if the body is drawn afterwards.
        float sign = top ? 1f : -1f;
        float edge(float u) => top ? B.Top(u) : B.Bottom(u);
        points.Add(V(B.X(u0), edge(u0) - sign * 1.2f));
        for (int i = 0; i < count; i++)
        {
            // Each flag spans one equal share of u0 to u1, peaking 2.8 units out at its tail end
            // and falling to 0.4 at its head end. For the tuna, five flags over 0.06 to 0.3 are
            // 0.048 of the body each, about 3.4 units.
            float a = u0 + (u1 - u0) * i / count;
            float b = u0 + (u1 - u0) * (i + 1) / count;
            points.Add(V(B.X(a) + 0.3f, edge(a) + sign * 2.8f));
            points.Add(V(B.X(b), edge(b) + sign * 0.4f));
        }
        points.Add(V(B.X(u1), edge(u1) - sign * 1.2f));
        Fin(c, [.. points]);
    }

    /// <summary>A lobed fin: a fleshy stalk ellipse turned by <paramref name="tilt"/>, with a fringe fan at its end.</summary>
    public void Lobe(Colour c, float x, float y, float rx, float ry, float tilt)
    {
        var centre = V(x, y);
        // The slice keeps 16 points, because one at 360 degrees would fall on the one at 0 and
        // repeat the start.
        var lobe = Turn(Arc(x, y, rx, ry, 0f, 360f, 16)[..16], centre, tilt);
        var fan = new List<Vector2> { V(x - rx * 0.6f, y + ry * 0.55f) };
        fan.AddRange(Arc(x - rx * 1.1f, y, rx * 1.05f, ry * 1.45f, 95f, 265f, 7));
        fan.Add(V(x - rx * 0.6f, y - ry * 0.55f));
        // Fan and stalk turn about the same centre, so they stay joined at any tilt. The fan is
        // painted first, and the stalk then covers its narrow end.
        var fanPoints = Turn([.. fan], centre, tilt);
        S.PolyO(Light(c, 0.15f), OutlineColour, O * 0.8f, fanPoints);
        S.PolyO(c, OutlineColour, O * 0.8f, lobe);
    }

    public void BodyAndShading()
    {
        const int n = 32;
        var outline = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            float u = i / (n - 1f);
            outline[i] = V(B.X(u), B.Top(u));
            // The belly is filled from the end of the array backward, so the outline runs along
            // the back to the nose and returns along the belly. At i = 31 both halves meet at the
            // nose, in slots 31 and 32.
            outline[2 * n - 1 - i] = V(B.X(u), B.Bottom(u));
        }
        S.PolyO(Flank, OutlineColour, O, outline);
        // The bands are painted over the outlined body, so the outer fractions of 0.97 and -0.96
        // and the trimmed ends keep them inside its edge.
        S.Poly(Back, Band(0.02f, 0.985f, 0.97f, 0.3f));
        S.Poly(Belly, Band(0.06f, 0.96f, -0.96f, -0.38f));
    }

    // A band of the body between two height fractions (both on the same side of the middle line).
    private Vector2[] Band(float u0, float u1, float outer, float inner)
    {
        const int n = 18;
        var points = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            float u = u0 + (u1 - u0) * i / (n - 1f);
            points[i] = V(B.X(u), B.Y(u, outer));
            // The inner edge bows: it lies at the full fraction at mid-body and nearer the middle
            // line toward head and tail. For the back band that is 0.3 at u 0.5 but about 0.23 at
            // u 0.02.
            points[2 * n - 1 - i] = V(B.X(u), B.Y(u, inner * (0.75f + 0.25f * StableMath.Sin(u * MathF.PI))));
        }
        return points;
    }

    public void Pectoral(float u, Colour c, float size, bool round = false, bool slim = false)
    {
        float x = B.X(u), y = B.Y(u, -0.1f);
        // slim wins if both flags are set. The factor scales the fan's height only; its reach
        // toward the tail stays equal to size.
        float t = slim ? 0.6f : round ? 1.35f : 1f; // how broad the fan is
        var root = V(x, y);
        // A fan from a narrow root, swept back and a little down, with a rounded trailing edge.
        var points = new List<Vector2> { V(x + 0.4f, y + 0.06f * size * t) };
        points.AddRange(Arc(x - 0.62f * size, y, 0.38f * size, 0.2f * size * t, 80f, 280f, 9));
        points.Add(V(x + 0.4f, y - 0.05f * size * t));
        var fan = points.ToArray();
        fan = Turn(fan, root, 12f);
        S.PolyO(c, OutlineColour, O * 0.7f, fan);
        // The ray turns by the same angle about the same root as the fan, so it stays inside the
        // fin; change the two angles together.
        var ray = Turn([V(x - 0.1f * size, y), V(x - 0.85f * size, y + 0.05f * size * t)], root, 12f);
        S.Stroke(O * 0.45f, Dark(c, 0.78f), ray);
    }

    public void Gill(float u)
    {
        float x = B.X(u);
        S.Stroke(O * 0.7f, Dark(Flank, 0.65f), V(x - 1f, B.Y(u, 0.6f)), V(x + 1.2f, B.Y(u, 0.2f)), V(x + 1.3f, B.Y(u, -0.2f)), V(x - 0.5f, B.Y(u, -0.6f)));
    }

    public void Eye(float u, float fraction, float r, Colour pupil, Colour? iris = null)
    {
        float x = B.X(u), y = B.Y(u, fraction);
        // Callers' radii are enlarged by a fifth, so a value of 2.6 draws an eye of 3.12. The
        // parts below use the enlarged radius and keep their proportions.
        r *= 1.2f;
        S.CircleO(x, y, r, Colour.White, OutlineColour, O * 0.6f);
        // Iris and pupil sit a little toward the nose, so the fish looks ahead. The iris has to
        // come between the white and the pupil; without one, the pupil lies directly on the white.
        if (iris is { } i) S.Circle(x + r * 0.12f, y, r * 0.72f, i);
        S.Circle(x + r * 0.15f, y, r * 0.5f, pupil);
        S.Circle(x + r * 0.32f, y + r * 0.3f, r * 0.2f, Colour.White);
    }

    public void Mouth(float u, bool wide = false)
    {
        // The mouth sits a quarter of the way down from the middle line to the belly and slopes
        // back and down from the front of the face. wide lengthens only the rear end, from 3 to 5
        // units behind u.
        float x = B.X(u), y = B.Y(u, -0.25f);
        S.Stroke(O * 0.7f, OutlineColour, V(x + 1.5f, y + 0.6f), V(x - (wide ? 5f : 3f), y - (wide ? 1f : 0.5f)));
    }

    /// <summary>
    /// Width and height use the same scale, length / 100 world units per art unit, so circles stay
    /// round. A sea bream of length 1.6 and art height 70 comes out 1.6 by 1.12.
    /// </summary>
    public Picture Build(string name) =>
        S.Build(name, new Vector2(length, length * artHeight / 100f), Picture.CentrePivot, new Vector2(100f, artHeight));
}

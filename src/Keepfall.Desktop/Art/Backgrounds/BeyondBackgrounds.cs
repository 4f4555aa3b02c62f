/*
 * Paints the six scenes of one timeline, chosen by age. Each scene works from back to front: sky
 * first, then its own features, and the ground last, so the ground covers the feet of whatever
 * stands behind it. All scatter comes from the one generator passed in, so adding, removing or
 * reordering a random call shifts everything drawn from it afterwards in that scene. The private
 * helpers draw motifs at positions given by the scene and take no random numbers themselves.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Backgrounds.Scenery;

namespace Keepfall.Desktop.Art.Backgrounds;

/// <summary>Nanite lattices, quantum shimmer, psionic purple, a Dyson sphere, chrono clocks, a black hole's accretion disc.</summary>
public static class BeyondBackgrounds
{
    private static ArtColor C(uint rgb, float a = 1f) => ArtColor.Rgb(rgb, a);

    public static void Draw(Painter p, int age, ArtRandom rng)
    {
        switch (age)
        {
            case 0:
                Sky(p, C(0x06141a), C(0x10303a));
                for (int i = 0; i < 12; i++)
                {
                    // Spires stand 1.45 apart and are 0.9 wide, leaving gaps of 0.55; their tips
                    // reach between 5.5 and 8.5.
                    float x = i * 1.45f, h = rng.Range(2.5f, 5.5f);
                    p.Fill(p.Poly(x, 3f, x + 0.45f, 3f + h, x + 0.9f, 3f), C(0x0c2026));
                    p.Glow(p.Line(0.02f, x + 0.45f, 3f + h, x + 0.2f, 3.4f), Paint.Solid(C(0x30ffd0, 0.5f)));
                }
                Lattice(p, C(0x30ffd0, 0.18f));
                Ground(p, C(0x1c2a30), C(0x0c161a), C(0x30605a), rng);
                break;
            case 1:
                Sky(p, C(0x1a1040), C(0x5a70b0));
                for (int i = 0; i < 9; i++)
                {
                    float y = 3.4f + i * 0.6f;
                    // The colour runs across the full width with zero alpha at both ends, so the
                    // bands fade out towards the picture's sides. Thickness cycles through 0.05,
                    // 0.08 and 0.11.
                    p.Glow(p.Rect(0f, y, Width, 0.05f + 0.03f * (i % 3)), Paint.Linear(0f, 0f, p.ToPixels(Width, 0f).X, 0f, C(0xff60e0, 0f), C(0x80f0ff, 0.35f), C(0xff60e0, 0f)));
                }
                for (int i = 0; i < 6; i++)
                {
                    float x = rng.Range(1f, 15f), y = rng.Range(4.5f, 8f), s = rng.Range(0.3f, 0.7f);
                    p.Fill(p.Rect(x, y, s, s), C(0xe0e8f8, 0.25f));
                    p.Fill(p.Rect(x + 0.12f, y - 0.08f, s, s), C(0xff60e0, 0.15f));
                }
                Ridge(p, 3.5f, 0.4f, 1.5f, 0.7f, C(0x3a3a70));
                Ground(p, C(0x50588a), C(0x2a2e58), C(0x8090d0), rng);
                break;
            case 2:
                Sky(p, C(0x200a30), C(0x8040a0));
                Light.Glow(p, 8f, 6.5f, 3.5f, C(0xd070ff), 0.5f);
                // Rings widen as they fade: radii 0.8, 1.5, 2.2, 2.9 with alpha 0.45, 0.37, 0.29,
                // 0.21.
                for (int i = 0; i < 4; i++) p.Glow(Painter.OutlineOf(p.Circle(8f, 6.5f, 0.8f + i * 0.7f), 2.5f), Paint.Solid(C(0xe0a0ff, 0.45f - i * 0.08f)));
                for (int i = 0; i < 5; i++) FloatingRock(p, rng.Range(1f, 15f), rng.Range(4.2f, 7.5f), rng.Range(0.3f, 0.7f), C(0x4a2a60));
                Ridge(p, 3.6f, 0.7f, 1.3f, 2.2f, C(0x3a1a50), jagged: true);
                Ground(p, C(0x5a3a70), C(0x301a40), C(0x8a60a8), rng);
                break;
            case 3:
                Sky(p, C(0x100800), C(0x402008));
                Stars(p, rng, 80, 4f);
                Light.Glow(p, 8f, 6.3f, 4.5f, C(0xffb020), 0.6f);
                p.Fill(p.Circle(8f, 6.3f, 1.1f), C(0xfff0c0));
                for (int ring = 0; ring < 3; ring++)
                    for (int i = 0; i < 10; i++)
                    {
                        // Ten plates per ring start about 0.628 rad apart and span 0.45, which
                        // leaves slits of about 0.18 for the star to show through. The 0.3 turn
                        // per ring keeps the slits from lining up.
                        float a0 = i * MathF.Tau / 10f + ring * 0.3f;
                        p.Fill(p.Arc(8f, 6.3f, 1.6f + ring * 0.55f, 1.85f + ring * 0.55f, a0, a0 + 0.45f), C(0xc08a30).Darken(ring * 0.15f));
                    }
                Ground(p, C(0x8a6030), C(0x4a3018), C(0xd0a050), rng);
                break;
            case 4:
                Sky(p, C(0x0a1420), C(0x305068));
                for (int i = 0; i < 4; i++) Clock(p, rng.Range(1.5f, 14.5f), rng.Range(4.5f, 7.8f), rng.Range(0.5f, 1.1f), rng.Range(0f, MathF.Tau));
                Ridge(p, 3.5f, 0.4f, 2f, 1f, C(0x20384a));
                Ground(p, C(0x506070), C(0x2a3440), C(0xc89848), rng);
                break;
            // Takes age 5, the last one the caller lets through.
            default:
                Sky(p, C(0x020004), C(0x120818));
                Stars(p, rng, 180, 3f);
                // Between Push and Pop the origin is the hole's centre. The squash leaves the
                // disc's 4.2 reach along its length but only 4.2 × 0.28 ≈ 1.18 across, giving a
                // ring seen nearly edge-on.
                p.Push();
                p.Translate(8f, 6.2f);
                p.Rotate(0.15f);
                p.Scale(1f, 0.28f);
                p.Glow(p.Arc(0f, 0f, 1.3f, 4.2f, 0f, MathF.Tau), Paint.Radial(p.ToPixels(0f, 0f).X, p.ToPixels(0f, 0f).Y, 4.2f * 60f * 0.53f,
                    C(0xffffff, 0.9f), C(0xffa040, 0.8f), C(0xa050ff, 0.4f), C(0xa050ff, 0f)));
                p.Pop();
                // Drawn after Pop so that it stays round, and after the disc so that it blacks out
                // the middle; the bright rim then goes over its edge.
                p.Fill(p.Circle(8f, 6.2f, 1.15f), C(0x000000));
                p.Glow(Painter.OutlineOf(p.Circle(8f, 6.2f, 1.2f), 4f), Paint.Solid(C(0xffc080, 0.8f)));
                Ground(p, C(0x2a2034), C(0x100a16), C(0x5a3a80), rng);
                break;
        }
    }

    private static void Lattice(Painter p, ArtColor c)
    {
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 12; col++)
            {
                // Odd rows shift by 0.7, half the 1.4 spacing, so the hexagons are staggered.
                float x = col * 1.4f + (row % 2) * 0.7f, y = 3.2f + row * 0.85f;
                var pts = new float[12];
                for (int k = 0; k < 6; k++)
                {
                    // Corners lie 60 degrees apart, stored as x, y pairs: k = 0 is the rightmost
                    // one, at x + 0.45.
                    pts[k * 2] = x + MathF.Cos(k * MathF.PI / 3f) * 0.45f;
                    pts[k * 2 + 1] = y + MathF.Sin(k * MathF.PI / 3f) * 0.45f;
                }
                p.Glow(Painter.OutlineOf(p.Poly(pts), 1.5f), Paint.Solid(c));
            }
    }

    private static void FloatingRock(Painter p, float x, float y, float s, ArtColor c)
    {
        // The flat edge is on top at y and the rock tapers down to y - 1.1 s; the lighter ellipse
        // must follow, as it covers that edge to form the upper face.
        p.Fill(p.Poly(x - s, y, x + s, y, x + s * 0.3f, y - s * 1.1f, x - s * 0.2f, y - s * 0.8f), c);
        p.Fill(p.Ellipse(x, y, s, s * 0.2f), c.Lighten(0.2f));
    }

    private static void Clock(Painter p, float x, float y, float r, float turn)
    {
        p.Fill(p.Circle(x, y, r), C(0xc89848, 0.35f));
        p.Fill(p.Circle(x, y, r * 0.85f), C(0xf0e8c8, 0.25f));
        // 0.5236 is about π / 6, so the twelve dots close the circle.
        for (int i = 0; i < 12; i++) p.Fill(p.Circle(x + MathF.Cos(i * 0.5236f) * r * 0.7f, y + MathF.Sin(i * 0.5236f) * r * 0.7f, r * 0.05f), C(0xf0e8c8, 0.5f));
        p.Fill(p.Line(r * 0.06f, x, y, x + MathF.Cos(turn) * r * 0.6f, y + MathF.Sin(turn) * r * 0.6f), C(0x203040, 0.6f));
        // The short hand's angle is derived from the same turn, so one random value sets both:
        // turn 0 puts them at 0 and 1 rad.
        p.Fill(p.Line(r * 0.08f, x, y, x + MathF.Cos(turn * 0.3f + 1f) * r * 0.4f, y + MathF.Sin(turn * 0.3f + 1f) * r * 0.4f), C(0x203040, 0.6f));
    }
}

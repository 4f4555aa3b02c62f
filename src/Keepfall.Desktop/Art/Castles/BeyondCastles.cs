/*
 * Paints the six castles of the third timeline with hard-coded shapes in world units.
 * CastleArt.Draw sets the painter's outline width and then calls Draw, which hands the painter to
 * one private method per age. Each of those methods paints back to front, so the order of its
 * calls decides what covers what. Shapes in the side's colour go in with team: true, directly or
 * through Banner and Flag from CastleParts. Nothing is kept between calls except the shared Team
 * colour.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Castles.CastleParts;

namespace Keepfall.Desktop.Art.Castles;

/// <summary>Castles of timeline 2: nanite spire, quantum tower, psionic temple, Dyson bastion, chrono fortress, singularity monolith.</summary>
public static class BeyondCastles
{
    private static ArtColor C(uint rgb) => ArtColor.Rgb(rgb);
    /// <summary>
    /// The grey for livery shapes. The classes for the other two timelines hold the same value, so
    /// change all three together to keep the castles consistent.
    /// </summary>
    private static readonly ArtColor Team = ArtColor.Rgb(0xb8b8c0);

    /// <summary>
    /// Any age outside 0 to 4 falls to the monolith, so a new age needs its own case above the
    /// default.
    /// </summary>
    public static void Draw(Painter p, int age)
    {
        switch (age)
        {
            case 0: NaniteSpire(p); break;
            case 1: QuantumTower(p); break;
            case 2: PsionicTemple(p); break;
            case 3: DysonBastion(p); break;
            case 4: ChronoFortress(p); break;
            default: Monolith(p); break;
        }
    }

    private static void NaniteSpire(Painter p)
    {
        ArtColor dark = C(0x22282e), glow = C(0x30ffd0);
        p.Part(p.Poly(-1.4f, 0f, -0.9f, 1.2f, -0.35f, 4.4f, 0.35f, 4.4f, 0.9f, 1.2f, 1.4f, 0f), dark);
        // hex lattice lines glowing along the spire
        for (int i = 0; i < 8; i++)
        {
            // The half-width shrinks by 0.13 per line to follow the spire's taper roughly: 1.3 at
            // y = 0.3 for i = 0, and 0.39 at y = 3.8 for i = 7.
            float y = 0.3f + i * 0.5f, half = 1.3f - i * 0.13f;
            p.Glow(p.Line(0.018f, -half, y, -half * 0.5f, y + 0.25f, half * 0.5f, y + 0.25f, half, y), Paint.Solid(glow.WithAlpha(0.7f)));
        }
        p.Part(p.Poly(-0.6f, 1.6f, -0.45f, 2.4f, 0.45f, 2.4f, 0.6f, 1.6f), Team, team: true);
        Light.Glow(p, 0f, 4.4f, 0.3f, glow);
        // The remainders scatter the specks without a random source, so each render gives the same
        // pattern. For i = 4, 2.92 % 2.6 = 0.32 gives x = -0.98, and 5.48 % 3.5 = 1.98 gives y =
        // 2.48.
        for (int i = 0; i < 12; i++) p.Fill(p.Rect(-1.3f + (i * 0.73f) % 2.6f, 0.5f + (i * 1.37f) % 3.5f, 0.05f, 0.05f), glow.WithAlpha(0.8f));
        Window(p, 0.3f, 0.8f, 0.5f, 0.14f, glow);
    }

    private static void QuantumTower(Painter p)
    {
        ArtColor white = C(0xe0e8f8), glow = C(0xff60e0);
        // segments float apart: the tower exists in several places at once
        for (int i = 0; i < 5; i++)
        {
            // The sideways shift alternates and grows with height: 0, -0.08, 0.16, -0.24, 0.32.
            // Segments are 0.7 high but 0.88 apart, which leaves a gap of 0.18 under each upper
            // one.
            float y = i * 0.88f, w = 2.4f - i * 0.35f, off = (i % 2 == 0 ? 0.08f : -0.08f) * i;
            p.Part(p.RoundRect(-w * 0.5f + off, y, w, 0.7f, 0.12f), white.Darken(i * 0.04f));
            p.Part(p.Rect(-w * 0.5f + off + 0.06f, y + 0.28f, w - 0.12f, 0.12f), Team, team: true);
            // Placed from 0.1 to 0.04 below the segment, so the light shows in the gap and not on
            // the body.
            p.Glow(p.Rect(-w * 0.5f + off + 0.1f, y - 0.1f, w - 0.2f, 0.06f), Paint.Solid(glow.WithAlpha(0.6f)));
        }
        Light.Glow(p, 0.0f, 4.3f, 0.22f, glow);
        Window(p, 0.4f, 0.15f, 0.3f, 0.4f, glow);
    }

    private static void PsionicTemple(Painter p)
    {
        ArtColor stone = C(0x6a4890), glow = C(0xd070ff);
        for (int i = 0; i < 3; i++)
        {
            float w = 3.0f - i * 0.7f;
            // Each step is 0.72 high on a rise of 0.7, so it overlaps the next by 0.02 and no seam
            // opens between them.
            p.Part(p.Rect(-w * 0.5f, i * 0.7f, w, 0.72f), stone.Lighten(i * 0.06f));
        }
        for (int i = 0; i < 5; i++) p.Part(p.Rect(-0.9f + i * 0.4f, 2.1f, 0.16f, 1.0f), stone.Lighten(0.15f));
        p.Part(p.Poly(-1.1f, 3.1f, 1.1f, 3.1f, 0f, 3.7f), stone.Lighten(0.2f));
        p.Part(p.Rect(-1.0f, 1.55f, 2.0f, 0.14f), Team, team: true);
        // The eye is built outwards in: white, iris, pupil, then the glow over all of it. Iris and
        // pupil sit 0.05 and 0.07 right of centre, so it looks the way the castles face.
        p.Part(p.Ellipse(0f, 4.15f, 0.35f, 0.22f), ArtColor.White);
        p.Fill(p.Circle(0.05f, 4.15f, 0.14f), glow.Darken(0.3f));
        p.Fill(p.Circle(0.07f, 4.15f, 0.06f), C(0x100818));
        Light.Glow(p, 0f, 4.15f, 0.7f, glow, 0.6f);
        Banner(p, -1.3f, 1.4f, 0.3f, 0.7f, Team);
        Banner(p, 1.0f, 1.4f, 0.3f, 0.7f, Team);
    }

    private static void DysonBastion(Painter p)
    {
        ArtColor gold = C(0xe0b040), glow = C(0xffc030);
        // Painted first so that the halo stays behind the core, the ring plates and the base.
        Light.Glow(p, 0f, 2.6f, 1.4f, glow, 0.55f);
        p.Glow(p.Circle(0f, 2.6f, 0.4f), Paint.Solid(C(0xfff0c0)));
        for (int i = 0; i < 6; i++)
        {
            // Plates start every 1.047 radians but span only 0.75, which leaves gaps of about 0.3
            // for the light to show through. The 0.15 only turns the ring.
            float a0 = i * MathF.Tau / 6f + 0.15f;
            p.Part(p.Arc(0f, 2.6f, 0.85f, 1.15f, a0, a0 + 0.75f), gold);
        }
        p.Part(p.Poly(-1.5f, 0f, -1.2f, 1.1f, 1.2f, 1.1f, 1.5f, 0f), gold.Darken(0.2f));
        p.Part(p.Rect(-1.2f, 0.6f, 2.4f, 0.14f), Team, team: true);
        Window(p, 0.6f, 0.2f, 0.4f, 0.3f, glow);
        Window(p, -0.4f, 0.2f, 0.4f, 0.3f, glow);
        Banner(p, -0.2f, 1.1f, 0.4f, 0.5f, Team);
    }

    private static void ChronoFortress(Painter p)
    {
        ArtColor slate = C(0x4a5868), brass = C(0xc89848), glow = C(0x50e0ff);
        Wall(p, -1.5f, 3.0f, 1.4f, slate, 0.12f);
        p.Part(p.Rect(-0.55f, 1.4f, 1.1f, 2.2f), slate.Lighten(0.08f));
        CastleParts.Roof(p, -0.6f, 1.2f, 3.6f, 0.8f, brass.Darken(0.3f));
        p.Part(p.Circle(0f, 2.7f, 0.48f), brass);
        p.Part(p.Circle(0f, 2.7f, 0.4f), C(0xf0e8c8));
        // 0.5236 radians is 30 degrees, one hour on the dial. The marks lie at radius 0.33, inside
        // the face's 0.4.
        for (int i = 0; i < 12; i++) p.Fill(p.Circle(MathF.Cos(i * 0.5236f) * 0.33f, 2.7f + MathF.Sin(i * 0.5236f) * 0.33f, 0.022f), C(0x2a2a2a));
        p.Fill(p.Line(0.04f, 0f, 2.7f, 0.0f, 2.98f), C(0x2a2a2a));
        p.Fill(p.Line(0.03f, 0f, 2.7f, 0.2f, 2.62f), C(0x2a2a2a));
        // a big gear turning on the flank
        p.Part(p.Circle(-1.0f, 1.9f, 0.35f), brass.Darken(0.1f));
        // Eight square teeth at 45-degree steps, centred at 0.36 so that they straddle the wheel's
        // rim at 0.35. The 0.05 taken off each coordinate turns a centre into a corner.
        for (int i = 0; i < 8; i++) p.Part(p.Rect(-1.0f + MathF.Cos(i * 0.785f) * 0.36f - 0.05f, 1.9f + MathF.Sin(i * 0.785f) * 0.36f - 0.05f, 0.1f, 0.1f), brass.Darken(0.1f), shade: 0f);
        p.Part(p.Circle(-1.0f, 1.9f, 0.1f), slate);
        p.Part(p.Rect(-1.5f, 0.9f, 3.0f, 0.14f), Team, team: true);
        Gate(p, 0.6f, 0.5f, 0.8f, C(0x3a3028));
        Light.Glow(p, 0f, 4.35f, 0.15f, glow);
        Flag(p, 0f, 4.4f, 0.01f, 0.01f, Team);
        Banner(p, 1.0f, 1.35f, 0.3f, 0.5f, Team);
    }

    private static void Monolith(Painter p)
    {
        ArtColor black = C(0x120c18), glow = C(0xa050ff);
        // The moved origin applies to the ring alone. Pop must come before the body, or the
        // monolith would be shifted and tilted too.
        p.Push();
        p.Translate(0f, 2.4f);
        p.Rotate(0.2f);
        // The gradient is given in pixels, so its centre and radius are converted while the
        // transform is still in force. Its two inner stops and the last are transparent, which
        // keeps the light in a band that fades towards the outer edge.
        p.Glow(p.Arc(0f, 0f, 1.0f, 1.5f, 0f, MathF.Tau), Paint.Radial(p.ToPixels(0f, 0f).X, p.ToPixels(0f, 0f).Y, 1.5f * p.Transform.MeanScale,
            glow.WithAlpha(0f), glow.WithAlpha(0f), glow.WithAlpha(0.7f), glow.WithAlpha(0f)));
        p.Pop();
        p.Part(p.Poly(-0.8f, 0f, -0.6f, 4.3f, 0.6f, 4.3f, 0.8f, 0f), black);
        p.Part(p.Rect(-0.7f, 1.5f, 1.4f, 0.14f), Team, team: true);
        // Repeats the corners of the body above; change both together or the glowing edge leaves
        // the silhouette.
        p.Glow(Painter.OutlineOf(p.Poly(-0.8f, 0f, -0.6f, 4.3f, 0.6f, 4.3f, 0.8f, 0f), 2f), Paint.Solid(glow.WithAlpha(0.8f)));
        p.Fill(p.Circle(0f, 3.0f, 0.3f), C(0x000000));
        p.Glow(Painter.OutlineOf(p.Circle(0f, 3.0f, 0.32f), 3f), Paint.Solid(glow));
        // Comes last so that the plinth covers the foot of the monolith and its glowing edge.
        p.Part(p.Poly(-1.5f, 0f, -1.2f, 0.5f, 1.2f, 0.5f, 1.5f, 0f), C(0x2a2034));
    }
}

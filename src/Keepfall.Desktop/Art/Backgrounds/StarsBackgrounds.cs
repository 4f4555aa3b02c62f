/*
 * Paints six space scenes, chosen by age, on the shared 16 by 9 canvas. Each starts with Scenery's
 * Sky, adds distant bodies or ridges, then lays Ground across the bottom; fittings such as posts
 * and light strips follow Ground so they show on top of it. Crater, Rock and Jupiter build the
 * shapes Scenery lacks. The rng is shared by the whole scene, so the sequence of random calls is
 * part of the picture.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Backgrounds.Scenery;

namespace Keepfall.Desktop.Art.Backgrounds;

/// <summary>Planet limb from orbit, cratered Moon, red dunes, asteroid field, Jupiter's bands, a star.</summary>
public static class StarsBackgrounds
{
    private static ArtColor C(uint rgb, float a = 1f) => ArtColor.Rgb(rgb, a);

    public static void Draw(Painter p, int age, ArtRandom rng)
    {
        // Values outside 0 to 4 all get the last scene, the star.
        switch (age)
        {
            case 0:
                Sky(p, C(0x02040c), C(0x0a1a3a));
                Stars(p, rng, 160, 3f);
                // The centre lies far below the picture, so only a cap shows: it peaks at 4.5 and
                // dips under the ground line near x = 1.6 and x = 14.4. The glow below repeats
                // these numbers to trace the same edge.
                Planet(p, 8f, -9f, 13.5f, C(0x4a90e0), C(0x0a2050));
                p.Glow(Painter.OutlineOf(p.Circle(8f, -9f, 13.5f), 6f), Paint.Solid(C(0x80c0ff, 0.6f)));
                Clouds(p, rng, 6, C(0xffffff, 0.35f), 3.5f, 4.3f);
                Ground(p, C(0x707880), C(0x404850), C(0x9aa4b0), rng);
                for (int i = 0; i < 8; i++) p.Fill(p.Rect(i * 2.1f, 2.3f, 0.06f, 0.6f), C(0x30383f));
                break;
            case 1:
                Sky(p, C(0x000002), C(0x0a0a14));
                Stars(p, rng, 200, 3f);
                Planet(p, 12.5f, 7.0f, 0.9f, C(0x5aa0f0), C(0x103060));
                Ridge(p, 3.6f, 0.5f, 1.3f, 0.5f, C(0x6a6a70));
                for (int i = 0; i < 6; i++) Crater(p, rng.Range(0.5f, 15.5f), rng.Range(0.5f, 2.3f), rng.Range(0.3f, 0.7f), C(0x8a8a90));
                Ground(p, C(0x9a9aa0), C(0x6a6a70), C(0xb0b0b8), rng);
                // The highest rim reaches 2.2 + 0.55 × 0.35, about 2.39, so craters stay below the
                // ground line.
                for (int i = 0; i < 6; i++) Crater(p, rng.Range(0.5f, 15.5f), rng.Range(0.4f, 2.2f), rng.Range(0.25f, 0.55f), C(0x7a7a80));
                break;
            case 2:
                Sky(p, C(0xc08060), C(0xf0c090));
                Sun(p, 11f, 7.2f, 0.3f, C(0xfff0e0));
                Ridge(p, 4.4f, 1.0f, 1.1f, 1.3f, C(0xa05a3a), jagged: true);
                Ridge(p, 3.5f, 0.5f, 2.2f, 0.2f, C(0xc0704a));
                Ridge(p, 3.1f, 0.3f, 3.5f, 2.0f, C(0xd08050));
                Ground(p, C(0xd08a58), C(0xa0603a), C(0xe0a070), rng);
                break;
            case 3:
                Sky(p, C(0x04020a), C(0x1a1028));
                Stars(p, rng, 150, 3f);
                // Arguments are evaluated left to right, so position and size are drawn before
                // Rock takes eight more values for its corners.
                for (int i = 0; i < 14; i++) Rock(p, rng, rng.Range(0f, Width), rng.Range(3.6f, 8.6f), rng.Range(0.15f, 0.6f), C(0x5a5048));
                Ground(p, C(0x5a5450), C(0x3a3430), C(0x7a7068), rng);
                break;
            case 4:
                Sky(p, C(0x0a0610), C(0x281830));
                Stars(p, rng, 90, 5f);
                Jupiter(p, 8f, 8.8f, 5.6f);
                Ground(p, C(0x606878), C(0x3a4050), C(0x8a98b0), rng);
                // Strips 1.2 long every 1.7 leave gaps of 0.5, and the last runs off the right
                // edge.
                for (int i = 0; i < 10; i++) p.Fill(p.Rect(i * 1.7f, 2.5f, 1.2f, 0.08f), C(0x80c8ff, 0.5f));
                break;
            default:
                Sky(p, C(0x100818), C(0x3a1a10));
                Stars(p, rng, 140, 3f);
                Light.Glow(p, 8f, 5.5f, 6f, C(0xffa040), 0.6f);
                // The gradient needs its centre and radius in pixels; MeanScale converts the
                // disc's radius of 2 so that the colours end at its rim.
                p.Fill(p.Circle(8f, 5.5f, 2.0f), Paint.Radial(p.ToPixels(8f, 5.5f).X, p.ToPixels(8f, 5.5f).Y, 2f * p.Transform.MeanScale, C(0xfffff0), C(0xffe080), C(0xff9030)));
                for (int i = 0; i < 6; i++)
                {
                    float a = rng.Range(0f, MathF.Tau);
                    // Each flare starts at radius 1.9, just inside the disc, and ends at 2.6
                    // turned by 0.2 radians, so it joins the star and leans one way.
                    p.Glow(p.Line(0.15f, 8f + MathF.Cos(a) * 1.9f, 5.5f + MathF.Sin(a) * 1.9f, 8f + MathF.Cos(a + 0.2f) * 2.6f, 5.5f + MathF.Sin(a + 0.2f) * 2.6f), Paint.Solid(C(0xffa040, 0.5f)));
                }
                Ground(p, C(0xe0d8c8), C(0xa89880), C(0xf0e8d0), rng);
                break;
        }
    }

    private static void Crater(Painter p, float x, float y, float r, ArtColor c)
    {
        p.Fill(p.Ellipse(x, y, r, r * 0.35f), c.Darken(0.3f));
        // The lighter floor is shifted right and down inside the dark ellipse, leaving a rim 0.3r
        // thick on the left but 0.1r on the right.
        p.Fill(p.Ellipse(x + r * 0.1f, y - r * 0.05f, r * 0.8f, r * 0.25f), c.Darken(0.15f));
    }

    private static void Rock(Painter p, ArtRandom rng, float x, float y, float r, ArtColor c)
    {
        var pts = new float[16];
        for (int i = 0; i < 8; i++)
        {
            // Angles increase evenly while only the radius varies, between 0.7r and 1.1r, so the
            // outline is uneven but never crosses itself.
            float a = i * MathF.Tau / 8f, rr = r * rng.Range(0.7f, 1.1f);
            pts[i * 2] = x + MathF.Cos(a) * rr;
            pts[i * 2 + 1] = y + MathF.Sin(a) * rr * 0.8f;
        }
        p.Part(p.Poly(pts), c);
    }

    private static void Jupiter(Painter p, float x, float y, float r)
    {
        var disc = p.Circle(x, y, r);
        p.Fill(disc, C(0xd8b890));
        uint[] bands = [0xc08a60, 0xe8d8c0, 0xa86a48, 0xe0c8a0, 0xb07a58];
        for (int i = 0; i < 5; i++)
        {
            float by = y - r + 0.6f + i * 0.75f;
            // Half the disc's width at height by, from the circle equation, so band tips meet its
            // edge. With r = 5.6 the lowest band is 5 below the centre and gives about 2.52. Max
            // keeps the root real if a band falls outside, and the next check drops slivers.
            float half = MathF.Sqrt(MathF.Max(0f, r * r - (by - y) * (by - y)));
            if (half > 0.2f) p.Fill(p.Ellipse(x, by, half, 0.22f), C(bands[i]));
        }
        p.Fill(p.Ellipse(x + 1.5f, y - r + 1.5f, 0.6f, 0.3f), C(0xc05a3a));
        p.Shadow(p.Arc(x, y, 0f, r, -MathF.PI * 0.9f, -MathF.PI * 0.1f), 0.0f);
    }
}

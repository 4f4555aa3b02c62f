/*
 * Paints six landscape scenes, chosen by age, on the shared 16 by 9 canvas. Each case sets sky
 * first, then distant features, and ends with Ground, which covers the feet of whatever reaches
 * below the ground line. Common pieces come from Scenery, while the private helpers draw the
 * landmarks as flat shapes placed by a base point. The caller's rng is consumed in statement
 * order, so a new random draw in a case alters everything after it in that case.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Backgrounds.Scenery;

namespace Keepfall.Desktop.Art.Backgrounds;

/// <summary>Grassland hills, river valley, castle hills, colonial coast, smokestacks, atomic city.</summary>
public static class DawnBackgrounds
{
    private static ArtColor C(uint rgb, float a = 1f) => ArtColor.Rgb(rgb, a);

    public static void Draw(Painter p, int age, ArtRandom rng)
    {
        // Ages 0 to 4 have their own scene; any other value, negative ones included, falls to the
        // last.
        switch (age)
        {
            case 0:
                Sky(p, C(0x78b8e8), C(0xf0e0b0));
                Sun(p, 12.5f, 7.2f, 0.55f, C(0xfff0b0));
                Clouds(p, rng, 5, C(0xffffff, 0.8f), 6f, 8.5f);
                Ridge(p, 4.6f, 1.0f, 1.6f, 0.3f, C(0x8aa0b8), jagged: true);
                Ridge(p, 3.6f, 0.5f, 2.4f, 1.1f, C(0x7a9a58));
                // Slots of 4.5 with up to 1 of jitter keep the animals at least 3.5 apart, well
                // over the length of one at this scale.
                for (int i = 0; i < 3; i++) Mammoth(p, 3f + i * 4.5f + rng.Range(0f, 1f), 3.35f, 0.35f, C(0x5a6a48));
                Ground(p, C(0x8ab058), C(0x6a8a40), C(0x9ac060), rng);
                break;
            case 1:
                Sky(p, C(0x6ab0e0), C(0xf8e0a0));
                Sun(p, 3f, 7.5f, 0.5f, C(0xfff0a0));
                Ridge(p, 4.2f, 0.5f, 1.2f, 2f, C(0xc8b088));
                // A ziggurat's foot is 0.5 under the given y, here 3.4, so the river painted next,
                // reaching 3.55, hides the lowest 0.15.
                for (int i = 0; i < 3; i++) Ziggurat(p, 2.5f + i * 5f + rng.Range(0f, 1f), 3.9f, 0.9f + rng.Range(0f, 0.4f), C(0xb09068));
                p.Fill(p.Rect(0f, 3.05f, Width, 0.5f), C(0x4a90c0));
                p.Fill(p.Rect(0f, 3.3f, Width, 0.06f), C(0xa0d0f0, 0.7f));
                for (int i = 0; i < 10; i++) Palm(p, rng.Range(0f, Width), 3.4f, rng.Range(0.8f, 1.2f));
                Ground(p, C(0xd0b070), C(0xa88850), C(0x98a858), rng);
                break;
            case 2:
                Sky(p, C(0x88a8d0), C(0xe8e8e0));
                Clouds(p, rng, 6, C(0xffffff, 0.75f), 6f, 8.5f);
                Ridge(p, 4.8f, 0.9f, 1.4f, 0.8f, C(0x8898a8));
                Ridge(p, 3.8f, 0.6f, 2f, 2.2f, C(0x6a8a50));
                HillCastle(p, 4.5f, 4.4f, C(0x707880));
                HillCastle(p, 12.2f, 4.1f, C(0x788088));
                for (int i = 0; i < 9; i++) Tree(p, rng.Range(0f, Width), 3.2f, rng.Range(0.6f, 0.9f), C(0x4a3a2a), C(0x3a6a38));
                Ground(p, C(0x7a9a48), C(0x5a7a38), C(0x8aaa58), rng);
                break;
            case 3:
                Sky(p, C(0x5a90c8), C(0xf0d8b0));
                Sun(p, 13f, 4.5f, 0.7f, C(0xffd090));
                // The sea must follow the sun: its top at 4.1 covers the disc's lowest part, which
                // reaches down to 3.8, so the sun sits on the horizon.
                p.Fill(p.Rect(0f, 3.0f, Width, 1.1f), C(0x3a70a0));
                for (int i = 0; i < 6; i++) p.Fill(p.Rect(rng.Range(0f, Width), rng.Range(3.1f, 4f), rng.Range(0.5f, 1.2f), 0.04f), C(0xc0e0f0, 0.6f));
                Ship(p, 5f, 4.0f, 1.0f, C(0x4a3a2a));
                Ship(p, 10.5f, 3.85f, 0.7f, C(0x5a4a3a));
                Ground(p, C(0xd8c8a0), C(0xa89870), C(0xe8dcb8), rng);
                break;
            case 4:
                Sky(p, C(0x8a8a90), C(0xd8b898));
                Skyline(p, rng, 3.6f, 0.8f, 2.2f, 0.8f, 1.6f, C(0x6a5a58));
                for (int i = 0; i < 7; i++)
                {
                    float x = rng.Range(0.5f, Width - 0.5f), h = rng.Range(2.2f, 3.8f);
                    p.Fill(p.Rect(x, 3.5f, 0.28f, h), C(0x5a4a48));
                    // Each puff steps 0.35 left and 0.35 up from the last and grows by 0.12, so
                    // smoke drifts left and spreads: the fourth is 1.05 left of the chimney's
                    // middle with radius 0.61.
                    for (int k = 0; k < 4; k++) p.Fill(p.Circle(x + 0.14f - k * 0.35f, 3.5f + h + 0.2f + k * 0.35f, 0.25f + k * 0.12f), C(0x7a7470, 0.45f));
                }
                Ridge(p, 3.3f, 0.2f, 3f, 0.4f, C(0x5a5048));
                Ground(p, C(0x7a6a50), C(0x5a4a38), C(0x8a7a58), rng);
                break;
            default:
                Sky(p, C(0x3a6aa0), C(0xf0c898));
                Sun(p, 3.5f, 6.5f, 0.45f, C(0xfff0c0));
                // Passing a window colour makes Skyline draw extra random numbers for each window,
                // so removing it also changes the widths and heights of the buildings after the
                // first.
                Skyline(p, rng, 3.4f, 1.2f, 3.6f, 0.6f, 1.3f, C(0x4a5a70), C(0xffe8a0, 0.8f));
                // The towers are 1.6 wide at the foot and 1.8 apart, leaving a gap of 0.2.
                CoolingTower(p, 12.0f, 3.4f, C(0x8a94a0));
                CoolingTower(p, 13.8f, 3.4f, C(0x7a8490));
                Ridge(p, 3.2f, 0.15f, 4f, 0f, C(0x505a60));
                Ground(p, C(0x7a8070), C(0x5a6050), C(0x8a9078), rng);
                break;
        }
    }

    /// <summary>
    /// The animal faces right and y is the soles of its feet. All parts share one colour, so
    /// overlaps vanish into a single silhouette; the legs reach 0.6s, past the belly at 0.1s, to
    /// join the body.
    /// </summary>
    private static void Mammoth(Painter p, float x, float y, float s, ArtColor c)
    {
        p.Fill(p.Ellipse(x, y + s * 0.9f, s * 1.1f, s * 0.8f), c);
        p.Fill(p.Circle(x + s * 1.0f, y + s * 0.95f, s * 0.5f), c);
        p.Fill(p.Line(s * 0.25f, x + s * 1.35f, y + s * 0.8f, x + s * 1.5f, y + s * 0.2f), c);
        for (int i = 0; i < 4; i++) p.Fill(p.Rect(x - s * 0.8f + i * s * 0.5f, y, s * 0.28f, s * 0.6f), c);
    }

    private static void Ziggurat(Painter p, float x, float y, float s, ArtColor c)
    {
        // Half-widths fall by 0.28s per tier: 1.2s, 0.92s, 0.64s, 0.36s. Each tier is 0.36s high
        // but rises only 0.35s, and the small overlap keeps seams from showing.
        for (int i = 0; i < 4; i++) p.Fill(p.Rect(x - s * (1.2f - i * 0.28f), y + i * s * 0.35f - 0.5f, s * 2f * (1.2f - i * 0.28f), s * 0.36f), c.Darken(i * 0.04f));
    }

    private static void Palm(Painter p, float x, float y, float h)
    {
        p.Fill(p.Line(0.07f, x, y, x + 0.1f, y + h * 0.5f, x + 0.05f, y + h), C(0x7a5a3a));
        for (int i = 0; i < 5; i++)
        {
            // Angles run from 0.3 to 2.7 radians, fanning across the upper half circle. The
            // flattened sine less 0.1 makes the outer fronds droop: the middle tip ends about 0.1
            // above the crown, the first about 0.04 below it.
            float a = 0.3f + i * 0.6f;
            p.Fill(p.Line(0.08f, x + 0.05f, y + h, x + 0.05f + MathF.Cos(a) * 0.45f, y + h + MathF.Sin(a) * 0.2f - 0.1f), C(0x4a8a3a));
        }
    }

    private static void HillCastle(Painter p, float x, float y, ArtColor c)
    {
        p.Fill(p.Rect(x - 0.5f, y, 1.0f, 0.7f), c);
        p.Fill(p.Rect(x - 0.7f, y, 0.3f, 1.1f), c);
        p.Fill(p.Rect(x + 0.4f, y, 0.3f, 1.0f), c);
        // Each roof overhangs its tower by 0.05 on both sides and starts at that tower's height,
        // 1.1 on the left and 1.0 on the right, so change the pairs together.
        p.Fill(p.Poly(x - 0.75f, y + 1.1f, x - 0.35f, y + 1.1f, x - 0.55f, y + 1.5f), c.Darken(0.2f));
        p.Fill(p.Poly(x + 0.35f, y + 1.0f, x + 0.75f, y + 1.0f, x + 0.55f, y + 1.4f), c.Darken(0.2f));
    }

    /// <summary>
    /// Here y is the deck: the hull hangs 0.3s below it and the mast stands 1.4s above. The sail is
    /// painted over the mast and stops at 1.2s, leaving the tip visible.
    /// </summary>
    private static void Ship(Painter p, float x, float y, float s, ArtColor hull)
    {
        p.Fill(p.Poly(x - s, y, x + s, y, x + s * 0.8f, y - s * 0.3f, x - s * 0.8f, y - s * 0.3f), hull);
        p.Fill(p.Rect(x - 0.02f, y, 0.04f, s * 1.4f), hull);
        p.Fill(p.Poly(x - s * 0.6f, y + s * 0.3f, x + s * 0.6f, y + s * 0.3f, x + s * 0.5f, y + s * 1.2f, x - s * 0.5f, y + s * 1.2f), C(0xf0e8d8));
    }

    private static void CoolingTower(Painter p, float x, float y, ArtColor c)
    {
        // The corners pinch the width from 0.8 each side at the foot to 0.45 at the waist, then
        // widen to 0.55 at the rim.
        p.Fill(p.Poly(x - 0.8f, y, x + 0.8f, y, x + 0.45f, y + 1.4f, x + 0.55f, y + 2.2f, x - 0.55f, y + 2.2f, x - 0.45f, y + 1.4f), c);
        // Steam grows as it fades: radius goes from 0.45 to 0.9 while alpha drops from 0.5 to
        // 0.26.
        for (int k = 0; k < 4; k++) p.Fill(p.Circle(x + k * 0.3f, y + 2.5f + k * 0.45f, 0.45f + k * 0.15f), C(0xf0f0f0, 0.5f - k * 0.08f));
    }
}

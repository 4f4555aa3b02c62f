/*
 * Paints one battle background in Scenery's 16 by 9 units, from the farthest layer to the nearest,
 * since later fills cover earlier ones. Draw lays down sky, moon and ridges, then calls the
 * private helpers for the crypt, trees and headstones, with Scenery.Ground between the trees and
 * the stones. One rng runs through the scene, so adding, removing or reordering a draw changes the
 * values later pieces receive.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Backgrounds.Scenery;

namespace Keepfall.Desktop.Art.Backgrounds;

/// <summary>
/// The zombie rush's field, the same in every bracket: a graveyard under a green moon, dead trees and a crypt
/// on the hill, headstones leaning in the grass and a ground fog the dead walk out of.
/// </summary>
public static class CryptBackground
{
    private static ArtColor C(uint rgb, float a = 1f) => ArtColor.Rgb(rgb, a);

    public static void Draw(Painter p, ArtRandom rng)
    {
        Sky(p, C(0x141828), C(0x3a5a48));
        Stars(p, rng, 60, 5.5f);
        // The halo goes down before the disc so the moon's edge stays crisp; both darker spots lie
        // inside the 0.62 radius.
        Light.Glow(p, 11.8f, 7.1f, 2.2f, C(0xb8e8a0), 0.3f);
        p.Fill(p.Circle(11.8f, 7.1f, 0.62f), C(0xdcf0c8));
        p.Fill(p.Circle(11.55f, 7.25f, 0.13f), C(0xb8d0a8));
        p.Fill(p.Circle(12.05f, 6.9f, 0.09f), C(0xb8d0a8));
        Ridge(p, 4.5f, 0.9f, 1.3f, 0.6f, C(0x1e2a2e), jagged: true);
        Ridge(p, 3.7f, 0.45f, 2.1f, 1.9f, C(0x22382a));
        Crypt(p, 9.6f, 3.9f, C(0x2e3838), C(0x9adc70));
        // Slots 3.3 apart with at most 1.2 of jitter keep neighbouring trunks at least 2.1 apart.
        for (int i = 0; i < 5; i++) DeadTree(p, 0.8f + i * 3.3f + rng.Range(0f, 1.2f), 3.55f, rng.Range(0.9f, 1.4f), C(0x18201c));
        Ground(p, C(0x3a4a30), C(0x222c1e), C(0x4a5a38), rng);
        for (int i = 0; i < 14; i++)
        {
            float x = rng.Range(0.2f, Width - 0.2f), y = rng.Range(0.5f, GroundLine - 0.25f);
            // Stones shrink towards the ground line to suggest distance: the factor is about 1.11
            // at y = 0.5 and 0.74 at y = 2.65.
            Headstone(p, x, y, rng.Range(0.22f, 0.34f) * (1.2f - y / GroundLine * 0.5f), rng.Range(-0.25f, 0.25f), rng.Next() < 0.5f);
        }
        // Fog comes last so it veils the stones too; at 0.1 alpha a single bank is faint and
        // overlapping banks thicken.
        for (int i = 0; i < 9; i++)
            p.Fill(p.Ellipse(rng.Range(0f, Width), rng.Range(1.6f, 3.2f), rng.Range(1.2f, 2.6f), rng.Range(0.12f, 0.25f)), C(0xa8d0a0, 0.1f));
    }

    private static void Crypt(Painter p, float x, float y, ArtColor stone, ArtColor glow)
    {
        p.Fill(p.Rect(x - 0.9f, y - 0.3f, 1.8f, 0.9f), stone);
        p.Fill(p.Poly(x - 1.05f, y + 0.6f, x, y + 1.2f, x + 1.05f, y + 0.6f), stone.Darken(0.15f));
        p.Fill(p.Rect(x - 0.07f, y + 1.2f, 0.14f, 0.5f), stone.Darken(0.1f));
        p.Fill(p.Rect(x - 0.25f, y + 1.4f, 0.5f, 0.12f), stone.Darken(0.1f));
        // The glow must precede the dark doorway, which then leaves light only around its edge;
        // the smaller panel tints the inside.
        Light.Glow(p, x, y - 0.05f, 0.9f, glow, 0.35f);
        p.Fill(p.RoundRect(x - 0.28f, y - 0.3f, 0.56f, 0.62f, 0.26f), C(0x0a0e0a));
        p.Fill(p.RoundRect(x - 0.2f, y - 0.3f, 0.4f, 0.5f, 0.2f), glow.WithAlpha(0.35f));
    }

    private static void DeadTree(Painter p, float x, float y, float h, ArtColor c)
    {
        p.Fill(p.Poly(x - 0.07f * h, y, x - 0.03f * h, y + 0.7f * h, x + 0.03f * h, y + 0.7f * h, x + 0.07f * h, y), c);
        p.Fill(p.Line(0.04f * h, x, y + 0.45f * h, x - 0.3f * h, y + 0.8f * h, x - 0.38f * h, y + 0.95f * h), c);
        p.Fill(p.Line(0.035f * h, x, y + 0.6f * h, x + 0.28f * h, y + 0.9f * h, x + 0.42f * h, y + 0.92f * h), c);
        p.Fill(p.Line(0.03f * h, x, y + 0.7f * h, x + 0.05f * h, y + 1.05f * h), c);
        // This twig starts on the left branch, which passes through about 0.68h at 0.2h out, so
        // move the two together.
        p.Fill(p.Line(0.025f * h, x - 0.2f * h, y + 0.68f * h, x - 0.12f * h, y + 0.9f * h), c);
    }

    /// <summary>
    /// Tilt is a sideways shift in fractions of h, not an angle: 0.25 moves a slab's peak by a
    /// quarter of its height while its foot stays put.
    /// </summary>
    private static void Headstone(Painter p, float x, float y, float h, float tilt, bool cross)
    {
        ArtColor stone = C(0x7a8478), shade = C(0x4a5248);
        p.Fill(p.Ellipse(x, y, h * 0.55f, h * 0.1f), C(0x000000, 0.3f));
        if (cross)
        {
            p.Fill(p.Poly(x - 0.06f * h + tilt * h, y, x - 0.06f * h + tilt * h * 1.6f, y + h, x + 0.06f * h + tilt * h * 1.6f, y + h, x + 0.06f * h + tilt * h, y), shade);
            p.Fill(p.Rect(x - 0.3f * h + tilt * h * 1.2f, y + 0.62f * h, 0.6f * h, 0.12f * h), shade);
            return;
        }
        p.Fill(p.Poly(x - 0.3f * h, y, x - 0.3f * h + tilt * h, y + 0.75f * h, x + tilt * h, y + h, x + 0.3f * h + tilt * h, y + 0.75f * h, x + 0.3f * h, y), stone);
        // The shaded side stops at 0.8h on its inner edge, below the slab's sloping top, which is
        // 0.9h there.
        p.Fill(p.Poly(x + 0.12f * h, y, x + 0.12f * h + tilt * h, y + 0.8f * h, x + 0.3f * h + tilt * h, y + 0.75f * h, x + 0.3f * h, y), shade);
    }
}

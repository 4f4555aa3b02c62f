/*
 * Draws a unit's head from its HumanDesign, back to front, so later shapes cover earlier ones.
 * Draw paints the face unless the headgear closes over it, then runs the one switch branch for
 * that headgear; some branches call Hair before adding a hat. Face hands undead units to RisenFace
 * for the eye and mouth. Shapes use head units with y upwards, while gradient paints need pixels,
 * so their positions and radii go through the painter's transform. No state is kept between calls.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Head, face and headgear in the head's frame (origin at the head's centre, facing +x, radius about 0.115).</summary>
public static class HeadArt
{
    /// <summary>
    /// Skull radius. The headgear outlines are literal numbers fitted around it, so changing R
    /// alone would leave the hats at their old size.
    /// </summary>
    private const float R = 0.115f;
    private static readonly ArtColor Eye = ArtColor.Rgb(0x1a1010);
    private static readonly ArtColor Visor = ArtColor.Rgb(0x1a2a3a);

    /// <summary>
    /// The caller must already have set the painter's transform to the head's frame, as nothing
    /// here moves, turns or scales it.
    /// </summary>
    public static void Draw(Painter p, HumanDesign d)
    {
        var g = d.Head;
        // These six bring their own slit, visor or eyes. With a face beneath, the nose, which
        // reaches x = 0.129, would poke past the GreatHelm wall at 0.125. An undead unit wearing
        // one of them shows no burning eye either.
        bool hidesFace = g is Headgear.SpaceHelm or Headgear.HornedHelm or Headgear.SleekMask or Headgear.WraithHood or Headgear.TitanHelm or Headgear.GreatHelm;
        if (!hidesFace) Face(p, d);
        // There is no default branch, so a headgear value without a case would get the face alone.
        switch (g)
        {
            // Uses its own fuller shape instead of the Hair method, which serves the hats. The
            // second polygon, below the mouth, is a beard.
            case Headgear.Hair:
                p.Part(p.Poly(-0.12f, 0.0f, -0.1f, 0.08f, -0.04f, 0.13f, 0.04f, 0.125f, 0.1f, 0.08f, 0.06f, 0.06f, 0.02f, 0.07f, -0.02f, 0.03f, -0.05f, -0.02f, -0.09f, -0.08f, -0.13f, -0.05f), d.Hair);
                p.Part(p.Poly(0.03f, -0.05f, 0.12f, -0.05f, 0.1f, -0.13f, 0.05f, -0.14f), d.Hair);
                break;
            case Headgear.HeadBand:
                Hair(p, d);
                p.Part(p.Poly(-0.11f, 0.05f, 0.1f, 0.07f, 0.1f, 0.04f, -0.12f, 0.02f), d.Garment, team: true);
                p.Part(p.Poly(-0.11f, 0.04f, -0.19f, -0.04f, -0.16f, -0.05f, -0.1f, 0.02f), d.Garment, team: true);
                break;
            case Headgear.CrestHelm:
                // The outline steps in at (0.03, 0.02) and drops to y = -0.1, which leaves the
                // face open in front of x = 0.03 below the rim.
                p.Part(p.Poly(-0.125f, -0.08f, -0.125f, 0.05f, -0.06f, 0.125f, 0.06f, 0.125f, 0.12f, 0.05f, 0.12f, 0.02f, 0.03f, 0.02f, 0.03f, -0.1f, -0.04f, -0.1f), d.HeadColor);
                p.Part(p.Poly(-0.13f, 0.12f, -0.08f, 0.2f, 0.04f, 0.22f, 0.09f, 0.15f, 0.06f, 0.12f, -0.06f, 0.11f), d.Garment, team: true);
                break;
            case Headgear.Hood:
                p.Part(p.Poly(-0.14f, -0.12f, -0.13f, 0.06f, -0.06f, 0.14f, 0.05f, 0.135f, 0.12f, 0.06f, 0.07f, 0.05f, 0.0f, 0.06f, -0.04f, -0.03f, -0.02f, -0.12f), d.Garment.Darken(0.1f), team: true);
                break;
            case Headgear.NasalHelm:
                p.Part(p.Poly(-0.125f, 0.0f, -0.09f, 0.1f, 0.0f, 0.17f, 0.09f, 0.1f, 0.125f, 0.01f), d.HeadColor);
                // The nose bar starts at x = 0.075, just clear of the eye, whose edge is at 0.058
                // + 0.015 = 0.073.
                p.Part(p.Rect(0.075f, -0.06f, 0.03f, 0.08f), d.HeadColor);
                p.Part(p.Poly(-0.125f, 0.0f, -0.125f, -0.1f, -0.05f, -0.1f, -0.05f, 0.0f), d.Metal.Darken(0.2f));
                break;
            case Headgear.KettleHat:
                p.Part(p.Ellipse(0f, 0.05f, 0.2f, 0.03f), d.HeadColor);
                p.Part(p.Poly(-0.11f, 0.05f, -0.08f, 0.14f, 0.08f, 0.14f, 0.11f, 0.05f), d.HeadColor);
                break;
            case Headgear.GreatHelm:
                p.Part(p.RoundRect(-0.125f, -0.12f, 0.25f, 0.26f, 0.05f), d.HeadColor);
                p.Fill(p.Rect(0.02f, 0.01f, 0.11f, 0.022f), Eye);
                p.Shadow(p.Rect(0.07f, -0.1f, 0.012f, 0.09f), 0.35f);
                p.Part(p.Poly(-0.06f, 0.13f, -0.2f, 0.22f, -0.22f, 0.15f, -0.12f, 0.1f), d.Garment, team: true);
                break;
            case Headgear.Morion:
                p.Part(p.Poly(-0.2f, 0.02f, -0.1f, 0.06f, 0.1f, 0.06f, 0.2f, 0.03f, 0.17f, 0.07f, 0.1f, 0.09f, -0.1f, 0.09f, -0.18f, 0.06f), d.HeadColor);
                p.Part(p.Ellipse(0f, 0.09f, 0.1f, 0.07f), d.HeadColor);
                p.Part(p.Poly(-0.07f, 0.13f, 0.0f, 0.2f, 0.07f, 0.13f), d.HeadColor);
                break;
            case Headgear.Tricorn:
                Hair(p, d);
                p.Part(p.Poly(-0.2f, 0.03f, -0.12f, 0.15f, 0.0f, 0.11f, 0.12f, 0.16f, 0.19f, 0.04f, 0.0f, 0.07f), d.HeadColor);
                // The trim reuses the hat's three lower points, so the two shapes meet without a
                // gap.
                p.Part(p.Poly(-0.2f, 0.03f, 0.0f, 0.07f, 0.19f, 0.04f, 0.0f, 0.04f), d.Metal, shade: 0f);
                break;
            case Headgear.Brodie:
                p.Part(p.Ellipse(0f, 0.06f, 0.19f, 0.028f), d.HeadColor);
                p.Part(p.Ellipse(0f, 0.08f, 0.11f, 0.06f), d.HeadColor);
                break;
            case Headgear.PeakedCap:
                Hair(p, d);
                p.Part(p.RoundRect(-0.115f, 0.05f, 0.22f, 0.08f, 0.03f), d.HeadColor);
                p.Part(p.Poly(0.05f, 0.055f, 0.18f, 0.04f, 0.17f, 0.065f, 0.05f, 0.08f), d.HeadColor.Darken(0.4f));
                break;
            case Headgear.BubbleHelm:
                Hair(p, d);
                // Alpha 0.28 lets the face and hair drawn earlier show through the glass. The
                // metal collar comes last, over the bottom of the bubble.
                p.Fill(p.Circle(0.01f, 0.01f, 0.16f), Paint.Solid(ArtColor.Rgb(0xbfe8ff, 0.28f)));
                p.Fill(Painter.OutlineOf(p.Circle(0.01f, 0.01f, 0.16f), 2.2f), ArtColor.Rgb(0xe0f4ff));
                p.Glow(p.Ellipse(0.07f, 0.09f, 0.03f, 0.018f), Paint.Solid(ArtColor.White.WithAlpha(0.7f)));
                p.Part(p.RoundRect(-0.12f, -0.16f, 0.24f, 0.05f, 0.02f), d.Metal);
                break;
            case Headgear.SpaceHelm:
                p.Part(p.Circle(0f, 0.01f, 0.145f), d.HeadColor.Lighten(0.3f));
                p.Part(p.Poly(0.02f, 0.07f, 0.13f, 0.06f, 0.15f, -0.01f, 0.12f, -0.06f, 0.02f, -0.05f), Visor, shade: 0f);
                p.Glow(p.Poly(0.05f, 0.05f, 0.12f, 0.045f, 0.13f, 0.02f, 0.05f, 0.03f), Paint.Solid(d.Glow.WithAlpha(0.75f)));
                p.Part(p.Rect(-0.06f, 0.12f, 0.02f, 0.09f), d.Metal, shade: 0f);
                break;
            case Headgear.DomeVisor:
                p.Part(p.Ellipse(0f, 0.02f, 0.14f, 0.14f), d.HeadColor.Lighten(0.3f));
                p.Part(p.RoundRect(-0.02f, -0.02f, 0.16f, 0.07f, 0.03f), Visor, shade: 0f);
                p.Glow(p.RoundRect(0.0f, 0.0f, 0.13f, 0.03f, 0.015f), Paint.Solid(d.Glow.WithAlpha(0.8f)));
                break;
            case Headgear.DesertWrap:
                p.Part(p.Poly(-0.13f, -0.1f, -0.13f, 0.06f, -0.05f, 0.14f, 0.06f, 0.13f, 0.12f, 0.06f, 0.12f, -0.02f, 0.0f, -0.01f, 0.12f, -0.04f, 0.11f, -0.11f), d.HeadColor);
                p.Part(p.Line(0.035f, -0.04f, 0.03f, 0.1f, 0.03f), d.Metal.Darken(0.3f));
                p.Glow(p.Circle(0.09f, 0.03f, 0.028f), Paint.Solid(d.Glow.WithAlpha(0.9f)));
                p.Part(p.Poly(-0.12f, 0.0f, -0.24f, -0.06f, -0.22f, -0.1f, -0.12f, -0.06f), d.HeadColor.Darken(0.15f));
                break;
            case Headgear.MinerHelm:
                p.Part(p.Poly(-0.13f, 0.03f, -0.1f, 0.12f, 0.0f, 0.16f, 0.1f, 0.12f, 0.14f, 0.03f), d.HeadColor);
                p.Part(p.Rect(-0.15f, 0.02f, 0.31f, 0.03f), d.HeadColor.Darken(0.2f));
                p.Part(p.RoundRect(0.08f, 0.06f, 0.05f, 0.045f, 0.01f), d.Metal);
                // The beam fades from alpha 0.6 at the lamp to 0 at x = 0.3, where the polygon
                // ends, so it has no hard edge. Linear takes pixel coordinates, and with both y
                // values 0 the fade runs along pixel x.
                p.Glow(p.Poly(0.13f, 0.1f, 0.3f, 0.14f, 0.3f, 0.01f, 0.13f, 0.07f), Paint.Linear(p.ToPixels(0.13f, 0).X, 0, p.ToPixels(0.3f, 0).X, 0, d.Glow.WithAlpha(0.6f), d.Glow.WithAlpha(0f)));
                break;
            case Headgear.HornedHelm:
                p.Part(p.RoundRect(-0.13f, -0.12f, 0.26f, 0.27f, 0.08f), d.HeadColor);
                p.Part(p.Poly(-0.05f, 0.13f, -0.12f, 0.26f, -0.02f, 0.15f), d.Metal);
                p.Part(p.Poly(0.03f, 0.13f, 0.0f, 0.27f, 0.08f, 0.14f), d.Metal);
                p.Glow(p.RoundRect(0.02f, 0.0f, 0.12f, 0.035f, 0.015f), Paint.Solid(d.Glow.WithAlpha(0.95f)));
                break;
            case Headgear.CrestVisor:
                p.Part(p.Ellipse(0f, 0.02f, 0.135f, 0.135f), d.HeadColor);
                p.Part(p.Poly(-0.14f, 0.08f, -0.06f, 0.24f, 0.02f, 0.25f, 0.06f, 0.12f), d.Garment, team: true);
                p.Glow(p.Poly(0.03f, 0.03f, 0.14f, 0.02f, 0.13f, -0.01f, 0.03f, 0.0f), Paint.Solid(d.Glow.WithAlpha(0.95f)));
                break;
            case Headgear.SleekMask:
                p.Part(p.Poly(-0.12f, -0.1f, -0.12f, 0.06f, -0.04f, 0.13f, 0.06f, 0.12f, 0.13f, 0.04f, 0.14f, -0.05f, 0.08f, -0.12f), d.HeadColor);
                p.Glow(p.Poly(0.0f, 0.03f, 0.14f, 0.02f, 0.14f, 0.0f, 0.0f, 0.015f), Paint.Solid(d.Glow));
                break;
            case Headgear.HaloVisor:
                p.Part(p.Poly(-0.13f, -0.02f, -0.11f, 0.09f, 0.0f, 0.14f, 0.1f, 0.1f, 0.13f, 0.02f), d.HeadColor);
                p.Glow(p.RoundRect(0.01f, -0.01f, 0.13f, 0.04f, 0.015f), Paint.Solid(d.Glow.WithAlpha(0.9f)));
                // The halo floats clear of the cap: its ellipse bottoms out at 0.2 - 0.03 = 0.17,
                // above the cap's top at 0.14.
                p.Glow(Painter.OutlineOf(p.Ellipse(-0.01f, 0.2f, 0.11f, 0.03f), 3f), Paint.Solid(d.Glow.WithAlpha(0.85f)));
                break;
            case Headgear.Bald:
                p.Glow(p.Circle(0.07f, 0.06f, 0.02f), Paint.Solid(d.Glow));
                // The gradient radius is 0.05 times the mean scale, the circle's own radius in
                // pixels, so the light fades to nothing at the rim. Change both radii together.
                p.Glow(p.Circle(0.07f, 0.06f, 0.05f), Paint.Radial(p.ToPixels(0.07f, 0.06f).X, p.ToPixels(0.07f, 0.06f).Y, 0.05f * p.Transform.MeanScale, d.Glow.WithAlpha(0.5f), d.Glow.WithAlpha(0f)));
                break;
            case Headgear.MonkHood:
                p.Part(p.Poly(-0.15f, -0.14f, -0.14f, 0.07f, -0.05f, 0.16f, 0.06f, 0.15f, 0.13f, 0.07f, 0.07f, 0.06f, 0.01f, 0.05f, -0.03f, -0.05f, -0.01f, -0.14f), d.Garment.Darken(0.1f), team: true);
                // Sits almost on top of the eye that Face drew at (0.058, 0.018), so the eye
                // itself seems to glow.
                p.Glow(p.Circle(0.065f, 0.02f, 0.018f), Paint.Solid(d.Glow));
                break;
            case Headgear.SunCrown:
                p.Part(p.Ellipse(0f, 0.03f, 0.13f, 0.12f), d.HeadColor);
                // Five rays fan over the top from 0.6 to 2.4 radians, about 34 to 138 degrees.
                for (int i = 0; i < 5; i++)
                {
                    float a = 0.6f + i * 0.45f;
                    float c = MathF.Cos(a), s = MathF.Sin(a);
                    // Each ray is a triangle with two base corners at radius 0.1, set 0.025 to
                    // either side along (-s, c), and a tip at radius 0.23. The centre is lifted by
                    // 0.03 to match the cap. For i = 2, a is 1.5 and the tip lands near (0.016,
                    // 0.259).
                    p.Part(p.Poly(c * 0.1f - s * 0.025f, 0.03f + s * 0.1f + c * 0.025f, c * 0.23f, 0.03f + s * 0.23f, c * 0.1f + s * 0.025f, 0.03f + s * 0.1f - c * 0.025f), d.Glow);
                }
                p.Glow(p.Rect(0.03f, 0.0f, 0.11f, 0.03f), Paint.Solid(d.Glow));
                break;
            case Headgear.ReaperHood:
                p.Part(p.Poly(-0.15f, -0.14f, -0.15f, 0.06f, -0.06f, 0.17f, 0.07f, 0.16f, 0.16f, 0.06f, 0.14f, -0.02f, 0.06f, 0.0f, 0.02f, -0.1f, 0.0f, -0.14f), d.Garment.Darken(0.2f), team: true);
                p.Glow(p.Circle(0.09f, 0.04f, 0.022f), Paint.Solid(d.Glow));
                break;
            case Headgear.WraithHood:
                p.Part(p.Poly(-0.16f, -0.16f, -0.15f, 0.07f, -0.05f, 0.18f, 0.08f, 0.16f, 0.16f, 0.04f, 0.12f, -0.1f, 0.04f, -0.16f), d.HeadColor);
                // The dark hollow takes the place of the face and has to precede the two eyes,
                // which lie inside it and would otherwise be covered.
                p.Fill(p.Ellipse(0.07f, 0.0f, 0.06f, 0.085f), ArtColor.Rgb(0x050208));
                p.Glow(p.Circle(0.085f, 0.02f, 0.018f), Paint.Solid(d.Glow));
                p.Glow(p.Circle(0.05f, 0.02f, 0.014f), Paint.Solid(d.Glow));
                break;
            case Headgear.TitanHelm:
                p.Part(p.RoundRect(-0.14f, -0.13f, 0.28f, 0.27f, 0.06f), d.HeadColor);
                p.Part(p.Poly(-0.12f, 0.14f, 0.08f, 0.14f, 0.02f, 0.2f, -0.1f, 0.2f), d.Garment, team: true);
                p.Glow(p.RoundRect(0.03f, -0.01f, 0.12f, 0.045f, 0.02f), Paint.Solid(d.Glow));
                break;
        }
    }

    private static void Face(Painter p, HumanDesign d)
    {
        p.Part(p.Circle(-0.07f, 0.0f, 0.03f), d.Skin.Darken(0.08f));
        p.Part(p.Circle(0f, 0f, R), d.Skin);
        // The nose makes the head face +x: its circle reaches 0.105 + 0.024 = 0.129, past the
        // skull's 0.115.
        p.Part(p.Circle(0.105f, -0.01f, 0.024f), d.Skin);
        // Risen units share the skull and nose but leave here, so the ordinary eye, brow and mouth
        // are not drawn under the torn ones.
        if (d.Undead)
        {
            RisenFace(p, d);
            return;
        }
        p.Fill(p.Ellipse(0.058f, 0.018f, 0.015f, 0.022f), Eye);
        p.Fill(p.Line(0.012f, 0.04f, 0.05f, 0.085f, 0.045f), d.Hair.Darken(0.2f));
        p.Fill(p.Line(0.01f, 0.06f, -0.055f, 0.095f, -0.05f), d.Skin.Darken(0.45f));
    }

    /// <summary>A sunken socket with a burning pupil, a slack torn mouth and a stitched gash: readable at unit size.</summary>
    private static void RisenFace(Painter p, HumanDesign d)
    {
        p.Fill(p.Ellipse(0.056f, 0.02f, 0.028f, 0.03f), d.Skin.Darken(0.55f));
        // Pixel position of the point the glow circle is centred on, so the light stays in the
        // socket when the head moves or turns.
        var (ex, ey) = p.ToPixels(0.06f, 0.02f);
        p.Glow(p.Circle(0.06f, 0.02f, 0.032f), Paint.Radial(ex, ey, 0.032f * p.Transform.MeanScale, d.Glow.WithAlpha(0.8f), d.Glow.WithAlpha(0f)));
        p.Fill(p.Circle(0.06f, 0.02f, 0.011f), d.Glow.Lighten(0.3f));
        p.Fill(p.Poly(0.03f, -0.055f, 0.1f, -0.05f, 0.09f, -0.085f, 0.06f, -0.075f, 0.04f, -0.09f), ArtColor.Rgb(0x2a0a0a));
        // A single tooth on the mouth's upper edge, painted after the mouth so that it stays
        // visible.
        p.Fill(p.Rect(0.05f, -0.06f, 0.012f, 0.012f), ArtColor.Rgb(0xd8d0b0));
        p.Fill(p.Line(0.012f, -0.05f, 0.07f, -0.01f, -0.03f), d.Skin.Darken(0.5f));
        for (int i = 0; i < 3; i++)
        {
            // t runs 0, 0.5, 1 down the gash, giving stitch centres (-0.045, 0.055), (-0.0275,
            // 0.015) and (-0.01, -0.025).
            float t = i / 2f;
            float x = -0.045f + 0.035f * t, y = 0.055f - 0.08f * t;
            p.Fill(p.Line(0.006f, x - 0.018f, y - 0.01f, x + 0.018f, y + 0.01f), ArtColor.Rgb(0x201810));
        }
    }

    /// <summary>
    /// Hair for wearing under headgear. HeadBand, Tricorn, PeakedCap and BubbleHelm call it before
    /// their own shapes, which have to lie over it.
    /// </summary>
    private static void Hair(Painter p, HumanDesign d) =>
        p.Part(p.Poly(-0.12f, -0.02f, -0.11f, 0.07f, -0.03f, 0.125f, 0.06f, 0.11f, 0.1f, 0.06f, 0.0f, 0.06f, -0.05f, -0.03f, -0.1f, -0.07f), d.Hair);
}

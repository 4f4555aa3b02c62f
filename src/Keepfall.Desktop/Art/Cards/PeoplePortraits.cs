/*
 * Paints one complete bust per public method onto the Painter it is given, in a unit square
 * centred on the origin with y growing upwards. Later shapes cover earlier ones, so the order of
 * calls is the layering: background, anything hanging behind the body, shoulders, neck, head,
 * face, then hats and most props. Body parts, head measurements and shared colours come
 * unqualified from Bust, while hats and props are hand-placed polygons offset from HeadY. The
 * methods keep no state and do not call one another, so a portrait can be edited alone, but
 * changing a Bust measurement affects many of them.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Cards.Bust;

namespace Keepfall.Desktop.Art.Cards;

/// <summary>The human card portraits, each told apart by its headwear, face and one object in hand.</summary>
internal static class PeoplePortraits
{
    /// <summary>
    /// Keeps the inline palettes short. The literals are written as red, green and blue pairs, so
    /// 0xd03030 is the red of the knight's plume. They carry no alpha, which is why see-through
    /// paint adds WithAlpha.
    /// </summary>
    private static ArtColor C(uint rgb) => ArtColor.Rgb(rgb);

    public static void Pope(Painter p)
    {
        Backdrop(p, C(0x6a3fa0), C(0x2a1850));
        Shoulders(p, White);
        // The stole starts at -0.16, where the neck will be, and runs to -0.56, past the bottom
        // edge at -0.5. Neck is called later so that it covers the top end.
        p.Part(p.Poly(-0.05f, -0.16f, 0.05f, -0.16f, 0.04f, -0.56f, -0.04f, -0.56f), Gold, shade: 0f);
        p.Part(p.Rect(-0.03f, -0.42f, 0.06f, 0.16f), Gold, shade: 0f);
        p.Part(p.Rect(-0.07f, -0.36f, 0.14f, 0.045f), Gold, shade: 0f);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin);
        // The mitre: tall, pointed, gold-banded, a cross on its face.
        p.Part(p.Poly(-0.13f, HeadY + 0.11f, -0.12f, HeadY + 0.3f, 0f, HeadY + 0.43f, 0.12f, HeadY + 0.3f, 0.13f, HeadY + 0.11f), White);
        // The band spans HeadY + 0.1 to HeadY + 0.145 and the mitre's base is at HeadY + 0.11, so
        // drawing it second hides that edge and seats the hat on the brow.
        p.Part(p.Rect(-0.13f, HeadY + 0.1f, 0.26f, 0.045f), Gold, shade: 0f);
        p.Part(p.Rect(-0.015f, HeadY + 0.17f, 0.03f, 0.16f), Gold, shade: 0f);
        p.Part(p.Rect(-0.055f, HeadY + 0.25f, 0.11f, 0.03f), Gold, shade: 0f);
    }

    public static void Caveman(Painter p)
    {
        Backdrop(p, C(0xf0a040), C(0x8a3a18));
        ArtColor fur = C(0x8a5a2a), hair = C(0x4a2a14);
        Shoulders(p, fur, 0.44f);
        // The index parity staggers the fur spots in two rows: x runs from -0.3 to 0.3 in steps of
        // 0.15, while y alternates between -0.38 and -0.30.
        for (int i = 0; i < 5; i++) p.Fill(p.Ellipse(-0.3f + i * 0.15f, -0.38f + (i % 2) * 0.08f, 0.035f, 0.025f), fur.Darken(0.45f));
        // Long hair goes down before the neck and head so that it hangs behind them. Called after
        // Face, it would be painted over the features.
        HairLong(p, hair, 0.16f);
        Neck(p, MidSkin);
        Head(p, MidSkin);
        Face(p, MidSkin, frown: 0.02f, smile: false);
        Beard(p, hair, 0.12f);
        // Wild hair sticking out in tufts.
        p.Part(p.Poly(-0.19f, HeadY + 0.02f, -0.22f, HeadY + 0.16f, -0.14f, HeadY + 0.17f, -0.15f, HeadY + 0.26f, -0.05f, HeadY + 0.22f,
            0f, HeadY + 0.3f, 0.05f, HeadY + 0.22f, 0.15f, HeadY + 0.26f, 0.14f, HeadY + 0.17f, 0.22f, HeadY + 0.16f, 0.19f, HeadY + 0.02f,
            0.1f, HeadY + 0.12f, -0.1f, HeadY + 0.12f), hair);
        // The club over the shoulder.
        p.Part(p.Poly(0.18f, -0.48f, 0.26f, -0.5f, 0.44f, 0.08f, 0.42f, 0.2f, 0.32f, 0.22f, 0.28f, 0.1f), C(0x9a6a3a));
        p.Shadow(p.Ellipse(0.38f, 0.12f, 0.025f, 0.02f), 0.35f);
    }

    public static void Philosopher(Painter p)
    {
        Backdrop(p, C(0x9ab0c8), C(0x4a5a78));
        Shoulders(p, White);
        p.Part(p.Poly(-0.42f, -0.56f, -0.36f, -0.22f, 0.3f, -0.56f), C(0xd8d0c0));
        Neck(p, LightSkin);
        Head(p, LightSkin);
        // Bald on top, grey at the sides.
        p.Part(p.Ellipse(-HeadW + 0.01f, HeadY + 0.06f, 0.03f, 0.07f), C(0xd0d0d0), shade: 0f);
        // These tufts are placed from HeadW, with centres 0.01 inside the edge of the head, so
        // they follow it if its width changes. Most hats here use literal widths and would need
        // adjusting by hand.
        p.Part(p.Ellipse(HeadW - 0.01f, HeadY + 0.06f, 0.03f, 0.07f), C(0xd0d0d0), shade: 0f);
        Face(p, LightSkin, frown: 0.015f, smile: false);
        Beard(p, C(0xe0e0e0), 0.2f);
        // The scroll.
        p.Part(p.RoundRect(-0.42f, -0.46f, 0.2f, 0.12f, 0.04f), C(0xf0e2b8));
        // The rolled end is centred on the sheet's left edge and at half its height: the sheet
        // runs from -0.46 to -0.34, whose middle is -0.4.
        p.Part(p.Circle(-0.42f, -0.4f, 0.05f), C(0xd8c490));
    }

    public static void Prince(Painter p)
    {
        Backdrop(p, C(0x5a90e0), C(0x1a3a80));
        // The cape comes before the shoulders and reaches 0.46 to each side, while Shoulders gets
        // only 0.36, so a red margin stays visible around the tunic.
        p.Part(p.Poly(-0.46f, -0.56f, -0.42f, -0.22f, 0.42f, -0.22f, 0.46f, -0.56f), C(0xc02a2a));
        Shoulders(p, C(0x2a5ab0), 0.36f);
        p.Part(p.Poly(-0.14f, -0.16f, 0f, -0.26f, 0.14f, -0.16f, 0.12f, -0.22f, 0f, -0.32f, -0.12f, -0.22f), Gold, shade: 0f);
        for (int i = 0; i < 3; i++) p.Part(p.Circle(0f, -0.36f - i * 0.06f, 0.018f), Gold, shade: 0f);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin);
        // The fringe has to follow Head and Face to lie over the forehead, and the circlet has to
        // follow the fringe or the hair would cover the gold.
        HairCap(p, C(0xf0c848), 0.07f);
        // A slim circlet with a single jewel.
        p.Part(p.Poly(-0.13f, HeadY + 0.15f, -0.12f, HeadY + 0.22f, -0.06f, HeadY + 0.19f, 0f, HeadY + 0.25f, 0.06f, HeadY + 0.19f,
            0.12f, HeadY + 0.22f, 0.13f, HeadY + 0.15f), Gold, shade: 0.1f);
        p.Part(p.Circle(0f, HeadY + 0.18f, 0.02f), C(0x3ad0ff), shade: 0f);
    }

    public static void Thor(Painter p)
    {
        Backdrop(p, C(0x3a4a70), C(0x10142a));
        // Lightning behind him.
        p.Glow(p.Poly(0.3f, 0.5f, 0.2f, 0.2f, 0.28f, 0.2f, 0.16f, -0.1f, 0.34f, 0.24f, 0.26f, 0.24f, 0.38f, 0.5f),
            Paint.Solid(C(0x9ad8ff).WithAlpha(0.8f)));
        p.Part(p.Poly(-0.48f, -0.56f, -0.44f, -0.2f, 0.44f, -0.2f, 0.48f, -0.56f), C(0xb02020));
        Shoulders(p, Steel, 0.38f);
        p.Part(p.Circle(-0.16f, -0.3f, 0.05f), Steel.Darken(0.2f));
        p.Part(p.Circle(0.16f, -0.3f, 0.05f), Steel.Darken(0.2f));
        ArtColor hair = C(0xd05a20);
        HairLong(p, hair, 0.26f);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin, frown: 0.03f, iris: C(0x2a70d0), smile: false);
        Beard(p, hair, 0.14f);
        // The winged helmet.
        p.Part(p.Poly(-0.16f, HeadY + 0.08f, -0.14f, HeadY + 0.2f, 0f, HeadY + 0.25f, 0.14f, HeadY + 0.2f, 0.16f, HeadY + 0.08f), Steel);
        // The loop runs exactly twice, with s at -1 and then 1. Multiplying only the x values by s
        // mirrors the wing across the centre line, so one set of points serves both sides. Other
        // paired details here use the same pattern.
        for (int s = -1; s <= 1; s += 2)
            p.Part(p.Poly(s * 0.15f, HeadY + 0.14f, s * 0.3f, HeadY + 0.32f, s * 0.27f, HeadY + 0.2f, s * 0.33f, HeadY + 0.22f,
                s * 0.26f, HeadY + 0.12f, s * 0.16f, HeadY + 0.1f), White);
        // Mjolnir in front.
        p.Part(p.Rect(-0.34f, -0.52f, 0.05f, 0.2f), C(0x7a5230));
        // The hammer's head is painted after its handle to hide the join: the handle reaches up to
        // -0.32 and the head starts at -0.34. Both are centred on x = -0.315, so move them
        // together.
        p.Part(p.RoundRect(-0.44f, -0.34f, 0.25f, 0.14f, 0.02f), C(0x8a909c));
    }

    public static void Sheriff(Painter p)
    {
        Backdrop(p, C(0xf0c878), C(0xb06a30));
        Shoulders(p, C(0xe8e0d0));
        p.Part(p.Poly(-0.42f, -0.56f, -0.4f, -0.3f, -0.3f, -0.2f, -0.1f, -0.16f, -0.06f, -0.56f), C(0x6a4020));
        p.Part(p.Poly(0.42f, -0.56f, 0.4f, -0.3f, 0.3f, -0.2f, 0.1f, -0.16f, 0.06f, -0.56f), C(0x6a4020));
        // The badge lies on the left vest panel and so must come after it. The two panels mirror
        // each other and leave the middle open, which lets the shirt painted by Shoulders show
        // through.
        Star(p, -0.22f, -0.34f, 0.07f, Gold);
        Neck(p, MidSkin);
        Head(p, MidSkin);
        Face(p, MidSkin, frown: 0.02f, smile: false);
        Moustache(p, C(0x5a3a20), 0.08f);
        // Cowboy hat: curled brim, pinched crown.
        p.Part(p.Poly(-0.32f, HeadY + 0.16f, -0.26f, HeadY + 0.1f, 0f, HeadY + 0.08f, 0.26f, HeadY + 0.1f, 0.32f, HeadY + 0.16f,
            0.22f, HeadY + 0.14f, 0f, HeadY + 0.13f, -0.22f, HeadY + 0.14f), C(0x8a5a2a));
        // The crown starts at HeadY + 0.12, below the brim's upper edge, and is painted over it so
        // the two read as one hat. The band then covers the crown's straight lower edge.
        p.Part(p.Poly(-0.14f, HeadY + 0.12f, -0.13f, HeadY + 0.3f, -0.05f, HeadY + 0.33f, 0f, HeadY + 0.29f, 0.05f, HeadY + 0.33f,
            0.13f, HeadY + 0.3f, 0.14f, HeadY + 0.12f), C(0x9a6a34));
        p.Part(p.Rect(-0.14f, HeadY + 0.12f, 0.28f, 0.035f), C(0x3a2414), shade: 0f);
    }

    public static void Artist(Painter p)
    {
        Backdrop(p, C(0x40b0a8), C(0x1a5a60));
        Shoulders(p, C(0xe8e4d8));
        p.Part(p.Poly(-0.08f, -0.16f, 0f, -0.24f, 0.08f, -0.16f, 0.03f, -0.3f, -0.03f, -0.3f), C(0x2a4ab0), shade: 0f);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin);
        Moustache(p, C(0x2a1a10), 0.05f);
        HairCap(p, C(0x2a1a10), 0.05f);
        // The beret, tipped to one side.
        p.Part(p.Ellipse(0.03f, HeadY + 0.17f, 0.19f, 0.07f), C(0xc02a3a));
        p.Part(p.Line(0.02f, 0.03f, HeadY + 0.23f, 0.05f, HeadY + 0.27f), C(0xc02a3a));
        // Palette with paint and a brush.
        p.Part(p.Ellipse(-0.28f, -0.38f, 0.19f, 0.12f), C(0xd8b070));
        ArtColor[] paints = [C(0xe03030), C(0x30a0e0), C(0xf0d020), C(0x40c040)];
        // Dabs sit 0.075 apart from x = -0.4, alternating between y = -0.33 and -0.38. Four fit
        // the palette, which ends at x = -0.09. A fifth colour would land at x = -0.1, y = -0.33,
        // off its curved edge, so the spacing must shrink if the array grows.
        for (int i = 0; i < paints.Length; i++) p.Part(p.Circle(-0.4f + i * 0.075f, -0.33f - (i % 2) * 0.05f, 0.028f), paints[i], shade: 0f);
        p.Part(p.Line(0.025f, 0.22f, -0.5f, 0.36f, -0.2f), C(0x7a5230));
        p.Part(p.Ellipse(0.37f, -0.18f, 0.02f, 0.04f), C(0xe03030), shade: 0f);
    }

    public static void President(Painter p)
    {
        // A flag's stripes behind the statesman.
        p.Fill(p.Rect(-0.5f, -0.5f, 1f, 1f), C(0xf4f0ec));
        // The height is divided into 14 bands of about 1/14 = 0.0714, and the odd factor 2 * i + 1
        // paints alternate ones from the top. The first stripe covers 0.4286 to 0.5 and the
        // seventh ends near -0.428, leaving the lowest band pale.
        for (int i = 0; i < 7; i++) p.Fill(p.Rect(-0.5f, 0.5f - (2 * i + 1) * 0.0714f, 1f, 0.0714f), C(0xd03838));
        p.Fill(p.Rect(-0.5f, 0.06f, 0.42f, 0.44f), C(0x2a3a80));
        // Six stars fill a grid of three columns and two rows: i % 3 picks the column and the
        // integer division i / 3 picks the row. For i = 4 that gives column 1, row 1, at x =
        // -0.29, y = 0.29. A float division would make the rows slope.
        for (int i = 0; i < 6; i++) Star(p, -0.42f + (i % 3) * 0.13f, 0.42f - (i / 3) * 0.13f, 0.035f, White);
        Shoulders(p, C(0x1e2430));
        Collar(p, White, C(0x2a3240));
        p.Part(p.Poly(-0.03f, -0.18f, 0.03f, -0.18f, 0.045f, -0.44f, 0f, -0.5f, -0.045f, -0.44f), C(0xc02030));
        Star(p, 0.18f, -0.28f, 0.035f, Gold);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin);
        p.Part(p.Poly(-0.16f, HeadY + 0.04f, -0.16f, HeadY + 0.16f, -0.06f, HeadY + 0.215f, 0.08f, HeadY + 0.21f, 0.16f, HeadY + 0.15f,
            0.16f, HeadY + 0.05f, 0.12f, HeadY + 0.13f, -0.04f, HeadY + 0.15f, -0.12f, HeadY + 0.1f), C(0xc8c8c8));
    }

    public static void Composer(Painter p)
    {
        Backdrop(p, C(0xf0e0c0), C(0xb08a50));
        Shoulders(p, C(0xb02a40));
        p.Part(p.Poly(-0.1f, -0.16f, 0.1f, -0.16f, 0.08f, -0.26f, 0.12f, -0.34f, 0f, -0.4f, -0.12f, -0.34f, -0.08f, -0.26f), White);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin);
        // The powdered wig with side curls.
        p.Part(p.Ellipse(0f, HeadY + 0.15f, 0.16f, 0.08f), White);
        // Two curls hang on each side, at HeadY + 0.07 and HeadY. The step of 0.07 is less than a
        // curl's diameter of 0.084, so they overlap like a stacked roll rather than separate
        // balls.
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 2; k++) p.Part(p.Circle(s * 0.175f, HeadY + 0.07f - k * 0.07f, 0.042f), White);
        // The baton and a note in the air.
        p.Part(p.Line(0.018f, 0.2f, -0.3f, 0.44f, 0.04f), White);
        p.Part(p.Ellipse(-0.33f, 0.16f, 0.045f, 0.035f), Ink, shade: 0f);
        // The stem starts at the height of the note head's centre and just inside its right edge,
        // -0.295 against -0.285, so the two join without a gap. The flag's left side at -0.28
        // tucks into the stem in the same way.
        p.Fill(p.Rect(-0.295f, 0.16f, 0.016f, 0.2f), Ink);
        p.Fill(p.Poly(-0.28f, 0.36f, -0.2f, 0.3f, -0.2f, 0.26f, -0.28f, 0.32f), Ink);
    }

    public static void Poet(Painter p)
    {
        Backdrop(p, C(0x60b070), C(0x1e5a30));
        Shoulders(p, C(0x7a2a3a));
        p.Part(p.Poly(-0.09f, -0.16f, 0f, -0.26f, 0.09f, -0.16f), White, shade: 0f);
        // The hair is drawn in two passes: this one falls behind the neck and head, and HairCap,
        // after the face, covers the scalp in the same colour. Change both colours together.
        HairLong(p, C(0x3a2418), 0.1f);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin);
        HairCap(p, C(0x3a2418), 0.06f);
        // The laurel wreath.
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 4; k++)
            {
                // The angle in radians climbs from 0.25 near the temple to 1.21, short of a
                // quarter turn (about 1.57). The topmost leaves are therefore centred about 0.058
                // either side of the middle, and the wreath stays open at the top.
                float a = 0.25f + k * 0.32f;
                p.Part(p.Ellipse(s * MathF.Cos(a) * 0.165f, HeadY + 0.09f + MathF.Sin(a) * 0.1f, 0.035f, 0.018f), C(0x4aa040), shade: 0f);
            }
        // The quill.
        p.Part(p.Poly(0.22f, -0.5f, 0.25f, -0.5f, 0.44f, 0.1f, 0.38f, 0.12f), White);
        // The shaft runs up the middle of the feather: it starts at x = 0.235, halfway between the
        // base corners at 0.22 and 0.25, and ends at 0.41, halfway between the upper corners.
        p.Fill(p.Line(0.01f, 0.235f, -0.5f, 0.41f, 0.1f), C(0xb0b0b0));
    }

    public static void General(Painter p)
    {
        Backdrop(p, C(0x8a9a5a), C(0x3a4422));
        ArtColor uniform = C(0x4a5a30);
        Shoulders(p, uniform);
        p.Part(p.RoundRect(-0.44f, -0.26f, 0.16f, 0.06f, 0.02f), Gold, shade: 0f);
        p.Part(p.RoundRect(0.28f, -0.26f, 0.16f, 0.06f, 0.02f), Gold, shade: 0f);
        ArtColor[] ribbons = [C(0xc03030), C(0x3060c0), C(0xf0c030)];
        // Each ribbon is 0.06 wide on a step of 0.07, which leaves a sliver of uniform between
        // neighbours. The loop follows the array length, so another colour extends the row to the
        // right.
        for (int i = 0; i < ribbons.Length; i++) p.Part(p.Rect(-0.3f + i * 0.07f, -0.34f, 0.06f, 0.04f), ribbons[i], shade: 0f);
        Star(p, -0.23f, -0.43f, 0.045f, Gold);
        Neck(p, MidSkin);
        Head(p, MidSkin);
        Face(p, MidSkin, frown: 0.03f, smile: false);
        Moustache(p, C(0xd0d0d0), 0.08f);
        // Peaked cap with braid and badge.
        p.Part(p.Poly(-0.2f, HeadY + 0.13f, -0.17f, HeadY + 0.26f, 0.17f, HeadY + 0.26f, 0.2f, HeadY + 0.13f), uniform);
        p.Part(p.Poly(-0.17f, HeadY + 0.14f, 0.17f, HeadY + 0.14f, 0.12f, HeadY + 0.08f, -0.12f, HeadY + 0.08f), C(0x1e1a14));
        // The braid is painted after the crown and the peak because it hides where they meet: the
        // peak's top edge at HeadY + 0.14 falls inside the braid's span of 0.13 to 0.16.
        p.Part(p.Rect(-0.17f, HeadY + 0.13f, 0.34f, 0.03f), Gold, shade: 0f);
        Star(p, 0f, HeadY + 0.205f, 0.04f, Gold);
    }

    public static void Emperor(Painter p)
    {
        Backdrop(p, C(0xd04a30), C(0x5a1010));
        Shoulders(p, C(0x6a2a90));
        p.Part(p.Poly(-0.44f, -0.56f, -0.3f, -0.2f, 0.1f, -0.16f, -0.1f, -0.56f), White);
        p.Part(p.Circle(-0.3f, -0.24f, 0.04f), Gold);
        Neck(p, MidSkin);
        Head(p, MidSkin);
        Face(p, MidSkin, frown: 0.03f, smile: false);
        HairCap(p, C(0x2a1a10), 0.05f);
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 5; k++)
            {
                // Five leaves a side climb from 0.1 to 1.18 radians on a flattened arc, 0.17 wide
                // and 0.11 high. Stopping short of a quarter turn keeps a small opening above the
                // brow.
                float a = 0.1f + k * 0.27f;
                p.Part(p.Ellipse(s * MathF.Cos(a) * 0.17f, HeadY + 0.1f + MathF.Sin(a) * 0.11f, 0.04f, 0.02f), Gold, shade: 0.1f);
            }
    }

    /// <summary>
    /// Neck, Head and Face are not called, because the closed helm stands in for all three. The
    /// plume is painted before the helm so that its root, at HeadY + 0.2, disappears under the
    /// helm's top at HeadY + 0.22.
    /// </summary>
    public static void Knight(Painter p)
    {
        Backdrop(p, C(0x7a8aa8), C(0x2a3448));
        Shoulders(p, Steel);
        p.Part(p.Circle(-0.3f, -0.26f, 0.08f), Steel.Darken(0.1f));
        p.Part(p.Circle(0.3f, -0.26f, 0.08f), Steel.Darken(0.1f));
        // The great helm with its eye slit and breathing holes, a red plume on top.
        p.Part(p.Poly(-0.06f, HeadY + 0.2f, -0.02f, HeadY + 0.4f, 0.1f, HeadY + 0.42f, 0.04f, HeadY + 0.2f), C(0xd03030));
        p.Part(p.RoundRect(-0.16f, HeadY - 0.2f, 0.32f, 0.42f, 0.08f), Steel);
        p.Fill(p.Rect(-0.12f, HeadY + 0.03f, 0.24f, 0.035f), Ink);
        // The central ridge is painted after the eye slit on purpose: it crosses the dark bar and
        // splits it into two openings.
        p.Part(p.Rect(-0.015f, HeadY - 0.19f, 0.03f, 0.4f), Steel.Darken(0.15f), shade: 0f);
        for (int i = 0; i < 3; i++) p.Fill(p.Circle(0.07f, HeadY - 0.05f - i * 0.045f, 0.012f), Ink);
        // Shield with a cross.
        p.Part(p.Poly(-0.46f, -0.22f, -0.18f, -0.22f, -0.18f, -0.4f, -0.32f, -0.54f, -0.46f, -0.4f), C(0x2a4ab0));
        p.Part(p.Rect(-0.34f, -0.5f, 0.04f, 0.26f), White, shade: 0f);
        p.Part(p.Rect(-0.43f, -0.32f, 0.22f, 0.04f), White, shade: 0f);
    }

    public static void Soldier(Painter p)
    {
        Backdrop(p, C(0xb0a070), C(0x5a5030));
        ArtColor olive = C(0x5a6a38);
        Shoulders(p, olive);
        p.Part(p.Rect(-0.2f, -0.4f, 0.12f, 0.1f), olive.Darken(0.2f));
        p.Part(p.Rect(0.08f, -0.4f, 0.12f, 0.1f), olive.Darken(0.2f));
        Neck(p, MidSkin);
        Head(p, MidSkin);
        Face(p, MidSkin, frown: 0.02f, smile: false);
        // Round steel helmet with a chin strap.
        p.Fill(p.Line(0.014f, -0.14f, HeadY + 0.05f, -0.1f, HeadY - 0.15f, 0.1f, HeadY - 0.15f, 0.14f, HeadY + 0.05f), C(0x3a3020));
        p.Part(p.Poly(-0.21f, HeadY + 0.08f, -0.17f, HeadY + 0.22f, -0.08f, HeadY + 0.28f, 0.08f, HeadY + 0.28f, 0.17f, HeadY + 0.22f,
            0.21f, HeadY + 0.08f), olive.Darken(0.1f));
        // Soft patches break up the plain steel, zigzagging between HeadY + 0.17 and HeadY + 0.21.
        // They must follow the helmet shape, which would otherwise cover them.
        for (int i = 0; i < 4; i++) p.Shadow(p.Circle(-0.1f + i * 0.07f, HeadY + 0.17f + (i % 2) * 0.04f, 0.02f), 0.25f);
    }

    public static void King(Painter p)
    {
        Backdrop(p, C(0xc02040), C(0x4a0818));
        Shoulders(p, C(0xb01a2a), 0.44f);
        // Ermine collar.
        p.Part(p.Poly(-0.44f, -0.3f, -0.3f, -0.18f, 0.3f, -0.18f, 0.44f, -0.3f, 0.3f, -0.34f, -0.3f, -0.34f), White);
        // Each ermine tail is a small triangle with its point up at -0.25 and a base 0.02 wide at
        // -0.3. Six at steps of 0.12 run from x = -0.3 to 0.3, within the white collar.
        for (int i = 0; i < 6; i++) p.Fill(p.Poly(-0.3f + i * 0.12f, -0.25f, -0.29f + i * 0.12f, -0.3f, -0.31f + i * 0.12f, -0.3f), Ink);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin, frown: 0.015f);
        Beard(p, C(0xf0f0f0), 0.14f);
        // The crown: five points, jewels, a band.
        p.Part(p.Poly(-0.16f, HeadY + 0.12f, -0.18f, HeadY + 0.32f, -0.1f, HeadY + 0.22f, -0.05f, HeadY + 0.34f, 0f, HeadY + 0.24f,
            0.05f, HeadY + 0.34f, 0.1f, HeadY + 0.22f, 0.18f, HeadY + 0.32f, 0.16f, HeadY + 0.12f), Gold);
        // The band hides the crown's lower edge and carries the jewels, whose centres at HeadY +
        // 0.135 are exactly half its height. Move the band and the three stones together.
        p.Part(p.Rect(-0.165f, HeadY + 0.11f, 0.33f, 0.05f), Gold.Darken(0.1f), shade: 0f);
        p.Part(p.Circle(0f, HeadY + 0.135f, 0.022f), C(0xd02030), shade: 0f);
        p.Part(p.Circle(-0.1f, HeadY + 0.135f, 0.018f), C(0x20a050), shade: 0f);
        p.Part(p.Circle(0.1f, HeadY + 0.135f, 0.018f), C(0x2050d0), shade: 0f);
    }

    public static void Pharaoh(Painter p)
    {
        Backdrop(p, C(0xf0c050), C(0xa06018));
        // The bare shoulders go first as the ground for the collar. Its three rings are each 0.07
        // thick and each begins where the last ended (0.1 to 0.17, 0.17 to 0.24, 0.24 to 0.31), so
        // no skin shows between them. The angles stay just inside the lower half circle, so the
        // rings hang below the neck.
        Shoulders(p, DarkSkin);
        // The broad collar of gold and lapis.
        for (int r = 0; r < 3; r++)
            p.Part(p.Arc(0f, -0.12f, 0.1f + r * 0.07f, 0.17f + r * 0.07f, MathF.PI * 1.05f, MathF.PI * 1.95f), r % 2 == 0 ? Gold : C(0x2a50b0), shade: 0f);
        // The striped headcloth behind and beside the face.
        p.Part(p.Poly(-0.17f, HeadY + 0.2f, -0.26f, HeadY - 0.24f, -0.13f, HeadY - 0.26f, 0.13f, HeadY - 0.26f, 0.26f, HeadY - 0.24f,
            0.17f, HeadY + 0.2f, 0f, HeadY + 0.26f), Gold);
        for (int i = 0; i < 5; i++)
        {
            // Stripes step down by 0.08 from HeadY + 0.12 to HeadY - 0.2. Their outer ends move
            // out by 0.012 each time, from 0.2 to 0.248, to keep up with the flaring cloth, while
            // the inner ends stay at 0.14.
            float y = HeadY + 0.12f - i * 0.08f;
            p.Fill(p.Poly(-0.2f - i * 0.012f, y, -0.17f - i * 0.012f, y + 0.03f, -0.14f, y + 0.03f, -0.14f, y), C(0x2a50b0));
            p.Fill(p.Poly(0.2f + i * 0.012f, y, 0.17f + i * 0.012f, y + 0.03f, 0.14f, y + 0.03f, 0.14f, y), C(0x2a50b0));
        }
        // The head comes after the headcloth and its stripes so that the face lies on top of them.
        // Ears are turned off because they would poke out over the cloth.
        Head(p, DarkSkin, ears: false);
        Face(p, DarkSkin, smile: false);
        for (int s = -1; s <= 1; s += 2) p.Fill(p.Line(0.01f, s * 0.03f, HeadY + 0.02f, s * 0.11f, HeadY + 0.02f, s * 0.13f, HeadY + 0.0f), Ink);
        p.Part(p.Rect(-0.025f, HeadY - 0.26f, 0.05f, 0.1f), C(0x2a50b0), shade: 0f);
        p.Part(p.Poly(-0.05f, HeadY + 0.2f, 0f, HeadY + 0.27f, 0.05f, HeadY + 0.2f), C(0x30a060));
        // The crook.
        p.Part(p.Line(0.035f, 0.3f, -0.52f, 0.33f, 0.12f, 0.4f, 0.2f, 0.45f, 0.12f), Gold);
    }

    public static void Fighter(Painter p)
    {
        Backdrop(p, C(0xf08a30), C(0x902a10));
        Shoulders(p, MidSkin, 0.44f);
        p.Shadow(p.Line(0.012f, -0.02f, -0.28f, -0.02f, -0.5f), 0.3f);
        Neck(p, MidSkin, 0.08f);
        Head(p, MidSkin);
        Face(p, MidSkin, frown: 0.04f, smile: false);
        HairCap(p, C(0x1a1010), 0.07f);
        p.Part(p.Rect(-0.16f, HeadY + 0.1f, 0.32f, 0.045f), C(0xe02020), shade: 0f);
        p.Part(p.Poly(0.15f, HeadY + 0.11f, 0.27f, HeadY + 0.03f, 0.25f, HeadY - 0.01f, 0.15f, HeadY + 0.08f), C(0xe02020), shade: 0f);
        // Gloves up, guard raised.
        p.Part(p.Ellipse(-0.3f, -0.3f, 0.13f, 0.15f), C(0xd02020));
        p.Part(p.Ellipse(0.3f, -0.3f, 0.13f, 0.15f), C(0xd02020));
        // The cuffs follow the gloves because they overlap: a glove reaches down to -0.45 and its
        // cuff rises to -0.42, so the white band closes off the wrist.
        p.Part(p.Rect(-0.37f, -0.48f, 0.14f, 0.06f), White, shade: 0f);
        p.Part(p.Rect(0.23f, -0.48f, 0.14f, 0.06f), White, shade: 0f);
    }

    public static void SpaceExplorer(Painter p)
    {
        p.Fill(p.Rect(-0.5f, -0.5f, 1f, 1f), C(0x0e1430));
        for (int i = 0; i < 18; i++)
        {
            // Multiplying by 37 and 53 and taking remainders scatters the stars without a random
            // source, so each drawing gives the same sky. For i = 1 the star lands at x = -0.09, y
            // = 0.43. Neither factor shares a divisor with its modulus, so no two of the 18 stars
            // share a column or a row.
            float x = -0.46f + ((i * 37) % 92) / 100f, y = -0.1f + ((i * 53) % 58) / 100f;
            p.Glow(p.Circle(x, y, 0.006f + (i % 3) * 0.003f), Paint.Solid(ArtColor.White.WithAlpha(0.9f)));
        }
        p.Part(p.Circle(0.34f, 0.34f, 0.09f), C(0xd0a060));
        Shoulders(p, C(0xe8e8ec));
        p.Part(p.RoundRect(-0.3f, -0.4f, 0.14f, 0.1f, 0.02f), C(0x2a60d0), shade: 0f);
        p.Part(p.Rect(0.1f, -0.45f, 0.18f, 0.14f), C(0x8a909c));
        p.Fill(p.Circle(0.14f, -0.38f, 0.02f), C(0xe03030));
        p.Fill(p.Circle(0.21f, -0.38f, 0.02f), C(0x30d060));
        Head(p, LightSkin, ears: false);
        Face(p, LightSkin);
        HairCap(p, C(0x6a3a20), 0.06f);
        // The bubble helmet over everything, with a glint.
        p.Fill(p.Circle(0f, HeadY, 0.25f), Paint.Solid(C(0xa8d8ff).WithAlpha(0.22f)));
        // The rim repeats the circle of the glass, so both need the same centre and radius. The
        // glass is only 0.22 opaque and is laid over the finished head, which tints the face
        // without hiding it.
        p.Fill(Painter.OutlineOf(p.Circle(0f, HeadY, 0.25f), 7f), C(0xe0f0ff));
        p.Glow(p.Ellipse(-0.1f, HeadY + 0.14f, 0.06f, 0.03f), Paint.Solid(ArtColor.White.WithAlpha(0.8f)));
        // The collar ring comes last to cover the lower part of the globe and seat it on the suit.
        // No Neck call is made for this figure.
        p.Part(p.RoundRect(-0.2f, -0.24f, 0.4f, 0.07f, 0.03f), C(0xb0b4c0));
    }

    public static void Judge(Painter p)
    {
        Backdrop(p, C(0x8a5a34), C(0x3a200e));
        Shoulders(p, C(0x1a1a20));
        p.Part(p.Poly(-0.05f, -0.17f, 0.05f, -0.17f, 0.06f, -0.34f, 0.01f, -0.34f, 0f, -0.2f, -0.01f, -0.34f, -0.06f, -0.34f), White, shade: 0f);
        // Long curled wig falling to the shoulders.
        p.Part(p.Poly(-0.2f, HeadY + 0.14f, -0.24f, HeadY - 0.28f, -0.12f, HeadY - 0.3f, 0.12f, HeadY - 0.3f, 0.24f, HeadY - 0.28f,
            0.2f, HeadY + 0.14f), C(0xe8e4dc));
        // Four curls run down each side from HeadY + 0.08 to HeadY - 0.22. The step of 0.1 is
        // slightly more than the diameter of 0.09, so they stay separate. They precede the head,
        // which overlaps their inner edges, while the top of the wig is added after the face.
        for (int s = -1; s <= 1; s += 2)
            for (int k = 0; k < 4; k++) p.Part(p.Circle(s * 0.2f, HeadY + 0.08f - k * 0.1f, 0.045f), C(0xf0ece4));
        Head(p, LightSkin, ears: false);
        Face(p, LightSkin, frown: 0.03f, smile: false);
        p.Part(p.Ellipse(0f, HeadY + 0.17f, 0.16f, 0.07f), C(0xf0ece4));
        // The gavel.
        p.Part(p.Line(0.03f, 0.18f, -0.5f, 0.38f, -0.26f), C(0x7a4a20));
        p.Part(p.Poly(0.3f, -0.18f, 0.4f, -0.3f, 0.48f, -0.24f, 0.38f, -0.12f), C(0x5a3418));
    }

    public static void Scientist(Painter p)
    {
        Backdrop(p, C(0x50b0c0), C(0x1a4a5a));
        Shoulders(p, White);
        Collar(p, C(0x9ab0d0), C(0xe8ecf0));
        // Wild white hair first: it frames the head.
        p.Part(p.Poly(-0.24f, HeadY - 0.04f, -0.27f, HeadY + 0.1f, -0.2f, HeadY + 0.12f, -0.22f, HeadY + 0.24f, -0.1f, HeadY + 0.22f,
            -0.06f, HeadY + 0.3f, 0.04f, HeadY + 0.24f, 0.12f, HeadY + 0.3f, 0.16f, HeadY + 0.2f, 0.26f, HeadY + 0.22f, 0.22f, HeadY + 0.1f,
            0.27f, HeadY + 0.04f, 0.2f, HeadY - 0.06f), C(0xf0f0f0));
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin);
        Moustache(p, C(0xe0e0e0), 0.07f);
        // Goggles pushed up on the forehead.
        p.Part(p.Rect(-0.16f, HeadY + 0.1f, 0.32f, 0.03f), C(0x3a3028), shade: 0f);
        p.Part(p.Circle(-0.06f, HeadY + 0.12f, 0.045f), C(0x8a6a30));
        p.Part(p.Circle(0.06f, HeadY + 0.12f, 0.045f), C(0x8a6a30));
        // The glass is a smaller disc on the same centre as the frame, 0.028 against 0.045, which
        // leaves a brass ring 0.017 wide. Moving a lens means changing both circles.
        p.Fill(p.Circle(-0.06f, HeadY + 0.12f, 0.028f), C(0x9ae0ff));
        p.Fill(p.Circle(0.06f, HeadY + 0.12f, 0.028f), C(0x9ae0ff));
        // A glowing flask.
        p.Part(p.Poly(0.26f, -0.3f, 0.26f, -0.2f, 0.22f, -0.2f, 0.22f, -0.16f, 0.34f, -0.16f, 0.34f, -0.2f, 0.3f, -0.2f, 0.3f, -0.3f,
            0.42f, -0.5f, 0.14f, -0.5f), C(0xd8f0f0));
        // The liquid's corners lie on the flask's sloping walls. The right wall runs from x = 0.3
        // at y = -0.3 to 0.42 at -0.5, so halfway down, at -0.4, it is at 0.36. To change the fill
        // level, recompute both upper corners this way.
        p.Part(p.Poly(0.2f, -0.4f, 0.36f, -0.4f, 0.42f, -0.5f, 0.14f, -0.5f), C(0x50e060), shade: 0f);
        p.Glow(p.Circle(0.28f, -0.44f, 0.1f), Paint.Solid(C(0x60ff80).WithAlpha(0.25f)));
    }

    /// <summary>
    /// Neck, Head and Face are skipped, and a cloth ellipse slightly larger than the head takes
    /// their place. The eyes are drawn by hand, so changes to Face do not reach this portrait.
    /// </summary>
    public static void Shinobi(Painter p)
    {
        Backdrop(p, C(0x4a2a70), C(0x120a22));
        p.Part(p.Circle(0.3f, 0.3f, 0.12f), C(0xf0e8c8), shade: 0f);
        ArtColor cloth = C(0x22222c);
        Shoulders(p, cloth);
        p.Part(p.Poly(-0.2f, -0.18f, 0.3f, -0.56f, 0.2f, -0.56f, -0.28f, -0.2f), C(0x3a3a48), shade: 0f);
        // Hood and mask leave only the eyes.
        p.Part(p.Ellipse(0f, HeadY, HeadW + 0.02f, HeadH + 0.02f), cloth);
        // The strip of skin runs from HeadY - 0.015 to HeadY + 0.06, and the eyes, between 0.002
        // and 0.038, must stay inside it or they would spill onto the hood.
        p.Part(p.Rect(-0.15f, HeadY - 0.015f, 0.3f, 0.075f), MidSkin, shade: 0f);
        for (int s = -1; s <= 1; s += 2)
        {
            p.Fill(p.Ellipse(s * 0.06f, HeadY + 0.02f, 0.035f, 0.018f), White);
            p.Fill(p.Circle(s * 0.058f, HeadY + 0.02f, 0.013f), Ink);
            // The brow falls from HeadY + 0.06 at its outer end to HeadY + 0.04 near the nose,
            // which gives the stern look that Face would otherwise supply through its frown value.
            p.Fill(p.Line(0.016f, s * 0.1f, HeadY + 0.06f, s * 0.03f, HeadY + 0.04f), Ink);
        }
        p.Part(p.Poly(0.16f, HeadY + 0.1f, 0.3f, HeadY + 0.02f, 0.32f, HeadY + 0.08f, 0.16f, HeadY + 0.14f), C(0xc02030), shade: 0f);
        // A throwing star.
        p.Part(p.Poly(IconArt.Star(-0.3f, -0.36f, 0.12f, 0.035f, 4)), Steel);
        p.Fill(p.Circle(-0.3f, -0.36f, 0.02f), Ink);
    }

    public static void Indian(Painter p)
    {
        Backdrop(p, C(0x40c0b0), C(0x1a6a60));
        // The war bonnet's feathers fan out behind the head.
        for (int i = 0; i < 11; i++)
        {
            // Eleven feathers share an arc from 18 to 162 degrees in steps of 14.4, so i = 5
            // stands upright at 90. The 10 is the number of gaps, one less than the feathers, and
            // must change with the loop's limit.
            float a = MathF.PI * (0.1f + 0.8f * i / 10f);
            float cx = MathF.Cos(a) * 0.27f, cy = HeadY + 0.06f + MathF.Sin(a) * 0.27f;
            p.Push();
            p.Translate(cx, cy);
            // An unrotated feather already points up, so a quarter turn is taken off the angle:
            // the middle one gets no rotation and the others lean outwards. Moving first and
            // turning second spins each about its own centre, and Push and Pop keep the transform
            // away from later shapes.
            p.Rotate(a - MathF.PI / 2f);
            p.Part(p.Ellipse(0f, 0f, 0.035f, 0.12f), White, shade: 0.1f);
            p.Fill(p.Ellipse(0f, 0.08f, 0.03f, 0.045f), Ink);
            p.Pop();
        }
        Shoulders(p, C(0xc89a60));
        for (int i = 0; i < 7; i++) p.Fill(p.Rect(-0.36f + i * 0.11f, -0.26f, 0.05f, 0.05f), i % 2 == 0 ? C(0xd03030) : C(0x2a80d0));
        ArtColor hair = C(0x15100c);
        // RoundRect is placed by its left edge, so half the braid's width is subtracted after the
        // mirroring. The braids then cover -0.195 to -0.125 and 0.125 to 0.195. Putting the
        // subtraction inside the product would break the symmetry.
        for (int s = -1; s <= 1; s += 2) p.Part(p.RoundRect(s * 0.16f - 0.035f, -0.36f, 0.07f, 0.36f, 0.035f), hair);
        Neck(p, C(0xb07a4a));
        Head(p, C(0xb07a4a), ears: false);
        Face(p, C(0xb07a4a), smile: false);
        for (int s = -1; s <= 1; s += 2)
        {
            p.Fill(p.Rect(s * 0.1f - 0.03f, HeadY - 0.04f, 0.06f, 0.016f), C(0xe02020));
            p.Fill(p.Rect(s * 0.1f - 0.03f, HeadY - 0.07f, 0.06f, 0.016f), White);
        }
        HairCap(p, hair, 0.05f);
        p.Part(p.Rect(-0.16f, HeadY + 0.1f, 0.32f, 0.045f), C(0xd03030), shade: 0f);
        // The beads must follow the headband, which would cover them, and they fit inside its
        // height: 0.11 to 0.135 within 0.1 to 0.145 above HeadY. Parity alternates the two
        // colours, starting and ending with white.
        for (int i = 0; i < 5; i++) p.Fill(p.Rect(-0.13f + i * 0.06f, HeadY + 0.11f, 0.025f, 0.025f), i % 2 == 0 ? White : C(0x2a80d0));
    }

    public static void Police(Painter p)
    {
        Backdrop(p, C(0x4a7ad8), C(0x142a60));
        ArtColor blue = C(0x1e3a80);
        Shoulders(p, blue);
        Collar(p, C(0x8ab0e0), blue.Darken(0.2f));
        p.Part(p.Poly(-0.03f, -0.2f, 0.03f, -0.2f, 0.04f, -0.42f, 0f, -0.46f, -0.04f, -0.42f), Ink);
        Star(p, -0.24f, -0.32f, 0.06f, Gold);
        Neck(p, MidSkin);
        Head(p, MidSkin);
        Face(p, MidSkin);
        // Police cap: crown, dark peak, badge.
        p.Part(p.Poly(-0.21f, HeadY + 0.14f, -0.24f, HeadY + 0.27f, 0.24f, HeadY + 0.27f, 0.21f, HeadY + 0.14f), blue);
        p.Part(p.Poly(-0.17f, HeadY + 0.15f, 0.17f, HeadY + 0.15f, 0.13f, HeadY + 0.09f, -0.13f, HeadY + 0.09f), Ink);
        // The dark band goes over both crown and peak, covering the peak's upper edge at HeadY +
        // 0.15. The badge comes after it because its lowest points dip slightly into the band.
        p.Part(p.Rect(-0.2f, HeadY + 0.14f, 0.4f, 0.035f), C(0x111111), shade: 0f);
        Star(p, 0f, HeadY + 0.215f, 0.045f, Gold);
    }
}

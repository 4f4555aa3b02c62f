/*
 * Paints seven portraits in Bust's 1 by 1 box, centred on the origin with y up. CardPortraitArt
 * selects these methods as Action<Painter>, so each must keep its single Painter parameter. Each
 * covers the box with a background, then works from back to front, hiding the roots of horns, ears
 * and necks under later shapes. Front-facing figures borrow Bust's parts and place features
 * relative to HeadY, while the triceratops and dragon are side views with their own coordinates.
 * Loops over s = -1 and 1 mirror a shape about the vertical axis.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Cards.Bust;

namespace Keepfall.Desktop.Art.Cards;

/// <summary>The portraits that are not plain people: beasts, beings from myth and from other worlds, a machine.</summary>
internal static class CreaturePortraits
{
    /// <summary>
    /// Takes no alpha, so translucent colours here go through WithAlpha.
    /// </summary>
    private static ArtColor C(uint rgb) => ArtColor.Rgb(rgb);

    public static void Triceratops(Painter p)
    {
        Backdrop(p, C(0x9ad060), C(0x2a6a20));
        ArtColor hide = C(0x6a9a40), frill = C(0xd07a30);
        // Facing left: the frill behind, the head before it, three horns and the beak.
        p.Part(p.Ellipse(0.14f, 0.08f, 0.3f, 0.34f), frill);
        for (int i = 0; i < 7; i++)
        {
            // Seven knobs run from -0.9 to 1.62 radians, from the frill's lower right to just past
            // its top; the rest of the rim is left plain. Centre and radii repeat the frill's
            // ellipse and must change with it.
            float a = -0.9f + i * 0.42f;
            p.Part(p.Circle(0.14f + MathF.Cos(a) * 0.3f, 0.08f + MathF.Sin(a) * 0.34f, 0.035f), C(0xf0e0c0), shade: 0f);
        }
        p.Part(p.Ellipse(0.14f, 0.08f, 0.2f, 0.23f), frill.Darken(0.15f), shade: 0f);
        // Head and neck are one outline, closed below the box's bottom edge at x = 0.3 so the neck
        // runs out of the picture.
        p.Part(p.Poly(0.3f, -0.5f, 0.26f, -0.1f, 0.1f, 0.1f, -0.18f, 0.06f, -0.36f, -0.06f, -0.4f, -0.18f, -0.3f, -0.26f, -0.1f, -0.3f,
            0.06f, -0.5f), hide);
        p.Part(p.Poly(-0.36f, -0.06f, -0.48f, -0.14f, -0.4f, -0.22f), C(0x5a4a30));
        p.Part(p.Poly(-0.3f, -0.02f, -0.44f, 0.06f, -0.38f, -0.06f), C(0xf0e8d0));
        p.Part(p.Poly(-0.16f, 0.04f, -0.4f, 0.32f, -0.02f, 0.1f), C(0xf0e8d0));
        p.Part(p.Poly(0.0f, 0.1f, -0.18f, 0.44f, 0.12f, 0.12f), C(0xf0e8d0));
        p.Fill(p.Circle(-0.06f, -0.02f, 0.035f), White);
        // The pupil sits 0.01 left of the eye's centre, so the animal looks the way it faces.
        p.Fill(p.Circle(-0.07f, -0.02f, 0.018f), Ink);
        p.Fill(p.Line(0.012f, -0.34f, -0.2f, -0.16f, -0.22f), Ink);
        // The i % 2 term drops every second spot by 0.06, giving a zigzag instead of a row.
        for (int i = 0; i < 4; i++) p.Shadow(p.Ellipse(0.06f + i * 0.05f, -0.2f - (i % 2) * 0.06f, 0.025f, 0.018f), 0.25f);
    }

    public static void Minotaur(Painter p)
    {
        Backdrop(p, C(0xa05a40), C(0x3a1410));
        ArtColor hide = C(0x6a3a20);
        Shoulders(p, hide, 0.46f);
        // A plate over the lower chest; its bottom corners lie beyond the box at -0.5, so no lower
        // edge shows.
        p.Part(p.Poly(-0.46f, -0.56f, -0.44f, -0.36f, 0.44f, -0.36f, 0.46f, -0.56f), C(0x8a8a90));
        // Horns, a broad bull's head, a muzzle with a ring.
        for (int s = -1; s <= 1; s += 2)
            p.Part(p.Poly(s * 0.12f, HeadY + 0.12f, s * 0.3f, HeadY + 0.14f, s * 0.42f, HeadY + 0.34f, s * 0.34f, HeadY + 0.2f,
                s * 0.16f, HeadY + 0.2f), C(0xf0e4c8));
        // Horns and ears start inside the head's outline, about 0.17 to 0.19 wide each side, so
        // they must be drawn before it for their roots to be covered.
        for (int s = -1; s <= 1; s += 2) p.Part(p.Poly(s * 0.14f, HeadY + 0.1f, s * 0.3f, HeadY + 0.08f, s * 0.2f, HeadY + 0.02f), hide);
        p.Part(p.Poly(-0.17f, HeadY + 0.16f, -0.19f, HeadY - 0.04f, -0.12f, HeadY - 0.2f, 0.12f, HeadY - 0.2f, 0.19f, HeadY - 0.04f,
            0.17f, HeadY + 0.16f, 0f, HeadY + 0.2f), hide);
        // The muzzle reaches down to -0.18, past the shoulders' top at -0.15, which closes the
        // join without a neck.
        p.Part(p.Ellipse(0f, HeadY - 0.16f, 0.13f, 0.08f), C(0xc89080));
        p.Fill(p.Ellipse(-0.05f, HeadY - 0.16f, 0.022f, 0.014f), Ink);
        p.Fill(p.Ellipse(0.05f, HeadY - 0.16f, 0.022f, 0.014f), Ink);
        // The ring's centre lies on the muzzle's lower edge, so it hangs half over the snout; only
        // its outline is filled, leaving the middle open.
        p.Fill(Painter.OutlineOf(p.Circle(0f, HeadY - 0.24f, 0.04f), 6f), Gold);
        for (int s = -1; s <= 1; s += 2)
        {
            p.Fill(p.Ellipse(s * 0.075f, HeadY + 0.04f, 0.03f, 0.02f), C(0xf0d040));
            p.Fill(p.Circle(s * 0.075f, HeadY + 0.04f, 0.011f), Ink);
            // The inner end of the brow is 0.03 lower than the outer, which makes the scowl.
            p.Fill(p.Line(0.018f, s * 0.12f, HeadY + 0.09f, s * 0.035f, HeadY + 0.06f), Ink);
        }
    }

    public static void Angel(Painter p)
    {
        Backdrop(p, C(0xbfe4ff), C(0x70a8e0));
        // Wings behind, feathers in rows.
        for (int s = -1; s <= 1; s += 2)
        {
            p.Part(p.Poly(s * 0.12f, -0.2f, s * 0.3f, 0.32f, s * 0.48f, 0.4f, s * 0.5f, 0.1f, s * 0.46f, -0.2f, s * 0.36f, -0.4f), White);
            // Each later feather line starts farther out and lower, following the slope of the
            // wing.
            for (int k = 0; k < 3; k++)
                p.Fill(p.Line(0.012f, s * (0.22f + k * 0.08f), 0.2f - k * 0.12f, s * (0.4f + k * 0.02f), -0.05f - k * 0.1f), C(0xc8d4e8));
        }
        Shoulders(p, White, 0.34f);
        p.Part(p.Poly(-0.1f, -0.16f, 0f, -0.26f, 0.1f, -0.16f), Gold, shade: 0f);
        // Long hair follows the shoulders so that it falls over them, ending at -0.23 against
        // their top at -0.15, and precedes the neck and head so that they cover its middle.
        HairLong(p, C(0xf4d060), 0.26f);
        Neck(p, LightSkin);
        Head(p, LightSkin);
        Face(p, LightSkin, iris: C(0x3a80d0));
        // The cap goes on after the face; a depth of 0.06 instead of the default 0.08 lifts the
        // fringe by 0.02 and bares more forehead.
        HairCap(p, C(0xf4d060), 0.06f);
        // The halo's ellipse bottoms out at 0.295, just above the hair's top at 0.275. The glow
        // after it is larger on both axes, so light spills past the ring.
        p.Fill(Painter.OutlineOf(p.Ellipse(0f, HeadY + 0.27f, 0.13f, 0.035f), 7f), Gold);
        p.Glow(p.Ellipse(0f, HeadY + 0.27f, 0.17f, 0.06f), Paint.Solid(C(0xfff0a0).WithAlpha(0.35f)));
    }

    public static void Demon(Painter p)
    {
        Backdrop(p, C(0xd04020), C(0x200404));
        // Flames 0.2 wide start every 0.24, their tips alternating between -0.2 and -0.3. They
        // come before the shoulders, which hide their lower parts.
        for (int i = 0; i < 5; i++)
            p.Glow(p.Poly(-0.5f + i * 0.24f, -0.5f, -0.4f + i * 0.24f, -0.2f - (i % 2) * 0.1f, -0.3f + i * 0.24f, -0.5f),
                Paint.Solid(C(0xffa020).WithAlpha(0.35f)));
        ArtColor skin = C(0xc02a20);
        Shoulders(p, C(0x2a1010), 0.44f);
        for (int s = -1; s <= 1; s += 2)
            p.Part(p.Poly(s * 0.1f, HeadY + 0.14f, s * 0.22f, HeadY + 0.16f, s * 0.3f, HeadY + 0.38f, s * 0.2f, HeadY + 0.24f,
                s * 0.08f, HeadY + 0.2f), C(0x2a2020));
        Neck(p, skin);
        // Pointed ears and a sharp chin.
        for (int s = -1; s <= 1; s += 2) p.Part(p.Poly(s * 0.13f, HeadY + 0.06f, s * 0.26f, HeadY + 0.14f, s * 0.14f, HeadY - 0.02f), skin);
        // This outline replaces Bust.Head to get a pointed chin at HeadY - 0.22; being drawn after
        // the neck, horns and ears, it covers where they attach.
        p.Part(p.Poly(-0.15f, HeadY + 0.12f, -0.15f, HeadY - 0.06f, 0f, HeadY - 0.22f, 0.15f, HeadY - 0.06f, 0.15f, HeadY + 0.12f,
            0f, HeadY + 0.19f), skin);
        for (int s = -1; s <= 1; s += 2)
        {
            p.Fill(p.Poly(s * 0.03f, HeadY + 0.03f, s * 0.1f, HeadY + 0.05f, s * 0.09f, HeadY + 0.0f), C(0xffe040));
            p.Fill(p.Line(0.018f, s * 0.12f, HeadY + 0.1f, s * 0.025f, HeadY + 0.05f), Ink);
        }
        p.Fill(p.Poly(-0.06f, HeadY - 0.09f, 0.06f, HeadY - 0.09f, 0f, HeadY - 0.13f), Ink);
        // The fangs start just inside the mouth's top edge, and their tips pass its sloping lower
        // edge by about 0.03, so they show against the skin.
        p.Fill(p.Poly(-0.045f, HeadY - 0.095f, -0.03f, HeadY - 0.14f, -0.018f, HeadY - 0.097f), White);
        p.Fill(p.Poly(0.045f, HeadY - 0.095f, 0.03f, HeadY - 0.14f, 0.018f, HeadY - 0.097f), White);
    }

    public static void Alien(Painter p)
    {
        p.Fill(p.Rect(-0.5f, -0.5f, 1f, 1f), C(0x101830));
        // A Paint.Radial is given in pixels, so centre and radius are converted; the radius
        // matches the circle and alpha reaches 0 there, so the light has no visible rim.
        p.Glow(p.Circle(0f, 0.1f, 0.45f), Paint.Radial(p.ToPixels(0f, 0.1f).X, p.ToPixels(0f, 0.1f).Y, 0.45f * p.PixelsPerUnit,
            C(0x50ff90).WithAlpha(0.35f), C(0x50ff90).WithAlpha(0f)));
        ArtColor skin = C(0x8ad080);
        Shoulders(p, C(0x6a6a80), 0.34f);
        p.Part(p.Poly(-0.16f, -0.17f, 0.16f, -0.17f, 0.1f, -0.3f, -0.1f, -0.3f), C(0x40e0a0), shade: 0f);
        Neck(p, skin, 0.04f);
        // The big, smooth head narrowing to a small chin, with two large black eyes.
        p.Part(p.Poly(-0.22f, HeadY + 0.1f, -0.18f, HeadY + 0.24f, 0f, HeadY + 0.3f, 0.18f, HeadY + 0.24f, 0.22f, HeadY + 0.1f,
            0.12f, HeadY - 0.12f, 0f, HeadY - 0.2f, -0.12f, HeadY - 0.12f), skin);
        for (int s = -1; s <= 1; s += 2)
        {
            // Each eye is drawn about a local origin so that it can be turned by 0.5 radians, in
            // opposite directions on the two sides. Pop restores the transform; without it the
            // second eye would be placed relative to the first.
            p.Push();
            p.Translate(s * 0.09f, HeadY + 0.02f);
            p.Rotate(s * -0.5f);
            p.Fill(p.Ellipse(0f, 0f, 0.08f, 0.045f), C(0x0a0a12));
            p.Glow(p.Ellipse(-0.02f, 0.015f, 0.02f, 0.01f), Paint.Solid(ArtColor.White.WithAlpha(0.8f)));
            p.Pop();
        }
        p.Fill(p.Line(0.01f, -0.025f, HeadY - 0.13f, 0.025f, HeadY - 0.13f), Ink);
        for (int s = -1; s <= 1; s += 2)
        {
            // The feelers are rooted at HeadY + 0.27, just inside the skull's edge, so they look
            // attached although they are drawn after the head.
            p.Part(p.Line(0.015f, s * 0.06f, HeadY + 0.27f, s * 0.14f, HeadY + 0.42f), skin, shade: 0f);
            p.Glow(p.Circle(s * 0.14f, HeadY + 0.42f, 0.03f), Paint.Solid(C(0xa0ffc0).WithAlpha(0.9f)));
        }
    }

    public static void Android(Painter p)
    {
        Backdrop(p, C(0x3a5a80), C(0x0a1220));
        for (int i = 0; i < 6; i++) p.Fill(p.Rect(-0.5f, -0.45f + i * 0.17f, 1f, 0.006f), C(0x60c0ff).WithAlpha(0.2f));
        ArtColor metal = C(0xc8d0dc);
        Shoulders(p, C(0x5a6474));
        p.Part(p.RoundRect(-0.14f, -0.42f, 0.28f, 0.16f, 0.03f), C(0x2a3440));
        p.Glow(p.Circle(0f, -0.34f, 0.05f), Paint.Solid(C(0x40d0ff).WithAlpha(0.9f)));
        p.Part(p.Rect(-0.05f, -0.2f, 0.1f, 0.12f), C(0x4a5260));
        for (int i = 0; i < 3; i++) p.Fill(p.Rect(-0.05f, -0.19f + i * 0.035f, 0.1f, 0.01f), Ink);
        // A smooth metal head, ear discs, a glowing visor band and a seam.
        for (int s = -1; s <= 1; s += 2) p.Part(p.Circle(s * 0.16f, HeadY, 0.045f), C(0x8a949e));
        p.Part(p.RoundRect(-0.15f, HeadY - 0.19f, 0.3f, 0.4f, 0.12f), metal, shade: 0.25f);
        p.Part(p.RoundRect(-0.13f, HeadY - 0.01f, 0.26f, 0.08f, 0.04f), C(0x101820), shade: 0f);
        // The light is inset 0.02 on every side of the dark slot beneath, which leaves a black
        // frame around the visor.
        p.Glow(p.RoundRect(-0.11f, HeadY + 0.01f, 0.22f, 0.04f, 0.02f), Paint.Solid(C(0x40e0ff).WithAlpha(0.95f)));
        p.Fill(p.Line(0.008f, 0f, HeadY + 0.2f, 0f, HeadY + 0.08f), C(0x7a8490));
        // Three slots 0.02 wide at a pitch of 0.04 span -0.05 to 0.05, so the grille is centred.
        for (int i = 0; i < 3; i++) p.Fill(p.Rect(-0.05f + i * 0.04f, HeadY - 0.13f, 0.02f, 0.03f), C(0x3a4450));
        p.Part(p.Line(0.012f, 0.08f, HeadY + 0.2f, 0.12f, HeadY + 0.32f), C(0x8a949e), shade: 0f);
        p.Glow(p.Circle(0.12f, HeadY + 0.32f, 0.022f), Paint.Solid(C(0xff4040).WithAlpha(0.95f)));
    }

    public static void Dragon(Painter p)
    {
        Backdrop(p, C(0xf06a20), C(0x3a0808));
        ArtColor scale = C(0x2a9a50), belly = C(0xe8d080);
        // A long neck rising from below, the head turned left, fire from the jaws.
        p.Part(p.Poly(0.06f, -0.56f, 0.08f, -0.2f, 0.18f, 0.02f, 0.36f, 0.08f, 0.4f, -0.2f, 0.34f, -0.56f), scale);
        // Each plate is 0.13 higher and 0.02 farther right than the last, following the neck's
        // lean; at 0.07 high they leave 0.06 of scale between them. The back spikes use the same
        // vertical step.
        for (int i = 0; i < 4; i++) p.Part(p.Rect(0.13f + i * 0.02f, -0.5f + i * 0.13f, 0.16f, 0.07f), belly, shade: 0.1f);
        for (int i = 0; i < 4; i++)
            p.Part(p.Poly(0.36f, -0.4f + i * 0.13f, 0.48f, -0.34f + i * 0.13f, 0.38f, -0.3f + i * 0.13f), C(0x1a6a38));
        // Here s counts two horns set side by side rather than mirroring, since the head is in
        // profile; the head drawn next covers their bases.
        for (int s = 0; s < 2; s++)
            p.Part(p.Poly(0.2f + s * 0.1f, 0.2f, 0.3f + s * 0.12f, 0.46f, 0.28f + s * 0.1f, 0.22f), C(0xe8e0c8));
        // The outline cuts back to (-0.2, 0.02) between the two jaws, which forms the open mouth;
        // the teeth later hang from its upper edge.
        p.Part(p.Poly(0.36f, 0.16f, 0.3f, 0.28f, 0.08f, 0.3f, -0.2f, 0.2f, -0.36f, 0.12f, -0.38f, 0.04f, -0.2f, 0.02f, -0.34f, -0.02f,
            -0.3f, -0.1f, -0.04f, -0.06f, 0.18f, -0.04f, 0.34f, 0.02f), scale);
        p.Fill(p.Circle(-0.3f, 0.12f, 0.015f), Ink);
        p.Fill(p.Poly(0.02f, 0.2f, 0.14f, 0.2f, 0.12f, 0.14f, 0.04f, 0.15f), C(0xffe040));
        p.Fill(p.Circle(0.09f, 0.175f, 0.018f), Ink);
        p.Fill(p.Line(0.016f, -0.02f, 0.24f, 0.16f, 0.24f), Ink);
        for (int i = 0; i < 3; i++) p.Fill(p.Poly(-0.3f + i * 0.07f, 0.03f, -0.28f + i * 0.07f, -0.02f, -0.26f + i * 0.07f, 0.03f), White);
        // The wide orange flame goes first and the narrower pale one over it, so the fire looks
        // hottest along its middle. Both start at the jaws and end at the box's left edge.
        p.Glow(p.Poly(-0.36f, 0.0f, -0.5f, 0.1f, -0.5f, -0.26f, -0.34f, -0.06f), Paint.Solid(C(0xffc030).WithAlpha(0.85f)));
        p.Glow(p.Poly(-0.36f, -0.02f, -0.5f, 0.02f, -0.5f, -0.14f), Paint.Solid(C(0xfff0a0).WithAlpha(0.8f)));
    }
}

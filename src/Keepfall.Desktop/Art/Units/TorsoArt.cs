/*
 * Paints a human's torso and clothing in a local frame with its origin at the hip and y running up
 * the body. Draw sets up that frame, then layers skirt, torso, details, belt and buckle, each
 * covering part of the one before. DrawSkirt and DrawDetails choose their shapes from the garment
 * cut and depend on the frame Draw has pushed. Bulk widens the figure but leaves its height alone.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Torso and the garment below the belt. Cloth garments take the team tint; suits and armour carry it on a chest plate.</summary>
public static class TorsoArt
{
    private static readonly ArtColor Leather = ArtColor.Rgb(0x4a3020);
    private static readonly ArtColor Brass = ArtColor.Rgb(0xd8b048);

    /// <summary>
    /// Suit and Armour return false, so their shell keeps its own colour, and the chest plate in
    /// DrawDetails takes the tint instead.
    /// </summary>
    public static bool GarmentIsTeam(Garment cut) => cut is not (Garment.Suit or Garment.Armour);

    public static void Draw(Painter p, HumanDesign d, float hipX, float hipY, float lean)
    {
        // All drawing up to the matching Pop is relative to the hip; leaving early would pass the
        // lean on to whatever is drawn next.
        p.Push();
        p.Translate(hipX, hipY);
        p.Rotate(-lean);
        float b = d.Bulk;
        // Only the width follows Bulk: at 1.3 it is 0.286 instead of 0.22, while the top stays
        // 0.035 above the rig's torso length.
        float w = 0.22f * b, top = HumanRig.TorsoLength + 0.035f;
        bool team = GarmentIsTeam(d.Cut);
        // The skirt goes first so that the torso, which starts at -0.03, hides its upper edge at
        // 0.03 or 0.05.
        DrawSkirt(p, d, b, team);
        bool armoured = d.Cut is Garment.Armour or Garment.Suit;
        // The armoured shell runs from -0.52w to 0.58w, against -0.48w to 0.52w for cloth, so most
        // of the extra depth is at the front.
        var torso = armoured
            ? p.RoundRect(-w * 0.52f, -0.03f, w * 1.1f, top + 0.02f, 0.08f)
            : p.RoundRect(-w * 0.48f, -0.03f, w, top, 0.07f);
        p.Part(torso, d.Garment, team);
        DrawDetails(p, d, w, top, b);
        // The belt is widened along with the armoured shell, reaching 0.6w so that it still wraps
        // past the front edge at 0.58w.
        if (d.Belt) p.Part(p.Rect(-w * 0.5f, -0.005f, w * (armoured ? 1.1f : 1.02f), 0.05f), Leather, shade: 0f);
        // The "or" words belong to the pattern after "is", so the belt is required for all three
        // cuts, not just for Coat.
        if (d.Belt && d.Cut is Garment.Coat or Garment.Uniform or Garment.Doublet) p.Part(p.Rect(w * 0.08f, 0.0f, 0.04f, 0.04f), Brass, shade: 0f);
        p.Pop();
    }

    private static void DrawSkirt(Painter p, HumanDesign d, float b, bool team)
    {
        // Cuts without a case, such as Uniform or Suit, have nothing below the belt. Outer corners
        // scale with bulk, while several inner hem points are fixed, so a bulky figure gets a
        // wider hem with the same notches.
        switch (d.Cut)
        {
            case Garment.Fur:
                p.Part(p.Poly(-0.12f * b, 0.03f, 0.13f * b, 0.03f, 0.14f * b, -0.12f, 0.07f, -0.08f, 0.03f, -0.15f, -0.03f, -0.09f, -0.08f, -0.14f, -0.13f * b, -0.10f), d.Garment, team);
                break;
            case Garment.Tunic or Garment.Mail:
                p.Part(p.Poly(-0.115f * b, 0.03f, 0.125f * b, 0.03f, 0.145f * b, -0.14f, -0.135f * b, -0.14f), d.Garment, team);
                break;
            case Garment.Coat:
                p.Part(p.Poly(-0.11f * b, 0.03f, 0.12f * b, 0.03f, 0.10f * b, -0.16f, -0.02f, -0.12f, -0.16f * b, -0.22f), d.Garment, team);
                break;
            case Garment.Robe:
                p.Part(p.Poly(-0.12f * b, 0.05f, 0.125f * b, 0.05f, 0.18f * b, -0.38f, -0.17f * b, -0.38f), d.Garment, team);
                p.Shadow(p.Poly(-0.02f, 0.0f, 0.02f, 0.0f, 0.05f, -0.38f, -0.01f, -0.38f), 0.18f);
                break;
            case Garment.Cloak:
                p.Part(p.Poly(-0.12f * b, 0.05f, 0.125f * b, 0.05f, 0.15f * b, -0.30f, 0.08f, -0.36f, 0.0f, -0.28f, -0.08f, -0.38f, -0.2f * b, -0.32f), d.Garment, team);
                break;
        }
    }

    private static void DrawDetails(Painter p, HumanDesign d, float w, float top, float b)
    {
        // Runs after the torso is painted, so these marks sit on its surface. Positions given in w
        // follow the figure's width; plain numbers stay put at any bulk.
        switch (d.Cut)
        {
            case Garment.Fur:
                p.Shadow(p.Circle(-0.03f, 0.16f, 0.025f), 0.25f);
                p.Shadow(p.Circle(0.05f, 0.24f, 0.02f), 0.25f);
                p.Shadow(p.Circle(0.02f, 0.08f, 0.018f), 0.25f);
                // one bare shoulder strap look: the fur hangs from the far shoulder
                p.Part(p.Poly(-w * 0.48f, top - 0.02f, w * 0.2f, top - 0.02f, w * 0.52f, top - 0.12f, w * 0.52f, top - 0.08f, w * 0.1f, top + 0.01f), d.Skin);
                break;
            case Garment.Mail:
                // Odd rows shift by 0.03, half the column spacing, to stagger the rings: row 0
                // sits at -0.06, 0 and 0.06, row 1 at -0.03, 0.03 and 0.09.
                for (int row = 0; row < 4; row++)
                    for (int col = 0; col < 3; col++)
                        p.Shadow(p.Circle(-0.06f + col * 0.06f + (row % 2) * 0.03f, 0.07f + row * 0.06f, 0.012f), 0.3f);
                break;
            case Garment.Coat or Garment.Doublet:
                // Four buttons climb the front edge at heights 0.07, 0.135, 0.2 and 0.265.
                for (int i = 0; i < 4; i++) p.Part(p.Circle(w * 0.42f, 0.07f + i * 0.065f, 0.013f), Brass, shade: 0f);
                p.Shadow(p.Rect(w * 0.36f, -0.02f, 0.01f, top), 0.25f);
                break;
            case Garment.Uniform:
                p.Shadow(p.Rect(-0.04f, 0.16f, 0.08f, 0.012f), 0.3f);
                p.Part(p.Rect(-0.03f, 0.19f, 0.07f, 0.05f), d.Garment.Darken(0.15f), team: true, shade: 0f);
                break;
            case Garment.Jumpsuit:
                p.Shadow(p.Rect(w * 0.30f, 0.03f, 0.012f, top - 0.06f), 0.3f);
                p.Glow(p.Rect(-w * 0.45f, top - 0.09f, w * 0.9f, 0.02f), Paint.Solid(d.Glow.WithAlpha(0.6f)));
                break;
            case Garment.Suit or Garment.Armour:
                // the chest plate carries the side's colour on pale suits and dark armour alike
                p.Part(p.RoundRect(-w * 0.35f, 0.10f, w * 0.85f, top - 0.16f, 0.05f), d.HeadColor, team: true);
                p.Glow(p.Circle(w * 0.22f, 0.2f, 0.022f * b), Paint.Solid(d.Glow.WithAlpha(0.9f)));
                break;
            case Garment.Robe or Garment.Cloak:
                p.Part(p.Poly(-w * 0.1f, top, w * 0.25f, top, w * 0.5f, 0.05f, w * 0.3f, 0.05f), d.Garment.Lighten(0.25f), team: true);
                break;
            // Reached by cuts with no case above, such as Tunic, which get a shaded notch at the
            // neck.
            default:
                p.Shadow(p.Poly(-w * 0.2f, top, w * 0.35f, top, w * 0.12f, top - 0.08f), 0.25f);
                break;
        }
    }
}

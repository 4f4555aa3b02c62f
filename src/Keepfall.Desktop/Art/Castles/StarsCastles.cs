/*
 * Paints the six castles of the second timeline, from a space station to a star-lit citadel, as
 * fixed shapes in world units. CastleArt.Draw calls Draw, which chooses one private method by age.
 * Those methods mix direct painter calls with the windows, gates, flags and banners of
 * CastleParts. Layers go from back to front, and several effects rest on that, such as buildings
 * seen through a glass dome or craters cut off by plating. Only the Team colour is shared between
 * the methods.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Castles.CastleParts;

namespace Keepfall.Desktop.Art.Castles;

/// <summary>Castles of timeline 1: orbital station, lunar dome, Martian citadel, asteroid fortress, Jovian platform, stellar citadel.</summary>
public static class StarsCastles
{
    /// <summary>
    /// The optional alpha serves see-through shapes such as the lunar dome's glass; without it the
    /// colour is opaque.
    /// </summary>
    private static ArtColor C(uint rgb, float alpha = 1f) => ArtColor.Rgb(rgb, alpha);
    private static readonly ArtColor Team = ArtColor.Rgb(0xb8b8c0);

    /// <summary>
    /// A value outside 0 to 4 ends at the stellar citadel, so a further age must be added above the
    /// default.
    /// </summary>
    public static void Draw(Painter p, int age)
    {
        switch (age)
        {
            case 0: Station(p); break;
            case 1: LunarDome(p); break;
            case 2: Citadel(p); break;
            case 3: Asteroid(p); break;
            case 4: Platform(p); break;
            default: Stellar(p); break;
        }
    }

    private static void Station(Painter p)
    {
        ArtColor hull = C(0xd8dce4), dark = C(0x505860), glow = C(0x40e0ff);
        // The mast comes first, so the modules painted over it look threaded on it and it shows
        // only between them.
        p.Part(p.Rect(-0.08f, 0f, 0.16f, 3.9f), dark);
        for (int i = 0; i < 2; i++)
        {
            // Two solar panels at heights 1.3 and 3.0, both left of the mast. The strut runs from
            // the panel's edge at -0.6 to -0.1, just inside the mast's left side at -0.08 less its
            // outline.
            float y = 1.3f + i * 1.7f;
            p.Part(p.Rect(-1.5f, y, 0.9f, 0.5f), C(0x2a4a8a));
            // 0.225 is a quarter of the panel's 0.9 width, so the lines mark four equal cells.
            for (int g = 0; g < 4; g++) p.Shadow(p.Rect(-1.5f + g * 0.225f, y, 0.02f, 0.5f), 0.4f);
            p.Part(p.Rect(-0.6f, y + 0.22f, 0.5f, 0.06f), dark);
        }
        p.Part(p.RoundRect(-0.45f, 0.2f, 0.9f, 1.2f, 0.4f), hull);
        p.Part(p.RoundRect(-0.55f, 1.5f, 1.1f, 1.3f, 0.45f), hull);
        p.Part(p.RoundRect(-0.35f, 2.9f, 0.7f, 0.8f, 0.3f), hull);
        p.Part(p.Rect(-0.55f, 2.0f, 1.1f, 0.2f), Team, team: true);
        p.Part(p.Rect(-0.45f, 0.7f, 0.9f, 0.14f), Team, team: true);
        for (int i = 0; i < 3; i++) Window(p, -0.3f + i * 0.25f, 2.35f, 0.14f, 0.14f, glow);
        Window(p, 0.15f, 3.2f, 0.14f, 0.14f, glow);
        p.Glow(Painter.OutlineOf(p.Ellipse(0f, 3.9f, 0.5f, 0.12f), 3f), Paint.Solid(glow));
        p.Part(p.RoundRect(0.45f, 1.0f, 0.9f, 0.22f, 0.08f), dark);
        // Sits at the barrel's right end, 0.45 + 0.9, and at half its height, 1.0 + 0.11; move it
        // along with the barrel.
        Light.Glow(p, 1.35f, 1.11f, 0.1f, glow);
        Flag(p, 0.25f, 3.7f, 0.5f, 0.3f, Team);
    }

    private static void LunarDome(Painter p)
    {
        ArtColor regolith = C(0x9a9aa0);
        p.Part(p.Poly(-1.55f, 0f, -1.5f, 0.5f, 1.5f, 0.5f, 1.55f, 0f), regolith);
        // The buildings must be painted before the glass, which then tints them.
        p.Part(p.Rect(-0.7f, 0.5f, 0.5f, 1.1f), C(0xc8ccd4));
        p.Part(p.Rect(-0.1f, 0.5f, 0.7f, 1.6f), C(0xb8bcc8));
        p.Part(p.Rect(0.7f, 0.5f, 0.4f, 0.8f), C(0xc8ccd4));
        // Remainder and whole-number division turn i into a two-by-two grid: i = 3 gives column 1
        // and row 1, so x = 0.3 and y = 1.4.
        for (int i = 0; i < 4; i++) Window(p, 0.0f + (i % 2) * 0.3f, 0.9f + (i / 2) * 0.5f, 0.12f, 0.2f, C(0x80b0ff));
        p.Part(p.Rect(-0.1f, 1.7f, 0.7f, 0.14f), Team, team: true);
        p.Fill(p.Arc(0f, 0.5f, 0f, 1.45f, 0f, MathF.PI), Paint.Solid(C(0xa0d0ff, 0.25f)));
        // Traces the same half disc as the glass; centre and radius must stay equal in both or the
        // rim leaves the dome.
        p.Fill(Painter.OutlineOf(p.Arc(0f, 0.5f, 0f, 1.45f, 0f, MathF.PI), 4f), C(0xe0e8f0));
        // Ribs start at x = -0.73, -0.01 and 0.71 and lean inwards to 30 percent of that. The
        // middle one ends at 1.85 and the outer two at 1.55, below the dome's top at 1.95.
        for (int i = 1; i < 4; i++) p.Fill(p.Line(0.02f, -1.45f + i * 0.72f, 0.5f, (-1.45f + i * 0.72f) * 0.3f, 0.5f + 1.35f - MathF.Abs(i - 2) * 0.3f), C(0xe0e8f0, 0.7f));
        p.Glow(p.Ellipse(-0.5f, 1.4f, 0.15f, 0.35f), Paint.Solid(ArtColor.White.WithAlpha(0.25f)));
        p.Part(p.Line(0.04f, 0.9f, 1.8f, 1.0f, 2.9f), C(0x606470));
        p.Part(p.Arc(1.0f, 2.9f, 0f, 0.3f, 2.6f, 5.2f), C(0xd8dce4));
        // Planted on the ground slab's top at 0.5 and painted after the dome, so the pole stands
        // in front of the glass.
        Flag(p, -1.2f, 0.5f, 2.0f, 0.4f, Team);
    }

    private static void Citadel(Painter p)
    {
        ArtColor rock = C(0xb05a3a), glow = C(0xff9040);
        p.Part(p.Poly(-1.55f, 0f, -1.4f, 1.8f, -1.0f, 2.1f, 1.0f, 2.0f, 1.4f, 1.7f, 1.55f, 0f), rock);
        // Four faint lines at 0.4, 0.8, 1.2 and 1.6 layer the rock. They precede the windows and
        // the gate, which would otherwise be striped.
        for (int i = 0; i < 4; i++) p.Shadow(p.Rect(-1.4f, 0.4f + i * 0.4f, 2.8f, 0.03f), 0.2f);
        p.Part(p.Poly(-0.9f, 2.0f, -0.8f, 3.4f, -0.5f, 3.6f, -0.3f, 2.0f), rock.Lighten(0.05f));
        p.Part(p.Poly(-0.2f, 2.0f, 0.0f, 4.2f, 0.3f, 4.3f, 0.5f, 2.0f), rock.Lighten(0.1f));
        p.Part(p.Poly(0.7f, 1.9f, 0.8f, 3.0f, 1.1f, 3.1f, 1.2f, 1.8f), rock.Lighten(0.05f));
        // Every second window is raised by 0.45, so the six zigzag between 0.9 and 1.35.
        for (int i = 0; i < 6; i++) Window(p, -1.1f + i * 0.42f, 0.9f + (i % 2) * 0.45f, 0.14f, 0.22f, glow);
        Window(p, 0.12f, 3.4f, 0.12f, 0.3f, glow);
        Gate(p, 0.6f, 0.5f, 0.75f, C(0x4a2a20));
        Banner(p, -0.85f, 3.3f, 0.28f, 0.7f, Team);
        Banner(p, 0.85f, 2.9f, 0.28f, 0.6f, Team);
        Flag(p, 0.15f, 4.3f, 0.15f, 0.01f, Team);
    }

    private static void Asteroid(Painter p)
    {
        ArtColor rock = C(0x6a6460), plate = C(0x8a909a), glow = C(0xffc040);
        p.Part(p.Poly(-1.5f, 0.1f, -1.45f, 1.6f, -1.0f, 2.9f, -0.2f, 3.6f, 0.7f, 3.3f, 1.3f, 2.4f, 1.5f, 1.0f, 1.2f, 0.0f, -1.0f, 0.0f), rock);
        // Craters go on before the plating, which hides those beneath it. The remainders vary
        // height over three values and radius between 0.15 and 0.23, so the row looks irregular
        // but is the same in each render.
        for (int i = 0; i < 5; i++) p.Shadow(p.Circle(-0.9f + i * 0.45f, 1.0f + (i % 3) * 0.7f, 0.15f + (i % 2) * 0.08f), 0.25f);
        p.Part(p.Poly(-0.8f, 0.6f, -0.9f, 2.0f, 0.5f, 2.2f, 1.0f, 1.4f, 0.9f, 0.5f), plate);
        p.Part(p.Rect(-0.85f, 1.35f, 1.8f, 0.16f), Team, team: true);
        for (int i = 0; i < 4; i++) Window(p, -0.6f + i * 0.38f, 0.8f, 0.2f, 0.2f, glow);
        p.Part(p.RoundRect(0.8f, 2.3f, 0.45f, 0.3f, 0.08f), plate.Darken(0.2f));
        p.Part(p.Rect(1.2f, 2.4f, 0.35f, 0.08f), C(0x30343a));
        for (int i = 0; i < 3; i++) Light.Glow(p, -0.9f + i * 0.5f, 3.0f + (i % 2) * 0.3f, 0.06f, ArtColor.Rgb(0xff4040));
        // The pole starts 0.05 under the rock's peak at (-0.2, 3.6), so its foot does not float.
        Flag(p, -0.2f, 3.55f, 0.6f, 0.35f, Team);
    }

    private static void Platform(Painter p)
    {
        ArtColor metal = C(0x5a6478), glow = C(0x80c8ff);
        // Legs lean inwards, from -1, 0 and 1 at the ground to -0.8, 0 and 0.8 at y = 1.4. The
        // deck covers 1.1 to 1.4 and is painted next, so it hides their upper ends.
        for (int i = 0; i < 3; i++) p.Part(p.Line(0.09f, -1.0f + i * 1.0f, 0f, -0.8f + i * 0.8f, 1.4f), C(0x3a4050));
        p.Part(p.Poly(-1.55f, 1.4f, 1.55f, 1.4f, 1.3f, 1.1f, -1.3f, 1.1f), metal);
        p.Part(p.Rect(-1.2f, 1.4f, 1.5f, 1.2f), metal.Lighten(0.1f));
        p.Part(p.Rect(0.4f, 1.4f, 0.8f, 0.8f), metal.Lighten(0.05f));
        p.Part(p.Rect(-1.2f, 2.3f, 1.5f, 0.15f), Team, team: true);
        for (int i = 0; i < 4; i++) Window(p, -1.05f + i * 0.36f, 1.7f, 0.18f, 0.3f, glow);
        // Centred over the left block, whose middle is -1.2 + 0.75 = -0.45, and resting on its top
        // at 2.6.
        p.Part(p.Arc(-0.45f, 2.6f, 0f, 0.7f, 0f, MathF.PI), C(0x8a98b8));
        for (int i = 0; i < 2; i++)
        {
            float x = -0.8f + i * 1.7f;
            // The left mast starts at 3.2, about where the dome's curve lies at x = -0.8; the
            // right one starts at 2.2, the top of the lower block.
            p.Part(p.Line(0.05f, x, i == 0 ? 3.2f : 2.2f, x, i == 0 ? 4.2f : 3.2f), C(0x9aa8c0));
            // A zigzag spark that rises 0.3 above the mast. On the left one it reaches 4.5, the
            // upper bound of the castle picture, so that mast can't grow.
            p.Glow(p.Line(0.02f, x, i == 0 ? 4.2f : 3.2f, x + 0.15f, (i == 0 ? 4.2f : 3.2f) + 0.15f, x - 0.05f, (i == 0 ? 4.2f : 3.2f) + 0.3f), Paint.Solid(glow));
        }
        Light.Glow(p, 0f, 0.9f, 0.3f, glow, 0.5f);
        // A short pole, so the flag stays clear of the health bar above it in a battle.
        Flag(p, 0.8f, 2.2f, 0.75f, 0.4f, Team);
    }

    private static void Stellar(Painter p)
    {
        ArtColor white = C(0xf0ece0), gold = C(0xd8b048), glow = C(0xfff0a0);
        // The wide halo goes behind the towers; the smaller glow, star and ring at the same centre
        // follow later and lie in front of the middle one.
        Light.Glow(p, 0f, 2.6f, 1.2f, glow, 0.4f);
        p.Part(p.Poly(-1.5f, 0f, -1.3f, 0.8f, 1.3f, 0.8f, 1.5f, 0f), white.Darken(0.08f));
        p.Part(p.Poly(-0.5f, 0.8f, -0.25f, 4.3f, 0.0f, 4.45f, 0.25f, 4.3f, 0.5f, 0.8f), white);
        p.Part(p.Poly(-1.2f, 0.8f, -1.0f, 2.8f, -0.85f, 2.9f, -0.7f, 0.8f), white);
        p.Part(p.Poly(0.7f, 0.8f, 0.85f, 3.0f, 1.0f, 3.1f, 1.2f, 0.8f), white);
        p.Part(p.Rect(-0.45f, 1.5f, 0.9f, 0.14f), Team, team: true);
        p.Part(p.Rect(-1.45f, 0.6f, 2.9f, 0.1f), gold, shade: 0f);
        Light.Glow(p, 0f, 2.6f, 0.3f, glow);
        p.Glow(p.Circle(0f, 2.6f, 0.14f), Paint.Solid(ArtColor.White));
        p.Glow(Painter.OutlineOf(p.Circle(0f, 2.6f, 0.42f), 3f), Paint.Solid(gold));
        Window(p, -0.1f, 0.95f, 0.2f, 0.4f, glow);
        Banner(p, -1.1f, 2.6f, 0.22f, 0.9f, Team);
        Banner(p, 0.8f, 2.8f, 0.22f, 0.9f, Team);
    }
}

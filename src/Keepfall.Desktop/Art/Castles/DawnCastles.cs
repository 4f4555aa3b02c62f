/*
 * Paints the six castles of the first timeline, from a cave to a bunker, as fixed shapes in world
 * units with the ground at y = 0. CastleArt.Draw calls Draw, which picks one private method by
 * age. Walls, brick joints, windows, gates and flags come from CastleParts, and MachineRivets
 * serves the factory door alone. Later shapes cover earlier ones, so moving a call can hide a
 * detail or bring a hidden edge forward. Joints go on after the wall they belong to.
 */
using Keepfall.Desktop.Art.Raster;
using static Keepfall.Desktop.Art.Castles.CastleParts;

namespace Keepfall.Desktop.Art.Castles;

/// <summary>Castles of timeline 0: cave and palisade, ziggurat, stone keep, star fort, factory fortress, atomic bunker.</summary>
public static class DawnCastles
{
    private static ArtColor C(uint rgb) => ArtColor.Rgb(rgb);
    private static readonly ArtColor Team = ArtColor.Rgb(0xb8b8c0);
    private static readonly ArtColor Fire = ArtColor.Rgb(0xff9a30);

    /// <summary>
    /// Ages 0 to 4 have their own case; any other value gives the bunker.
    /// </summary>
    public static void Draw(Painter p, int age)
    {
        switch (age)
        {
            case 0: Cave(p); break;
            case 1: Ziggurat(p); break;
            case 2: Keep(p); break;
            case 3: StarFort(p); break;
            case 4: Factory(p); break;
            default: Bunker(p); break;
        }
    }

    private static void Cave(Painter p)
    {
        p.Part(p.Poly(-1.5f, 0f, -1.45f, 1.4f, -1.1f, 2.4f, -0.6f, 3.1f, 0.0f, 3.4f, 0.5f, 3.0f, 0.9f, 2.2f, 1.2f, 1.1f, 1.3f, 0f), C(0x7a6a5a));
        p.Shadow(p.Poly(-1.2f, 1.6f, -0.6f, 2.8f, -0.4f, 2.5f, -0.9f, 1.4f), 0.2f);
        p.Shadow(p.Poly(0.3f, 2.6f, 0.7f, 2.0f, 0.5f, 1.9f), 0.2f);
        // The dark mouth must follow the rock and come before the glow and the flame, which would
        // otherwise be painted over.
        p.Part(p.Poly(-0.5f, 0f, -0.45f, 1.0f, -0.1f, 1.5f, 0.35f, 1.2f, 0.5f, 0f), C(0x1a1410), shade: 0f);
        Light.Glow(p, 0f, 0.3f, 0.7f, Fire, 0.7f);
        p.Part(p.Poly(-0.15f, 0f, 0.0f, 0.35f, 0.15f, 0f), Fire);
        // palisade of sharpened stakes across the front
        for (int i = 0; i < 7; i++)
        {
            // Stakes are 0.12 wide on a step of 0.14, so a sliver of 0.02 shows between them.
            // Shoulder heights repeat as 1.0, 1.15, 1.3, with the point 0.14 higher.
            float x = 0.55f + i * 0.14f, h = 1.0f + (i % 3) * 0.15f;
            p.Part(p.Poly(x, 0f, x, h, x + 0.06f, h + 0.14f, x + 0.12f, h, x + 0.12f, 0f), C(0x8a5a30));
        }
        // The rail runs from 0.5 to 1.5 and is painted after the stakes, so it crosses in front
        // and seems to bind them.
        p.Part(p.Rect(0.5f, 0.45f, 1.0f, 0.06f), C(0x5a3a20), shade: 0f);
        // The flag flies clear of the health bar's end, which stands just below its tip in a battle.
        p.Part(p.Line(0.05f, -0.2f, 3.3f, -0.2f, 4.25f), C(0x6a4a2a));
        // Its own polygon in place of the Flag helper, with the left edge at x = -0.2 to meet the
        // pole; move both together.
        p.Part(p.Poly(-0.2f, 4.25f, 0.4f, 4.15f, 0.3f, 3.85f, 0.45f, 3.6f, -0.2f, 3.65f), Team, team: true);
        p.Part(p.Circle(-0.9f, 0.25f, 0.12f), C(0xe8e0d0));
        p.Fill(p.Circle(-0.86f, 0.28f, 0.03f), C(0x201810));
    }

    private static void Ziggurat(Painter p)
    {
        ArtColor mud = C(0xc89a60);
        for (int i = 0; i < 4; i++)
        {
            // Tiers narrow from 2.9 to 2.28, 1.66 and 1.04 while rising 0.72 each. They are
            // painted 0.74 high, so the 0.02 overlap hides the seam.
            float w = 2.9f - i * 0.62f, y = i * 0.72f;
            p.Part(p.Rect(-w * 0.5f, y, w, 0.74f), mud.Darken(i * 0.04f));
            // Uses the visible rise of 0.72, which is six courses of 0.12, so the brickwork starts
            // afresh on each tier.
            Bricks(p, -w * 0.5f, w, y, y + 0.72f, 0.12f, 0.12f);
        }
        p.Part(p.Poly(0.4f, 0f, 1.45f, 0f, 0.25f, 2.9f, 0.0f, 2.9f), mud.Lighten(0.1f));
        for (int i = 0; i < 10; i++) p.Shadow(p.Rect(0.05f + i * 0.11f, i * 0.29f, 0.3f, 0.02f), 0.25f);
        // Starts at 2.88, just under the top tier's upper edge at 2.90, so no gap shows beneath
        // the shrine.
        p.Part(p.Rect(-0.45f, 2.88f, 0.9f, 0.7f), mud.Lighten(0.05f));
        p.Part(p.Poly(-0.6f, 3.55f, 0.6f, 3.55f, 0.45f, 3.8f, -0.45f, 3.8f), Team, team: true);
        Window(p, -0.15f, 2.95f, 0.3f, 0.45f, Fire);
        Flag(p, 0.5f, 3.55f, 0.8f, 0.35f, Team);
        Banner(p, -1.2f, 1.4f, 0.35f, 0.6f, Team);
    }

    private static void Keep(Painter p)
    {
        ArtColor stone = C(0x9a98a0);
        // The merlons end at 3.2 - 0.01 + 0.16 = 3.35, the height at which the flag pole starts.
        // Its x of -0.5 falls on the third merlon, so a change of width, height or crenel here
        // means moving the flag.
        Wall(p, -1.35f, 1.7f, 3.2f, stone, 0.16f);
        Bricks(p, -1.35f, 1.7f, 0f, 3.2f, 0.2f);
        Wall(p, 0.2f, 1.2f, 1.6f, stone.Darken(0.05f), 0.14f);
        Bricks(p, 0.2f, 1.2f, 0f, 1.6f, 0.2f);
        p.Part(p.Rect(0.85f, 0f, 0.55f, 2.5f), stone.Lighten(0.05f));
        // The spire overhangs the tower by 0.05 on both sides, and its tip at 1.125 is the middle
        // of 0.85 to 1.40.
        p.Part(p.Poly(0.8f, 2.5f, 1.45f, 2.5f, 1.125f, 3.4f), C(0x5a4a8a).Darken(0.2f));
        Gate(p, 0.35f, 0.4f, 0.85f, C(0x5a3a20));
        // Slits at heights 2.3, 1.7 and 2.3. No light colour is passed, so they stay dark.
        for (int i = 0; i < 3; i++) Window(p, -0.6f + i * 0.32f, 2.3f - (i % 2) * 0.6f, 0.08f, 0.28f);
        Window(p, 1.08f, 1.8f, 0.08f, 0.26f);
        Banner(p, -1.1f, 2.8f, 0.4f, 0.9f, Team);
        Banner(p, -0.4f, 2.8f, 0.4f, 0.9f, Team);
        // The tower's spire stays bare: in a battle the health bar and its number stand right over it.
        Flag(p, -0.5f, 3.35f, 0.9f, 0.42f, Team, swallow: true);
    }

    private static void StarFort(Painter p)
    {
        ArtColor brick = C(0xb0a080);
        p.Part(p.Poly(-1.5f, 0f, -1.3f, 1.0f, 1.1f, 1.0f, 1.55f, 0f), brick);
        Bricks(p, -1.4f, 2.8f, 0f, 1.0f, 0.16f, 0.12f);
        p.Part(p.Poly(-1.35f, 1.0f, -1.2f, 1.2f, 1.0f, 1.2f, 1.15f, 1.0f), C(0x6a8a4a));
        // an arrow-head bastion thrust out towards the enemy
        p.Part(p.Poly(0.6f, 0f, 0.6f, 1.05f, 1.55f, 0.7f, 1.55f, 0f), brick.Darken(0.08f));
        for (int i = 0; i < 2; i++)
        {
            p.Part(p.RoundRect(1.1f + i * 0.15f, 0.5f - i * 0.25f, 0.45f, 0.1f, 0.05f), C(0x3a3a3a));
        }
        p.Part(p.Rect(-0.8f, 1.1f, 1.1f, 1.6f), brick.Lighten(0.05f));
        Bricks(p, -0.8f, 1.1f, 1.1f, 2.7f, 0.16f, 0.12f);
        // The crenel of 0 leaves a flat top at 2.75, where the roof below begins.
        Wall(p, -0.9f, 1.3f, 2.75f, brick.Lighten(0.1f), 0f);
        p.Part(p.Poly(-0.95f, 2.75f, 0.45f, 2.75f, 0.3f, 3.3f, -0.8f, 3.3f), C(0x7a4030));
        for (int i = 0; i < 3; i++) Window(p, -0.6f + i * 0.35f, 1.9f, 0.16f, 0.32f);
        Flag(p, -0.25f, 3.3f, 0.9f, 0.45f, Team);
        Banner(p, -1.1f, 0.9f, 0.3f, 0.5f, Team);
        // Painted last to darken the bottom 0.08 of the walls and the bastion alike.
        p.Shadow(p.Rect(-1.5f, 0f, 3.05f, 0.08f), 0.2f);
    }

    private static void Factory(Painter p)
    {
        ArtColor brick = C(0x9a4a38);
        // Chimneys come before the wall: they start at y = 2.0 and the wall reaches 2.1, so their
        // feet are hidden. Each is 0.25 taller than the one to its left.
        for (int i = 0; i < 3; i++)
        {
            float x = -1.3f + i * 0.38f;
            p.Part(p.Rect(x, 2.0f, 0.22f, 1.8f + i * 0.25f), brick.Darken(0.1f));
            p.Part(p.Rect(x - 0.03f, 3.75f + i * 0.25f, 0.28f, 0.1f), C(0x3a3030));
            // Three puffs per chimney, each 0.12 further left, 0.16 higher and 0.04 larger in
            // radius, so the smoke trails behind a castle that faces right.
            for (int k = 0; k < 3; k++) p.Fill(p.Circle(x + 0.1f - k * 0.12f, 4.0f + i * 0.25f + k * 0.16f, 0.12f + k * 0.04f), C(0x5a5656).WithAlpha(0.55f));
        }
        Wall(p, -1.45f, 2.9f, 2.1f, brick, 0f);
        Bricks(p, -1.45f, 2.9f, 0f, 2.1f, 0.12f, 0.15f);
        // Sawtooth roof: each tooth is upright on its left and slopes down to the right. Four
        // teeth of 0.72 cover 2.88 of the 2.9 wall.
        for (int i = 0; i < 4; i++) p.Part(p.Poly(-1.45f + i * 0.72f, 2.1f, -1.45f + i * 0.72f, 2.55f, -0.73f + i * 0.72f, 2.1f), C(0x5a5a60));
        p.Part(p.Rect(-1.45f, 1.25f, 2.9f, 0.18f), Team, team: true);
        for (int i = 0; i < 5; i++) Window(p, -1.25f + i * 0.45f, 1.55f, 0.24f, 0.34f, C(0xffd080));
        p.Part(p.RoundRect(0.55f, 0f, 0.8f, 1.05f, 0.06f), C(0x4a4c50));
        // The x range must match the door's, 0.55 to 0.55 + 0.8; y = 1.0 keeps the rivets under
        // its top edge at 1.05.
        MachineRivets(p, 0.55f, 1.35f, 1.0f);
        p.Part(p.RoundRect(0.9f, 2.1f, 0.5f, 0.35f, 0.1f), C(0x4a4c50));
        p.Part(p.Rect(1.3f, 2.24f, 0.35f, 0.08f), C(0x2a2a2e));
        // A short pole, so the flag stays clear of the health bar above it in a battle (and inside the picture).
        Flag(p, 1.08f, 2.45f, 0.5f, 0.35f, Team);
    }

    /// <summary>
    /// Spreads six rivets evenly with 0.07 kept free at both ends: for 0.55 to 1.35 they run from
    /// 0.62 to 1.28 in steps of 0.132. The shadow down the middle splits the door into two leaves.
    /// </summary>
    private static void MachineRivets(Painter p, float x0, float x1, float y)
    {
        for (int i = 0; i < 6; i++) p.Fill(p.Circle(x0 + 0.07f + (x1 - x0 - 0.14f) * i / 5f, y - 0.06f, 0.02f), C(0x2a2a2e));
        p.Shadow(p.Rect(x0 + (x1 - x0) * 0.5f - 0.01f, 0f, 0.02f, y - 0.1f), 0.4f);
    }

    private static void Bunker(Painter p)
    {
        ArtColor concrete = C(0xa8a8a0);
        p.Part(p.Line(0.05f, -0.7f, 2.2f, -0.7f, 3.6f), C(0x5a5a60));
        p.Part(p.Arc(-0.7f, 3.6f, 0f, 0.4f, -0.3f, 2.2f), C(0xc8ccd0));
        Light.Glow(p, -0.7f, 4.1f, 0.08f, ArtColor.Rgb(0xff4040));
        // An inner radius of 0 and an angle from 0 to pi make a filled half disc, so the dome sits
        // flat on the ground.
        p.Part(p.Arc(0f, 0f, 0f, 1.5f, 0f, MathF.PI), concrete);
        p.Part(p.Arc(0.1f, 0.9f, 0f, 0.9f, 0f, MathF.PI), concrete.Lighten(0.08f));
        // Ten slanted stripes, one every 0.3, each leaning 0.1 to the right. They stop at 0.22,
        // where the yellow strip starts.
        for (int i = 0; i < 10; i++) p.Fill(p.Poly(-1.5f + i * 0.3f, 0f, -1.38f + i * 0.3f, 0f, -1.28f + i * 0.3f, 0.22f, -1.4f + i * 0.3f, 0.22f), C(0x2a2a2a));
        p.Part(p.Rect(-1.5f, 0.22f, 3.0f, 0.08f), C(0xe0c030), shade: 0f);
        p.Part(p.RoundRect(0.55f, 0.3f, 0.6f, 0.75f, 0.08f), C(0x707478));
        p.Part(p.Circle(0.85f, 0.68f, 0.16f), C(0x505458));
        p.Part(p.Rect(-0.6f, 1.3f, 1.0f, 0.18f), Team, team: true);
        Window(p, -0.35f, 1.7f, 0.5f, 0.12f, ArtColor.Rgb(0x80e0ff));
        p.Part(p.Circle(0.1f, 2.35f, 0.2f), C(0xe0c030));
        p.Fill(p.Circle(0.1f, 2.35f, 0.05f), C(0x2a2a2a));
        // 2.094 radians is a third of a turn, and each blade spans 1.05, half of that, so blades
        // and gaps are equally wide.
        for (int i = 0; i < 3; i++) p.Fill(p.Arc(0.1f, 2.35f, 0.07f, 0.17f, i * 2.094f + 0.5f, i * 2.094f + 1.55f), C(0x2a2a2a));
        Flag(p, 0.9f, 1.1f, 1.1f, 0.35f, Team);
    }
}

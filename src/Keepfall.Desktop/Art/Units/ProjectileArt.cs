/*
 * Paints projectiles from simple shapes, both in flight and in a figure's hand. Draw picks the
 * picture by kind around the painter's current origin, so placing, turning and scaling belong to
 * the caller. DrawHeld and ArrowInHand do that placing for a hand, the first by reusing Draw and
 * the second with its own photon arrow or the shared Arrow helper. Within a picture later shapes
 * cover earlier ones, and the glow argument tints only the kinds that use it. Extent gives the
 * half-size of the picture for each kind, so a shape enlarged here must still fit it.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Projectiles centred on the origin and pointing along +x, in world units.</summary>
public static class ProjectileArt
{
    private static readonly ArtColor Wood = ArtColor.Rgb(0x9a6a3a);
    private static readonly ArtColor Iron = ArtColor.Rgb(0x3a3c40);
    private static readonly ArtColor Brass = ArtColor.Rgb(0xd8a848);
    private static readonly ArtColor Feather = ArtColor.Rgb(0xe8e4d8);

    /// <summary>Half the picture's width and height, in world units; beams are long, balls are small.</summary>
    public static (float HalfW, float HalfH) Extent(ProjectileKind k) => k switch
    {
        ProjectileKind.Beam or ProjectileKind.SolarBeam or ProjectileKind.GravityLance or ProjectileKind.Tracer => (0.5f, 0.1f),
        ProjectileKind.Arrow or ProjectileKind.PhotonArrow or ProjectileKind.Bolt or ProjectileKind.Rocket or ProjectileKind.Slug or ProjectileKind.IonBolt or ProjectileKind.PsiWave => (0.32f, 0.12f),
        _ => (0.18f, 0.18f),
    };

    /// <summary>
    /// Leaves the painter's transform as it found it. Kinds without a case of their own fall to the
    /// default glowing ball, so a new kind still draws something.
    /// </summary>
    public static void Draw(Painter p, ProjectileKind k, ArtColor glow)
    {
        switch (k)
        {
            case ProjectileKind.Stone:
                p.Part(p.Poly(-0.07f, -0.03f, -0.02f, -0.065f, 0.06f, -0.05f, 0.075f, 0.02f, 0.02f, 0.065f, -0.06f, 0.04f), ArtColor.Rgb(0x8a8478));
                break;
            // Starting at −0.26 with length 0.5 puts the tip at 0.24, which roughly centres the
            // arrow on the origin.
            case ProjectileKind.Arrow: Arrow(p, -0.26f, 0f, 0.5f, Wood, ArtColor.Rgb(0xc88a3a)); break;
            case ProjectileKind.PhotonArrow:
                // Layered from soft to sharp: a wide half-transparent shaft, a thin white core,
                // then the head in the full glow colour.
                p.Glow(p.Line(0.06f, -0.26f, 0f, 0.24f, 0f), Paint.Solid(glow.WithAlpha(0.5f)));
                p.Glow(p.Line(0.02f, -0.24f, 0f, 0.26f, 0f), Paint.Solid(ArtColor.White));
                p.Glow(p.Poly(0.2f, -0.05f, 0.3f, 0f, 0.2f, 0.05f), Paint.Solid(glow));
                break;
            case ProjectileKind.Bolt:
                p.Part(p.Rect(-0.2f, -0.015f, 0.36f, 0.03f), Wood);
                p.Part(p.Poly(0.15f, -0.04f, 0.26f, 0f, 0.15f, 0.04f), ArtColor.Rgb(0xb8bcc4));
                p.Part(p.Poly(-0.2f, 0.0f, -0.24f, 0.05f, -0.12f, 0.01f), ArtColor.Rgb(0x6a4a2a));
                break;
            case ProjectileKind.Ball:
                p.Part(p.Circle(0f, 0f, 0.035f), Iron);
                // The trail runs from −0.25 to the origin and is as wide as the ball there, so the
                // two join without a step.
                Trail(p, 0.035f, ArtColor.Rgb(0xd0c8b8), 0.25f);
                break;
            case ProjectileKind.Cannonball:
                p.Part(p.Circle(0f, 0f, 0.085f), Iron);
                p.Glow(p.Circle(-0.025f, 0.03f, 0.02f), Paint.Solid(ArtColor.White.WithAlpha(0.35f)));
                break;
            case ProjectileKind.Bullet:
                Trail(p, 0.02f, ArtColor.Rgb(0xffe0a0), 0.3f);
                p.Part(p.RoundRect(-0.05f, -0.02f, 0.1f, 0.04f, 0.02f), Brass);
                break;
            case ProjectileKind.Shell or ProjectileKind.Mortar:
                // Both kinds share one outline and brass base; only the body colour tells them
                // apart.
                p.Part(p.Poly(-0.1f, -0.045f, 0.04f, -0.045f, 0.12f, 0f, 0.04f, 0.045f, -0.1f, 0.045f), k == ProjectileKind.Shell ? ArtColor.Rgb(0x6a7048) : ArtColor.Rgb(0xc8ccd4));
                p.Part(p.Rect(-0.12f, -0.05f, 0.04f, 0.1f), Brass, shade: 0f);
                break;
            case ProjectileKind.Rocket:
                Light.Glow(p, -0.2f, 0f, 0.09f, ArtColor.Rgb(0xffa030));
                p.Part(p.Poly(-0.18f, -0.04f, 0.12f, -0.04f, 0.22f, 0f, 0.12f, 0.04f, -0.18f, 0.04f), ArtColor.Rgb(0xe0e0e0));
                // Repeats the last three points of the body, so the red nose fits its tip exactly.
                p.Part(p.Poly(0.12f, -0.04f, 0.22f, 0f, 0.12f, 0.04f), ArtColor.Rgb(0xd03020));
                p.Part(p.Poly(-0.18f, 0.0f, -0.24f, 0.09f, -0.1f, 0.04f), ArtColor.Rgb(0xd03020));
                p.Part(p.Poly(-0.18f, 0.0f, -0.24f, -0.09f, -0.1f, -0.04f), ArtColor.Rgb(0xd03020));
                break;
            case ProjectileKind.Beam or ProjectileKind.SolarBeam or ProjectileKind.Tracer:
                {
                    // One width drives both layers: a halo of 1.8 w and a white core of 0.6 w. A
                    // plain Beam has w = 0.06, giving 0.108 and 0.036. The core is slightly
                    // longer, so it shows at both ends.
                    float w = k == ProjectileKind.SolarBeam ? 0.1f : k == ProjectileKind.Tracer ? 0.03f : 0.06f;
                    p.Glow(p.Line(w * 1.8f, -0.42f, 0f, 0.42f, 0f), Paint.Solid(glow.WithAlpha(0.45f)));
                    p.Glow(p.Line(w * 0.6f, -0.44f, 0f, 0.44f, 0f), Paint.Solid(ArtColor.White));
                    break;
                }
            case ProjectileKind.GravityLance:
                p.Glow(p.Line(0.14f, -0.4f, 0f, 0.4f, 0f), Paint.Solid(glow.WithAlpha(0.55f)));
                // The dark sliver must follow the glow, since it reads as a core only against the
                // bright halo behind it.
                p.Fill(p.Poly(-0.42f, -0.025f, 0.36f, -0.01f, 0.46f, 0f, 0.36f, 0.01f, -0.42f, 0.025f), ArtColor.Rgb(0x08040c));
                break;
            case ProjectileKind.Slug or ProjectileKind.IonBolt:
                // The gradient takes pixel positions, so both ends go through ToPixels. It rises
                // from clear at the tail to 0.8 at x = 0.1, where the slug or the ion glow
                // overlaps it.
                p.Glow(p.Line(0.05f, -0.26f, 0f, 0.1f, 0f), Paint.Linear(p.ToPixels(-0.26f, 0).X, 0, p.ToPixels(0.1f, 0).X, 0, glow.WithAlpha(0f), glow.WithAlpha(0.8f)));
                if (k == ProjectileKind.Slug) p.Part(p.RoundRect(0.04f, -0.022f, 0.14f, 0.044f, 0.015f), ArtColor.Rgb(0xd0d8e0));
                else Light.Glow(p, 0.12f, 0f, 0.08f, glow);
                break;
            case ProjectileKind.PsiWave:
                // Each arc lies further forward, larger and stronger than the last: the front
                // edges fall at 0.02, 0.14 and 0.26 with alpha 0.5, 0.7 and 0.9, so the wave looks
                // strongest at its front.
                for (int i = 0; i < 3; i++)
                    p.Glow(Painter.OutlineOf(p.Arc(-0.1f + i * 0.1f, 0f, 0f, 0.12f + i * 0.02f, -0.9f, 0.9f), 2.5f), Paint.Solid(glow.WithAlpha(0.5f + i * 0.2f)));
                break;
            case ProjectileKind.Disc:
                p.Part(p.Ellipse(0f, 0f, 0.1f, 0.1f), ArtColor.Rgb(0xb8c0cc));
                p.Glow(Painter.OutlineOf(p.Ellipse(0f, 0f, 0.1f, 0.1f), 3f), Paint.Solid(glow));
                p.Part(p.Circle(0f, 0f, 0.03f), ArtColor.Rgb(0x404850));
                // Three dark wedges, 0.4 radian wide and 2.1 apart (about a third of a turn), mark
                // the disc so that a turn of the picture can be seen.
                for (int i = 0; i < 3; i++) p.Shadow(p.Poly(0f, 0f, MathF.Cos(i * 2.1f) * 0.09f, MathF.Sin(i * 2.1f) * 0.09f, MathF.Cos(i * 2.1f + 0.4f) * 0.09f, MathF.Sin(i * 2.1f + 0.4f) * 0.09f), 0.3f);
                break;
            case ProjectileKind.NaniteCloud:
                Light.Glow(p, 0f, 0f, 0.16f, glow, 0.6f);
                for (int i = 0; i < 14; i++)
                {
                    // Steps of 2.4 radians and five repeating radii from 0.03 to 0.13 spread the
                    // specks without randomness, so the cloud looks the same on each redraw. The
                    // farthest stay inside the 0.16 glow.
                    float a = i * 2.4f, r = 0.03f + (i % 5) * 0.025f;
                    p.Fill(p.Rect(MathF.Cos(a) * r - 0.012f, MathF.Sin(a) * r - 0.012f, 0.024f, 0.024f), glow.Darken(0.4f));
                }
                break;
            case ProjectileKind.TimeBomb:
                p.Part(p.Circle(0f, 0f, 0.09f), ArtColor.Rgb(0x2a2a34));
                p.Part(p.Circle(0.0f, 0.0f, 0.055f), ArtColor.Rgb(0xf0e8c8));
                // The two hands start at the centre, 0.04 up and 0.03 to the right, and stay
                // within the 0.055 dial.
                p.Fill(p.Line(0.012f, 0f, 0f, 0f, 0.04f), Iron);
                p.Fill(p.Line(0.012f, 0f, 0f, 0.03f, 0f), Iron);
                Light.Glow(p, 0.0f, 0.11f, 0.04f, glow);
                break;
            case ProjectileKind.Hourglass:
                Light.Glow(p, 0f, 0f, 0.14f, glow, 0.6f);
                // The outline passes through the origin twice, which pinches one polygon into two
                // triangles meeting at the neck.
                p.Part(p.Poly(-0.06f, 0.08f, 0.06f, 0.08f, 0f, 0f, 0.06f, -0.08f, -0.06f, -0.08f, 0f, 0f), ArtColor.Rgb(0xf0e0a0));
                break;
            case ProjectileKind.BlackOrb:
                // The halo goes first; painted after the black ball, it would lighten it.
                Light.Glow(p, 0f, 0f, 0.17f, glow, 0.9f);
                p.Fill(p.Circle(0f, 0f, 0.07f), ArtColor.Rgb(0x030206));
                break;
            default:
                // plasma, pulses, orbs, flares and energy shells: a hot core in a halo of its colour
                float core = k is ProjectileKind.Pulse ? 0.05f : 0.07f;
                // The coloured halo of 0.17 nearly fills the 0.18 half-size from Extent. The white
                // core above it is 0.05 for a Pulse and 0.07 otherwise.
                Light.Glow(p, 0f, 0f, 0.17f, glow);
                Light.Glow(p, 0.0f, 0f, core, ArtColor.White);
                // A thin ring at radius 0.1, between core and halo, sets these three kinds apart
                // from the other glowing balls.
                if (k is ProjectileKind.PlasmaShell or ProjectileKind.IonShell or ProjectileKind.PsiOrb) p.Glow(Painter.OutlineOf(p.Circle(0f, 0f, 0.1f), 2f), Paint.Solid(glow));
                break;
        }
    }

    /// <summary>The projectile waiting in a thrower's hand, small.</summary>
    public static void DrawHeld(Painter p, HumanDesign d, float x, float y)
    {
        p.Push();
        p.Translate(x, y);
        // Scaling comes after the move, so x and y stay in the caller's units and only the picture
        // shrinks. A held flare's halo goes from 0.17 to about 0.12.
        p.Scale(0.7f, 0.7f);
        // A weapon other than Disc shows the Flare kind, which has no case in Draw and so becomes
        // the default ball in the design's glow colour.
        Draw(p, d.Weapon == Weapon.Disc ? ProjectileKind.Disc : ProjectileKind.Flare, d.Glow);
        p.Pop();
    }

    /// <summary>A nocked arrow: its nock in the drawing hand, pointing along the bow's aim.</summary>
    public static void ArrowInHand(Painter p, HumanDesign d, float hx, float hy, float angle)
    {
        p.Push();
        // Moving before turning makes the hand the pivot, so the nock stays in the fingers at any
        // aim. HumanRig's bowstring meets the same point. With the hand drawn 0.30 behind the
        // grip, the 0.5 arrow reaches 0.20 past it.
        p.Translate(hx, hy);
        p.Rotate(angle);
        if (d.Weapon == Weapon.PhotonBow)
        {
            p.Glow(p.Line(0.025f, 0f, 0f, 0.5f, 0f), Paint.Solid(d.Glow));
            p.Glow(p.Poly(0.46f, -0.04f, 0.56f, 0f, 0.46f, 0.04f), Paint.Solid(ArtColor.White));
        }
        else Arrow(p, 0f, 0f, 0.5f, Wood, ArtColor.Rgb(0xc88a3a));
        p.Pop();
    }

    private static void Arrow(Painter p, float x, float y, float len, ArtColor shaft, ArtColor head)
    {
        // The shaft stops 0.06 short of the tip while the head starts 0.08 short, so they overlap
        // by 0.02 and no gap shows. For a length of 0.5 that is 0.44 and 0.42.
        p.Part(p.Rect(x, y - 0.011f, len - 0.06f, 0.022f), shaft, shade: 0f);
        p.Part(p.Poly(x + len - 0.08f, y - 0.035f, x + len, y, x + len - 0.08f, y + 0.035f), head);
        // The two feathers mirror each other about the shaft and reach 0.02 behind x, so the arrow
        // is drawn slightly longer than len.
        p.Part(p.Poly(x, y, x - 0.02f, y + 0.045f, x + 0.08f, y + 0.01f), Feather);
        p.Part(p.Poly(x, y, x - 0.02f, y - 0.045f, x + 0.08f, y - 0.01f), Feather);
    }

    private static void Trail(Painter p, float half, ArtColor c, float len)
    {
        // Only the pixel x values are used, so the fade runs across the picture from clear at the
        // tail to 0.6 at the origin. The shape narrows to 40% of its width at the tail.
        var (x0, _) = p.ToPixels(-len, 0f);
        var (x1, _) = p.ToPixels(0f, 0f);
        p.Glow(p.Poly(-len, -half * 0.4f, 0f, -half, 0f, half, -len, half * 0.4f), Paint.Linear(x0, 0, x1, 0, c.WithAlpha(0f), c.WithAlpha(0.6f)));
    }
}

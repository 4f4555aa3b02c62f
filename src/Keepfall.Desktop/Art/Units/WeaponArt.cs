/*
 * Paints the weapon of a human design in the weapon's own coordinates, adjusted to the moment of
 * the attack that the pose describes. Draw looks up the grip data, then picks a branch per weapon
 * that either lists its shapes directly or hands them to shared helpers for poles, blades, guns
 * and cast effects. Weapons of the Shoot style then get a common muzzle flash after the switch;
 * other styles draw their flash, if they have one, inside their own branch. The class keeps no
 * state between calls: the result depends on the painter, the design and the pose, plus a few
 * fixed colours.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Every hand weapon, drawn in its grip frame: origin in the hand, +x along the weapon towards its business end.</summary>
public static class WeaponArt
{
    private static readonly ArtColor Bronze = ArtColor.Rgb(0xc88a3a);
    private static readonly ArtColor Steel = ArtColor.Rgb(0xc4cad4);
    private static readonly ArtColor Dark = ArtColor.Rgb(0x3a3e46);
    private static readonly ArtColor String = ArtColor.Rgb(0xd8c8a0);

    /// <summary>
    /// The switch has no default, so a new Weapon value without a case here draws no body. Pose
    /// fields drive the changing parts: Charge widens bows and cast orbs, Released removes what has
    /// left the hand, and Flash scales or enables the burst.
    /// </summary>
    public static void Draw(Painter p, HumanDesign d, HumanPose pose)
    {
        var grip = WeaponSpec.For(d.Weapon);
        switch (d.Weapon)
        {
            case Weapon.Club:
                p.Part(p.Poly(-0.06f, -0.025f, 0.2f, -0.03f, 0.44f, -0.06f, 0.47f, 0.0f, 0.44f, 0.06f, 0.2f, 0.035f, -0.06f, 0.025f), d.Wood);
                p.Shadow(p.Circle(0.36f, 0.01f, 0.015f), 0.35f);
                break;
            case Weapon.Sling:
                p.Fill(p.Line(0.014f, 0f, 0f, 0.0f, -0.2f), String);
                // The stone sits at y -0.22, the launch point WeaponSpec gives the sling, and goes
                // once the pose is released. Keep the two values equal.
                if (!pose.Released) p.Part(p.Circle(0.0f, -0.22f, 0.035f), ArtColor.Rgb(0x8a8478));
                break;
            case Weapon.Spear: Pole(p, d, -0.3f, 0.56f, 0.022f); SpearHead(p, 0.56f, Bronze, 0.11f); break;
            case Weapon.Lance:
                // The tip at x 1.05 equals the lance's MuzzleX. The shaft takes the garment colour
                // and is the one shape here passed with team: true.
                p.Part(p.Poly(-0.3f, -0.02f, 0.1f, -0.04f, 1.05f, -0.005f, 1.05f, 0.005f, 0.1f, 0.04f, -0.3f, 0.02f), d.Garment, team: true);
                p.Part(p.Poly(0.06f, -0.07f, 0.14f, -0.05f, 0.14f, 0.05f, 0.06f, 0.07f), d.Metal);
                break;
            case Weapon.SunSpear:
                Pole(p, d, -0.28f, 0.7f, 0.024f, ArtColor.Rgb(0xe0b040));
                SpearHead(p, 0.7f, ArtColor.Rgb(0xfff0a0), 0.14f);
                Light.Glow(p, 0.76f, 0f, 0.1f, d.Glow, 0.9f);
                break;
            case Weapon.Bow or Weapon.PhotonBow:
                {
                    ArtColor c = d.Weapon == Weapon.Bow ? d.Wood : d.Metal;
                    // Moves the limb points at y 0.2 and -0.2 forward as the bow is drawn: Charge
                    // 0 gives a bend of 0.05 and x 0.07, Charge 1 gives 0.09 and x 0.11. The glow
                    // line below reuses the same points, so it follows the limbs.
                    float bend = 0.05f + 0.04f * pose.Charge;
                    p.Part(p.Line(0.03f, 0.02f, 0.36f, 0.02f + bend, 0.2f, 0.05f, 0.0f, 0.02f + bend, -0.2f, 0.02f, -0.36f), c);
                    if (d.Weapon == Weapon.PhotonBow) p.Glow(p.Line(0.012f, 0.02f + bend, 0.2f, 0.05f, 0.0f, 0.02f + bend, -0.2f), Paint.Solid(d.Glow));
                    // Bows have the Draw style, so the shared muzzle flash after the switch skips
                    // them and they need their own.
                    if (pose.Flash > 0f) Light.Flash(p, 0.1f, 0f, 0.07f, d.Weapon == Weapon.Bow ? ArtColor.White : d.Glow, 4);
                    break;
                }
            case Weapon.Sword: Blade(p, d, 0.5f, 0.04f, Steel, 0f); break;
            case Weapon.Knife: Blade(p, d, 0.24f, 0.035f, Steel, 0f); break;
            case Weapon.VibroSaber: Blade(p, d, 0.52f, 0.04f, ArtColor.Rgb(0xd8d0c8), 0.08f); p.Glow(p.Line(0.012f, 0.08f, 0.02f, 0.5f, 0.07f), Paint.Solid(d.Glow.WithAlpha(0.9f))); break;
            case Weapon.EnergySword or Weapon.NanoBlade:
                Hilt(p, d);
                // These lengths match the MuzzleX of the two weapons in WeaponSpec; change both
                // together.
                float len = d.Weapon == Weapon.EnergySword ? 0.58f : 0.54f;
                ArtColor core = d.Weapon == Weapon.EnergySword ? ArtColor.White : ArtColor.Rgb(0x10161c);
                // The wide halo comes first and the narrow core second, so that the core lies
                // within it. The energy sword's core is another glow, while the nano blade's is a
                // dark solid shape, which a glow could not show.
                p.Glow(p.Line(0.075f, 0.07f, 0f, len, 0f), Paint.Solid(d.Glow.WithAlpha(0.55f)));
                if (d.Weapon == Weapon.NanoBlade) p.Part(p.Poly(0.07f, -0.025f, len, 0.0f, 0.07f, 0.03f), core, shade: 0f);
                else p.Glow(p.Line(0.03f, 0.07f, 0f, len - 0.01f, 0f), Paint.Solid(core));
                break;
            case Weapon.Crossbow:
                p.Part(p.RoundRect(-0.12f, -0.025f, 0.5f, 0.05f, 0.02f), d.Wood);
                p.Part(p.Line(0.028f, 0.34f, 0.17f, 0.38f, 0f, 0.34f, -0.17f), Steel);
                p.Fill(p.Line(0.01f, 0.34f, 0.17f, 0.12f, 0.0f, 0.34f, -0.17f), String);
                // The bolt is hidden only while the pose is released and the flash is still
                // running; it shows again as soon as Flash falls to 0.
                if (!pose.Released || pose.Flash <= 0f) p.Part(p.Rect(0.1f, 0.02f, 0.28f, 0.018f), Dark, shade: 0f);
                break;
            case Weapon.Halberd:
                Pole(p, d, -0.26f, 0.76f, 0.022f);
                p.Part(p.Poly(0.56f, 0.0f, 0.6f, 0.13f, 0.7f, 0.12f, 0.72f, 0.02f), Steel);
                p.Part(p.Poly(0.58f, -0.01f, 0.63f, -0.08f, 0.62f, -0.01f), Steel);
                SpearHead(p, 0.74f, Steel, 0.1f);
                break;
            case Weapon.Glaive:
                Pole(p, d, -0.26f, 0.62f, 0.022f, d.Metal.Darken(0.3f));
                p.Part(p.Poly(0.6f, -0.04f, 0.74f, -0.04f, 0.9f, 0.04f, 0.76f, 0.07f, 0.62f, 0.04f), d.Metal);
                p.Glow(p.Poly(0.64f, 0.04f, 0.76f, 0.065f, 0.88f, 0.04f, 0.76f, 0.045f), Paint.Solid(d.Glow));
                break;
            case Weapon.Staff:
                Pole(p, d, -0.3f, 0.58f, 0.024f);
                p.Part(p.Poly(0.56f, -0.04f, 0.62f, 0.0f, 0.56f, 0.04f), d.Wood.Darken(0.2f));
                // The glow swells with the strike: 0.07 at rest, 0.13 at Flash 1.
                Light.Glow(p, 0.64f, 0f, 0.07f + 0.06f * pose.Flash, d.Glow);
                break;
            case Weapon.Scythe:
                Pole(p, d, -0.3f, 0.62f, 0.022f, d.Metal.Darken(0.35f));
                p.Part(p.Poly(0.6f, 0.02f, 0.56f, -0.14f, 0.48f, -0.3f, 0.58f, -0.2f, 0.64f, 0.02f), d.Metal);
                p.Glow(p.Line(0.012f, 0.58f, -0.02f, 0.55f, -0.14f, 0.49f, -0.28f), Paint.Solid(d.Glow));
                Light.Glow(p, 0.62f, 0.02f, 0.05f, d.Glow);
                break;
            case Weapon.Bayonet:
                Gun(p, 0.62f, d.Wood, Dark, stock: true);
                // The blade starts at the muzzle of the 0.62 long gun and ends at 0.82.
                SpearHead(p, 0.62f, Steel, 0.2f);
                break;
            // For the musket, rifle and sniper rifle the length is written here and again as
            // MuzzleX in WeaponSpec. If they differ, the flash no longer starts at the end of the
            // barrel.
            case Weapon.Musket: Gun(p, 0.66f, d.Wood, Dark, stock: true); break;
            case Weapon.Rifle: Gun(p, 0.58f, d.Wood, Dark, stock: true); break;
            case Weapon.SniperRifle:
                Gun(p, 0.84f, d.Metal.Darken(0.4f), Dark, stock: true);
                p.Part(p.RoundRect(0.08f, 0.06f, 0.2f, 0.04f, 0.02f), Dark);
                p.Glow(p.Circle(0.28f, 0.08f, 0.018f), Paint.Solid(d.Glow));
                break;
            case Weapon.LaserRifle or Weapon.PulseRifle or Weapon.PlasmaGun or Weapon.RailGun or Weapon.IonLance or Weapon.IonCannon:
                // Takes the length from the grip data, so changing MuzzleX moves both barrel and
                // flash.
                EnergyGun(p, d, grip.MuzzleX);
                break;
            case Weapon.Baton:
                p.Part(p.RoundRect(-0.05f, -0.022f, 0.34f, 0.044f, 0.02f), Dark);
                Light.Glow(p, 0.3f, 0f, 0.06f + 0.05f * pose.Flash, d.Glow);
                if (pose.Flash > 0f) Bolt(p, 0.3f, 0f, d.Glow);
                break;
            case Weapon.PowerAxe or Weapon.ArcHammer:
                Pole(p, d, -0.08f, 0.44f, 0.025f, Dark);
                if (d.Weapon == Weapon.PowerAxe)
                {
                    p.Part(p.Poly(0.36f, -0.02f, 0.3f, -0.14f, 0.42f, -0.2f, 0.5f, -0.06f, 0.48f, 0.03f), d.Metal);
                    p.Glow(p.Line(0.012f, 0.41f, -0.19f, 0.49f, -0.05f), Paint.Solid(d.Glow));
                }
                else
                {
                    p.Part(p.RoundRect(0.38f, -0.11f, 0.16f, 0.22f, 0.03f), d.Metal);
                    p.Glow(p.Rect(0.42f, -0.1f, 0.02f, 0.2f), Paint.Solid(d.Glow));
                    // The hammer also sparks while the pose has a trail, not just during the
                    // flash.
                    if (pose.Flash > 0f || pose.Trail) Bolt(p, 0.46f, 0.12f, d.Glow);
                }
                break;
            case Weapon.Drill:
                p.Part(p.RoundRect(-0.06f, -0.06f, 0.26f, 0.12f, 0.03f), d.Metal.Darken(0.2f));
                p.Part(p.Poly(0.2f, -0.07f, 0.58f, 0.0f, 0.2f, 0.07f), Steel);
                // Three slanted grooves, 0.09 apart, shorten with the cone: half-height 0.05 for
                // the first, 0.038 and 0.026 for the next two.
                for (int i = 0; i < 3; i++) p.Shadow(p.Line(0.012f, 0.26f + i * 0.09f, 0.05f - i * 0.012f, 0.3f + i * 0.09f, -0.05f + i * 0.012f), 0.4f);
                break;
            case Weapon.Disc or Weapon.Flare:
                // Both the held projectile and the flash sit at x 0.06, the launch point in
                // WeaponSpec.
                if (!pose.Released) ProjectileArt.DrawHeld(p, d, 0.06f, 0f);
                if (pose.Flash > 0f) Light.Flash(p, 0.06f, 0f, 0.1f, d.Glow, 5);
                break;
            case Weapon.NanoOrb or Weapon.PsiHands or Weapon.Hourglass or Weapon.BlackOrb or Weapon.PsiOrb:
                Cast(p, d, pose);
                break;
            case Weapon.Claws:
                // Roots are 0.03 apart and tips 0.045 apart, so the three claws fan out.
                for (int i = 0; i < 3; i++)
                    p.Glow(p.Poly(0.02f, -0.03f + i * 0.03f, 0.18f, -0.05f + i * 0.045f, 0.04f, -0.01f + i * 0.03f), Paint.Solid(d.Glow));
                break;
            case Weapon.Fists:
                p.Part(p.RoundRect(-0.05f, -0.06f, 0.12f, 0.12f, 0.04f), d.Metal);
                p.Glow(p.Rect(0.05f, -0.04f, 0.012f, 0.08f), Paint.Solid(d.Glow));
                break;
        }
        // Covers the guns and the crossbow. Powder guns flash orange, the crossbow white and the
        // energy weapons in the design's glow colour.
        if (pose.Flash > 0f && grip.Style == AttackStyle.Shoot)
        {
            ArtColor flash = d.Weapon is Weapon.Musket or Weapon.Rifle or Weapon.SniperRifle or Weapon.Crossbow ? ArtColor.Rgb(0xffc040) : d.Glow;
            if (d.Weapon == Weapon.Crossbow) flash = ArtColor.White;
            // Offset and size both shrink with Flash: at 1 the burst is 0.05 ahead of the muzzle
            // with size 0.14, at 0.5 it is 0.025 ahead with size 0.07.
            Light.Flash(p, grip.MuzzleX + 0.05f * pose.Flash, grip.MuzzleY, 0.14f * pose.Flash, flash, 6);
            // Three smoke puffs trail off from the muzzle, each further out, higher and larger.
            // With MuzzleX 0.66 they sit at x 0.74, 0.81 and 0.88, and they fade along with the
            // flash.
            if (d.Weapon == Weapon.Musket)
                for (int i = 0; i < 3; i++)
                    p.Fill(p.Circle(grip.MuzzleX + 0.08f + i * 0.07f, grip.MuzzleY + 0.02f + i * 0.03f, 0.05f + i * 0.015f), ArtColor.Rgb(0xd8d4cc, 0.55f * pose.Flash));
        }
    }

    private static void Pole(Painter p, HumanDesign d, float from, float to, float half, ArtColor? color = null) =>
        p.Part(p.Line(half * 2f, from, 0f, to, 0f), color ?? d.Wood);

    /// <summary>
    /// The base starts 0.02 behind the given point so that it overlaps the shaft and leaves no gap;
    /// the tip lies at at + len.
    /// </summary>
    private static void SpearHead(Painter p, float at, ArtColor c, float len) =>
        p.Part(p.Poly(at - 0.02f, -0.035f, at + len, 0f, at - 0.02f, 0.035f), c);

    /// <summary>
    /// The guard spans x 0.05 to 0.075. Blades start at 0.07, tucked into it, so moving the guard
    /// means moving their roots too.
    /// </summary>
    private static void Hilt(Painter p, HumanDesign d)
    {
        p.Part(p.RoundRect(-0.06f, -0.018f, 0.12f, 0.036f, 0.015f), d.Wood.Darken(0.3f));
        p.Part(p.RoundRect(0.05f, -0.05f, 0.025f, 0.1f, 0.01f), d.Metal);
    }

    /// <summary>
    /// Curve is the height of the tip above the axis; 0 gives a straight blade. The edge points
    /// take 0.4 and 0.9 of it: length 0.52, width 0.04 and curve 0.08 put them at (0.286, 0.012)
    /// and (0.442, 0.092), with the tip at (0.52, 0.08).
    /// </summary>
    private static void Blade(Painter p, HumanDesign d, float len, float w, ArtColor c, float curve)
    {
        Hilt(p, d);
        p.Part(p.Poly(0.07f, -w * 0.5f, len * 0.55f, -w * 0.5f + curve * 0.4f, len, curve, len * 0.85f, w * 0.5f + curve * 0.9f, 0.07f, w * 0.5f), c, shade: 0.3f);
        p.Fill(p.Line(0.008f, 0.09f, 0f, len * 0.8f, curve * 0.6f), c.Lighten(0.5f));
    }

    /// <summary>
    /// The butt stays fixed while the fore-end scales with the length, reaching 0.363 for a length
    /// of 0.66. The barrel starts at 0.1 and is len - 0.1 wide, so it ends exactly at len, which
    /// must exceed 0.1.
    /// </summary>
    private static void Gun(Painter p, float len, ArtColor wood, ArtColor metal, bool stock)
    {
        if (stock) p.Part(p.Poly(-0.16f, -0.07f, -0.14f, 0.02f, 0.0f, 0.03f, 0.4f * len, 0.03f, 0.55f * len, 0.0f, 0.55f * len, -0.025f, 0.02f, -0.03f), wood);
        p.Part(p.Rect(0.1f, 0.0f, len - 0.1f, 0.03f), metal, shade: 0.15f);
        p.Part(p.Poly(0.0f, -0.02f, 0.04f, -0.07f, 0.06f, -0.02f), metal, shade: 0f);
    }

    /// <summary>
    /// Each barrel's width is len minus its start, so it ends at the muzzle whatever the length.
    /// </summary>
    private static void EnergyGun(Painter p, HumanDesign d, float len)
    {
        ArtColor body = d.Metal, dark = d.Metal.Darken(0.45f);
        switch (d.Weapon)
        {
            case Weapon.LaserRifle:
                p.Part(p.Poly(-0.14f, -0.06f, -0.12f, 0.04f, 0.32f, 0.05f, 0.36f, -0.02f, 0.04f, -0.03f), body);
                p.Part(p.Rect(0.34f, 0.0f, len - 0.34f, 0.028f), dark);
                p.Glow(p.Rect(0.0f, 0.01f, 0.28f, 0.014f), Paint.Solid(d.Glow));
                break;
            case Weapon.PulseRifle:
                p.Part(p.RoundRect(-0.14f, -0.05f, 0.5f, 0.1f, 0.03f), body);
                for (int i = 0; i < 3; i++) p.Glow(p.Rect(0.38f + i * 0.05f, -0.035f, 0.022f, 0.07f), Paint.Solid(d.Glow));
                p.Part(p.Rect(0.36f, -0.015f, len - 0.36f, 0.03f), dark);
                break;
            case Weapon.PlasmaGun:
                p.Part(p.RoundRect(-0.12f, -0.05f, 0.3f, 0.09f, 0.03f), body);
                p.Part(p.Circle(0.26f, 0.03f, 0.075f), dark);
                Light.Glow(p, 0.26f, 0.03f, 0.065f, d.Glow);
                p.Part(p.Poly(0.3f, -0.01f, len, 0.0f, len, 0.06f, 0.3f, 0.07f), body);
                break;
            case Weapon.RailGun:
                p.Part(p.RoundRect(-0.14f, -0.06f, 0.32f, 0.1f, 0.03f), body);
                p.Part(p.Rect(0.12f, 0.03f, len - 0.12f, 0.02f), dark, shade: 0f);
                p.Part(p.Rect(0.12f, -0.01f, len - 0.12f, 0.02f), dark, shade: 0f);
                // The strip fills the gap between the two rails, y 0.01 to 0.03, and stops 0.04
                // short of the muzzle.
                p.Glow(p.Rect(0.16f, 0.012f, len - 0.2f, 0.016f), Paint.Solid(d.Glow));
                break;
            // Serves the ion lance and the ion cannon. The rings stay at x 0.30, 0.42 and 0.54 for
            // either length and get smaller as the barrel tapers.
            default:
                p.Part(p.RoundRect(-0.14f, -0.07f, 0.36f, 0.13f, 0.04f), body);
                p.Part(p.Poly(0.2f, -0.04f, len - 0.05f, -0.01f, len, 0.0f, len - 0.05f, 0.01f, 0.2f, 0.05f), dark);
                for (int i = 0; i < 3; i++) p.Glow(Painter.OutlineOf(p.Ellipse(0.3f + i * 0.12f, 0.005f, 0.02f, 0.045f - i * 0.008f), 2f), Paint.Solid(d.Glow));
                Light.Glow(p, len - 0.02f, 0f, 0.05f, d.Glow, 0.8f);
                break;
        }
    }

    private static void Cast(Painter p, HumanDesign d, HumanPose pose)
    {
        float r = 0.05f + 0.06f * pose.Charge;
        // Nothing is left to draw once the cast is released, its flash is over and the charge is
        // below 0.05. Until then the glow may linger after release.
        if (pose.Released && pose.Flash <= 0f && pose.Charge < 0.05f) return;
        float x = 0.1f;
        switch (d.Weapon)
        {
            case Weapon.Hourglass:
                // Leaves only the switch, so the flash at the end is still drawn after the
                // hourglass has gone.
                if (pose.Released) break;
                // The outline passes through (x, 0) twice, which makes two triangles meeting at
                // the neck.
                p.Part(p.Poly(x - 0.05f, 0.07f, x + 0.05f, 0.07f, x, 0f, x + 0.05f, -0.07f, x - 0.05f, -0.07f, x, 0f), ArtColor.Rgb(0xf0e0a0).WithAlpha(0.85f));
                p.Part(p.Rect(x - 0.06f, 0.065f, 0.12f, 0.02f), d.Metal);
                p.Part(p.Rect(x - 0.06f, -0.085f, 0.12f, 0.02f), d.Metal);
                Light.Glow(p, x, 0f, r + 0.03f, d.Glow, 0.6f);
                break;
            case Weapon.BlackOrb:
                Light.Glow(p, x, 0f, r * 1.7f, d.Glow, 0.8f);
                // The dark body vanishes on release while the glow around it stays. At Charge 1, r
                // is 0.11, so the disc measures 0.088 inside a glow of 0.187.
                if (!pose.Released) p.Fill(p.Circle(x, 0f, r * 0.8f), ArtColor.Rgb(0x050308));
                break;
            default:
                Light.Glow(p, x, 0f, r * 1.6f, d.Glow, 0.9f);
                if (!pose.Released) Light.Glow(p, x, 0f, r * 0.6f, ArtColor.White, 0.9f);
                // Six specks circle at 1.3 r, 1.1 radians apart, and Charge turns the ring by up
                // to 3 radians as it goes from 0 to 1.
                if (d.Weapon == Weapon.NanoOrb)
                    for (int i = 0; i < 6; i++)
                        p.Fill(p.Rect(x + MathF.Cos(i * 1.1f + pose.Charge * 3f) * r * 1.3f, MathF.Sin(i * 1.1f + pose.Charge * 3f) * r * 1.3f, 0.018f, 0.018f), d.Glow.Darken(0.3f));
                break;
        }
        if (pose.Flash > 0f) Light.Flash(p, x + 0.04f, 0f, 0.16f, d.Glow, 8);
    }

    /// <summary>
    /// A zigzag from the given point to 0.08 further along and 0.22 higher: the baton's runs from
    /// (0.3, 0) to (0.38, 0.22).
    /// </summary>
    private static void Bolt(Painter p, float x, float y, ArtColor c) =>
        p.Glow(p.Line(0.014f, x, y, x + 0.06f, y + 0.08f, x + 0.01f, y + 0.12f, x + 0.08f, y + 0.22f), Paint.Solid(c.Lighten(0.3f)));
}

/*
 * Draws one human figure for one frame from a design (build, colours, gear) and a pose (hip, feet,
 * grip, angles). Draw puts opacity, size and fall on the painter, then builds a Joints value that
 * fixes where shoulders, hands, head and grip sit; the private drawing methods read it and never
 * change it. Limb keeps targets within reach and places knees and elbows. Painting order is depth
 * order, so moving a call changes what covers what. The muzzle position leaves through the
 * RigMarks argument, and the painter's transform and opacity are put back at the end.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>
/// The parametric foot soldier: legs, torso with its garment, head with headgear, two arms that reach their
/// hand targets, the weapon in its grip and an optional shield. Drawn back to front so the far limbs sit behind.
/// </summary>
public static class HumanRig
{
    /// <summary>
    /// Lengths are in figure units, before Draw scales by d.Size. A straight leg spans 0.49 and a
    /// straight arm 0.335; pose targets beyond that are pulled in by Limb.Reachable.
    /// </summary>
    public const float TorsoLength = 0.31f;
    public const float Thigh = 0.245f, Shin = 0.245f, UpperArm = 0.17f, ForeArm = 0.165f;

    public static void Draw(Painter p, HumanDesign d, HumanPose pose, RigMarks marks)
    {
        var grip = WeaponSpec.For(d.Weapon);
        float oldOpacity = p.Opacity;
        // Multiplied rather than set, so a fading pose keeps the opacity the caller had already
        // applied.
        p.Opacity = oldOpacity * pose.Opacity;
        p.Push();
        p.Scale(d.Size, d.Size);
        if (pose.Fall > 0f)
        {
            // The figure turns about the point x = −0.06 on its base line, and that pivot rises by
            // 0.07·sin(Fall). The lift is near zero for small angles, so the fall starts without a
            // jump, and reaches 0.07 at a quarter turn.
            p.Translate(-0.06f, 0.07f * MathF.Sin(pose.Fall));
            p.Rotate(pose.Fall);
            p.Translate(0.06f, 0f);
        }
        var j = new Joints(d, pose, grip);
        if (d.Cape) DrawCape(p, d, j);
        if (d.Backpack) DrawBackpack(p, d, j);
        DrawArm(p, d, j.BackShoulderX, j.BackShoulderY, j.BackHandX, j.BackHandY, 0.2f);
        DrawLeg(p, d, j.HipX - 0.025f, j.HipY, pose.FootBx, pose.FootBy, 0.2f);
        // A robe or cloak hangs over both legs, so the near leg is painted before the torso; with
        // other cuts it comes after and overlaps the garment.
        bool longSkirt = d.Cut is Garment.Robe or Garment.Cloak;
        if (longSkirt) DrawLeg(p, d, j.HipX + 0.02f, j.HipY, pose.FootFx, pose.FootFy, 0f);
        if (d.Hovers) DrawHoverGlow(p, d, j);
        TorsoArt.Draw(p, d, j.HipX, j.HipY, pose.Lean);
        if (!longSkirt) DrawLeg(p, d, j.HipX + 0.02f, j.HipY, pose.FootFx, pose.FootFy, 0f);
        DrawHead(p, d, j);
        if (pose.Trail) DrawTrail(p, d, j, grip);
        p.Push();
        p.Translate(j.GripX, j.GripY);
        p.Rotate(pose.WeaponAngle);
        WeaponArt.Draw(p, d, pose);
        // Must run before the Pop below: the muzzle offsets are in the weapon's own frame, and the
        // painter's current transform carries them to the grip and angle.
        marks.SetMuzzle(p, grip.MuzzleX, grip.MuzzleY);
        p.Pop();
        if (grip.Style == AttackStyle.Draw) DrawBowString(p, d, j, pose);
        // The near arm follows the weapon and bowstring so its hand covers them; pad and shield
        // then cover the arm.
        DrawArm(p, d, j.FrontShoulderX, j.FrontShoulderY, j.FrontHandX, j.FrontHandY, 0f);
        if (d.Pads) p.Part(p.Ellipse(j.FrontShoulderX - 0.005f, j.FrontShoulderY + 0.005f, 0.075f * d.Bulk, 0.055f), d.Garment, team: true);
        if (d.Shield != ShieldKind.None) ShieldArt.Draw(p, d, j.FrontHandX + 0.03f, j.FrontHandY + 0.02f, pose.Trail);
        p.Pop();
        p.Opacity = oldOpacity;
    }

    private static void DrawLeg(Painter p, HumanDesign d, float hx, float hy, float fx, float fy, float back)
    {
        // The pose gives the sole, while the leg ends at the ankle, 0.045 higher.
        float ax = fx, ay = fy + 0.045f;
        var (ax2, ay2) = Limb.Reachable(hx, hy, ax, ay, Thigh + Shin);
        // With the leg pointing down, +1 puts the knee on the +x side, so it bends forward. The
        // boot below hangs on the clamped ankle, not the requested foot, so it stays attached when
        // the target is out of reach.
        var (kx, ky) = Limb.Joint(hx, hy, ax2, ay2, Thigh, Shin, +1f);
        float w = 0.092f * d.Bulk;
        p.Part(p.Line(w, hx, hy, kx, ky, ax2, ay2), d.Legs.Darken(back));
        // boot: a shin cuff and a shoe pointing forward
        float cuffT = 0.6f;
        p.Part(p.Line(w * 1.04f, kx + (ax2 - kx) * cuffT, ky + (ay2 - ky) * cuffT, ax2, ay2), d.Boots.Darken(back));
        // The shoe keeps its 0.125 length for slim builds and grows only once Bulk passes about
        // 1.11, where Bulk · 0.9 exceeds 1.
        p.Part(p.RoundRect(ax2 - 0.045f, ay2 - 0.05f, 0.125f * MathF.Max(1f, d.Bulk * 0.9f), 0.06f, 0.026f), d.Boots.Darken(back));
    }

    private static void DrawArm(Painter p, HumanDesign d, float sx, float sy, float hx, float hy, float back)
    {
        // Only the elbow is solved here. The hand is drawn exactly where given, so callers must
        // pass one within reach, as Joints does.
        var (ex, ey) = Limb.Joint(sx, sy, hx, hy, UpperArm, ForeArm, -1f);
        float w = 0.074f * d.Bulk;
        ArtColor sleeve = d.Sleeves ?? d.Skin;
        p.Part(p.Line(w, sx, sy, ex, ey, hx, hy), sleeve.Darken(back), team: IsTeamSleeve(d));
        p.Part(p.Circle(hx, hy, 0.043f * d.Bulk), (d.Gloves ?? d.Skin).Darken(back));
    }

    /// <summary>
    /// Sleeves count as team-coloured only when they match a garment that is itself team-coloured;
    /// bare arms (null Sleeves) do not.
    /// </summary>
    private static bool IsTeamSleeve(HumanDesign d) => d.Sleeves is not null && d.Sleeves == d.Garment && TorsoArt.GarmentIsTeam(d.Cut);

    private static void DrawHead(Painter p, HumanDesign d, Joints j)
    {
        p.Part(p.Line(0.07f, j.NeckX, j.NeckY, j.HeadX - 0.01f, j.HeadY - 0.05f), d.Skin.Darken(0.1f));
        p.Push();
        p.Translate(j.HeadX, j.HeadY);
        HeadArt.Draw(p, d);
        p.Pop();
    }

    private static void DrawBowString(Painter p, HumanDesign d, Joints j, HumanPose pose)
    {
        float c = MathF.Cos(pose.WeaponAngle), s = MathF.Sin(pose.WeaponAngle);
        // bow tips in the bow's frame: (0.02, ±0.36); the string meets the pulling hand
        float tx = j.GripX - s * 0.36f + c * 0.02f, ty = j.GripY + c * 0.36f + s * 0.02f;
        float bx = j.GripX + s * 0.36f + c * 0.02f, by = j.GripY - c * 0.36f + s * 0.02f;
        // At rest the string's middle sits 0.02 along the aim, in line with both tips, so it is
        // straight. Above a charge of 0.05 it moves to the back hand and forms a V; Joints uses
        // the same threshold for the released hand.
        float hx = pose.Charge > 0.05f ? j.BackHandX : j.GripX + c * 0.02f;
        float hy = pose.Charge > 0.05f ? j.BackHandY : j.GripY + s * 0.02f;
        p.Fill(p.Line(0.012f, tx, ty, hx, hy, bx, by), d.Weapon == Weapon.PhotonBow ? d.Glow : ArtColor.Rgb(0xe8e0c8));
        if (!pose.Released && pose.Charge > 0.05f) ProjectileArt.ArrowInHand(p, d, hx, hy, pose.WeaponAngle);
    }

    private static void DrawTrail(Painter p, HumanDesign d, Joints j, WeaponSpec grip)
    {
        ArtColor tint = d.Glow.Lighten(0.5f);
        // The outer radius is the arm's current reach plus 85% of the weapon's muzzle distance: a
        // grip 0.3 from the shoulder with MuzzleX 0.6 gives 0.81.
        float r = MathF.Sqrt((j.GripX - j.ShoulderX) * (j.GripX - j.ShoulderX) + (j.GripY - j.ShoulderY) * (j.GripY - j.ShoulderY)) + grip.MuzzleX * 0.85f;
        if (grip.Style == AttackStyle.Swing)
        {
            var band = p.Arc(j.ShoulderX, j.ShoulderY, r * 0.55f, r, -0.5f, 1.9f);
            // Shapes take figure units but gradients take pixels, hence ToPixels and MeanScale.
            // The first two stops are transparent, so the sweep brightens towards its outer edge.
            p.Glow(band, Paint.Radial(p.ToPixels(j.ShoulderX, j.ShoulderY).X, p.ToPixels(j.ShoulderX, j.ShoulderY).Y, r * p.Transform.MeanScale,
                tint.WithAlpha(0f), tint.WithAlpha(0f), tint.WithAlpha(0.55f)));
        }
        else
        {
            // Other attack styles get a straight streak along the figure's x axis, from 0.30
            // behind the grip to the muzzle distance ahead, fading out at the rear.
            float y = j.GripY;
            p.Glow(p.Poly(j.GripX - 0.30f, y + 0.02f, j.GripX + grip.MuzzleX, y + 0.03f, j.GripX + grip.MuzzleX, y - 0.01f, j.GripX - 0.30f, y - 0.02f),
                Paint.Linear(p.ToPixels(j.GripX - 0.3f, y).X, 0, p.ToPixels(j.GripX + grip.MuzzleX, y).X, 0, tint.WithAlpha(0f), tint.WithAlpha(0.5f)));
        }
    }

    private static void DrawCape(Painter p, HumanDesign d, Joints j)
    {
        float sway = (j.HipX - 0.0f) * 0.2f;
        // The hem heights 0.14 and 0.18 are fixed, so a lowered hip shortens the cape instead of
        // pushing it into the ground.
        p.Part(p.Poly(j.ShoulderX - 0.02f, j.ShoulderY + 0.02f, j.ShoulderX - 0.12f, j.ShoulderY - 0.02f,
            j.HipX - 0.26f + sway, 0.14f, j.HipX - 0.06f, 0.18f, j.ShoulderX + 0.03f, j.ShoulderY - 0.04f), d.Garment.Darken(0.25f), team: true);
    }

    private static void DrawBackpack(Painter p, HumanDesign d, Joints j)
    {
        float bx = j.ShoulderX - 0.17f * d.Bulk, by = j.ShoulderY - 0.24f;
        p.Part(p.RoundRect(bx, by, 0.12f * d.Bulk, 0.26f, 0.04f), d.HeadColor.Darken(0.25f));
        p.Part(p.RoundRect(bx - 0.02f, by + 0.04f, 0.05f, 0.16f, 0.02f), d.HeadColor.Darken(0.4f));
        p.Glow(p.Circle(bx + 0.02f, by + 0.02f, 0.025f), Paint.Solid(d.Glow.WithAlpha(0.8f)));
    }

    private static void DrawHoverGlow(Painter p, HumanDesign d, Joints j)
    {
        // The glow stays at height 0.03 whatever the hip does, and its gradient ends at 0.2, the
        // ellipse's half-width.
        var (cx, cy) = p.ToPixels(j.HipX, 0.03f);
        p.Glow(p.Ellipse(j.HipX, 0.03f, 0.2f, 0.05f), Paint.Radial(cx, cy, 0.2f * p.Transform.MeanScale, d.Glow.WithAlpha(0.7f), d.Glow.WithAlpha(0f)));
    }

    /// <summary>Where every joint of this frame sits, worked out once before drawing.</summary>
    private readonly struct Joints
    {
        public readonly float HipX, HipY, ShoulderX, ShoulderY, NeckX, NeckY, HeadX, HeadY;
        public readonly float FrontShoulderX, FrontShoulderY, BackShoulderX, BackShoulderY;
        public readonly float FrontHandX, FrontHandY, BackHandX, BackHandY, GripX, GripY;

        public Joints(HumanDesign d, HumanPose pose, WeaponSpec grip)
        {
            // Order matters: the hip and lean give the shoulder, the shoulder gives the clamped
            // grip, and the grip gives the other hand. A lean of 0 is upright; a positive one tips
            // towards +x.
            HipX = pose.HipX;
            HipY = pose.HipY;
            float ux = MathF.Sin(pose.Lean), uy = MathF.Cos(pose.Lean);
            ShoulderX = HipX + ux * TorsoLength;
            ShoulderY = HipY + uy * TorsoLength;
            NeckX = ShoulderX + ux * 0.03f;
            NeckY = ShoulderY + uy * 0.03f;
            HeadX = ShoulderX + ux * 0.135f + 0.02f;
            HeadY = ShoulderY + uy * 0.135f;
            FrontShoulderX = ShoulderX + 0.01f; FrontShoulderY = ShoulderY - 0.03f;
            BackShoulderX = ShoulderX - 0.02f; BackShoulderY = ShoulderY - 0.02f;
            float reach = UpperArm + ForeArm;
            // FrontGrip picks the arm that holds the weapon. Its grip target is relative to the
            // shoulder centre but clamped from that arm's own shoulder, and the weapon is drawn at
            // the clamped point, so it stays in the hand.
            float gsx = grip.FrontGrip ? FrontShoulderX : BackShoulderX, gsy = grip.FrontGrip ? FrontShoulderY : BackShoulderY;
            (GripX, GripY) = Limb.Reachable(gsx, gsy, ShoulderX + pose.GripX, ShoulderY + pose.GripY, reach);
            float c = MathF.Cos(pose.WeaponAngle), s = MathF.Sin(pose.WeaponAngle);
            float ox, oy;
            if (grip.Style == AttackStyle.Draw)
            {
                // The string hand sits behind the grip along the aim: 0.06 at no charge, 0.18 at
                // half, 0.30 at full.
                float pull = 0.06f + 0.24f * pose.Charge;
                ox = GripX - c * pull; oy = GripY - s * pull;
                // Once the arrow has gone and the charge has dropped, the hand leaves the string
                // and hangs 0.26 below its shoulder.
                if (pose.Charge <= 0.05f && pose.Released) { ox = BackShoulderX + 0.02f; oy = BackShoulderY - 0.26f; }
            }
            else if (grip.Support > 0f)
            {
                // Two-handed weapons place the second hand Support units along the weapon from the
                // grip, so it follows the weapon's angle.
                ox = GripX + c * grip.Support; oy = GripY + s * grip.Support;
            }
            else
            {
                ox = ShoulderX + pose.FreeX; oy = ShoulderY + pose.FreeY;
            }
            float fsx = grip.FrontGrip ? BackShoulderX : FrontShoulderX, fsy = grip.FrontGrip ? BackShoulderY : FrontShoulderY;
            var (otx, oty) = Limb.Reachable(fsx, fsy, ox, oy, reach);
            if (grip.FrontGrip) { FrontHandX = GripX; FrontHandY = GripY; BackHandX = otx; BackHandY = oty; }
            else { BackHandX = GripX; BackHandY = GripY; FrontHandX = otx; FrontHandY = oty; }
            // A shield overrides the front hand only when that hand neither grips nor supports the
            // weapon. The new point skips the clamp, but upright it lies about 0.18 from the front
            // shoulder, well inside the 0.335 reach.
            if (d.Shield != ShieldKind.None && grip.Support <= 0f && !grip.FrontGrip)
            {
                // the shield arm holds its shield up in front of the chest
                (FrontHandX, FrontHandY) = (ShoulderX + 0.13f + pose.Lean * 0.1f, ShoulderY - 0.17f);
            }
        }
    }
}

/*
 * Draws two-legged machines from a VehicleDesign and a Motion, with Variant choosing the body,
 * weapon and knee direction. Draw works out one hip position, including walking bob and recoil,
 * and hangs every part from it. Depth comes only from call order: wings, far leg, rear weapon,
 * torso, near leg, front weapon. The weapon code also records the muzzle in the caller's RigMarks,
 * using whatever transform is active at that moment.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>
/// Two-legged war machines. Variant 0 battle mech (rocket pod), 1 dust walker (reverse knees, plasma cannon),
/// 2 star mech (beam arm, halo), 3 Dyson sentinel (solar wings, eye beam), 4 chrono walker (clock face, bomb mortar).
/// </summary>
public static class WalkerRig
{
    private static readonly ArtColor Glass = ArtColor.Rgb(0x1a2838);

    public static void Draw(Painter p, VehicleDesign v, Motion m, RigMarks marks)
    {
        int k = v.Variant;
        float s = m.Sin(), c = m.Cos();
        // Squaring the sine drops the hips twice per cycle, by up to 0.05 when the feet are
        // furthest apart.
        float bob = m.Moving ? -0.05f * s * s : 0f;
        float recoil = m.Recoil * 0.04f;
        // Recoil moves the hips back but not the feet, so the legs bend to absorb it.
        float hipY = 0.92f + bob, hipX = -recoil;
        bool reverse = k == 1;
        float stride = 0.28f;
        if (k == 3) Wings(p, v, hipX, hipY);
        // The far leg takes the opposite stride and lift to the near one, so the feet alternate
        // and at most one is raised. The 0.3 shade darkens it to read as further away.
        Leg(p, v, hipX - 0.08f, hipY, -stride * s, 0.12f * MathF.Max(0f, -c), reverse, 0.3f);
        // Weapon is called on both sides of the torso, and the front flag lets each variant choose
        // which parts the body covers.
        Weapon(p, v, m, hipX, hipY, marks, front: false);
        Torso(p, v, m, hipX, hipY);
        Leg(p, v, hipX + 0.06f, hipY, stride * s, 0.12f * MathF.Max(0f, c), reverse, 0f);
        Weapon(p, v, m, hipX, hipY, marks, front: true);
        // Walk phases step by 60 degrees, so the sine is 0 or about 0.87 in size and dust rises on
        // frames 1, 2, 4 and 5. It appears on the near foot's side.
        if (m.Moving && MathF.Abs(s) > 0.8f) MachineParts.Smoke(p, stride * MathF.Sign(s), 0.04f, 0.05f, 0.3f, 2);
    }

    /// <summary>
    /// The hip is hx, hy, while fx places the foot relative to the unit's origin, not the hip. That
    /// keeps the feet in place while the body bobs.
    /// </summary>
    private static void Leg(Painter p, VehicleDesign v, float hx, float hy, float fx, float lift, bool reverse, float shade)
    {
        float up = 0.5f, low = 0.5f;
        float ax = fx, ay = lift + 0.12f;
        // Finds the knee from the two ends and two 0.5 segments; the last argument flips the side
        // it bends to. Hip and ankle should stay within 1.0 of each other. Standing, they are 0.92
        // - 0.12 = 0.8 apart in height, which leaves room for the stride.
        var (kx, ky) = Limb.Joint(hx, hy, ax, ay, up, low, reverse ? -1f : 1f);
        ArtColor metal = v.Hull.Darken(shade), dark = v.Trim.Darken(shade);
        p.Part(p.Line(0.1f, hx, hy, kx, ky), dark);
        p.Part(p.Line(0.085f, kx, ky, ax, ay), dark);
        // armour plates on thigh and shin carry the livery
        p.Part(p.Line(0.15f, hx + (kx - hx) * 0.15f, hy + (ky - hy) * 0.15f, hx + (kx - hx) * 0.75f, hy + (ky - hy) * 0.75f), v.Paint.Darken(shade), team: true);
        // The plate covers 20 to 70 percent of the shin, leaving the dark strut visible near the
        // joints; the knee cap is painted over the strut ends next.
        p.Part(p.Line(0.12f, kx + (ax - kx) * 0.2f, ky + (ay - ky) * 0.2f, kx + (ax - kx) * 0.7f, ky + (ay - ky) * 0.7f), metal);
        p.Part(p.Circle(kx, ky, 0.08f), metal);
        p.Part(p.Poly(ax - 0.16f, lift, ax + 0.22f, lift, ax + 0.16f, lift + 0.1f, ax - 0.12f, lift + 0.12f), dark);
    }

    private static void Torso(Painter p, VehicleDesign v, Motion m, float x, float y)
    {
        // The hull goes first in each case, then the team-tinted panel, then eyes or glass.
        // Variant 0 and any number without a case share the default body.
        switch (v.Variant)
        {
            case 1:
                p.Part(p.Ellipse(x + 0.05f, y + 0.2f, 0.42f, 0.22f), v.Hull);
                p.Part(p.Poly(x - 0.3f, y + 0.22f, x + 0.35f, y + 0.26f, x + 0.3f, y + 0.08f, x - 0.25f, y + 0.06f), v.Paint, team: true);
                p.Part(p.Ellipse(x + 0.3f, y + 0.3f, 0.14f, 0.09f), Glass, shade: 0f);
                Light.Glow(p, x + 0.34f, y + 0.32f, 0.08f, v.Glow, 0.6f);
                break;
            case 2:
                p.Part(p.Poly(x - 0.3f, y, x - 0.36f, y + 0.5f, x - 0.1f, y + 0.72f, x + 0.28f, y + 0.62f, x + 0.32f, y + 0.05f), v.Hull);
                p.Part(p.Poly(x - 0.25f, y + 0.1f, x - 0.28f, y + 0.46f, x + 0.22f, y + 0.5f, x + 0.25f, y + 0.12f), v.Paint, team: true);
                p.Part(p.RoundRect(x - 0.05f, y + 0.66f, 0.26f, 0.2f, 0.08f), v.Hull);
                p.Glow(p.Rect(x + 0.06f, y + 0.74f, 0.14f, 0.035f), Paint.Solid(v.Glow));
                p.Glow(Painter.OutlineOf(p.Ellipse(x + 0.05f, y + 0.98f, 0.16f, 0.04f), 3f), Paint.Solid(v.Glow.WithAlpha(0.9f)));
                break;
            case 3:
                p.Part(p.RoundRect(x - 0.32f, y, 0.64f, 0.58f, 0.2f), v.Hull);
                p.Part(p.RoundRect(x - 0.26f, y + 0.08f, 0.4f, 0.4f, 0.14f), v.Paint, team: true);
                p.Part(p.Circle(x + 0.2f, y + 0.36f, 0.12f), v.Trim);
                // The eye sits at height 0.36, which the charge glow, flash and muzzle in Weapon
                // repeat; move them together.
                Light.Glow(p, x + 0.22f, y + 0.36f, 0.11f, v.Glow);
                break;
            case 4:
                p.Part(p.RoundRect(x - 0.34f, y, 0.66f, 0.62f, 0.1f), v.Hull);
                p.Part(p.Rect(x - 0.34f, y + 0.02f, 0.66f, 0.1f), v.Paint, team: true);
                p.Part(p.Circle(x - 0.01f, y + 0.36f, 0.2f), v.Trim);
                p.Part(p.Circle(x - 0.01f, y + 0.36f, 0.16f), ArtColor.Rgb(0xf0e8c8));
                // Zero points the hand straight up, and the minus sign makes it run backwards.
                // Walking turns it once per six-frame cycle, and each attack frame adds 1.2
                // radians. At rest the attack value is -1, so it stands at 1.2.
                float hand = -(m.Phase + m.Attack * 1.2f);
                p.Fill(p.Line(0.025f, x - 0.01f, y + 0.36f, x - 0.01f + MathF.Sin(hand) * 0.12f, y + 0.36f + MathF.Cos(hand) * 0.12f), ArtColor.Rgb(0x202020));
                // The shorter hand turns at a tenth of the speed, offset by 1 radian so the two do
                // not start together.
                p.Fill(p.Line(0.02f, x - 0.01f, y + 0.36f, x - 0.01f + MathF.Sin(hand * 0.1f + 1f) * 0.08f, y + 0.36f + MathF.Cos(hand * 0.1f + 1f) * 0.08f), ArtColor.Rgb(0x202020));
                p.Part(p.RoundRect(x + 0.1f, y + 0.6f, 0.2f, 0.12f, 0.04f), Glass);
                Light.Glow(p, x + 0.24f, y + 0.66f, 0.06f, v.Glow);
                break;
            default:
                p.Part(p.RoundRect(x - 0.34f, y - 0.02f, 0.66f, 0.56f, 0.08f), v.Hull);
                p.Part(p.RoundRect(x - 0.28f, y + 0.06f, 0.42f, 0.34f, 0.05f), v.Paint, team: true);
                p.Part(p.RoundRect(x + 0.12f, y + 0.3f, 0.22f, 0.16f, 0.04f), Glass, shade: 0f);
                p.Glow(p.Rect(x + 0.15f, y + 0.38f, 0.16f, 0.03f), Paint.Solid(v.Glow.WithAlpha(0.8f)));
                MachineParts.Rivets(p, x - 0.26f, x + 0.1f, y + 0.45f, 5, v.Trim);
                break;
        }
    }

    private static void Weapon(Painter p, VehicleDesign v, Motion m, float x, float y, RigMarks marks, bool front)
    {
        // Each guard ties a part to one of the two passes; a variant with no part in a pass draws
        // nothing then.
        switch (v.Variant)
        {
            case 0 when !front:
                p.Push();
                p.Translate(x - 0.1f, y + 0.62f);
                p.Rotate(0.55f);
                p.Part(p.RoundRect(-0.2f, -0.13f, 0.4f, 0.26f, 0.04f), v.Paint, team: true);
                for (int i = 0; i < 3; i++)
                {
                    p.Fill(p.Circle(0.2f, -0.08f + i * 0.08f, 0.032f), v.Trim.Darken(0.5f));
                    // The lowest rocket disappears from attack frame 3 onward, while the other two
                    // stay. Outside an attack the value is -1, so all three show.
                    if (m.Attack < UnitFrame.ImpactFrame || i > 0) p.Part(p.Poly(0.2f, -0.1f + i * 0.08f, 0.28f, -0.08f + i * 0.08f, 0.2f, -0.06f + i * 0.08f), ArtColor.Rgb(0xd03020));
                }
                // Must be set before Pop, as ToWorld needs the pod's tilt. The height of -0.08
                // matches the lowest tube, the one that fires.
                marks.SetMuzzle(p, 0.3f, -0.08f);
                if (m.Impact) Light.Flash(p, 0.32f, -0.08f, 0.18f, v.Glow, 6);
                if (m.Attack == 4) MachineParts.Smoke(p, 0.3f, -0.05f, 0.08f, 0.4f, 3);
                p.Pop();
                break;
            case 0 when front:
                // This arm carries no gun, so it passes no marks and leaves the pod's muzzle in
                // place.
                Arm(p, v, m, x + 0.05f, y + 0.4f, 0.35f, 0.6f, gun: false, marks: null);
                break;
            case 1 when front:
                Gun(p, v, m, x + 0.28f, y + 0.08f, 0.45f, 0.6f, 0.07f, marks);
                break;
            case 2 when front:
                Arm(p, v, m, x + 0.02f, y + 0.5f, 0.0f, 0.75f, gun: true, marks: marks);
                break;
            case 3 when front:
                marks.SetMuzzle(p, x + 0.34f, y + 0.36f);
                // The charge swells before the shot, with radii of 0.17, 0.22 and 0.27 on attack
                // frames 1 to 3.
                if (m.Attack >= 1 && m.Attack <= 3) Light.Glow(p, x + 0.22f, y + 0.36f, 0.12f + 0.05f * m.Attack, v.Glow);
                if (m.Impact) Light.Flash(p, x + 0.36f, y + 0.36f, 0.24f, v.Glow, 8);
                break;
            case 4 when !front:
                // Drawn in the rear pass so that the torso hides the mortar's base. The angle of
                // 0.7 radians is about 40 degrees.
                Gun(p, v, m, x - 0.2f, y + 0.62f, 0.7f, 0.45f, 0.09f, marks);
                break;
            case 4 when front:
                // The length can be 0 because Arm reads it only when there is a gun.
                Arm(p, v, m, x + 0.05f, y + 0.42f, 0.3f, 0f, gun: false, marks: null);
                break;
        }
    }

    /// <summary>
    /// Moves the origin to the mount and turns it, so the barrel can be drawn along x. Barrel
    /// receives the marks inside this transform, before Pop.
    /// </summary>
    private static void Gun(Painter p, VehicleDesign v, Motion m, float x, float y, float angle, float len, float half, RigMarks marks)
    {
        p.Push();
        p.Translate(x, y);
        p.Rotate(angle);
        p.Part(p.Circle(0f, 0f, half * 1.6f), v.Trim);
        MachineParts.Barrel(p, len, half, v.Hull.Darken(0.3f), m, v.Glow, marks);
        p.Pop();
    }

    /// <summary>A mech arm hanging from the shoulder; with a gun it levels on the attack.</summary>
    private static void Arm(Painter p, VehicleDesign v, Motion m, float sx, float sy, float rest, float len, bool gun, RigMarks? marks)
    {
        // The half-turn offset swings the arm against the near leg.
        float swing = m.Moving ? 0.15f * m.Sin(MathF.PI) : 0f;
        // A gun arm snaps level for the whole attack. Otherwise it hangs: a rest of 0 gives -1.2
        // radians, about 69 degrees below level, and a larger rest raises it.
        float angle = m.Attack >= 0 && gun ? 0f : -1.2f + rest + swing;
        p.Push();
        p.Translate(sx, sy);
        p.Rotate(angle);
        p.Part(p.Circle(0f, 0f, 0.1f), v.Hull);
        p.Part(p.Line(0.09f, 0f, 0f, 0.3f, 0f), v.Trim);
        if (gun && marks is not null)
        {
            p.Push();
            p.Translate(0.3f, 0f);
            p.Part(p.RoundRect(-0.08f, -0.07f, 0.3f, 0.14f, 0.05f), v.Paint, team: true);
            // The origin has already moved 0.3 along the arm, so that is taken off: a length of
            // 0.75 leaves a 0.45 barrel.
            MachineParts.Barrel(p, len - 0.3f, 0.035f, v.Trim.Lighten(0.3f), m, v.Glow, marks);
            p.Glow(p.Rect(0.0f, -0.012f, 0.2f, 0.024f), Paint.Solid(v.Glow));
            p.Pop();
        }
        else p.Part(p.RoundRect(0.26f, -0.08f, 0.16f, 0.16f, 0.05f), v.Hull);
        p.Pop();
    }

    /// <summary>
    /// Called before everything else in Draw, so the wings lie behind the body.
    /// </summary>
    private static void Wings(Painter p, VehicleDesign v, float x, float y)
    {
        for (int i = 0; i < 2; i++)
        {
            // The two panels point up and back, at 1.9 and 2.5 radians, about 109 and 143 degrees.
            float a = 1.9f + i * 0.6f;
            p.Push();
            p.Translate(x - 0.1f, y + 0.45f);
            p.Rotate(a);
            p.Part(p.Rect(0.15f, -0.1f, 0.55f, 0.2f), ArtColor.Rgb(0x203060));
            // Cells are 0.11 wide at steps of 0.135, leaving gaps of 0.025. The last ends at
            // 0.685, just inside the panel's edge at 0.70.
            for (int g = 0; g < 4; g++) p.Fill(p.Rect(0.17f + g * 0.135f, -0.08f, 0.11f, 0.16f), ArtColor.Rgb(0x3060c0));
            p.Pop();
        }
    }
}

/*
 * Computes a foot soldier's pose for one clip frame as plain numbers, without drawing. Pose looks
 * up the weapon's attack style, then fills a fresh HumanPose in layers: Walk or Stand sets the
 * body, feet and free hand, and Carry or Attack places the weapon hand and replaces some of those
 * values. The order matters because later steps overwrite or adjust earlier ones. Attack and Die
 * read six-frame tables, so their frame must be 0 to 5.
 */
namespace Keepfall.Desktop.Art.Units;

/// <summary>Key poses of the foot-soldier clips. Attack tables are per style; frame 3 is always the impact or release.</summary>
public static class HumanPoser
{
    private const float Deg = MathF.PI / 180f;

    // grip x, grip y (relative to the shoulder), weapon angle in degrees, lean, per attack frame
    private static readonly float[] SwingTable = [0.10f, -0.22f, 70, 0f, 0.00f, 0.02f, 125, -0.08f, -0.06f, 0.08f, 150, -0.12f, 0.26f, -0.08f, -25, 0.18f, 0.22f, -0.18f, -50, 0.14f, 0.12f, -0.22f, 35, 0.04f];
    private static readonly float[] ThrustTable = [0.02f, -0.22f, 20, 0f, -0.06f, -0.16f, 12, -0.06f, -0.11f, -0.14f, 8, -0.10f, 0.26f, -0.11f, 2, 0.20f, 0.21f, -0.12f, 2, 0.16f, 0.06f, -0.19f, 14, 0.04f];
    private static readonly float[] ShootTable = [0.05f, -0.10f, 14, 0f, 0.06f, -0.04f, 0, 0f, 0.06f, -0.04f, 0, 0f, 0.01f, -0.03f, 5, -0.06f, 0.00f, -0.03f, 7, -0.04f, 0.05f, -0.04f, 1, 0f];
    private static readonly float[] DrawTable = [0.24f, -0.09f, -12, 0f, 0.29f, -0.03f, 0, 0f, 0.30f, -0.02f, 0, -0.02f, 0.31f, -0.02f, 0, 0.02f, 0.30f, -0.03f, 2, 0.02f, 0.22f, -0.12f, -22, 0f];
    private static readonly float[] ThrowTable = [0.00f, -0.26f, -120, 0f, -0.16f, -0.06f, 160, -0.10f, -0.06f, 0.14f, 100, -0.12f, 0.24f, 0.04f, 20, 0.16f, 0.22f, -0.16f, -40, 0.12f, 0.08f, -0.24f, -70, 0.02f];
    private static readonly float[] CastTable = [0.12f, -0.16f, 0, 0f, 0.08f, -0.10f, 10, -0.04f, 0.06f, -0.05f, 15, -0.08f, 0.29f, -0.04f, 0, 0.12f, 0.25f, -0.08f, 0, 0.08f, 0.14f, -0.16f, 0, 0.02f];
    private static readonly float[] PunchTable = [0.14f, -0.16f, 0, 0f, -0.02f, -0.14f, 0, -0.04f, -0.06f, -0.12f, 0, -0.08f, 0.31f, -0.07f, 0, 0.16f, 0.24f, -0.10f, 0, 0.10f, 0.14f, -0.16f, 0, 0.02f];
    /// <summary>
    /// Full just before the release at frame 3, then climbing back to the 0.3 of frame 0, so a
    /// repeated cast joins up.
    /// </summary>
    private static readonly float[] Charges = [0.3f, 0.7f, 1f, 0f, 0.1f, 0.3f];
    /// <summary>
    /// Ends at 1.57 radians, about a quarter turn, so the body lies flat in the last two frames
    /// while FallOpacity fades it.
    /// </summary>
    private static readonly float[] FallAngles = [0.15f, 0.5f, 1.0f, 1.42f, 1.57f, 1.57f];
    private static readonly float[] FallOpacity = [1f, 1f, 1f, 1f, 0.6f, 0.25f];

    public static HumanPose Pose(HumanDesign d, Clip clip, int frame)
    {
        var grip = WeaponSpec.For(d.Weapon);
        var p = new HumanPose();
        switch (clip)
        {
            case Clip.Walk:
                Walk(p, d, frame * MathF.Tau / 6f);
                Carry(p, grip, frame * MathF.Tau / 6f);
                break;
            case Clip.Idle:
                // Phase 0 in both calls keeps Idle still; only the undead bob further down uses
                // the frame.
                Stand(p, d, 0f);
                Carry(p, grip, 0f);
                break;
            case Clip.Attack:
                Stand(p, d, frame * MathF.Tau / 6f);
                Attack(p, grip, frame);
                break;
            // Handles Die. Carry may place the free hand, so the death values are written after
            // it.
            default:
                Stand(p, d, 0f);
                Carry(p, grip, 0f);
                p.FreeX = -0.12f; p.FreeY = -0.04f - frame * 0.02f;
                p.FootFx = 0.06f + frame * 0.03f;
                p.Fall = FallAngles[frame];
                p.Opacity = FallOpacity[frame];
                break;
        }
        // The pattern groups as clip is (Walk or Idle), so living units are skipped in both clips.
        // Undead attacks keep the arm positions set by Attack.
        if (d.Undead && clip is Clip.Walk or Clip.Idle) Shamble(p, frame * MathF.Tau / 6f);
        return p;
    }

    /// <summary>The risen walk bent forward, the free arm groping ahead and bobbing with the step.</summary>
    private static void Shamble(HumanPose p, float phase)
    {
        // Adds to the lean already set: a walking 0.06 becomes 0.18, an idle 0 becomes 0.12. The
        // free hand is replaced instead.
        p.Lean += 0.12f;
        p.HipY -= 0.02f;
        p.FreeX = 0.27f;
        p.FreeY = -0.05f + 0.025f * MathF.Sin(phase);
    }

    private static void Walk(HumanPose p, HumanDesign d, float phase)
    {
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        if (d.Hovers)
        {
            Hover(p, phase);
            return;
        }
        // The hip is highest as the feet pass and lowest at full stride. At frame 1, s is about
        // 0.87, giving a hip of 0.4525 and feet at x = 0.13 and -0.13.
        p.HipY = 0.475f - 0.03f * s * s;
        p.Lean = 0.06f;
        p.FootFx = 0.15f * s;
        // A foot lifts only while it swings forward: x follows s, whose rate of change is c, so
        // the front foot rises when c is positive and the back foot when it is negative.
        p.FootFy = 0.07f * MathF.Max(0f, c);
        p.FootBx = -0.15f * s;
        p.FootBy = 0.07f * MathF.Max(0f, -c);
        p.FreeX = 0.03f - 0.11f * s;
        p.FreeY = -0.30f + 0.03f * MathF.Abs(s);
    }

    private static void Stand(HumanPose p, HumanDesign d, float phase)
    {
        if (d.Hovers)
        {
            Hover(p, phase);
            return;
        }
        p.HipY = 0.47f;
        p.FootFx = 0.09f;
        p.FootBx = -0.08f;
        p.FreeX = 0.04f;
        p.FreeY = -0.30f;
    }

    private static void Hover(HumanPose p, float phase)
    {
        p.HipY = 0.52f + 0.03f * MathF.Sin(phase);
        // feet trail and swing a little so a floating walk still reads as moving
        float sway = 0.04f * MathF.Cos(phase);
        // Foot height is taken from HipY, so the feet rise and sink with the body.
        p.FootFx = 0.03f + sway; p.FootFy = p.HipY - 0.42f;
        p.FootBx = -0.07f + sway; p.FootBy = p.HipY - 0.40f;
        p.FreeX = 0.02f; p.FreeY = -0.28f;
    }

    /// <summary>
    /// Cast and Punch also set the free hand, so Carry has to run after Walk or Stand.
    /// </summary>
    private static void Carry(HumanPose p, WeaponSpec grip, float phase)
    {
        float sway = 0.015f * MathF.Sin(phase);
        switch (grip.Style)
        {
            case AttackStyle.Swing: Set(p, grip.FrontGrip ? 0.10f : 0.07f, -0.24f + sway, grip.FrontGrip ? 68 : 58); break;
            case AttackStyle.Thrust: Set(p, 0.04f, -0.22f + sway, 28); break;
            case AttackStyle.Shoot: Set(p, 0.04f, -0.20f + sway, 32); break;
            case AttackStyle.Draw: Set(p, 0.14f, -0.22f + sway, -35); break;
            case AttackStyle.Throw: Set(p, 0.05f, -0.28f + sway, -75); break;
            case AttackStyle.Cast: Set(p, 0.13f, -0.18f + sway, 0); p.FreeX = 0.06f; p.FreeY = -0.24f; p.Charge = 0.35f; break;
            default: Set(p, 0.14f, -0.16f + sway, 0); p.FreeX = 0.10f; p.FreeY = -0.17f - sway; break;
        }
    }

    private static void Attack(HumanPose p, WeaponSpec grip, int f)
    {
        float[] t = grip.Style switch
        {
            AttackStyle.Swing => SwingTable,
            AttackStyle.Thrust => ThrustTable,
            AttackStyle.Shoot => ShootTable,
            AttackStyle.Draw => DrawTable,
            AttackStyle.Throw => ThrowTable,
            AttackStyle.Cast => CastTable,
            _ => PunchTable,
        };
        // Four numbers per frame: frame 3 starts at index 12, where Swing has grip (0.26, -0.08),
        // angle -25 and lean 0.18.
        int i = f * 4;
        Set(p, t[i], t[i + 1], t[i + 2]);
        p.Lean = t[i + 3];
        bool lunge = f is 3 or 4;
        if (lunge && grip.Style is AttackStyle.Swing or AttackStyle.Thrust or AttackStyle.Punch)
        {
            p.HipX = 0.04f;
            p.FootFx = 0.18f;
            // Lowers the height Stand has already set, so a standing 0.47 becomes 0.45.
            p.HipY -= 0.02f;
        }
        if (f == 3) p.Flash = 1f;
        else if (f == 4 && grip.Style == AttackStyle.Shoot) p.Flash = 0.35f;
        p.Trail = f == 3 && grip.Style is AttackStyle.Swing or AttackStyle.Thrust or AttackStyle.Punch;
        p.Released = f >= 3 && grip.Style is AttackStyle.Draw or AttackStyle.Throw or AttackStyle.Cast;
        // Thrust and Shoot have no branch and keep the free hand from Stand.
        switch (grip.Style)
        {
            case AttackStyle.Draw: p.Charge = f switch { 0 => 0.15f, 1 => 0.6f, 2 => 1f, _ => 0f }; break;
            case AttackStyle.Cast: p.Charge = Charges[f]; p.FreeX = p.GripX - 0.04f; p.FreeY = p.GripY - 0.05f; break;
            case AttackStyle.Punch:
                p.FreeX = f is 3 or 4 ? 0.02f : 0.16f;
                p.FreeY = -0.15f;
                break;
            case AttackStyle.Swing or AttackStyle.Throw:
                // The free hand pulls in during the wind-up, 0.14, 0.10 and 0.06 for frames 0 to
                // 2, and is back at 0.14 from frame 3, where the last factor becomes 0.
                p.FreeX = 0.14f - 0.04f * f * (f < 3 ? 1 : 0);
                p.FreeY = -0.22f;
                break;
        }
    }

    private static void Set(HumanPose p, float gx, float gy, float angleDeg)
    {
        p.GripX = gx;
        p.GripY = gy;
        p.WeaponAngle = angleDeg * Deg;
    }
}

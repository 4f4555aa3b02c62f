/*
 * Draws five vehicles, one method each, facing +x with the ground at y = 0. Motion supplies the
 * walk phase, attack frame and recoil, and each method turns them into wheel angles, bobbing and
 * gun movement. Parts are painted back to front, so a gun drawn before its deck or turret has its
 * base hidden. Four methods record the muzzle through MachineParts.Barrel, while Hauler marks the
 * tip of its grinder itself. Cannon also poses and draws a gunner through HumanRig.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Wheeled, tracked and hovering machines: cannon, landship, lunar rover, mining hauler, hover tank.</summary>
public static class MachineRigs
{
    private static readonly ArtColor Bronze = ArtColor.Rgb(0xb8863a);
    private static readonly ArtColor Window = ArtColor.Rgb(0x203040);
    private static readonly ArtColor Fire = ArtColor.Rgb(0xffb040);

    public static void Cannon(Painter p, UnitDesign u, VehicleDesign v, Motion m, RigMarks marks)
    {
        float back = m.Recoil * 0.08f;
        // the gunner walks behind, pushing; on the attack he steps back and lights the touch-hole
        var gunner = HumanPoser.Pose(u.Human, m.Moving ? Clip.Walk : Clip.Idle, (int)MathF.Round(m.Phase / MathF.Tau * 6f) % 6);
        p.Push();
        p.Translate(-0.72f, 0f);
        if (m.Attack >= 0)
        {
            // Up to attack frame 2 the gunner reaches forward with the tool lowered; from frame 3
            // he draws it in and raises it. These values replace the grip from the walk or idle
            // pose, while the legs keep that pose.
            gunner.GripX = m.Attack <= 2 ? 0.24f : 0.12f;
            gunner.GripY = m.Attack <= 2 ? -0.05f : -0.12f;
            gunner.WeaponAngle = m.Attack <= 2 ? -0.5f : 0.6f;
        }
        else
        {
            gunner.GripX = 0.3f; gunner.GripY = -0.12f; gunner.WeaponAngle = 0.1f;
        }
        // HumanRig records a muzzle for whatever weapon it draws. A throwaway RigMarks takes it,
        // so the caller's marks hold only the cannon's.
        HumanRig.Draw(p, u.Human with { Weapon = Weapon.Club, Wood = ArtColor.Rgb(0x5a3a20) }, gunner, new RigMarks());
        // Still inside the gunner's shift of −0.72, so the spark lands at about x = −0.10, near
        // the breech.
        if (m.Attack is 1 or 2) Light.Glow(p, 0.62f, 0.62f, 0.05f, Fire);
        p.Pop();
        p.Push();
        // The whole carriage slides back by up to 0.08, and Barrel adds its own 0.06 along the
        // tilted tube.
        p.Translate(-back, 0f);
        p.Part(p.Poly(-0.55f, 0.05f, -0.45f, 0.02f, 0.1f, 0.42f, 0.1f, 0.55f, -0.04f, 0.55f), v.Paint, team: true);
        p.Push();
        p.Translate(-0.12f, 0.55f);
        p.Rotate(0.2f + (m.Attack >= 0 ? 0.06f : 0f));
        p.Part(p.Circle(-0.08f, 0f, 0.12f), Bronze);
        MachineParts.Barrel(p, 0.82f, 0.085f, Bronze, m, Fire, marks);
        p.Pop();
        // A negative angle turns the wheel clockwise, which is rolling towards +x. The recoil term
        // gives it a turn while the carriage is shifted.
        MachineParts.Wheel(p, 0.0f, 0.3f, 0.3f, 10, -m.Phase * 1.2f - back * 4f, v.Hull, v.Trim, tyre: false);
        p.Pop();
    }

    public static void Landship(Painter p, VehicleDesign v, Motion m, RigMarks marks)
    {
        // Squaring keeps the bob between 0 and 0.012, so the hull only rises. It is added to the
        // upper points alone, leaving the underside at a fixed height.
        float bob = 0.012f * m.Sin() * m.Sin();
        float travel = m.Phase * 0.18f;
        var hull = p.Poly(-0.92f, 0.12f, -1.05f, 0.6f, -0.8f, 0.98f + bob, 0.55f, 0.98f + bob, 1.02f, 0.52f, 0.82f, 0.12f);
        p.Part(hull, v.Trim);
        // tread blocks run round the rhomboid: along the bottom backwards, over the top forwards
        float step = 0.14f, shift = travel % step;
        for (float x = -0.9f + shift; x < 0.8f; x += step) p.Fill(p.Rect(x, 0.1f, 0.07f, 0.05f), v.Trim.Darken(0.5f));
        for (float x = -0.78f - shift + step; x < 0.52f; x += step) p.Fill(p.Rect(x, 0.93f + bob, 0.07f, 0.05f), v.Trim.Darken(0.5f));
        p.Part(p.Poly(-0.78f, 0.22f, -0.88f, 0.6f, -0.7f, 0.86f + bob, 0.48f, 0.86f + bob, 0.86f, 0.5f, 0.7f, 0.22f), v.Paint, team: true);
        // Distance divided by the radius 0.09 gives the angle, so the rollers keep pace with the
        // treads.
        for (int i = 0; i < 5; i++) MachineParts.Wheel(p, -0.6f + i * 0.3f, 0.3f, 0.09f, 4, -travel / 0.09f, v.Hull, v.Trim, tyre: false);
        MachineParts.Rivets(p, -0.7f, 0.5f, 0.8f + bob, 8, v.Trim.Darken(0.3f));
        // sponson on the flank with a short howitzer
        p.Part(p.RoundRect(-0.1f, 0.42f, 0.4f, 0.3f, 0.05f), v.Hull);
        p.Part(p.Rect(0.02f, 0.58f, 0.08f, 0.05f), Window, shade: 0f);
        p.Push();
        p.Translate(0.28f, 0.58f);
        p.Rotate(0.32f);
        MachineParts.Barrel(p, 0.5f, 0.055f, v.Hull.Darken(0.2f), m, Fire, marks);
        p.Pop();
        p.Part(p.RoundRect(-0.45f, 0.96f + bob, 0.3f, 0.14f, 0.04f), v.Hull);
        MachineParts.Smoke(p, -0.72f, 1.08f + bob, 0.06f, 0.35f, 2);
    }

    public static void Rover(Painter p, VehicleDesign v, Motion m, RigMarks marks)
    {
        float turn = -m.Phase * 1.6f;
        // The bounce is added to the body parts but not to the wheels, which stay on the ground.
        // It is 0 when the rover stands, because Motion.Sin is.
        float bounce = 0.02f * MathF.Abs(m.Sin(0.7f));
        p.Part(p.Line(0.04f, -0.1f, 0.9f + bounce, -0.3f, 1.25f + bounce), v.Trim);
        p.Part(p.Arc(-0.3f, 1.25f + bounce, 0f, 0.12f, 0.3f, 2.9f), v.Hull);
        // the mortar on the back deck lobs its shells high
        p.Push();
        // The mortar is painted before the deck, so the body covers its mount. Its tilt of 1
        // radian is about 57 degrees.
        p.Translate(-0.5f, 0.72f + bounce);
        p.Rotate(1.0f);
        p.Part(p.Circle(0f, 0f, 0.08f), v.Trim);
        MachineParts.Barrel(p, 0.42f, 0.06f, v.Hull.Darken(0.25f), m, v.Glow, marks);
        p.Pop();
        p.Part(p.RoundRect(-0.8f, 0.36f + bounce, 1.5f, 0.3f, 0.06f), v.Paint, team: true);
        p.Part(p.Rect(-0.8f, 0.36f + bounce, 1.5f, 0.06f), v.Trim, shade: 0f);
        p.Part(p.RoundRect(0.05f, 0.62f + bounce, 0.55f, 0.32f, 0.12f), v.Hull);
        p.Part(p.RoundRect(0.28f, 0.7f + bounce, 0.28f, 0.18f, 0.07f), Window, shade: 0f);
        Light.Glow(p, 0.44f, 0.8f + bounce, 0.1f, v.Glow, 0.5f);
        for (int i = 0; i < 3; i++) MachineParts.Wheel(p, -0.6f + i * 0.55f, 0.17f, 0.17f, 5, turn, v.Hull.Darken(0.2f), v.Trim);
    }

    public static void Hauler(Painter p, VehicleDesign v, Motion m, RigMarks marks)
    {
        // The arm draws back on frames 1 and 2, lunges 0.16 on frame 3 and is still 0.1 out on
        // frame 4. Arm, drum, muzzle and flash share this offset through the Translate below.
        float push = m.Attack switch { 1 => -0.05f, 2 => -0.08f, 3 => 0.16f, 4 => 0.1f, _ => 0f };
        MachineParts.Track(p, -0.75f, 0.35f, 0.17f, 0.16f, m.Phase * 0.2f, ArtColor.Rgb(0x2a2a2e), v.Trim.Lighten(0.3f));
        p.Part(p.Poly(-0.95f, 0.42f, -0.9f, 1.05f, 0.02f, 1.05f, 0.1f, 0.42f), v.Paint, team: true);
        for (int i = 0; i < 3; i++) p.Shadow(p.Rect(-0.86f + i * 0.3f, 0.5f, 0.05f, 0.48f), 0.2f);
        // ore heaped in the bin
        p.Part(p.Poly(-0.88f, 1.05f, -0.7f, 1.2f, -0.5f, 1.14f, -0.3f, 1.24f, -0.05f, 1.05f), ArtColor.Rgb(0x6a5a50));
        p.Part(p.RoundRect(0.05f, 0.42f, 0.42f, 0.5f, 0.06f), v.Hull);
        p.Part(p.RoundRect(0.2f, 0.66f, 0.22f, 0.18f, 0.04f), Window, shade: 0f);
        Light.Glow(p, 0.46f, 0.55f, 0.06f, v.Glow, 0.8f);
        // the grinder on its arm: drum teeth turn, sparks on the impact frame
        p.Push();
        p.Translate(0.42f + push, 0.5f);
        p.Part(p.Rect(0f, -0.05f, 0.3f, 0.1f), v.Trim);
        // The attack frame is added so the drum also turns while the hauler stands. When not
        // attacking, −1 is just a constant offset of −0.9.
        float spin = m.Phase * 2f + m.Attack * 0.9f;
        p.Part(p.Circle(0.42f, 0f, 0.22f), v.Hull.Darken(0.3f));
        for (int i = 0; i < 8; i++)
        {
            float a = spin + i * MathF.Tau / 8f;
            float c = MathF.Cos(a), s = MathF.Sin(a);
            // Each tooth is a triangle with its base at radius 0.2, inside the 0.22 drum so no gap
            // shows, and its tip at 0.3. The tips therefore reach x = 0.72, where the muzzle mark
            // is set.
            p.Part(p.Poly(0.42f + c * 0.2f - s * 0.04f, s * 0.2f + c * 0.04f, 0.42f + c * 0.3f, s * 0.3f, 0.42f + c * 0.2f + s * 0.04f, s * 0.2f - c * 0.04f), ArtColor.Rgb(0xc4cad4));
        }
        p.Part(p.Circle(0.42f, 0f, 0.07f), v.Trim);
        marks.SetMuzzle(p, 0.72f, 0f);
        if (m.Impact) Light.Flash(p, 0.72f, 0.02f, 0.16f, v.Glow, 8);
        p.Pop();
    }

    public static void HoverTank(Painter p, VehicleDesign v, Motion m, RigMarks marks)
    {
        // The one height that lifts the hull, turret and gun together: 0.26 to 0.34 when moving, a
        // steady 0.3 when standing.
        float hover = 0.3f + 0.04f * m.Sin();
        // Passing i as the offset makes the three glows pulse one radian apart. Standing,
        // Motion.Cos returns 1, so each holds its full radius of 0.19.
        for (int i = 0; i < 3; i++) Light.Glow(p, -0.55f + i * 0.5f, hover - 0.05f, 0.16f + 0.03f * m.Cos(i), v.Glow, 0.8f);
        p.Part(p.Poly(-0.95f, hover + 0.05f, -1.0f, hover + 0.38f, 0.6f, hover + 0.42f, 1.0f, hover + 0.2f, 0.8f, hover + 0.0f), v.Hull);
        p.Part(p.Poly(-0.9f, hover + 0.18f, 0.85f, hover + 0.22f, 0.7f, hover + 0.08f, -0.88f, hover + 0.08f), v.Paint, team: true);
        p.Glow(p.Rect(-0.7f, hover + 0.11f, 1.3f, 0.025f), Paint.Solid(v.Glow.WithAlpha(0.8f)));
        p.Push();
        // The gun comes before the turret shape, which then hides its breech.
        p.Translate(0.1f, hover + 0.55f);
        p.Rotate(0.18f);
        MachineParts.Barrel(p, 0.95f, 0.045f, v.Trim.Lighten(0.3f), m, v.Glow, marks);
        p.Pop();
        p.Part(p.Poly(-0.45f, hover + 0.4f, -0.35f, hover + 0.68f, 0.3f, hover + 0.7f, 0.45f, hover + 0.42f), v.Hull);
        p.Part(p.Poly(-0.4f, hover + 0.5f, 0.35f, hover + 0.55f, 0.38f, hover + 0.47f, -0.42f, hover + 0.44f), v.Paint, team: true);
        p.Glow(p.Rect(0.05f, hover + 0.6f, 0.2f, 0.03f), Paint.Solid(v.Glow));
    }
}

/*
 * Draws one animation frame of a mounted or horse-drawn unit by laying parts onto a Painter from
 * back to front, so the order of calls decides what hides what. Each entry method paints the
 * animal, poses a human from the same Motion and hands that pose to HumanRig. No state is kept
 * between frames. In the Attack switches 1 and 2 are the wind-up, 3 is the strike and 4 eases off
 * from it; other values fall to the resting pose.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Animals of war: the mammoth with its rider, the knight's horse, and the chariot with horse and driver.</summary>
public static class BeastRigs
{
    private static readonly ArtColor Ivory = ArtColor.Rgb(0xf0e8d0);
    private static readonly ArtColor Hoof = ArtColor.Rgb(0x2a2018);

    public static void Mammoth(Painter p, UnitDesign u, VehicleDesign v, Motion m, RigMarks marks)
    {
        // The absolute value keeps the bob from going negative, so the body only rises from its
        // standing height. Every body part adds it, while the feet don't and stay on the ground.
        float bob = 0.025f * MathF.Abs(m.Sin());
        float dip = m.Attack switch { 1 => -0.06f, 2 => -0.1f, 3 => 0.14f, 4 => 0.08f, _ => 0f };
        ArtColor fur = v.Hull;
        // far legs first, darker; pairs move diagonally
        BeastLeg(p, 0.32f, 0.72f + bob, m, MathF.PI, 0.58f, 0.15f, fur.Darken(0.25f), fur.Darken(0.45f));
        BeastLeg(p, -0.38f, 0.72f + bob, m, 0f, 0.58f, 0.15f, fur.Darken(0.25f), fur.Darken(0.45f));
        p.Part(p.Line(0.05f, -0.6f, 0.98f + bob, -0.72f, 0.7f + bob), fur.Darken(0.2f));
        p.Part(p.Poly(-0.7f, 0.62f + bob, -0.72f, 1.05f + bob, -0.45f, 1.34f + bob, -0.05f, 1.42f + bob, 0.35f, 1.32f + bob, 0.6f, 1.1f + bob, 0.62f, 0.66f + bob, 0.0f, 0.52f + bob), fur);
        for (int i = 0; i < 6; i++) p.Shadow(p.Line(0.02f, -0.55f + i * 0.2f, 0.62f + bob, -0.5f + i * 0.2f, 0.8f + bob), 0.25f);
        // saddle blanket in the side's colour
        p.Part(p.Poly(-0.4f, 1.38f + bob, 0.2f, 1.36f + bob, 0.26f, 0.98f + bob, -0.42f, 1.0f + bob), v.Paint, team: true);
        p.Shadow(p.Rect(-0.42f, 1.0f + bob, 0.68f, 0.05f), 0.3f);
        BeastLeg(p, 0.38f, 0.72f + bob, m, 0f, 0.58f, 0.16f, fur, fur.Darken(0.3f));
        BeastLeg(p, -0.3f, 0.72f + bob, m, MathF.PI, 0.58f, 0.16f, fur, fur.Darken(0.3f));
        // head, ear, trunk and tusks: the head dips in the wind-up and tosses up on the impact
        p.Push();
        p.Translate(0.62f, 1.12f + bob);
        p.Rotate(dip);
        p.Part(p.Ellipse(0.08f, 0.0f, 0.3f, 0.28f), fur);
        // The lift grows along the trunk, so it curls instead of shifting: the root stays put,
        // while the tip goes from (0.4, -0.68) to (0.65, -0.18) on the impact.
        float trunkUp = m.Impact ? 0.25f : 0f;
        p.Part(p.Line(0.11f, 0.3f, -0.02f, 0.38f, -0.3f + trunkUp, 0.34f + trunkUp, -0.55f + trunkUp * 1.5f, 0.4f + trunkUp, -0.68f + trunkUp * 2f), fur.Darken(0.05f));
        p.Part(p.Line(0.055f, 0.22f, -0.16f, 0.42f, -0.3f, 0.6f, -0.2f, 0.66f, 0.0f), Ivory);
        p.Part(p.Ellipse(-0.06f, 0.02f, 0.13f, 0.17f), fur.Darken(0.15f));
        p.Fill(p.Circle(0.2f, 0.07f, 0.025f), ArtColor.Rgb(0x120c08));
        // This is the tip of the tusk in the head's own moved and rotated frame, so it has to be
        // set before the Pop.
        marks.SetMuzzle(p, 0.66f, 0f);
        p.Pop();
        if (m.Impact) Light.Flash(p, 1.3f, 1.0f, 0.14f, ArtColor.White, 5);
        var rider = RiderPose(m, -0.08f, 1.42f + bob, 0.22f);
        // The rider gets marks of its own, which are dropped, so that nothing recorded for its
        // weapon can replace the muzzle at the tusk.
        HumanRig.Draw(p, u.Human, rider, new RigMarks());
    }

    public static void Knight(Painter p, UnitDesign u, VehicleDesign v, Motion m, RigMarks marks)
    {
        // The horse comes first both to lie beneath the rider and to supply the bob that lifts the
        // rider's hips. A rear of 0 cancels the attack tilt of its neck.
        float bob = Horse(p, v, m, 0f, caparison: true);
        var rider = RiderPose(m, -0.1f, 1.08f + bob, 0.3f);
        // the lance is couched: level, pushed forward on the impact
        rider.WeaponAngle = m.Attack switch { 1 => 0.12f, 2 => 0.16f, 3 => -0.02f, 4 => 0f, _ => 0.2f };
        rider.GripX = m.Attack switch { 1 => -0.06f, 2 => -0.1f, 3 => 0.22f, 4 => 0.16f, _ => 0.02f };
        rider.GripY = -0.16f;
        HumanRig.Draw(p, u.Human with { Weapon = Weapon.Lance }, rider, marks);
    }

    public static void Chariot(Painter p, UnitDesign u, VehicleDesign v, Motion m, RigMarks marks)
    {
        // the horse pulls from the front; the car and its scythed wheel follow behind
        p.Push();
        p.Translate(0.5f, 0f);
        p.Scale(0.85f, 0.85f);
        Horse(p, new VehicleDesign { Hull = ArtColor.Rgb(0x6a4028), Paint = v.Paint, Trim = v.Trim }, m, 0.6f, caparison: false);
        p.Pop();
        // Negative turns are clockwise with y up, which rolls the wheel towards +x, the way the
        // horse faces. The scythes reuse the same angle to stay locked to the wheel.
        float turn = -m.Phase * 1.4f;
        p.Part(p.Line(0.035f, -0.3f, 0.42f, 0.6f, 0.62f), ArtColor.Rgb(0x5a3a20));
        var driver = new HumanPose
        {
            HipX = -0.5f, HipY = 0.78f, Lean = 0.1f,
            FootFx = -0.42f, FootFy = 0.34f, FootBx = -0.58f, FootBy = 0.34f,
            FreeX = 0.2f, FreeY = -0.14f,
        };
        SpearPose(driver, m);
        // The driver is drawn before the car's side, which then covers the feet at y 0.34 and the
        // lower legs, so he stands inside it.
        HumanRig.Draw(p, u.Human, driver, marks);
        p.Part(p.Poly(-0.84f, 0.34f, -0.18f, 0.34f, -0.14f, 0.74f, -0.3f, 0.82f, -0.42f, 0.66f, -0.84f, 0.62f), v.Paint, team: true);
        p.Part(p.Poly(-0.84f, 0.34f, -0.18f, 0.34f, -0.2f, 0.42f, -0.84f, 0.42f), v.Trim);
        MachineParts.Wheel(p, -0.5f, 0.3f, 0.3f, 8, turn, v.Hull, v.Trim, tyre: false);
        // scythes on the hub spin with the wheel
        p.Push();
        p.Translate(-0.5f, 0.3f);
        p.Rotate(turn);
        p.Part(p.Poly(0.0f, -0.03f, 0.5f, -0.02f, 0.62f, 0.08f, 0.0f, 0.03f), ArtColor.Rgb(0xc4cad4));
        // The first blade with both coordinates negated, which is a half turn about the hub.
        p.Part(p.Poly(0.0f, 0.03f, -0.5f, 0.02f, -0.62f, -0.08f, 0.0f, -0.03f), ArtColor.Rgb(0xc4cad4));
        p.Pop();
    }

    /// <summary>A horse centred on x = 0; returns the body's bob so riders can ride along.</summary>
    private static float Horse(Painter p, VehicleDesign v, Motion m, float rear, bool caparison)
    {
        float bob = 0.03f * MathF.Abs(m.Sin());
        // Only the neck and head tilt, about their pivot at the shoulder. With the chariot's rear
        // of 0.6 that gives 0.048 at step 2 and -0.024 at step 3.
        float rearUp = m.Attack switch { 2 => 0.08f, 3 => -0.04f, _ => 0f } * rear;
        ArtColor coat = v.Hull;
        ArtColor far = coat.Darken(0.25f);
        BeastLeg(p, 0.3f, 0.74f + bob, m, MathF.PI, 0.66f, 0.075f, far, Hoof);
        BeastLeg(p, -0.34f, 0.74f + bob, m, 0f, 0.66f, 0.08f, far, Hoof);
        p.Part(p.Line(0.06f, -0.42f, 0.9f + bob, -0.58f, 0.55f + bob, -0.54f, 0.45f + bob), ArtColor.Rgb(0x2a1a10));
        p.Part(p.Ellipse(0f, 0.88f + bob, 0.46f, 0.2f), coat);
        p.Push();
        p.Translate(0.36f, 0.96f + bob);
        p.Rotate(rearUp + 0.05f * m.Sin());
        p.Part(p.Poly(-0.1f, -0.08f, 0.1f, 0.36f, 0.22f, 0.36f, 0.12f, -0.1f), coat);
        p.Part(p.Poly(0.08f, 0.4f, 0.2f, 0.44f, 0.42f, 0.2f, 0.38f, 0.14f, 0.16f, 0.26f), coat);
        p.Part(p.Line(0.045f, -0.06f, 0.02f, 0.08f, 0.38f, 0.16f, 0.44f), ArtColor.Rgb(0x2a1a10));
        p.Fill(p.Circle(0.22f, 0.34f, 0.018f), ArtColor.Rgb(0x100808));
        p.Part(p.Poly(0.12f, 0.42f, 0.14f, 0.5f, 0.18f, 0.43f), coat);
        p.Pop();
        if (caparison)
        {
            // The cloth goes over the body and the tops of the far legs, but before the near legs,
            // which therefore show in front of it.
            p.Part(p.Poly(-0.5f, 1.0f + bob, 0.42f, 1.0f + bob, 0.52f, 0.5f + bob, 0.3f, 0.56f + bob, 0.1f, 0.5f + bob, -0.1f, 0.56f + bob, -0.3f, 0.5f + bob, -0.52f, 0.56f + bob), v.Paint, team: true);
            p.Part(p.Rect(-0.5f, 0.94f + bob, 0.92f, 0.06f), v.Trim, shade: 0f);
        }
        BeastLeg(p, 0.34f, 0.74f + bob, m, 0f, 0.66f, 0.085f, coat, Hoof);
        BeastLeg(p, -0.3f, 0.74f + bob, m, MathF.PI, 0.66f, 0.09f, coat, Hoof);
        return bob;
    }

    /// <summary>A leg from hip (x, y) to the ground, a quarter of a stride out of step by <paramref name="offset"/>; it lifts while swinging forward.</summary>
    private static void BeastLeg(Painter p, float x, float y, Motion m, float offset, float len, float w, ArtColor c, ArtColor foot)
    {
        // The offset is a phase in radians, so legs given 0 and PI swing opposite ways. The foot
        // moves up to 0.3 of len either side of the hip, about 0.17 for the mammoth's 0.58.
        float fx = x + m.Sin(offset) * len * 0.3f;
        // Cosine is the rate of change of the sine above, so it is positive just while the foot
        // travels forward; on the way back the foot stays at zero height and seems to push the
        // ground.
        float lift = m.Moving ? MathF.Max(0f, m.Cos(offset)) * 0.08f : 0f;
        var (kx, ky) = Limb.Joint(x, y, fx, lift + w * 0.5f, len * 0.5f, len * 0.52f, +1f);
        p.Part(p.Line(w * 2f, x, y, kx, ky, fx, lift + w * 0.5f), c);
        // Drawn after the leg to cover its end, and set slightly forward: it reaches 1.05 w behind
        // the ankle and 1.15 w ahead.
        p.Part(p.RoundRect(fx - w * 1.05f, lift, w * 2.2f, w * 0.9f, w * 0.3f), foot);
    }

    /// <summary>
    /// The feet hang from the hips, so a hipY that includes the bob moves the whole rider. The
    /// knight's 1.08 with a legDrop of 0.3 puts the front foot at 0.58 before bob.
    /// </summary>
    private static HumanPose RiderPose(Motion m, float hipX, float hipY, float legDrop)
    {
        var r = new HumanPose
        {
            HipX = hipX, HipY = hipY, Lean = 0.05f,
            FootFx = hipX + 0.16f, FootFy = hipY - legDrop - 0.2f,
            FootBx = hipX + 0.1f, FootBy = hipY - legDrop - 0.18f,
            FreeX = 0.16f, FreeY = -0.16f,
        };
        SpearPose(r, m);
        return r;
    }

    /// <summary>
    /// Overwrites grip, weapon angle, Lean and Trail whatever they held, so a caller wanting other
    /// values must set them after this call.
    /// </summary>
    private static void SpearPose(HumanPose r, Motion m)
    {
        r.GripX = m.Attack switch { 1 => -0.06f, 2 => -0.1f, 3 => 0.26f, 4 => 0.2f, _ => 0.04f };
        r.GripY = m.Attack switch { 1 => 0.0f, 2 => 0.04f, 3 => -0.06f, _ => -0.16f };
        r.WeaponAngle = m.Attack switch { 1 => 0.2f, 2 => 0.28f, 3 => -0.22f, 4 => -0.18f, _ => 0.45f };
        r.Lean = m.Attack switch { 2 => -0.08f, 3 => 0.2f, 4 => 0.14f, _ => 0.05f };
        r.Trail = m.Impact;
    }
}

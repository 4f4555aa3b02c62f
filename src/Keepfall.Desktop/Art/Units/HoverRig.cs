/*
 * Paints the two floating engines without keeping state of its own between frames. Draw works out
 * the bobbing height y, lays a glow near the ground and passes y to the routine for the variant.
 * Both routines layer back to front, set the muzzle mark for the current frame and add a flash on
 * impact, so a change in shape may need the mark and flash moved too.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Floating engines of the far timeline: variant 0 the entangler (core with paired orbs), 1 the event horizon (dark monolith in a ring of light).</summary>
public static class HoverRig
{
    public static void Draw(Painter p, VehicleDesign v, Motion m, RigMarks marks)
    {
        float y = 0.85f + 0.06f * m.Sin();
        Light.Glow(p, 0f, 0.08f, 0.5f, v.Glow, 0.35f);
        // Any variant other than 0 gets the event horizon, not just 1.
        if (v.Variant == 0) Entangler(p, v, m, y, marks);
        else EventHorizon(p, v, m, y, marks);
    }

    private static void Entangler(Painter p, VehicleDesign v, Motion m, float y, RigMarks marks)
    {
        float spin = m.Phase + m.Attack * 0.8f;
        // ox is the sideways offset and oz the depth. At a quarter turn ox is 0 and oz is 1: the
        // first orb has radius 0.10 and is dimmed by 0.2, the second has radius 0.14 and full
        // light.
        float ox = MathF.Cos(spin) * 0.55f, oz = MathF.Sin(spin);
        // the far orb goes behind the core, the near one in front, so the pair reads as orbiting
        Orb(p, v, -ox, y + 0.1f * oz, 0.12f - 0.02f * oz, oz > 0f ? 0.2f : 0f);
        p.Glow(Painter.OutlineOf(p.Ellipse(0f, y, 0.6f, 0.14f), 3f), Paint.Solid(v.Glow.WithAlpha(0.6f)));
        p.Part(p.Poly(-0.35f, y, 0f, y + 0.42f, 0.35f, y, 0f, y - 0.42f), v.Hull);
        p.Part(p.Poly(-0.22f, y, 0f, y + 0.27f, 0.22f, y, 0f, y - 0.27f), v.Paint, team: true);
        float charge = m.WindUp;
        Light.Glow(p, 0.05f, y, 0.14f + 0.1f * charge, v.Glow);
        Orb(p, v, ox, y - 0.1f * oz, 0.12f + 0.02f * oz, oz > 0f ? 0f : 0.2f);
        marks.SetMuzzle(p, 0.4f, y);
        if (m.Impact) Light.Flash(p, 0.45f, y, 0.28f, v.Glow, 8);
    }

    private static void EventHorizon(Painter p, VehicleDesign v, Motion m, float y, RigMarks marks)
    {
        float tilt = 0.25f + 0.06f * m.Cos();
        p.Push();
        p.Translate(0f, y);
        p.Rotate(tilt);
        // This half of the ring goes down before the monolith and the other half after it, with
        // the same centre and tilt, so the body seems to stand inside the ring.
        p.Glow(p.Arc(0f, 0f, 0.55f, 0.75f, 0f, MathF.PI), Paint.Solid(v.Glow.WithAlpha(0.45f)));
        p.Pop();
        p.Part(p.Poly(-0.28f, y - 0.05f, -0.1f, y + 0.7f, 0.18f, y + 0.62f, 0.3f, y - 0.1f, 0.0f, y - 0.6f), v.Hull);
        p.Part(p.Poly(-0.18f, y, -0.06f, y + 0.5f, 0.12f, y + 0.45f, 0.2f, y - 0.05f, 0.0f, y - 0.4f), v.Paint, team: true);
        p.Fill(p.Circle(0.02f, y + 0.05f, 0.12f), ArtColor.Rgb(0x020104));
        p.Glow(Painter.OutlineOf(p.Circle(0.02f, y + 0.05f, 0.13f), 3f), Paint.Solid(v.Glow));
        // the lance: a black spike that slides out on the wind-up
        float reach = 0.5f + 0.25f * m.WindUp + 0.35f * m.Recoil;
        // At rest the tip is at x = 0.7; a full wind-up without recoil moves it to 0.95, and the
        // muzzle mark follows.
        p.Part(p.Poly(0.2f, y + 0.02f, 0.2f + reach, y + 0.05f, 0.2f, y + 0.09f), ArtColor.Rgb(0x0a0610));
        p.Glow(p.Line(0.015f, 0.22f, y + 0.05f, 0.18f + reach, y + 0.05f), Paint.Solid(v.Glow));
        marks.SetMuzzle(p, 0.2f + reach, y + 0.05f);
        if (m.Impact) Light.Flash(p, 0.25f + reach, y + 0.05f, 0.26f, v.Glow, 6);
        p.Push();
        p.Translate(0f, y);
        p.Rotate(tilt);
        p.Glow(p.Arc(0f, 0f, 0.55f, 0.75f, MathF.PI, MathF.Tau), Paint.Solid(v.Glow.WithAlpha(0.7f)));
        p.Pop();
    }

    private static void Orb(Painter p, VehicleDesign v, float x, float y, float r, float dim)
    {
        p.Part(p.Circle(x, y, r), v.Hull.Darken(dim));
        Light.Glow(p, x, y, r * 1.2f, v.Glow, 0.8f - dim);
    }
}

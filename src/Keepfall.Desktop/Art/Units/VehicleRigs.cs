/*
 * Turns a clip and frame into a Motion and passes it to the rig that matches the unit's body.
 * Living clips draw the rig directly. Death draws the same rig at rest inside a fade and a
 * transform, then chars the canvas and adds smoke, so rigs need no death pose of their own.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Heavy units: picks the rig and plays the shared death, a tilting, scorched, smoking wreck that fades (beasts topple).</summary>
public static class VehicleRigs
{
    /// <summary>
    /// One opacity per death frame. The frame indexes it directly, so it must be 0 to 5;
    /// UnitRenderer.Draw clamps it before calling here.
    /// </summary>
    private static readonly float[] WreckFade = [1f, 1f, 0.95f, 0.85f, 0.6f, 0.3f];

    public static void Draw(Painter p, UnitDesign u, Clip clip, int frame, RigMarks marks)
    {
        var v = u.Vehicle ?? new VehicleDesign();
        // The arguments are phase, attack frame and moving. Walking advances a sixth of a turn per
        // frame, and an attack value of -1 means no attack.
        var m = clip switch
        {
            Clip.Walk => new Motion(frame * MathF.Tau / 6f, -1, true),
            Clip.Attack => new Motion(0f, frame, false),
            _ => new Motion(0f, -1, false),
        };
        if (clip != Clip.Die)
        {
            DrawRig(p, u, v, m, marks);
            return;
        }
        bool beast = u.Body is Body.Mammoth or Body.Knight or Body.Chariot;
        float opacity = p.Opacity;
        p.Opacity = opacity * WreckFade[frame];
        p.Push();
        if (beast)
        {
            // The fall completes at frame 3 and then holds. Squaring it makes the topple speed up:
            // 0.1, 0.4, then 0.9 radians at frames 1, 2 and 3.
            float fall = MathF.Min(1f, frame / 3f);
            p.Translate(-0.4f * fall, 0.1f * fall);
            p.Rotate(0.9f * fall * fall);
            // Undoes the first shift, so the beast turns about that point instead of its origin.
            p.Translate(0.4f * fall, -0.1f * fall);
        }
        else
        {
            // The wreck shakes 0.02 to alternate sides and sinks 0.03 a frame.
            p.Translate(0.02f * (frame % 2 == 0 ? 1 : -1), -0.03f * frame);
            p.Rotate(-0.04f * frame);
        }
        // Throwaway marks keep a dying unit from reporting a muzzle to the caller.
        DrawRig(p, u, v, m, new RigMarks());
        p.Pop();
        float scorch = beast ? 0.1f * frame : 0.14f * frame;
        // Charring acts on the canvas, so it must come after the rig and before the smoke, which
        // would otherwise be charred too. Other layers are faded instead; a machine at frame 5
        // passes 0.3.
        if (p.LayerMode == Layer.Base) p.Canvas.Scorch(ArtColor.Rgb(0x201810), scorch);
        else p.Canvas.Fade(1f - scorch);
        if (!beast && frame >= 1)
        {
            MachineParts.Smoke(p, -0.2f, 0.7f + frame * 0.12f, 0.1f + frame * 0.03f, 0.55f * WreckFade[frame], 4);
            if (frame <= 3) Light.Glow(p, 0.0f, 0.5f, 0.25f, ArtColor.Rgb(0xff8020), 0.8f);
        }
        else if (beast && frame >= 3) MachineParts.Smoke(p, -0.3f, 0.1f, 0.12f, 0.35f * WreckFade[frame], 3);
        // Gives the painter back the opacity it came with.
        p.Opacity = opacity;
    }

    private static void DrawRig(Painter p, UnitDesign u, VehicleDesign v, Motion m, RigMarks marks)
    {
        switch (u.Body)
        {
            case Body.Mammoth: BeastRigs.Mammoth(p, u, v, m, marks); break;
            case Body.Knight: BeastRigs.Knight(p, u, v, m, marks); break;
            case Body.Chariot: BeastRigs.Chariot(p, u, v, m, marks); break;
            case Body.Cannon: MachineRigs.Cannon(p, u, v, m, marks); break;
            case Body.Landship: MachineRigs.Landship(p, v, m, marks); break;
            case Body.Rover: MachineRigs.Rover(p, v, m, marks); break;
            case Body.Hauler: MachineRigs.Hauler(p, v, m, marks); break;
            case Body.HoverTank: MachineRigs.HoverTank(p, v, m, marks); break;
            case Body.Walker: WalkerRig.Draw(p, v, m, marks); break;
            default: HoverRig.Draw(p, v, m, marks); break;
        }
    }
}

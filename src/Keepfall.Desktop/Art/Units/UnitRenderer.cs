using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Renders one frame of one layer of a unit, on a fixed-size picture per unit so every frame shares the pivot at the feet.</summary>
public static class UnitRenderer
{
    public const float PixelsPerUnit = 128f;

    /// <summary>The picture's extent around the feet, in world units: left, right, bottom, top.</summary>
    public static (float Left, float Right, float Bottom, float Top) Bounds(UnitDesign u)
    {
        float h = u.Height;
        return u.Body == Body.Human
            ? (-1.15f * h, 1.25f * h, -0.12f, 1.6f * h)
            : (-1.6f, 1.7f, -0.12f, 2.15f);
    }

    public static ArtImage Render(UnitDesign u, Clip clip, int frame, Layer layer) => Render(u, clip, frame, layer, new RigMarks());

    public static ArtImage Render(UnitDesign u, Clip clip, int frame, Layer layer, RigMarks marks)
    {
        var (left, right, bottom, top) = Bounds(u);
        int w = (int)MathF.Ceiling((right - left) * PixelsPerUnit);
        int h = (int)MathF.Ceiling((top - bottom) * PixelsPerUnit);
        var canvas = new Canvas(w, h);
        float ox = -left * PixelsPerUnit, oy = top * PixelsPerUnit;
        var p = new Painter(canvas, PixelsPerUnit, ox, oy, layer);
        Draw(p, u, clip, frame, marks);
        return new ArtImage(w, h, canvas.ToBytes(), ox, oy, PixelsPerUnit);
    }

    /// <summary>Draws the unit with its feet at the painter's origin; also used for portraits.</summary>
    public static void Draw(Painter p, UnitDesign u, Clip clip, int frame, RigMarks marks)
    {
        frame = Math.Clamp(frame, 0, UnitFrame.Count(clip) - 1);
        if (u.Body == Body.Human)
        {
            if (!u.Human.Hovers || clip == Clip.Die) GroundShadow(p, 0.28f * u.Human.Size * u.Human.Bulk, clip == Clip.Die ? 1f - frame / 6f : 1f);
            HumanRig.Draw(p, u.Human, HumanPoser.Pose(u.Human, clip, frame), marks);
            return;
        }
        GroundShadow(p, 0.75f, clip == Clip.Die ? 1f - frame / 6f : 1f);
        VehicleRigs.Draw(p, u, clip, frame, marks);
    }

    private static void GroundShadow(Painter p, float rx, float alpha)
    {
        if (alpha <= 0f) return;
        var (cx, cy) = p.ToPixels(0f, 0f);
        p.Fill(p.Ellipse(0f, 0f, rx, rx * 0.18f), Paint.Radial(cx, cy, rx * p.Transform.MeanScale, ArtColor.Black.WithAlpha(0.3f * alpha), ArtColor.Black.WithAlpha(0f)));
    }
}

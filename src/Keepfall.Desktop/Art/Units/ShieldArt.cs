/*
 * Paints the shield named by a human design around a given point, on top of whatever the painter
 * already holds. ShieldKind.None matches no case, so nothing is drawn. The solid shields rely on
 * paint order: the metal shape goes down first and a smaller team-tinted face covers its middle,
 * leaving the rim visible.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Shields on the viewer-side arm; the face carries the side's colour, rim and boss stay metal.</summary>
public static class ShieldArt
{
    public static void Draw(Painter p, HumanDesign d, float x, float y, bool bash)
    {
        // A bash only slides the whole shield 0.04 forward, so every part below must include dx.
        float dx = bash ? 0.04f : 0f;
        switch (d.Shield)
        {
            case ShieldKind.Round:
                p.Part(p.Ellipse(x + dx, y, 0.12f, 0.16f), d.Metal);
                // Both radii are 0.025 smaller than the metal ellipse, which gives an even rim.
                p.Part(p.Ellipse(x + dx, y, 0.095f, 0.135f), d.Garment, team: true);
                p.Part(p.Circle(x + dx + 0.01f, y, 0.035f), d.Metal);
                break;
            case ShieldKind.Kite:
                var outer = p.Poly(x + dx - 0.1f, y + 0.14f, x + dx + 0.1f, y + 0.14f, x + dx + 0.1f, y + 0.02f, x + dx, y - 0.24f, x + dx - 0.1f, y + 0.02f);
                p.Part(outer, d.Metal);
                p.Part(p.Poly(x + dx - 0.08f, y + 0.12f, x + dx + 0.08f, y + 0.12f, x + dx + 0.08f, y + 0.02f, x + dx, y - 0.2f, x + dx - 0.08f, y + 0.02f), d.Garment, team: true);
                p.Part(p.Poly(x + dx - 0.015f, y + 0.12f, x + dx + 0.015f, y + 0.12f, x + dx + 0.012f, y - 0.16f, x + dx - 0.012f, y - 0.16f), d.Metal, shade: 0f);
                break;
            case ShieldKind.Energy:
                // The gradient takes its centre and radius in pixels while shapes take local
                // units, hence ToPixels here and MeanScale on the radius.
                var (px, py) = p.ToPixels(x + dx, y);
                p.Glow(p.Ellipse(x + dx + 0.02f, y, 0.07f, 0.2f), Paint.Radial(px, py, 0.2f * p.Transform.MeanScale, d.Glow.WithAlpha(0.1f), d.Glow.WithAlpha(0.6f)));
                p.Part(p.RoundRect(x + dx - 0.03f, y - 0.05f, 0.05f, 0.1f, 0.02f), d.Metal);
                break;
        }
    }
}

/*
 * Turns names such as "castle/2/4/team" into pictures: Render checks the name and picks the layer,
 * and Draw passes the painter to the class for that timeline.
 */
namespace Keepfall.Desktop.Art.Castles;

/// <summary>The 18 castles, one per age, facing right, with their feet on the pivot; "/team" is the flags-and-livery mask.</summary>
public static class CastleArt
{
    public const float Left = -1.6f, Right = 1.6f, Top = 4.5f, Bottom = -0.1f;

    public static ArtImage? Render(SpriteName n)
    {
        // Three parts name the full picture and four the team mask; the fourth part is read only
        // after this check.
        if (n.Count is not (3 or 4)) return null;
        int t = n.Index(1, 3), a = n.Index(2, 6);
        if (t < 0 || a < 0) return null;
        Layer layer = Layer.Base;
        if (n.Count == 4)
        {
            if (n[3] != "team") return null;
            layer = Layer.Team;
        }
        return Sprites.Framed(Left, Right, Bottom, Top, p => Draw(p, t, a), layer);
    }

    public static IEnumerable<string> Names()
    {
        for (int t = 0; t < 3; t++)
            for (int a = 0; a < 6; a++)
            {
                yield return $"castle/{t}/{a}";
                yield return $"castle/{t}/{a}/team";
            }
    }

    /// <summary>
    /// Sets the outline width before any shape is painted, and leaves it set on the painter.
    /// </summary>
    public static void Draw(Painter p, int t, int a)
    {
        p.OutlinePixels = 2.6f;
        switch (t)
        {
            case 0: DawnCastles.Draw(p, a); break;
            case 1: StarsCastles.Draw(p, a); break;
            default: BeyondCastles.Draw(p, a); break;
        }
    }
}

using System.Globalization;
using Keepfall.Desktop.Art.Backgrounds;
using Keepfall.Desktop.Art.Cards;
using Keepfall.Desktop.Art.Castles;
using Keepfall.Desktop.Art.Units;

namespace Keepfall.Desktop.Art;

/// <summary>
/// Every picture of the game, drawn by code on request. Names are those of docs/roster.md; the same name always
/// gives the same bytes. Rendering is pure CPU work on fresh buffers, so callers may cache and may render from any thread.
/// </summary>
public static class ArtLibrary
{
    public const float PixelsPerUnit = UnitRenderer.PixelsPerUnit;

    private static readonly string[] ClipNames = ["walk", "attack", "die", "idle"];

    /// <summary>The picture of that name, or null when no such picture exists.</summary>
    public static ArtImage? Render(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName)) return null;
        var n = new SpriteName(spriteName);
        return n[0] switch
        {
            "unit" => RenderUnit(n),
            "zombie" => RenderZombie(n),
            "proj" => RenderProjectile(n),
            "castle" => CastleArt.Render(n),
            "bg" => BackgroundArt.Render(n),
            "fx" => EffectArt.Render(n),
            "coin" => IconArt.RenderCoin(n),
            "icon" => IconArt.Render(n),
            "ui" => InterfaceArt.Render(n),
            "card" => CardPortraitArt.Render(n),
            _ => null,
        };
    }

    private static readonly HashSet<string> SceneryNames = new(BackgroundArt.Names(), StringComparer.Ordinal);

    /// <summary>Whether an age's scenery of that name ("bg/t/a") is drawn; content naming any other is refused.</summary>
    public static bool HasScenery(string name) => SceneryNames.Contains(name);

    /// <summary>Every name <see cref="Render"/> draws, in a stable order.</summary>
    public static IEnumerable<string> KnownNames()
    {
        foreach (var name in UnitNames()) yield return name;
        for (int t = 0; t < UnitCatalog.Timelines; t++)
            for (int a = 0; a < UnitCatalog.Ages; a++)
                for (int s = 0; s < UnitCatalog.Slots; s++)
                    if (UnitCatalog.Get(t, a, s).IsRanged) yield return $"proj/{t}/{a}/{s}";
        foreach (var name in ZombieNames()) yield return name;
        foreach (var name in CastleArt.Names()) yield return name;
        foreach (var name in BackgroundArt.Names()) yield return name;
        foreach (var name in EffectArt.Names()) yield return name;
        foreach (var name in IconArt.Names()) yield return name;
        foreach (var name in InterfaceArt.Names()) yield return name;
        foreach (var name in CardPortraitArt.Names()) yield return name;
    }

    public static IEnumerable<string> UnitNames()
    {
        for (int t = 0; t < UnitCatalog.Timelines; t++)
            for (int a = 0; a < UnitCatalog.Ages; a++)
                for (int s = 0; s < UnitCatalog.Slots; s++)
                    for (int c = 0; c < ClipNames.Length; c++)
                        for (int f = 0; f < UnitFrame.Count((Clip)c); f++)
                        {
                            yield return $"unit/{t}/{a}/{s}/{ClipNames[c]}/{f}/base";
                            yield return $"unit/{t}/{a}/{s}/{ClipNames[c]}/{f}/team";
                        }
    }

    /// <summary>
    /// The dungeon's risen: "zombie/b/s/clip/frame/base", and "proj/zombie/b/s" for those that shoot. Their
    /// "team" layers exist but are empty (see <see cref="RenderZombie"/>), so they are not listed among the pictures.
    /// </summary>
    public static IEnumerable<string> ZombieNames()
    {
        for (int b = 0; b < ZombieUnits.Brackets; b++)
            for (int s = 0; s < UnitCatalog.Slots; s++)
            {
                for (int c = 0; c < ClipNames.Length; c++)
                    for (int f = 0; f < UnitFrame.Count((Clip)c); f++)
                        yield return $"zombie/{b}/{s}/{ClipNames[c]}/{f}/base";
                if (ZombieUnits.Get(b, s).IsRanged) yield return $"proj/zombie/{b}/{s}";
            }
    }

    /// <summary>
    /// Where a ranged unit's shot or throw leaves it on the impact frame of its attack: world units from the
    /// pivot (the feet), facing right. Null for melee units and unknown slots.
    /// </summary>
    public static (float X, float Y)? AttackPoint(int timeline, int age, int slot)
    {
        return UnitCatalog.Exists(timeline, age, slot) ? MuzzleOf(UnitCatalog.Get(timeline, age, slot)) : null;
    }

    private static (float X, float Y)? MuzzleOf(UnitDesign u)
    {
        if (!u.IsRanged) return null;
        var marks = new RigMarks();
        var p = new Painter(new Raster.Canvas(1, 1), PixelsPerUnit, 0f, 0f);
        UnitRenderer.Draw(p, u, Clip.Attack, UnitFrame.ImpactFrame, marks);
        return marks.HasMuzzle ? (MathF.Round(marks.MuzzleX, 3), MathF.Round(marks.MuzzleY, 3)) : null;
    }

    /// <summary>The attack points of every ranged unit as JSON, keyed "t/a/s", for the game's content.</summary>
    public static string AttackPointsJson()
    {
        var sb = new System.Text.StringBuilder("{\n");
        bool first = true;
        for (int t = 0; t < UnitCatalog.Timelines; t++)
            for (int a = 0; a < UnitCatalog.Ages; a++)
                for (int s = 0; s < UnitCatalog.Slots; s++)
                {
                    if (AttackPoint(t, a, s) is not { } pt) continue;
                    if (!first) sb.Append(",\n");
                    first = false;
                    sb.Append(CultureInfo.InvariantCulture, $"  \"{t}/{a}/{s}\": {{ \"x\": {pt.X:0.###}, \"y\": {pt.Y:0.###} }}");
                }
        return sb.Append("\n}\n").ToString();
    }

    private static ArtImage? RenderUnit(SpriteName n)
    {
        if (n.Count != 7) return null;
        int t = n.Index(1, UnitCatalog.Timelines), a = n.Index(2, UnitCatalog.Ages), s = n.Index(3, UnitCatalog.Slots);
        int c = Array.IndexOf(ClipNames, n[4]);
        if (t < 0 || a < 0 || s < 0 || c < 0) return null;
        int f = n.Index(5, UnitFrame.Count((Clip)c));
        Layer? layer = n[6] switch { "base" => Layer.Base, "team" => Layer.Team, _ => null };
        if (f < 0 || layer is null) return null;
        return UnitRenderer.Render(UnitCatalog.Get(t, a, s), (Clip)c, f, layer.Value);
    }

    /// <summary>
    /// The risen are never tinted by a side (the dungeon shows its enemies in their own colours), so their team
    /// layer is empty and everything is drawn in the base layer.
    /// </summary>
    private static ArtImage? RenderZombie(SpriteName n)
    {
        if (n.Count != 6) return null;
        int b = n.Index(1, ZombieUnits.Brackets), s = n.Index(2, UnitCatalog.Slots);
        int c = Array.IndexOf(ClipNames, n[3]);
        if (b < 0 || s < 0 || c < 0) return null;
        int f = n.Index(4, UnitFrame.Count((Clip)c));
        if (f < 0 || n[5] is not ("base" or "team")) return null;
        UnitDesign risen = ZombieUnits.Get(b, s);
        ArtImage picture = UnitRenderer.Render(risen, (Clip)c, f, Layer.Base);
        return n[5] == "base" ? picture : new ArtImage(picture.Width, picture.Height, new byte[picture.Width * picture.Height * 4],
            picture.PivotX, picture.PivotY, picture.PixelsPerUnit);
    }

    /// <summary>Where a risen shooter's shot leaves it, as <see cref="AttackPoint"/> does for the living.</summary>
    public static (float X, float Y)? ZombieAttackPoint(int bracket, int slot)
    {
        return ZombieUnits.Exists(bracket, slot) ? MuzzleOf(ZombieUnits.Get(bracket, slot)) : null;
    }

    private static ArtImage? RenderProjectile(SpriteName n)
    {
        if (n.Count == 4 && n[1] == "zombie")
        {
            int zb = n.Index(2, ZombieUnits.Brackets), zs = n.Index(3, UnitCatalog.Slots);
            if (zb < 0 || zs < 0 || ZombieUnits.Get(zb, zs).Projectile is not { } shot) return null;
            UnitDesign risen = ZombieUnits.Get(zb, zs);
            var (zw, zh) = ProjectileArt.Extent(shot);
            return Sprites.Centered(zw, zh, p => ProjectileArt.Draw(p, shot, risen.Vehicle?.Glow ?? risen.Human.Glow));
        }
        if (n.Count != 4) return null;
        int t = n.Index(1, UnitCatalog.Timelines), a = n.Index(2, UnitCatalog.Ages), s = n.Index(3, UnitCatalog.Slots);
        if (t < 0 || a < 0 || s < 0) return null;
        var u = UnitCatalog.Get(t, a, s);
        if (u.Projectile is not { } kind) return null;
        var (hw, hh) = ProjectileArt.Extent(kind);
        return Sprites.Centered(hw, hh, p => ProjectileArt.Draw(p, kind, u.Vehicle?.Glow ?? u.Human.Glow));
    }
}

namespace Keepfall.Desktop.Art;

public static class IconArt
{
    public static ArtImage? Render(SpriteName n) { _ = n; return null; }
    public static ArtImage? RenderCoin(SpriteName n) { _ = n; return null; }

    public static IEnumerable<string> Names() { yield break; }
}

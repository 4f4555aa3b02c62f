namespace Keepfall.Desktop.Art;

public static class InterfaceArt
{
    public static ArtImage? Render(SpriteName n) { _ = n; return null; }

    public static IEnumerable<string> Names() { yield break; }
}

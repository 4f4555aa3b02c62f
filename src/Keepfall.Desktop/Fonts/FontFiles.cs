namespace Keepfall.Desktop.Fonts;

/// <summary>The font files shipped in content/fonts, Latin first, then the CJK fallback.</summary>
public static class FontFiles
{
    public static readonly IReadOnlyList<string> InFallbackOrder = ["Roboto-Bold-subset.ttf", "DroidSansFallback-subset.ttf"];

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    public static byte[] Read(string fileName) => File.ReadAllBytes(Path.Combine(Folder, fileName));
}

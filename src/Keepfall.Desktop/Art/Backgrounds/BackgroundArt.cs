/*
 * Turns a parsed background name into a finished picture. Render checks the name and chooses a
 * painter by timeline, then Paint supplies the canvas, the scale and a generator seeded from the
 * name, so a scene's scatter repeats on each run. Names must list the same ranges that Render
 * accepts.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Backgrounds;

/// <summary>Battle backgrounds, 960 × 540 (the host scales to the screen), one per age; the ground line sits about 32% up.</summary>
public static class BackgroundArt
{
    public const int PixelWidth = 960, PixelHeight = 540;

    public const string Crypt = "bg/dungeon";

    public static ArtImage? Render(SpriteName n)
    {
        if (n.Count == 2 && n[1] == "dungeon") return Paint(Crypt, (p, rng) => CryptBackground.Draw(p, rng));
        if (n.Count != 3) return null;
        // A negative index marks a part that is out of range, so such names give null below.
        int t = n.Index(1, 3), a = n.Index(2, 6);
        if (t < 0 || a < 0) return null;
        return Paint($"bg/{t}/{a}", (p, rng) =>
        {
            switch (t)
            {
                case 0: DawnBackgrounds.Draw(p, a, rng); break;
                case 1: StarsBackgrounds.Draw(p, a, rng); break;
                // Only t = 2 arrives here, as the index was bounded by 3.
                default: BeyondBackgrounds.Draw(p, a, rng); break;
            }
        });
    }

    private static ArtImage Paint(string name, Action<Painter, ArtRandom> draw)
    {
        var canvas = new Canvas(PixelWidth, PixelHeight);
        float ppu = PixelWidth / Scenery.Width;
        draw(new Painter(canvas, ppu, 0f, PixelHeight), new ArtRandom(name));
        // pivot at the bottom-left; units walk at GroundLine units above it
        return new ArtImage(PixelWidth, PixelHeight, canvas.ToBytes(), 0f, PixelHeight, ppu);
    }

    public static IEnumerable<string> Names()
    {
        for (int t = 0; t < 3; t++)
            for (int a = 0; a < 6; a++) yield return $"bg/{t}/{a}";
        yield return Crypt;
    }
}

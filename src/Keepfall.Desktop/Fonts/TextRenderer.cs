using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Keepfall.Desktop.Fonts;

/// <summary>
/// Text through FontStashSharp: the Latin font first, the CJK font as fallback for any glyph it lacks.
/// Sizes are in screen pixels; callers scale canvas sizes first so text is rasterised sharp at any window size.
/// Glyphs go into the free part of a texture page the sprites also use, so captions batch with the pictures
/// round them (a full page spills into pages of the font library's own).
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private readonly FontSystem _fonts;

    public TextRenderer(Texture2D sharedPage, Rectangle usedSpace)
    {
        _fonts = new FontSystem(new FontSystemSettings
        {
            PremultiplyAlpha = true,
            ExistingTexture = sharedPage,
            ExistingTextureUsedSpace = usedSpace,
        });
        for (int i = 0; i < FontFiles.InFallbackOrder.Count; i++) _fonts.AddFont(FontFiles.Read(FontFiles.InFallbackOrder[i]));
    }

    public DynamicSpriteFont Font(float pixelSize) => _fonts.GetFont(Math.Max(1f, MathF.Round(pixelSize)));

    public Vector2 Measure(string text, float pixelSize) => Font(pixelSize).MeasureString(text);

    public void Draw(SpriteBatch batch, string text, Vector2 topLeft, float pixelSize, Color color) =>
        Font(pixelSize).DrawText(batch, text, topLeft, color);

    public void Dispose() => _fonts.Dispose();
}

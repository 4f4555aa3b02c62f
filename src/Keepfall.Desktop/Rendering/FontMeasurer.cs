/*
 * Answers layout's size questions by asking the text renderer about strings and lines, and the
 * texture cache about inline sprites.
 */
using Keepfall.Desktop.Fonts;
using Keepfall.Engine.Rendering;

namespace Keepfall.Desktop.Rendering;

/// <summary>Layout sizes from the real fonts and sprite textures.</summary>
public sealed class FontMeasurer(TextRenderer text, TextureCache textures) : ITextMeasurer
{
    public float Width(string s, float fontSize) => text.Measure(s, fontSize).X;

    public float LineHeight(float fontSize) => text.Font(fontSize).LineHeight;

    public float SpriteWidth(Sprite sprite, float lineHeight)
    {
        SpriteTexture t = textures.Get(sprite);
        // Keeps the source's proportions: 64 by 32 on a 20 pixel line is 40 wide. A source without
        // height counts as square, avoiding division by zero.
        return t.Source.Height > 0 ? lineHeight * t.Source.Width / t.Source.Height : lineHeight;
    }
}

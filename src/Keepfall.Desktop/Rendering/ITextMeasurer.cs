using Keepfall.Engine.Rendering;

namespace Keepfall.Desktop.Rendering;

/// <summary>Sizes the layout needs, in pixels: fonts in the window, fixed numbers in tests.</summary>
public interface ITextMeasurer
{
    float Width(string text, float fontSize);
    float LineHeight(float fontSize);

    /// <summary>Width of an inline sprite drawn one line high.</summary>
    float SpriteWidth(Sprite sprite, float lineHeight);
}

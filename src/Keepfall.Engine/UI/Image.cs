using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;

namespace Keepfall.Engine.UI;

/// <summary>
/// A sprite stretched over the element's rect, or, without a sprite, a filled rectangle the host draws
/// itself (rounded by <see cref="CornerRadius"/>, with an optional outline). A named
/// <see cref="Material"/> tells the host which effect to draw with the <see cref="SetFloat"/> parameters.
/// </summary>
public sealed class Image : Graphic, IFillable
{
    private readonly MaterialFloats _floats = new();
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in the element's units for a sprite-less panel; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    public Color4 OutlineColor { get; set; } = Color4.Clear;

    /// <summary>Outline thickness in the element's units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>How much of the image shows, 0..1 (values outside are clamped, NaN counts as empty).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill, as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The host-side effect this image is drawn with (null for the plain look).</summary>
    public string? Material { get; set; }

    public MaterialFloats MaterialFloats => _floats;

    public void SetFloat(string name, float value) => _floats.Set(name, value);

    /// <summary>The parameter's value; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.Get(name);

    /// <summary>
    /// The visible part of a horizontal or vertical fill inside a box of <paramref name="size"/>
    /// (box coordinates: origin top-left, y down). Radial fills return the whole box.
    /// </summary>
    public UiRect FillBox(System.Numerics.Vector2 size)
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = size.X * f;
            return FillOrigin == FillOrigin.Right
                ? new UiRect(size.X - w, 0f, w, size.Y)
                : new UiRect(0f, 0f, w, size.Y);
        }
        if (FillMethod == FillMethod.Vertical)
        {
            float h = size.Y * f;
            return FillOrigin == FillOrigin.Top
                ? new UiRect(0f, 0f, size.X, h)
                : new UiRect(0f, size.Y - h, size.X, h);
        }
        return new UiRect(0f, 0f, size.X, size.Y);
    }

    /// <summary>Where a radial fill starts, in degrees clockwise from the top on screen.</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        FillOrigin.Right => 90f,
        FillOrigin.Bottom => 180f,
        FillOrigin.Left => 270f,
        _ => 0f,
    };
}

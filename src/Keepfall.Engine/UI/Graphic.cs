using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;

namespace Keepfall.Engine.UI;

/// <summary>Something the host draws in an element's rect: a tint colour with its alpha, and whether it takes taps.</summary>
public abstract class Graphic : Component, IColorable, IFadeable, IUiRaycastTarget
{
    public Color4 Color { get; set; } = Color4.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>When set, the graphic's rect takes pointer hits even where it is transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    bool IUiRaycastTarget.IsRaycastTarget => RaycastTarget;

    public RectTransform RectTransform => RectTransform.Of(Node);

    protected internal override void Awake() => RectTransform.Of(Node);
}

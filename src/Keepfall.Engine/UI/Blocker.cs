namespace Keepfall.Engine.UI;

/// <summary>
/// Swallows every pointer that lands on it, so nothing drawn below reacts (loading overlay, popups,
/// a locked scroll view). Without a rect of its own it fills its parent, which at a canvas root is the whole screen.
/// </summary>
public sealed class Blocker : Component, IUiRaycastTarget
{
    bool IUiRaycastTarget.IsRaycastTarget => true;

    public RectTransform RectTransform => RectTransform.OfStretched(Node);

    protected internal override void Awake() => RectTransform.OfStretched(Node);
}

namespace Keepfall.Engine.UI;

/// <summary>Clips what is drawn below its node to its rect, and keeps clipped-away parts from taking taps.</summary>
public sealed class RectMask : Component
{
    protected internal override void Awake() => RectTransform.Of(Node);
}

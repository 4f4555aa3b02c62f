using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;

/// <summary>
/// Draws the background wipe's "_TimeTransition": a bright band that runs across the screen with the edge of
/// the sliding mask (−0.5 puts it at the left border, 1.5 at the right one).
/// </summary>
public sealed class EnvironmentWipe : Component
{
    /// <summary>The image whose parameter is read; the band's own node is placed from it.</summary>
    public Image Source = null!;
    public Node Band = null!;

    protected override void LateUpdate()
    {
        float p = Source.GetFloat(BattleUI.TimeTransitionParameter);
        float fraction = Math.Clamp((p + 0.5f) * 0.5f, 0f, 1f);
        float width = Canvas.ReferenceResolution.X;
        RectTransform.Of(Band).AnchoredPosition = new Vector2(-width * 0.5f + fraction * width, 0f);
    }
}

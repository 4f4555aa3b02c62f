using Keepfall.Engine;
using Keepfall.Engine.UI;

namespace Keepfall.Game.Battle.Feedback;

/// <summary>
/// The battlefield's world-space canvas: interface pieces that live on the battlefield (castle health bars and
/// the like) are moved under it. One world unit per canvas unit, centred on the world origin.
/// </summary>
public sealed class CanvasWorldSpace : Component
{
    public Canvas Canvas { get; private set; } = null!;

    protected override void Awake()
    {
        Canvas = Node.GetComponent<Canvas>() ?? Node.AddComponent<Canvas>();
        Canvas.RenderMode = CanvasRenderMode.WorldSpace;
    }

    /// <summary>Moves <paramref name="element"/> under the canvas, keeping where it is in the world.</summary>
    public void Adopt(Node element) => element.SetParent(Node, keepWorld: true);
}

using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Battle.Feedback;

/// <summary>
/// Gives a piece of scenery the drawing order a unit standing at its foot would get, once when it starts, so units
/// walk in front of what lies behind them and behind what lies in front.
/// </summary>
public sealed class AdjustLayerOrder : Component
{
    public SortingGroup? SortingGroup;
    public SpriteRenderer? SpriteLayer;

    /// <summary>The foot of the piece; the node itself when not set.</summary>
    public Node? Pivot;

    public SpriteMask[] MaskLayers = [];

    protected override void Start() => AdjustLayer();

    public void AdjustLayer()
    {
        float y = Pivot != null ? Pivot.WorldPosition.Y : Node.WorldPosition.Y;
        int order = Entity.SortingOrderFor(y);
        for (int i = 0; i < MaskLayers.Length; i++) MaskLayers[i].FrontSortingOrder = order;
        if (SpriteLayer != null) SpriteLayer.SortingOrder = order;
        else if (SortingGroup != null) SortingGroup.SortingOrder = order;
        else Log.Error("Error");
    }
}

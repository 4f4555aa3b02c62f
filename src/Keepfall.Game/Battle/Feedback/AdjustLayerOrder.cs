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
    public SortingGroup? _sortingLayer;
    public SpriteRenderer? _spriteLayer;

    /// <summary>The foot of the piece; the node itself when not set.</summary>
    public Node? _pivot;

    public SpriteMask[] _maskLayers = [];

    protected override void Start() => AdjustLayer();

    public void AdjustLayer()
    {
        float y = _pivot != null ? _pivot.WorldPosition.Y : Node.WorldPosition.Y;
        int order = Entity.SortingOrderFor(y);
        for (int i = 0; i < _maskLayers.Length; i++) _maskLayers[i].FrontSortingOrder = order;
        if (_spriteLayer != null) _spriteLayer.SortingOrder = order;
        else if (_sortingLayer != null) _sortingLayer.SortingOrder = order;
        else Log.Error("Error");
    }
}

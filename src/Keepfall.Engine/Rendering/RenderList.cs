using System.Numerics;

namespace Keepfall.Engine.Rendering;

/// <summary>
/// The host's view of the world each frame: the drawn sprites and playing particle bursts in back-to-front
/// order, the active masks and the camera. <see cref="Collect"/> refills the same buffers every frame.
/// </summary>
public sealed class RenderList
{
    private readonly List<RenderItem> _items = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<SpriteMask> _masks = new();
    private long _stamp;

    public IReadOnlyList<RenderItem> Items => _items;
    public IReadOnlyList<SpriteMask> Masks => _masks;
    public Camera2D? Camera { get; private set; }

    public void Collect(Scene scene)
    {
        _stamp++;
        _items.Clear();
        _masks.Clear();
        _renderers.Clear();
        _bursts.Clear();
        scene.FindObjectsOfType(_renderers);
        scene.FindObjectsOfType(_bursts);
        scene.FindObjectsOfType(_masks);
        Camera = scene.FindObjectOfType<Camera2D>();

        for (int i = 0; i < _renderers.Count; i++)
        {
            SpriteRenderer r = _renderers[i];
            if (r.IsDrawn) Add(r, null, r.Node, r.SortingLayer, r.SortingOrder);
        }
        for (int i = 0; i < _bursts.Count; i++)
        {
            ParticleBurst b = _bursts[i];
            if (b.LiveCount > 0) Add(null, b, b.Node, b.SortingLayer, b.SortingOrder);
        }
        _items.Sort(RenderItemComparer.BackToFront);
        _renderers.Clear();
        _bursts.Clear();
    }

    /// <summary>Whether the item's pixel at <paramref name="worldPoint"/> survives the masks that affect it.</summary>
    public bool IsVisibleAt(in RenderItem item, Vector2 worldPoint)
    {
        SpriteMaskInteraction interaction = item.Sprite?.MaskInteraction ?? SpriteMaskInteraction.None;
        if (interaction == SpriteMaskInteraction.None) return true;
        bool inside = false;
        for (int i = 0; i < _masks.Count && !inside; i++)
            inside = _masks[i].Affects(item.Order) && _masks[i].Contains(worldPoint);
        return SpriteMask.Reveals(interaction, inside);
    }

    private void Add(SpriteRenderer? sprite, ParticleBurst? burst, Node node, int layer, int order)
    {
        int index = _items.Count;
        SortingGroup? group = OutermostGroup(node);
        if (group == null)
        {
            _items.Add(new RenderItem(sprite, burst, null, layer, order, index, 0, 0, index));
            return;
        }
        if (group.CollectStamp != _stamp)
        {
            group.CollectStamp = _stamp;
            group.CollectIndex = index;
        }
        _items.Add(new RenderItem(sprite, burst, group, group.SortingLayer, group.SortingOrder, group.CollectIndex, layer, order, index));
    }

    private static SortingGroup? OutermostGroup(Node node)
    {
        SortingGroup? found = null;
        for (Node? n = node; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is SortingGroup g && g.IsActiveAndEnabled) found = g;
        }
        return found;
    }
}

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
        Camera = null;
        // One walk for all four kinds: a crowd's scene holds tens of thousands of components, and a walk per kind
        // visited each of them once per kind every frame.
        List<Component?> all = scene.ComponentSlots;
        for (int i = 0; i < all.Count; i++)
        {
            Component? c = all[i];
            switch (c)
            {
                case SpriteRenderer r when Live(r): _renderers.Add(r); break;
                case ParticleBurst b when Live(b): _bursts.Add(b); break;
                case SpriteMask m when Live(m): _masks.Add(m); break;
                case Camera2D camera when Camera == null && Live(camera): Camera = camera; break;
            }
        }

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

    private static bool Live(Component c) => !c.IsDestroyed && c.ActiveState;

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

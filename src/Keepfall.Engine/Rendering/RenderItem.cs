namespace Keepfall.Engine.Rendering;

/// <summary>
/// One thing the host draws this frame: a sprite renderer or a particle burst, with the keys it was sorted by.
/// <see cref="Layer"/> and <see cref="Order"/> are its group's when it sits in a <see cref="SortingGroup"/>.
/// </summary>
public readonly struct RenderItem
{
    internal RenderItem(SpriteRenderer? sprite, ParticleBurst? particles, SortingGroup? group, int layer, int order,
                        int unitIndex, int innerLayer, int innerOrder, int index)
    {
        Sprite = sprite;
        Particles = particles;
        Group = group;
        Layer = layer;
        Order = order;
        UnitIndex = unitIndex;
        InnerLayer = innerLayer;
        InnerOrder = innerOrder;
        Index = index;
    }

    public SpriteRenderer? Sprite { get; }
    public ParticleBurst? Particles { get; }
    public SortingGroup? Group { get; }
    public int Layer { get; }
    public int Order { get; }

    /// <summary>Keeps a group's members together among equal orders.</summary>
    internal int UnitIndex { get; }
    internal int InnerLayer { get; }
    internal int InnerOrder { get; }

    /// <summary>Collection position: the last tie-break, so equal keys keep the scene's order.</summary>
    internal int Index { get; }
}

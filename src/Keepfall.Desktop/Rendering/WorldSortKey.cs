namespace Keepfall.Desktop.Rendering;

/// <summary>Where something sits in the world's back-to-front order: its band, then its order inside the band.</summary>
public readonly record struct WorldSortKey(int Layer, int Order) : IComparable<WorldSortKey>
{
    public int CompareTo(WorldSortKey other)
    {
        int c = Layer.CompareTo(other.Layer);
        return c != 0 ? c : Order.CompareTo(other.Order);
    }
}

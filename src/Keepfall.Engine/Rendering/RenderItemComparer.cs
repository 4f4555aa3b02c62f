namespace Keepfall.Engine.Rendering;

/// <summary>Back to front: layer, order (the group's for grouped items), group, own layer and order inside a group, collection order.</summary>
internal static class RenderItemComparer
{
    // Handed to List.Sort as a ready delegate: sorting through an IComparer makes a new delegate on every call.
    public static readonly Comparison<RenderItem> BackToFront = Compare;

    private static int Compare(RenderItem a, RenderItem b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        if ((c = a.Order.CompareTo(b.Order)) != 0) return c;
        if ((c = a.UnitIndex.CompareTo(b.UnitIndex)) != 0) return c;
        if ((c = a.InnerLayer.CompareTo(b.InnerLayer)) != 0) return c;
        if ((c = a.InnerOrder.CompareTo(b.InnerOrder)) != 0) return c;
        return a.Index.CompareTo(b.Index);
    }
}

namespace Keepfall.Engine.Rendering;

/// <summary>
/// Makes the renderers beneath its node sort as one piece at the group's layer and order (a unit's body, weapon
/// and team colours never interleave with another unit's); inside, they keep their own orders. With groups
/// nested, the outermost one decides.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingOrder { get; set; }
    public int SortingLayer { get; set; }

    // Where the group first appeared in the current collection, so all its renderers share one position.
    internal long CollectStamp = -1;
    internal int CollectIndex;
}

namespace Keepfall.Engine.Physics;

/// <summary>
/// What the contact tracker notes of one collider in some pair, packed in one row of an array: a step then walks
/// thousands of pairs without visiting their colliders, their nodes or their listeners.
/// </summary>
internal struct ColliderRow
{
    public Collider2D Collider;
    public Node Node;
    public long SeenStamp;      // the step whose touched layers these are
    public uint LayerBit;
    public uint TouchedLayers;  // layers of the solid colliders touched in step SeenStamp
    public int Pairs;           // pairs holding this row; at none it is free again
    public int ComponentsSeen;  // the node's component count version the hearing flags were found for
    public bool HearsCollisions, HearsTriggers;
}

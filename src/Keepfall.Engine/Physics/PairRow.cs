namespace Keepfall.Engine.Physics;

/// <summary>The part of a contact pair every step reads, beside the pair list so the walk streams through it.</summary>
internal struct PairRow
{
    public int RowA, RowB;   // the colliders' rows, A with the lower id
    public int Touches;      // the world's touching contacts between the two right now
    public bool IsTrigger;
    public bool IsNew;
}

using Vector2 = System.Numerics.Vector2;

namespace Keepfall.Engine.Physics;

/// <summary>Two colliders in touch, kept from the step they met until the step after they parted.</summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider2D A = null!, B = null!;   // A has the lower id
    public bool IsTrigger;
    public int Slot;         // index in the tracker's pair list and its row beside it
    public long LastSampled;
    public long LastHeard;   // the step whose events some listener hears
    public Vector2 Normal;   // from A towards B
    public Vector2 Point;
}

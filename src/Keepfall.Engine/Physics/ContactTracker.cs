using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Keepfall.Engine.Physics;

/// <summary>
/// Turns the world's contacts into enter, stay and exit per collider pair. The physics reports when a contact
/// starts and stops touching (also when it is destroyed with a removed fixture or body); pairs are counted from
/// those reports, so a step only looks at the contacts that touch rather than at every near pair. A collider
/// made of several pieces may touch another through several contacts: they count towards one pair.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<Contact> _touching = new();
    private readonly List<ContactPair> _touchingPairs = new();   // parallel to _touching
    private readonly Dictionary<Contact, int> _touchingSlot = new();
    private readonly Dictionary<long, ContactPair> _pairByKey = new(new PairKeyComparer());
    private readonly List<ContactPair> _pairs = new();
    private PairRow[] _pairRows = new PairRow[16];            // parallel to _pairs
    private ColliderRow[] _colliderRows = new ColliderRow[16];
    private readonly Stack<int> _freeColliderRows = new();
    private int _colliderRowsUsed;
    private readonly List<ContactPair> _released = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ContactEvent> _events = new();
    private long _stamp;
    private int _componentsSeen = -1;   // the scene's component count version at the last collection
    private bool _recheckListeners;
    private int _made;   // pair records ever made: in use, released or pooled

    public ContactTracker(ContactManager contacts)
    {
        contacts.BeginContact = OnBegin;
        contacts.EndContact = OnEnd;
    }

    public int PairCount => _pairs.Count;

    /// <summary>
    /// Makes room for <paramref name="pairs"/> touching pairs at once: the records, the lists and the lookups. Done
    /// when bodies are added, so a crowd pressing closer mid-fight finds everything it needs already there.
    /// </summary>
    public void Reserve(int pairs)
    {
        if (_made >= pairs) return;
        // Doubling keeps a field filled one body at a time from resizing the lookups at every body.
        pairs = Math.Max(pairs, 2 * _made);
        for (; _made < pairs; _made++) _pool.Push(new ContactPair());
        _pairs.EnsureCapacity(pairs);
        if (_pairRows.Length < pairs) Array.Resize(ref _pairRows, pairs);
        // A crowd's colliders are in a few pairs each: half a row a pair leaves room to spare.
        if (_colliderRows.Length < pairs / 2) Array.Resize(ref _colliderRows, pairs / 2);
        _freeColliderRows.EnsureCapacity(pairs / 2);
        _released.EnsureCapacity(pairs);
        _events.EnsureCapacity(pairs);   // one event a pair and step
        _touching.EnsureCapacity(pairs);
        _touchingPairs.EnsureCapacity(pairs);
        _touchingSlot.EnsureCapacity(pairs);
        _pairByKey.EnsureCapacity(pairs);
    }

    private bool OnBegin(Contact contact)
    {
        if (!PairOf(contact, out Collider2D a, out Collider2D b, out long key)) return true;
        if (!_pairByKey.TryGetValue(key, out ContactPair? pair))
        {
            if (_pool.Count == 0) _made++;
            pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
            pair.Key = key;
            pair.A = a;
            pair.B = b;
            pair.IsTrigger = a.IsTrigger || b.IsTrigger;
            pair.LastSampled = 0;
            pair.Normal = Vector2.Zero;
            pair.Point = Vector2.Zero;
            pair.Slot = _pairs.Count;
            if (_pairs.Count == _pairRows.Length) Array.Resize(ref _pairRows, 2 * _pairRows.Length);
            _pairRows[_pairs.Count] = new PairRow
            {
                RowA = Join(a),
                RowB = Join(b),
                IsTrigger = pair.IsTrigger,
                IsNew = true,
            };
            _pairs.Add(pair);
            _pairByKey.Add(key, pair);
        }
        _pairRows[pair.Slot].Touches++;
        _touchingSlot.Add(contact, _touching.Count);
        _touching.Add(contact);
        _touchingPairs.Add(pair);
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (!_touchingSlot.Remove(contact, out int slot)) return;
        _pairRows[_touchingPairs[slot].Slot].Touches--;
        int last = _touching.Count - 1;
        if (slot != last)
        {
            Contact moved = _touching[last];
            _touching[slot] = moved;
            _touchingPairs[slot] = _touchingPairs[last];
            _touchingSlot[moved] = slot;
        }
        _touching.RemoveAt(last);
        _touchingPairs.RemoveAt(last);
    }

    /// <summary>The collider's row, made when it enters its first pair; counts the pair in.</summary>
    private int Join(Collider2D collider)
    {
        int row = collider.ContactRow;
        if (row < 0)
        {
            if (_freeColliderRows.Count > 0) row = _freeColliderRows.Pop();
            else
            {
                if (_colliderRowsUsed == _colliderRows.Length) Array.Resize(ref _colliderRows, 2 * _colliderRows.Length);
                row = _colliderRowsUsed++;
            }
            collider.ContactRow = row;
            _colliderRows[row] = new ColliderRow
            {
                Collider = collider,
                Node = collider.Node,
                SeenStamp = -1,
                LayerBit = 1u << collider.Layer,
                ComponentsSeen = -1,
            };
        }
        _colliderRows[row].Pairs++;
        return row;
    }

    private void Leave(int row)
    {
        ref ColliderRow r = ref _colliderRows[row];
        if (--r.Pairs > 0) return;
        r.Collider.ContactRow = -1;
        r = default;
        _freeColliderRows.Push(row);
    }

    /// <summary>Follows a collider's change of layer into its row, so pairs read the layer it has now.</summary>
    public void LayerChanged(Collider2D collider)
    {
        if (collider.ContactRow >= 0) _colliderRows[collider.ContactRow].LayerBit = 1u << collider.Layer;
    }

    /// <summary>The layers of the solid colliders <paramref name="collider"/> touched when the last step ended.</summary>
    public uint TouchedLayersOf(Collider2D collider)
    {
        int row = collider.ContactRow;
        if (row < 0) return 0;
        ref ColliderRow r = ref _colliderRows[row];
        return r.SeenStamp == _stamp ? r.TouchedLayers : 0;
    }

    private static bool PairOf(Contact contact, out Collider2D a, out Collider2D b, out long key)
    {
        a = null!;
        b = null!;
        key = 0;
        if (contact.FixtureA.Tag is not Collider2D first || contact.FixtureB.Tag is not Collider2D second || first == second) return false;
        // Keep each pair in one order so every contact between the two lands on the same entry.
        (a, b) = first.Id < second.Id ? (first, second) : (second, first);
        key = ((long)a.Id << 32) | (uint)b.Id;
        return true;
    }

    /// <summary>
    /// Notes which layers each collider touches, lines up this step's events for the pairs someone listens to
    /// and samples the normal and point of those that are solid. A pair nobody hears costs no event: a jammed
    /// crowd keeps thousands of them, and only a few colliders have listeners.
    /// </summary>
    public void Collect(int componentsVersion)
    {
        for (int i = 0; i < _released.Count; i++) _pool.Push(_released[i]);
        _released.Clear();

        // While no component came or went anywhere in the scene, every listener found before still holds.
        _recheckListeners = componentsVersion != _componentsSeen;
        _componentsSeen = componentsVersion;
        _stamp++;
        int heardSolid = 0;
        ColliderRow[] colliders = _colliderRows;
        for (int i = 0; i < _pairs.Count;)
        {
            ref PairRow pair = ref _pairRows[i];
            ref ColliderRow a = ref See(ref colliders[pair.RowA]);
            ref ColliderRow b = ref See(ref colliders[pair.RowB]);
            bool heard = pair.IsTrigger ? a.HearsTriggers || b.HearsTriggers : a.HearsCollisions || b.HearsCollisions;
            if (pair.Touches > 0)
            {
                if (!pair.IsTrigger)
                {
                    a.TouchedLayers |= b.LayerBit;
                    b.TouchedLayers |= a.LayerBit;
                }
                if (heard)
                {
                    ContactPair heardPair = _pairs[i];
                    heardPair.LastHeard = _stamp;
                    if (!pair.IsTrigger) heardSolid++;
                    _events.Add(new ContactEvent(pair.IsNew ? ContactPhase.Enter : ContactPhase.Stay, heardPair));
                }
                pair.IsNew = false;
                i++;
                continue;
            }
            // Met and parted within one step: nobody heard of it, so nobody hears it end.
            if (!pair.IsNew && heard) _events.Add(new ContactEvent(ContactPhase.Exit, _pairs[i]));
            RemovePair(i);
        }
        if (heardSolid == 0) return;

        for (int i = 0; i < _touching.Count; i++)
        {
            ContactPair pair = _touchingPairs[i];
            if (pair.LastHeard != _stamp || pair.IsTrigger || pair.LastSampled == _stamp) continue;
            pair.LastSampled = _stamp;
            Contact c = _touching[i];
            Vector2 normal = Vector2.Zero, point = Vector2.Zero;
            if (c.Manifold.PointCount > 0)
            {
                c.GetWorldManifold(out nkast.Aether.Physics2D.Common.Vector2 n, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
                normal = n.ToNumerics();
                point = points[0].ToNumerics();
            }
            // The world's normal points from its fixture A to B; the pair's from its own A.
            if (c.FixtureA.Tag != pair.A) normal = -normal;
            pair.Normal = normal;
            pair.Point = point;
        }
    }

    /// <summary>
    /// On a collider's first pair of the step: forgets the layers it touched before and notes who listens to it.
    /// Its node is looked at only after some node's components changed, its listeners only after its own did.
    /// </summary>
    private ref ColliderRow See(ref ColliderRow row)
    {
        if (row.SeenStamp == _stamp) return ref row;
        row.SeenStamp = _stamp;
        row.TouchedLayers = 0;
        if (!_recheckListeners && row.ComponentsSeen >= 0) return ref row;
        Node node = row.Node;
        if (node.IsDestroyed)
        {
            row.HearsCollisions = false;
            row.HearsTriggers = false;
            row.ComponentsSeen = -1;
        }
        else if (node.ComponentsVersion != row.ComponentsSeen)
        {
            ContactListeners listeners = ListenersOf(row.Collider)!;
            row.HearsCollisions = listeners.HearsCollisions;
            row.HearsTriggers = listeners.HearsTriggers;
            row.ComponentsSeen = node.ComponentsVersion;
        }
        return ref row;
    }

    private void RemovePair(int index)
    {
        ContactPair pair = _pairs[index];
        ref PairRow row = ref _pairRows[index];
        Leave(row.RowA);
        Leave(row.RowB);
        _pairByKey.Remove(pair.Key);
        int last = _pairs.Count - 1;
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _pairs[index].Slot = index;
            row = _pairRows[last];
        }
        _pairRows[last] = default;
        _pairs.RemoveAt(last);
        // Its exit is still to be dispatched: the record goes back to the pool at the next collection.
        _released.Add(pair);
    }

    /// <summary>Calls the handlers; runs outside the world's step so they may change the world freely.</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            ContactEvent e = _events[i];
            ContactPair p = e.Pair;
            if (p.IsTrigger)
            {
                SendTrigger(e.Phase, p.A, p.B);
                SendTrigger(e.Phase, p.B, p.A);
            }
            else
            {
                SendCollision(e.Phase, p.A, new Collision2D(p.B, p.B.AttachedBody, -p.Normal, p.Point));
                SendCollision(e.Phase, p.B, new Collision2D(p.A, p.A.AttachedBody, p.Normal, p.Point));
            }
        }
        _events.Clear();
    }

    private static void SendTrigger(ContactPhase phase, Collider2D self, Collider2D other)
    {
        ContactListeners? listeners = ListenersOf(self);
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            // A listener destroyed by an earlier call is already gone for the rest of the frame.
            Component c = listeners[i];
            if (c.IsDestroyed || c is not ITriggerHandler h) continue;
            switch (phase)
            {
                case ContactPhase.Enter: h.OnTriggerEnter2D(other); break;
                case ContactPhase.Stay: h.OnTriggerStay2D(other); break;
                default: h.OnTriggerExit2D(other); break;
            }
        }
    }

    private static void SendCollision(ContactPhase phase, Collider2D self, in Collision2D info)
    {
        ContactListeners? listeners = ListenersOf(self);
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++)
        {
            Component c = listeners[i];
            if (c.IsDestroyed || c is not ICollisionHandler h) continue;
            switch (phase)
            {
                case ContactPhase.Enter: h.OnCollisionEnter2D(info); break;
                case ContactPhase.Stay: h.OnCollisionStay2D(info); break;
                default: h.OnCollisionExit2D(info); break;
            }
        }
    }

    private static ContactListeners? ListenersOf(Collider2D self)
    {
        Node node = self.Node;
        if (node.IsDestroyed) return null;
        ContactListeners listeners = self.Listeners ??= new ContactListeners();
        listeners.Refresh(node);
        return listeners;
    }

    private enum ContactPhase { Enter, Stay, Exit }

    private readonly record struct ContactEvent(ContactPhase Phase, ContactPair Pair);
}

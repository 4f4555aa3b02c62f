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
    private readonly Dictionary<long, ContactPair> _pairByKey = new();
    private readonly List<ContactPair> _pairs = new();
    private readonly List<ContactPair> _released = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ContactEvent> _events = new();
    private long _stamp;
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
            pair.IsNew = true;
            pair.Touches = 0;
            pair.LastSampled = 0;
            pair.Normal = Vector2.Zero;
            pair.Point = Vector2.Zero;
            pair.Slot = _pairs.Count;
            _pairs.Add(pair);
            _pairByKey.Add(key, pair);
        }
        pair.Touches++;
        _touchingSlot.Add(contact, _touching.Count);
        _touching.Add(contact);
        _touchingPairs.Add(pair);
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (!_touchingSlot.Remove(contact, out int slot)) return;
        _touchingPairs[slot].Touches--;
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

    /// <summary>The step last collected; a collider's touched layers count only when noted in this step.</summary>
    public long Stamp => _stamp;

    /// <summary>
    /// Notes which layers each collider touches, lines up this step's events for the pairs someone listens to
    /// and samples the normal and point of those that are solid. A pair nobody hears costs no event: a jammed
    /// crowd keeps thousands of them, and only a few colliders have listeners.
    /// </summary>
    public void Collect()
    {
        for (int i = 0; i < _released.Count; i++) _pool.Push(_released[i]);
        _released.Clear();

        _stamp++;
        int heardSolid = 0;
        for (int i = 0; i < _pairs.Count;)
        {
            ContactPair pair = _pairs[i];
            Collider2D a = See(pair.A), b = See(pair.B);
            bool heard = pair.IsTrigger ? a.HearsTriggers || b.HearsTriggers : a.HearsCollisions || b.HearsCollisions;
            if (pair.Touches > 0)
            {
                if (!pair.IsTrigger)
                {
                    a.TouchedLayers |= 1u << b.Layer;
                    b.TouchedLayers |= 1u << a.Layer;
                }
                if (heard)
                {
                    pair.LastHeard = _stamp;
                    if (!pair.IsTrigger) heardSolid++;
                    _events.Add(new ContactEvent(pair.IsNew ? ContactPhase.Enter : ContactPhase.Stay, pair));
                }
                pair.IsNew = false;
                i++;
                continue;
            }
            // Met and parted within one step: nobody heard of it, so nobody hears it end.
            if (!pair.IsNew && heard) _events.Add(new ContactEvent(ContactPhase.Exit, pair));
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
    /// On a collider's first pair of the step: forgets the layers it touched before and notes who listens to it,
    /// so each collider's node and listeners are looked at once a step, not once for every pair it is in.
    /// </summary>
    private Collider2D See(Collider2D collider)
    {
        if (collider.SeenStamp == _stamp) return collider;
        collider.SeenStamp = _stamp;
        collider.TouchedLayers = 0;
        ContactListeners? listeners = ListenersOf(collider);
        collider.HearsCollisions = listeners?.HearsCollisions == true;
        collider.HearsTriggers = listeners?.HearsTriggers == true;
        return collider;
    }

    private void RemovePair(int index)
    {
        ContactPair pair = _pairs[index];
        _pairByKey.Remove(pair.Key);
        int last = _pairs.Count - 1;
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _pairs[index].Slot = index;
        }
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

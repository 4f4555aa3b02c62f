using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Keepfall.Engine.Physics;

/// <summary>
/// Turns the world's touching contacts after a step into enter, stay and exit per collider pair. The physics
/// itself only knows begin and end, and a collider made of several pieces may touch through several contacts,
/// so pairs are kept here and compared step to step. A collider that was disabled or destroyed simply stops
/// appearing among the contacts, which ends its pairs on the next step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, int> _pairIndex = new();
    private readonly List<ContactPair> _pairs = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ICollisionHandler> _collisionHandlers = new();
    private readonly List<ITriggerHandler> _triggerHandlers = new();
    private long _stamp;

    public int PairCount => _pairs.Count;

    public void Collect(World world)
    {
        _stamp++;
        ContactListHead head = world.ContactList;
        for (Contact? c = head.Next; c != null && c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;   // trigger contacts touch while disabled for solving
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b || a == b) continue;

            Vector2 normal = Vector2.Zero, point = Vector2.Zero;
            if (c.Manifold.PointCount > 0)
            {
                c.GetWorldManifold(out nkast.Aether.Physics2D.Common.Vector2 n, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
                normal = n.ToNumerics();
                point = points[0].ToNumerics();
            }
            // Keep each pair in one order so both fixtures' contacts land on the same entry.
            if (a.Id > b.Id)
            {
                (a, b) = (b, a);
                normal = -normal;
            }
            long key = ((long)a.Id << 32) | (uint)b.Id;
            if (_pairIndex.TryGetValue(key, out int index))
            {
                ContactPair pair = _pairs[index];
                if (pair.LastSeen != _stamp)
                {
                    pair.LastSeen = _stamp;
                    pair.Normal = normal;
                    pair.Point = point;
                    _pairs[index] = pair;
                }
            }
            else
            {
                _pairIndex.Add(key, _pairs.Count);
                _pairs.Add(new ContactPair(key, a, b, a.IsTrigger || b.IsTrigger, _stamp, normal, point));
            }
        }

        for (int i = 0; i < _pairs.Count;)
        {
            ContactPair pair = _pairs[i];
            if (pair.LastSeen == _stamp)
            {
                _events.Add(new ContactEvent(pair.IsNew ? ContactPhase.Enter : ContactPhase.Stay, pair));
                if (pair.IsNew)
                {
                    pair.IsNew = false;
                    _pairs[i] = pair;
                }
                i++;
                continue;
            }
            _events.Add(new ContactEvent(ContactPhase.Exit, pair));
            int last = _pairs.Count - 1;
            _pairIndex.Remove(pair.Key);
            if (i != last)
            {
                _pairs[i] = _pairs[last];
                _pairIndex[_pairs[i].Key] = i;
            }
            _pairs.RemoveAt(last);
        }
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

    private void SendTrigger(ContactPhase phase, Collider2D self, Collider2D other)
    {
        if (self.Node.IsDestroyed) return;
        _triggerHandlers.Clear();
        self.Node.GetComponents(_triggerHandlers);
        for (int i = 0; i < _triggerHandlers.Count; i++)
        {
            ITriggerHandler h = _triggerHandlers[i];
            switch (phase)
            {
                case ContactPhase.Enter: h.OnTriggerEnter2D(other); break;
                case ContactPhase.Stay: h.OnTriggerStay2D(other); break;
                default: h.OnTriggerExit2D(other); break;
            }
        }
        _triggerHandlers.Clear();
    }

    private void SendCollision(ContactPhase phase, Collider2D self, in Collision2D info)
    {
        if (self.Node.IsDestroyed) return;
        _collisionHandlers.Clear();
        self.Node.GetComponents(_collisionHandlers);
        for (int i = 0; i < _collisionHandlers.Count; i++)
        {
            ICollisionHandler h = _collisionHandlers[i];
            switch (phase)
            {
                case ContactPhase.Enter: h.OnCollisionEnter2D(info); break;
                case ContactPhase.Stay: h.OnCollisionStay2D(info); break;
                default: h.OnCollisionExit2D(info); break;
            }
        }
        _collisionHandlers.Clear();
    }

    private enum ContactPhase { Enter, Stay, Exit }

    private readonly record struct ContactEvent(ContactPhase Phase, ContactPair Pair);

    private struct ContactPair
    {
        public ContactPair(long key, Collider2D a, Collider2D b, bool isTrigger, long lastSeen, Vector2 normal, Vector2 point)
        {
            Key = key;
            A = a;
            B = b;
            IsTrigger = isTrigger;
            LastSeen = lastSeen;
            Normal = normal;
            Point = point;
            IsNew = true;
        }

        public readonly long Key;
        public readonly Collider2D A, B;
        public readonly bool IsTrigger;
        public long LastSeen;
        public bool IsNew;
        public Vector2 Normal;   // from A towards B
        public Vector2 Point;
    }
}

namespace Keepfall.Engine.Physics;

/// <summary>
/// The components on a collider's node that hear its contacts, found once and found again only after the node's
/// components change: a crowd in contact hears thousands of calls per frame.
/// </summary>
internal sealed class ContactListeners
{
    private readonly List<Component> _listeners = new();
    private int _version = -1;

    public int Count => _listeners.Count;

    /// <summary>Some listener hears solid contacts.</summary>
    public bool HearsCollisions { get; private set; }

    /// <summary>Some listener hears trigger overlaps.</summary>
    public bool HearsTriggers { get; private set; }

    public Component this[int index] => _listeners[index];

    public void Refresh(Node node)
    {
        if (node.ComponentsVersion == _version) return;
        _version = node.ComponentsVersion;
        _listeners.Clear();
        HearsCollisions = false;
        HearsTriggers = false;
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is not (ICollisionHandler or ITriggerHandler)) continue;
            _listeners.Add(c);
            HearsCollisions |= c is ICollisionHandler;
            HearsTriggers |= c is ITriggerHandler;
        }
    }
}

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

    public Component this[int index] => _listeners[index];

    public void Refresh(Node node)
    {
        if (node.ComponentsVersion == _version) return;
        _version = node.ComponentsVersion;
        _listeners.Clear();
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ICollisionHandler or ITriggerHandler) _listeners.Add(components[i]);
    }
}

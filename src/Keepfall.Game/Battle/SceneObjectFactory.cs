using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>
/// Base of the factories: everything a factory makes goes into one group node named after the factory,
/// created on first use.
/// </summary>
public abstract class SceneObjectFactory
{
    private Node? _group;

    protected SceneObjectFactory(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public readonly Scene Scene;
    public readonly string Name;

    /// <summary>The group node that holds what this factory made.</summary>
    public Node Group
    {
        get
        {
            if (_group == null || _group.IsDestroyed) _group = Scene.CreateNode(Name);
            return _group;
        }
    }

    /// <summary>Builds a fresh copy of the template inside the group.</summary>
    protected Node CreateSceneObjectInstance(ISceneTemplate template) => template.Instantiate(Scene, Group);
}

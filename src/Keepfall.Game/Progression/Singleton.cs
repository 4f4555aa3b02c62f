using Keepfall.Engine;

namespace Keepfall.Game.Progression;

/// <summary>
/// A component of which the scene holds one. <see cref="Instance"/> finds it lazily, or makes a node for it;
/// a second copy removes its own node when created.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    protected static T? instance;

    public static T Instance
    {
        get
        {
            if (IsLive(instance)) return instance!;
            Scene scene = Scene.Current
                ?? throw new InvalidOperationException($"{typeof(T).Name} was asked for before any scene ran.");
            T? found = scene.FindObjectOfType<T>();
            if (found == null)
            {
                Node node = scene.CreateNode(typeof(T).Name);
                found = node.AddComponent<T>();
            }
            instance = found;
            return found;
        }
    }

    /// <summary>A destroyed object, or one left over from another scene, counts as none.</summary>
    private static bool IsLive(T? candidate) =>
        candidate != null && !candidate.IsDestroyed && (Scene.Current == null || candidate.Scene == Scene.Current);

    protected override void Awake()
    {
        if (!IsLive(instance))
        {
            instance = (T)this;
            return;
        }
        if (instance != this) Scene.Destroy(Node);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

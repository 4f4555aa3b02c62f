namespace Keepfall.Engine.Rendering;

/// <summary>
/// A picture known by name (see docs/roster.md for the names the art library draws). The engine never
/// looks at pixels: the host resolves the name to a texture and caches it in <see cref="HostData"/>.
/// </summary>
public sealed class Sprite
{
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly object CacheLock = new();

    private Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>Size in world units once the host has resolved the picture (zero until then).</summary>
    public System.Numerics.Vector2 Size { get; set; }

    /// <summary>Slot owned by the host (its texture and source rectangle).</summary>
    public object? HostData { get; set; }

    /// <summary>The one sprite of this name; the same object on every call, so per-frame code can compare references.</summary>
    public static Sprite Get(string name)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(name, out Sprite? s))
            {
                s = new Sprite(name);
                Cache.Add(name, s);
            }
            return s;
        }
    }

    public override string ToString() => Name;
}

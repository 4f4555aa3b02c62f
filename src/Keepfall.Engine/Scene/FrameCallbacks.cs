using System.Collections.Concurrent;
using System.Reflection;

namespace Keepfall.Engine;

/// <summary>Which per-frame callbacks a component type actually overrides.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
}

/// <summary>
/// Finds out once per type whether it overrides <see cref="Component.Update"/> or <see cref="Component.LateUpdate"/>,
/// so the scene walks only the components that have something to do each frame.
/// </summary>
internal static class FrameCallbackCache
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Simulated battles may run on several threads at once, each with its own scene.
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> ByType = new();
    private static readonly Func<Type, FrameCallbacks> DetectOnce = Detect;

    public static FrameCallbacks Of(Type type) => ByType.GetOrAdd(type, DetectOnce);

    private static FrameCallbacks Detect(Type type)
    {
        FrameCallbacks found = FrameCallbacks.None;
        if (Overrides(type, nameof(Component.Update))) found |= FrameCallbacks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) found |= FrameCallbacks.LateUpdate;
        return found;
    }

    private static bool Overrides(Type type, string name)
    {
        for (Type? t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (method != null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}

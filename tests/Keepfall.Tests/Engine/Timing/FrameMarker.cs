using Keepfall.Engine;

namespace Keepfall.Tests.Engine.Timing;

/// <summary>Marks the component phases of each frame in a shared log ("U3" = update of frame 3, "L3" late).</summary>
internal sealed class FrameMarker : Component
{
    private readonly List<string> _log;

    public FrameMarker(List<string> log) => _log = log;

    public Action? OnUpdateHook { get; set; }

    protected internal override void Update()
    {
        _log.Add($"U{Scene.Time.FrameCount}");
        OnUpdateHook?.Invoke();
    }

    protected internal override void LateUpdate() => _log.Add($"L{Scene.Time.FrameCount}");
}

using Keepfall.Engine;

namespace Keepfall.Desktop.Host;

/// <summary>
/// What the window runs: a scene stepped every frame, and where touches go. The battle game and the
/// demo each build one from <see cref="HostServices"/>.
/// </summary>
public sealed class HostSession(Scene scene, IPointerSink? pointer = null)
{
    public Scene Scene { get; } = scene;
    public IPointerSink? Pointer { get; set; } = pointer;
}

namespace Keepfall.Engine.Services;

/// <summary>A window mode with no window behind it: tests and tools, where the choice is only kept.</summary>
public sealed class RememberedWindowMode : IWindowMode
{
    public bool Fullscreen { get; set; }
}

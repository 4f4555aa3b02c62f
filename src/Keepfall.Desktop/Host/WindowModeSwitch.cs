using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Host;

/// <summary>The game's view of the window's full-screen switch, which the host itself flips.</summary>
internal sealed class WindowModeSwitch(Func<bool> isFullscreen, Action<bool> setFullscreen) : IWindowMode
{
    public bool Fullscreen
    {
        get => isFullscreen();
        set
        {
            if (value != isFullscreen()) setFullscreen(value);
        }
    }
}

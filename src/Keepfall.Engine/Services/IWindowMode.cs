namespace Keepfall.Engine.Services;

/// <summary>The window's full-screen switch, which the desktop host owns; headless runs just remember it.</summary>
public interface IWindowMode
{
    bool Fullscreen { get; set; }
}

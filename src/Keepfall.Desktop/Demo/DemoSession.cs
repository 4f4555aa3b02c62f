using Keepfall.Desktop.Host;
using Keepfall.Engine;

namespace Keepfall.Desktop.Demo;

/// <summary>The scene the window shows until the battle game is wired in.</summary>
public static class DemoSession
{
    public static HostSession Create(HostServices services)
    {
        _ = services;
        var scene = new Scene();
        return new HostSession(scene);
    }
}

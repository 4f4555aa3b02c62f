using System.Diagnostics;

namespace Keepfall.Desktop.Platform;

/// <summary>Starts a helper program without waiting for it; tests record the request instead.</summary>
public interface IProcessStarter
{
    /// <summary>
    /// Starts <paramref name="info"/>; <paramref name="exited"/> later gets its exit code (possibly on another
    /// thread). Throws when the program cannot be started at all.
    /// </summary>
    void Start(ProcessStartInfo info, Action<int> exited);
}

using System.Diagnostics;

namespace Keepfall.Desktop.Platform;

/// <summary>Real processes; the exit is reported from the runtime's own wait, so the game loop never blocks.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public static readonly SystemProcessStarter Shared = new();

    public void Start(ProcessStartInfo info, Action<int> exited)
    {
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.Exited += (_, _) =>
        {
            int code = process.ExitCode;
            process.Dispose();
            exited(code);
        };
        if (!process.Start())
        {
            process.Dispose();
            throw new InvalidOperationException($"{info.FileName} did not start");
        }
    }
}

using Keepfall.Engine.Services;

namespace Keepfall.Tests.Engine.Timing;

/// <summary>Collects log lines while alive and puts the previous sink back when disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous = Log.Sink;

    public LogCapture() => Log.Sink = (level, message) => Lines.Add((level, message));

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Dispose() => Log.Sink = _previous;
}

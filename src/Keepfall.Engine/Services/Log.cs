namespace Keepfall.Engine.Services;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The developer log. Lines go to the sink the host installs (stderr by default); tests swap it to capture.
/// A sink belongs to the flow of execution that installed it and to what that flow starts, so games and tests
/// running side by side in one process each hear only their own lines.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<Action<LogLevel, string>?> FlowSink = new();

    public static Action<LogLevel, string> Sink
    {
        get => FlowSink.Value ?? WriteToStdErr;
        set => FlowSink.Value = value;
    }

    public static void Info(string message) => Sink(LogLevel.Info, message);
    public static void Warning(string message) => Sink(LogLevel.Warning, message);
    public static void Error(string message) => Sink(LogLevel.Error, message);

    private static void WriteToStdErr(LogLevel level, string message)
        => Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
}

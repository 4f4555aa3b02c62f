namespace Keepfall.Engine.Services;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The developer log. Lines go to the sink the host installs (stderr by default); tests swap it to capture.
/// </summary>
public static class Log
{
    private static Action<LogLevel, string> _sink = WriteToStdErr;

    public static Action<LogLevel, string> Sink
    {
        get => _sink;
        set => _sink = value ?? WriteToStdErr;
    }

    public static void Info(string message) => _sink(LogLevel.Info, message);
    public static void Warning(string message) => _sink(LogLevel.Warning, message);
    public static void Error(string message) => _sink(LogLevel.Error, message);

    private static void WriteToStdErr(LogLevel level, string message)
        => Console.Error.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
}

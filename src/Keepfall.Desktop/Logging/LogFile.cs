using System.Globalization;
using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Logging;

/// <summary>
/// The developer log of one run: keepfall.log in the data folder (the previous run's kept as
/// keepfall.previous.log) and a copy on stderr. Installed as the sink of <see cref="Log"/>.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "keepfall.log";
    public const string PreviousFileName = "keepfall.previous.log";

    private readonly object _lock = new();
    private readonly TextWriter? _file;
    private readonly TextWriter _console;

    private LogFile(TextWriter? file, TextWriter console)
    {
        _file = file;
        _console = console;
    }

    public static LogFile Open(string dataDirectory, TextWriter console)
    {
        string path = Path.Combine(dataDirectory, FileName);
        TextWriter? file = null;
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(dataDirectory, PreviousFileName), overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk must not stop the game; the console still gets every line.
            console.WriteLine($"[Warning] Cannot write the log file {path}: {e.Message}");
        }
        return new LogFile(file, console);
    }

    public void Install() => Log.Sink = Write;

    public void Write(LogLevel level, string message)
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string line = level == LogLevel.Info ? message : $"[{level}] {message}";
        lock (_lock)
        {
            _console.WriteLine(line);
            _file?.WriteLine($"{stamp} {line}");
        }
    }

    public void Dispose()
    {
        if (Log.Sink == Write) Log.Sink = null!;
        lock (_lock) _file?.Dispose();
    }
}

using System.Globalization;
using System.Text.Json;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Services.Analytics;

/// <summary>
/// The local stand-in of the analytics service: every event and user property becomes one JSON object on a
/// line of its own, appended to <c>analytics.jsonl</c> in the data folder, so a tester reads a run with jq.
/// Each line is appended and flushed at once: a crash loses at most the line being written.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;
    private readonly ILocalClock _clock;
    // One line is built in memory with one reused writer, then appended whole.
    private readonly System.Buffers.ArrayBufferWriter<byte> _bytes = new(512);
    private readonly Utf8JsonWriter _writer;
    private string _userId = "";
    private bool _failed;

    public JsonLinesAnalyticsService(string dataFolder, ILocalClock? clock = null)
    {
        _path = Path.Combine(dataFolder, FileName);
        _clock = clock ?? SystemLocalClock.Instance;
        _writer = new Utf8JsonWriter(_bytes,
            new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public string FilePath => _path;

    /// <summary>Available when the data folder can take the file.</summary>
    public void CheckDependencies(Action<DependencyStatus> result)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (File.Open(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            result(DependencyStatus.Available);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics cannot write {_path}: {e.Message}");
            result(DependencyStatus.UnavailableOther);
        }
    }

    public void SetUserId(string userId) => _userId = userId;

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        Utf8JsonWriter json = Begin();
        json.WriteStartObject();
        WriteHead(json);
        json.WriteString("event", name);
        json.WriteStartObject("params");
        foreach (AnalyticsParameter parameter in parameters)
        {
            if (parameter.IsNumber) json.WriteNumber(parameter.Name, parameter.Number);
            else json.WriteString(parameter.Name, parameter.Text);
        }
        json.WriteEndObject();
        json.WriteEndObject();
        Append(json);
    }

    public void SetUserProperty(string name, string value)
    {
        Utf8JsonWriter json = Begin();
        json.WriteStartObject();
        WriteHead(json);
        json.WriteString("user_property", name);
        json.WriteString("value", value);
        json.WriteEndObject();
        Append(json);
    }

    private void WriteHead(Utf8JsonWriter json)
    {
        json.WriteString("time", _clock.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
        if (_userId.Length > 0) json.WriteString("user", _userId);
    }

    private void Append(Utf8JsonWriter json)
    {
        json.Flush();
        if (_failed) return;
        try
        {
            using var file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(_bytes.WrittenSpan);
            file.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line about it is enough: analytics must never stop the game.
            _failed = true;
            Log.Warning($"Analytics stopped writing {_path}: {e.Message}");
        }
    }

    private Utf8JsonWriter Begin()
    {
        _bytes.Clear();
        _writer.Reset(_bytes);
        return _writer;
    }
}

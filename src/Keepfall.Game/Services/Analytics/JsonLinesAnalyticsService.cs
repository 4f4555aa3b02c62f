using System.Globalization;
using System.Text.Json;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Services.Analytics;

/// <summary>
/// The local stand-in of the analytics service: every event and user property becomes one JSON object on a
/// line of its own, with its time, appended to <c>analytics.jsonl</c> in the data folder, so a tester reads
/// a run with jq.
/// </summary>
public sealed class JsonLinesAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fff";

    private readonly JsonLinesFile _file;
    private readonly ILocalClock _clock;
    private string _userId = "";

    public JsonLinesAnalyticsService(string dataFolder, ILocalClock? clock = null)
    {
        _file = new JsonLinesFile(Path.Combine(dataFolder, FileName));
        _clock = clock ?? SystemLocalClock.Instance;
    }

    public string FilePath => _file.Path;

    /// <summary>Available when the data folder can take the file.</summary>
    public void CheckDependencies(Action<DependencyStatus> result) =>
        result(_file.CanWrite() ? DependencyStatus.Available : DependencyStatus.UnavailableOther);

    public void SetUserId(string userId) => _userId = userId;

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        Utf8JsonWriter json = BeginLine();
        json.WriteString("event", name);
        json.WriteStartObject("params");
        foreach (AnalyticsParameter parameter in parameters)
        {
            if (parameter.IsNumber) json.WriteNumber(parameter.Name, parameter.Number);
            else json.WriteString(parameter.Name, parameter.Text);
        }
        json.WriteEndObject();
        json.WriteEndObject();
        _file.EndLine();
    }

    public void SetUserProperty(string name, string value)
    {
        Utf8JsonWriter json = BeginLine();
        json.WriteString("user_property", name);
        json.WriteString("value", value);
        json.WriteEndObject();
        _file.EndLine();
    }

    private Utf8JsonWriter BeginLine()
    {
        Utf8JsonWriter json = _file.BeginLine();
        json.WriteStartObject();
        json.WriteString("time", _clock.Now.ToString(TimeFormat, CultureInfo.InvariantCulture));
        if (_userId.Length > 0) json.WriteString("user", _userId);
        return json;
    }
}

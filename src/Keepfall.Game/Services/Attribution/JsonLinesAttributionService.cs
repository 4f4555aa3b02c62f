/*
 * Writes each advertising revenue record as one timestamped JSON object through a JsonLinesFile.
 * TrackAdRevenue opens a line, fills the object and closes the line, all on one reused writer, so
 * two calls must not overlap.
 */
using System.Globalization;
using System.Text.Json;
using Keepfall.Engine.Services;
using Keepfall.Game.Services.Analytics;

namespace Keepfall.Game.Services.Attribution;

/// <summary>The local stand-in of the attribution service: one JSON line per record in <c>attribution.jsonl</c>.</summary>
public sealed class JsonLinesAttributionService : IAttributionService
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile _file;
    private readonly ILocalClock _clock;

    public JsonLinesAttributionService(string dataFolder, ILocalClock? clock = null)
    {
        _file = new JsonLinesFile(Path.Combine(dataFolder, FileName));
        _clock = clock ?? SystemLocalClock.Instance;
    }

    public string FilePath => _file.Path;

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        Utf8JsonWriter json = _file.BeginLine();
        json.WriteStartObject();
        // Uses the analytics file's format, so entries in both files can be matched by time, down
        // to the millisecond.
        json.WriteString("time", _clock.Now.ToString(JsonLinesAnalyticsService.TimeFormat, CultureInfo.InvariantCulture));
        json.WriteString("source", record.Source);
        // Must be finite: WriteNumber throws on NaN or infinity, which JSON cannot express.
        json.WriteNumber("revenue", record.Revenue);
        json.WriteString("currency", record.Currency);
        json.WriteString("network", record.NetworkName);
        json.WriteString("ad_unit", record.AdUnitId);
        json.WriteString("placement", record.Placement);
        json.WriteEndObject();
        // Only this appends the line; the next BeginLine clears whatever was not written.
        _file.EndLine();
    }
}

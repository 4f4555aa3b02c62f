using System.Globalization;
using System.Text.Json;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Engine.Timing;
using Keepfall.Game.Services.Analytics;

namespace Keepfall.Game.Services.RemoteConfig;

/// <summary>
/// The local stand-in of the remote-configuration server: <c>remote-config.json</c> in the data folder, one
/// object of key to number or text, read after a fetch delay in real time. A missing or unreadable file is a
/// failed fetch, described in one log line; fetching again sooner than the throttle window allows is refused
/// as throttled, as the real server does.
/// </summary>
public sealed class FileRemoteConfigService : Component, IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private readonly string? _path;
    private readonly ILocalClock _clock;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    private DateTime? _lastSuccess;
    private bool _fetching;

    /// <param name="dataFolder">Where the file lives; without one, every fetch fails (no server).</param>
    public FileRemoteConfigService(string? dataFolder, ILocalClock? clock = null)
    {
        _path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        _clock = clock ?? SystemLocalClock.Instance;
    }

    /// <summary>Real seconds a fetch takes.</summary>
    public float FetchDelay { get; init; } = 1f;

    /// <summary>A fetch this soon after a successful one is throttled until the window ends.</summary>
    public TimeSpan ThrottleWindow { get; init; } = TimeSpan.FromMinutes(1);

    public RemoteConfigInfo Info { get; private set; } =
        new(LastFetchStatus.Failure, FetchFailureReason.None, DateTime.MinValue, DateTime.MinValue);

    public void CheckDependencies(Action<DependencyStatus> result) => result(DependencyStatus.Available);

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults.Clear();
        foreach (KeyValuePair<string, object> pair in defaults)
            _defaults[pair.Key] = Convert.ToString(pair.Value, CultureInfo.InvariantCulture) ?? "";
    }

    public void Fetch(TimeSpan cacheLifetime, Action<FetchTaskStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (_fetching)
        {
            Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
            completed(FetchTaskStatus.Faulted);
            return;
        }
        _fetching = true;
        Scene.Sequences.Start(FetchAfterDelay(cacheLifetime, completed), Node);
    }

    private IEnumerator<Wait> FetchAfterDelay(TimeSpan cacheLifetime, Action<FetchTaskStatus> completed)
    {
        yield return Wait.RealSeconds(FetchDelay);
        _fetching = false;
        DateTime now = _clock.Now;
        if (_lastSuccess is { } last && now - last < ThrottleWindow)
        {
            if (now - last < cacheLifetime)
            {
                completed(FetchTaskStatus.Completed);   // the cache answers; nothing asked of the server
                yield break;
            }
            Info = Info with
            {
                LastFetchStatus = LastFetchStatus.Failure,
                LastFetchFailureReason = FetchFailureReason.Throttled,
                ThrottledEndTime = last + ThrottleWindow,
            };
            completed(FetchTaskStatus.Faulted);
            yield break;
        }

        if (!TryRead(out Dictionary<string, string>? values, out string? fault))
        {
            Log.Warning($"Remote configuration: {fault}");
            Info = Info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
            completed(FetchTaskStatus.Faulted);
            yield break;
        }
        _fetched = values;
        _lastSuccess = now;
        Info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.None, DateTime.MinValue, now);
        completed(FetchTaskStatus.Completed);
    }

    public void Activate() => _active = _fetched;

    public RemoteValue GetValue(string key) =>
        new(_active.TryGetValue(key, out string? value) || _defaults.TryGetValue(key, out value) ? value : "");

    /// <summary>Numbers keep their written text, so the reader converts them exactly as a server's would be.</summary>
    private bool TryRead(out Dictionary<string, string> values, out string? fault)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        fault = null;
        if (_path == null)
        {
            fault = "no data folder, so no server; the stored values stay in force.";
            return false;
        }
        string text;
        try
        {
            text = File.ReadAllText(_path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            fault = $"no {FileName} in {Path.GetDirectoryName(_path)}; the stored values stay in force.";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"{_path} cannot be read ({e.Message}); the stored values stay in force.";
            return false;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                fault = $"{_path} must hold one JSON object of key to value; the stored values stay in force.";
                return false;
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString() ?? ""
                    : property.Value.GetRawText();
            return true;
        }
        catch (JsonException e)
        {
            fault = $"{_path} is not valid JSON ({e.Message}); the stored values stay in force.";
            return false;
        }
    }
}

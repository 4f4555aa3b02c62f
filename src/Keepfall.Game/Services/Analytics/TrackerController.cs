using Keepfall.Engine.Services;

namespace Keepfall.Game.Services.Analytics;

/// <summary>
/// Turns records into named events with text parameters and sends them, with the user properties, to the
/// analytics service, but only once the service has been found ready: what comes earlier is dropped, not
/// queued. One tracker serves the whole run.
/// </summary>
public sealed class TrackerController
{
    private readonly IAnalyticsService _service;
    private readonly TrackedFields _fields = new();
    private AnalyticsParameter[] _parameters = new AnalyticsParameter[16];
    private volatile bool _analyticsIsReady;

    public TrackerController(IAnalyticsService service, string userId)
    {
        _service = service;
        _service.SetUserId(userId);
    }

    /// <summary>Only ever turns true; the service's own check may set it from another thread.</summary>
    public bool AnalyticsIsReady
    {
        get => _analyticsIsReady;
        set { if (value) _analyticsIsReady = true; }
    }

    public IAnalyticsService Service => _service;

    /// <summary>Runs the service's dependency check; success switches the tracker on.</summary>
    public void Start() => _service.CheckDependencies(OnDependencies);

    private void OnDependencies(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            AnalyticsIsReady = true;
            return;
        }
        Log.Error($"Could not resolve all analytics dependencies: {status}");
        Log.Error("Remote configuration failed.");
    }

    public void LogEvent(TrackedRecord record)
    {
        if (!_analyticsIsReady) return;
        _fields.Clear();
        _fields.Add("eventName", record.EventName);
        record.CollectFields(_fields);
        int count = _fields.Count - 1;
        if (_parameters.Length < count) _parameters = new AnalyticsParameter[count];
        for (int i = 0; i < count; i++) _parameters[i] = new AnalyticsParameter(_fields.NameAt(i + 1), _fields.ValueAt(i + 1));
        _service.LogEvent(_fields.ValueAt(0), _parameters.AsSpan(0, count));
    }

    /// <summary>A parameterless event (the save owner gates these itself).</summary>
    public void LogEvent(string name) => _service.LogEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    public void SetUserProperties(UserPropertiesRecord record)
    {
        if (!_analyticsIsReady) return;
        _fields.Clear();
        record.CollectFields(_fields);
        for (int i = 0; i < _fields.Count; i++) _service.SetUserProperty(_fields.NameAt(i), _fields.ValueAt(i));
    }
}

namespace Keepfall.Game.Services.Analytics;

/// <summary>Records nothing and is always available: a run without a data folder.</summary>
public sealed class SilentAnalyticsService : IAnalyticsService
{
    public void CheckDependencies(Action<DependencyStatus> result) => result(DependencyStatus.Available);

    public void SetUserId(string userId) { }

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters) { }

    public void SetUserProperty(string name, string value) { }
}

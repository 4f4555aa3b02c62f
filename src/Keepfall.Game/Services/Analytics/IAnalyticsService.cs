namespace Keepfall.Game.Services.Analytics;

/// <summary>
/// The analytics service as the game calls it. Whether it is ready is the game's concern (the tracker and
/// the save owner gate what they send); the service records whatever reaches it.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks the service's dependencies; the result may arrive on any thread.</summary>
    void CheckDependencies(Action<DependencyStatus> result);

    void SetUserId(string userId);

    void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);
}

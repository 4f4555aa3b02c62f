/*
 * Test double for analytics that answers at once and stores what it is given. Sent holds events
 * and properties in one sequence, while Events and UserProperties keep the details of each kind.
 */
using Keepfall.Game.Services.Analytics;

namespace Keepfall.Tests.Game.Services;

/// <summary>Keeps what reaches the analytics service, events and user properties in one ordered list.</summary>
internal sealed class RecordingAnalyticsService : IAnalyticsService
{
    public DependencyStatus Status = DependencyStatus.Available;
    public readonly List<SentEvent> Events = new();
    public readonly List<string> Sent = new();
    public readonly List<(string Name, string Value)> UserProperties = new();
    public string UserId = "";

    /// <summary>
    /// Calls back before returning; a test may change Status beforehand to choose the answer.
    /// </summary>
    public void CheckDependencies(Action<DependencyStatus> result) => result(Status);

    public void SetUserId(string userId) => UserId = userId;

    public void LogEvent(string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        // A span cannot be kept beyond the call, so its parameters are copied into an array.
        Events.Add(new SentEvent(name, parameters.ToArray()));
        Sent.Add(name);
    }

    public void SetUserProperty(string name, string value)
    {
        UserProperties.Add((name, value));
        Sent.Add("user_property " + name);
    }

    /// <summary>
    /// Returns the newest event of that name, or throws with the list of what was sent, so a
    /// failing test explains itself.
    /// </summary>
    public SentEvent Last(string name) => Events.FindLast(e => e.Name == name)
        ?? throw new InvalidOperationException($"No \"{name}\" was sent; sent: {string.Join(", ", Sent)}");
}

/*
 * Carries one collected reward as texts. TrackingEvent.TaskComplete fills it, and
 * TrackerController.LogEvent reads it back through CollectFields, sending the values under the
 * event name.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"daily_reward": A mission reward collected.</summary>
public sealed class DailyRewardRecord : TrackedRecord
{
    public const string Name = "daily_reward";

    public override string EventName => Name;

    public string? ActionType { get; init; }
    public string? TaskNumber { get; init; }
    public string? Value { get; init; }

    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("action_type", ActionType);
        fields.Add("task_number", TaskNumber);
        fields.Add("value", Value);
    }
}

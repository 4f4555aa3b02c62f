/*
 * Holds the texts of one normal battle report, for a start, an end or a surrender. TrackingEvent
 * initialises just the fields that fit the moment, then TrackerController.LogEvent calls
 * CollectFields and forwards what was set. A field left null produces no parameter at all, not an
 * empty one.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"level": A normal battle started, ended or given up, or its streaks at a change of session.</summary>
public sealed class LevelRecord : TrackedRecord
{
    public const string Name = "level";

    public override string EventName => Name;

    public string? ActionType { get; init; }
    public string? StateSs { get; init; }
    /// <summary>
    /// Takes the lose streak as text, so a streak report shows losses here and wins in WinStreak.
    /// </summary>
    public string? Retry { get; init; }
    public string? WinStreak { get; init; }
    public string? Level { get; init; }
    public string? Result { get; init; }
    public string? Duration { get; init; }
    public string? CoinCollected { get; init; }
    public string? PlayerHp { get; init; }
    public string? EnemyHp { get; init; }
    public string? PercentagePlayerMaxHp { get; init; }
    public string? PercentageEnemyMaxHp { get; init; }
    public string? IsWatchRewardFood { get; init; }
    public string? IsWatchRewardSpeed { get; init; }
    public string? TimeGap { get; init; }

    /// <summary>
    /// Fifteen fields at most, so even a full record fits the tracker's initial array of 16
    /// parameters without a new allocation.
    /// </summary>
    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("action_type", ActionType);
        fields.Add("state_ss", StateSs);
        fields.Add("retry", Retry);
        fields.Add("win_streak", WinStreak);
        fields.Add("level", Level);
        fields.Add("result", Result);
        fields.Add("duration", Duration);
        fields.Add("coin_collected", CoinCollected);
        fields.Add("player_hp", PlayerHp);
        fields.Add("enemy_hp", EnemyHp);
        fields.Add("percentage_player_max_hp", PercentagePlayerMaxHp);
        fields.Add("percentage_enemy_max_hp", PercentageEnemyMaxHp);
        fields.Add("is_watch_reward_food", IsWatchRewardFood);
        fields.Add("is_watch_reward_speed", IsWatchRewardSpeed);
        fields.Add("time_gap", TimeGap);
    }
}

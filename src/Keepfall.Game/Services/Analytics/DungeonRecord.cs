/*
 * Holds the texts of one dungeon battle report, whichever moment it describes. TrackingEvent sets
 * only the fields that belong to that moment, and CollectFields offers the whole list to
 * TrackedFields, which skips what is null or "NONE". The parameters present therefore differ
 * between a start, an end and a surrender, while their relative order stays fixed.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"dungeon": A dungeon battle started, ended or given up, or its streaks at a change of session.</summary>
/// <remarks>The wire names keep their spellings ("level_dungoen", "is_warch_reward_speed"): the reports are keyed on them.</remarks>
public sealed class DungeonRecord : TrackedRecord
{
    public const string Name = "dungeon";

    public override string EventName => Name;

    public string? ActionType { get; init; }
    public string? StateSs { get; init; }
    /// <summary>
    /// Takes the lose streak as text, paired with the win streak below; TrackingEvent sets both in
    /// its start report only.
    /// </summary>
    public string? Retry { get; init; }
    public string? WinStreak { get; init; }
    public string? LevelDungoen { get; init; }
    public string? PlayType { get; init; }
    public string? Result { get; init; }
    public string? Duration { get; init; }
    public string? CoinCollected { get; init; }
    public string? PlayerHp { get; init; }
    /// <summary>
    /// TrackingEvent passes the battle's progress text here unchanged, for ends and surrenders
    /// alike.
    /// </summary>
    public string? EnemyKilled { get; init; }
    public string? PercentageEnemyTarget { get; init; }
    public string? IsWatchRewardFood { get; init; }
    public string? IsWarchRewardSpeed { get; init; }

    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("action_type", ActionType);
        fields.Add("state_ss", StateSs);
        fields.Add("retry", Retry);
        fields.Add("win_streak", WinStreak);
        fields.Add("level_dungoen", LevelDungoen);
        fields.Add("play_type", PlayType);
        fields.Add("result", Result);
        fields.Add("duration", Duration);
        fields.Add("coin_collected", CoinCollected);
        fields.Add("player_hp", PlayerHp);
        fields.Add("enemy_killed", EnemyKilled);
        fields.Add("percentage_enemy_target", PercentageEnemyTarget);
        fields.Add("is_watch_reward_food", IsWatchRewardFood);
        fields.Add("is_warch_reward_speed", IsWarchRewardSpeed);
    }
}

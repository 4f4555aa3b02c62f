/*
 * Holds the values for one update of the user properties. It has no event name and is not a
 * TrackedRecord: TrackerController.SetUserProperties collects the fields and makes one service
 * call per set field.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>The player's user properties, in the order they are set; the game fills four, the rest stay empty.</summary>
public sealed class UserPropertiesRecord
{
    public string? UnlockLevel { get; init; }
    public string? CoinCurrent { get; init; }
    public string? GemCurrent { get; init; }
    public string? Age { get; init; }
    public string? RewardAdsCount { get; init; }
    public string? TotalBattleWin { get; init; }
    public string? TotalBattleLose { get; init; }
    public string? SessionStart { get; init; }
    public string? TotalDurationPlay { get; init; }
    public string? StatusInternet { get; init; }
    public string? InstallType { get; init; }
    public string? Timeline { get; init; }

    /// <summary>
    /// Null and "NONE" are dropped by TrackedFields.Add, so an unset property causes no call and
    /// cannot blank a value sent earlier. TrackingEvent's four values thus make four calls: coins,
    /// gems, age, timeline.
    /// </summary>
    public void CollectFields(TrackedFields fields)
    {
        fields.Add("unlock_level", UnlockLevel);
        fields.Add("coin_current", CoinCurrent);
        fields.Add("gem_current", GemCurrent);
        fields.Add("age", Age);
        fields.Add("reward_ads_count", RewardAdsCount);
        fields.Add("total_battle_win", TotalBattleWin);
        fields.Add("total_battle_lose", TotalBattleLose);
        fields.Add("session_start", SessionStart);
        fields.Add("total_duration_play", TotalDurationPlay);
        fields.Add("status_internet", StatusInternet);
        fields.Add("install_type", InstallType);
        fields.Add("timeline", Timeline);
    }
}

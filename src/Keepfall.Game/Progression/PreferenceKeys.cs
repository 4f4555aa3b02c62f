/*
 * Gives code that reads or writes these preferences one compile-time spelling per key, each
 * distinct so no two values overwrite one another.
 */
namespace Keepfall.Game.Progression;

/// <summary>Preference-store keys shared by several parts; their texts are stored and never change.</summary>
public static class PreferenceKeys
{
    public const string TotalRevenue = "Total_Revenue";
    /// <summary>
    /// The spaces and mixed case belong to the key; tidying them would leave values already stored
    /// unfound.
    /// </summary>
    public const string CpaCountRewardAds = "CPA count Reward ads";
    public const string CpaCountFullAds = "CPA count full ads";
    public const string LastTimeGetGemReward = "LastTimeGetGemReward";
    public const string LastTimeGetCoinReward = "LastTimeGetCoinReward";
    public const string LastTimeGetFoodReward = "LastTimeGetFoodReward";
    public const string LastTimeGetKeyZombieRushReward = "LastTimeGetKeyZombieRushReward";
    public const string LastTimeMissionRestore = "LastTimeMissionRestore";
}

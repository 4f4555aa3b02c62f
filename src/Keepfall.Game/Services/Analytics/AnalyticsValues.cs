namespace Keepfall.Game.Services.Analytics;

/// <summary>
/// The texts of the records' choice fields, exactly as the analytics side reads them. An unset choice is
/// null and never sent.
/// </summary>
public static class AnalyticsValues
{
    // action_type
    public const string Start = "_start";
    public const string End = "_end";
    public const string Surrender = "_surrender";
    public const string Continue = "_continue";
    public const string Speed = "_speed";
    public const string CollectedFood = "_collected_food";
    public const string In = "_in";
    public const string Out = "_out";
    public const string Upgrade = "_upgrade";
    public const string Collected = "_collected";
    public const string Action = "_action";

    // ad_status action_name, result, internet
    public const string AdsReward = "_ads_reward";
    public const string ForceAds = "_force_ads";
    public const string Fail = "_fail";
    public const string Succeed = "_succeed";
    public const string Yes = "_yes";
    public const string No = "_no";

    // shop action_name, from
    public const string Show = "_show";
    public const string ShopTab = "_shop_tab";
    public const string Popup = "_popup";

    // state_ss
    public const string EndSession = "_end_ss";
    public const string InSession = "_in_ss";
    public const string ChangeStreak = "_change_streak";

    // result
    public const string Win = "_win";
    public const string Lose = "_lose";

    // play_type
    public const string Free = "_free";
    public const string RewardAds = "_reward_ads";

    // is_watch_reward_food, is_watch_reward_speed
    public const string Watched = "_1";
    public const string NotWatched = "_0";

    /// <summary>Battle results arrive as 1 (won) and 2 (lost); anything else is unset.</summary>
    public static string? Result(int result) => result switch { 1 => Win, 2 => Lose, _ => null };

    /// <summary>Flags arrive as 1 (yes) and 2 (no); anything else is unset.</summary>
    public static string? Flag(int value) => value switch { 1 => Watched, 2 => NotWatched, _ => null };
}

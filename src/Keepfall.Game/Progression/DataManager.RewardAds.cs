using Keepfall.Engine.Services;

namespace Keepfall.Game.Progression;

/// <summary>
/// The rewarded-advertisement counters. They reset lazily, when a screen asks: gems and coins after a rolling
/// period, food and dungeon keys on a new local calendar day.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>Hours before the shop's gem and coin counters reset; remote configuration may change it.</summary>
    public float TimeResetGetGemByAdsReward = 12f;

    public void AbleGetGemByRewardAds()
    {
        if (!StartNewPeriod(PreferenceKeys.LastTimeGetGemReward, daily: false)) return;
        Data.CurrentGemGetByRewardAds = 0;
        SaveData();
    }

    public void AbleGetCoinByRewardAds()
    {
        if (!StartNewPeriod(PreferenceKeys.LastTimeGetCoinReward, daily: false)) return;
        Data.CurrentCoinGetByRewardAds = 0;
        SaveData();
    }

    public void AbleGetFoodByRewardAds()
    {
        if (!StartNewPeriod(PreferenceKeys.LastTimeGetFoodReward, daily: true)) return;
        Data.CurrentFoodGetByRewardAds = 0;
        SaveData();
    }

    public void AbleGetKeyZombieRushByRewardAds()
    {
        if (!StartNewPeriod(PreferenceKeys.LastTimeGetKeyZombieRushReward, daily: true)) return;
        Data.CurrentKeyZombieRushGetByRewardAds = 0;
        Data.CurrentKeyZombieRush = 0;
        SaveData();
    }

    /// <summary>When the counter's period is over, stores now as the start of the next one and says so.</summary>
    private bool StartNewPeriod(string key, bool daily)
    {
        DateTime now = _clock.Now;
        bool over = daily ? NewDayHasBegun(key, now) : PeriodHasPassed(key, now);
        if (over) _store.SetString(key, DateTimeText.Format(now));
        return over;
    }

    /// <summary>A stored time in the future gives a negative difference, so no reset.</summary>
    private bool PeriodHasPassed(string key, DateTime now) =>
        !TryReadStoredTime(key, out DateTime last) || (now - last).TotalHours >= TimeResetGetGemByAdsReward;

    private bool NewDayHasBegun(string key, DateTime now) =>
        !TryReadStoredTime(key, out DateTime last) || now.Date > last.Date;

    /// <summary>An absent or unreadable time counts as never reset.</summary>
    private bool TryReadStoredTime(string key, out DateTime time)
    {
        time = default;
        return _store.HasKey(key) && DateTimeText.TryParse(_store.GetString(key), out time);
    }
}

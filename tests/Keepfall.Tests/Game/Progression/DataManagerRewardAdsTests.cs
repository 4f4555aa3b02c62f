/*
 * Tests when the reward-ad counters for gems, coins, food and zombie rush keys go back to 0. The
 * manager compares the time stored under a counter's key with the clock: gems and coins wait for a
 * number of hours, food and keys for a new calendar day. Each theory row names its counter with a
 * short string, which Check, KeyOf and CountersOf turn into the method to call, the preference key
 * and the fields to compare. A reset must also store a new time and save the record.
 */
using System.Globalization;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

public class DataManagerRewardAdsTests
{
    /// <summary>
    /// Expected times go through DateTimeText because the comparison is on text and must match the
    /// format the manager stores.
    /// </summary>
    private static string Stamp(DateTime time) => DateTimeText.Format(time);

    private static void Check(DataManager manager, string counter)
    {
        switch (counter)
        {
            case "gem": manager.AbleGetGemByRewardAds(); break;
            case "coin": manager.AbleGetCoinByRewardAds(); break;
            case "food": manager.AbleGetFoodByRewardAds(); break;
            // Any other name ends up at the zombie rush key, here and in the two switches below,
            // so the names in the rows must match exactly.
            default: manager.AbleGetKeyZombieRushByRewardAds(); break;
        }
    }

    private static string KeyOf(string counter) => counter switch
    {
        "gem" => PreferenceKeys.LastTimeGetGemReward,
        "coin" => PreferenceKeys.LastTimeGetCoinReward,
        "food" => PreferenceKeys.LastTimeGetFoodReward,
        _ => PreferenceKeys.LastTimeGetKeyZombieRushReward,
    };

    /// <summary>
    /// The key counter has two fields because its reset clears both the rewarded count and
    /// CurrentKeyZombieRush.
    /// </summary>
    private static int[] CountersOf(DataGame d, string counter) => counter switch
    {
        "gem" => [d.CurrentGemGetByRewardAds],
        "coin" => [d.CurrentCoinGetByRewardAds],
        "food" => [d.CurrentFoodGetByRewardAds],
        _ => [d.CurrentKeyZombieRushGetByRewardAds, d.CurrentKeyZombieRush],
    };

    /// <summary>
    /// The counters start at 2, so a 0 afterwards means a reset and a 2 means the counter was left
    /// alone.
    /// </summary>
    private static DataManagerFixture WithSpentCounters()
    {
        var f = new DataManagerFixture();
        DataGame d = f.Manager.Data;
        d.CurrentGemGetByRewardAds = d.CurrentCoinGetByRewardAds = d.CurrentFoodGetByRewardAds = 2;
        d.CurrentKeyZombieRushGetByRewardAds = d.CurrentKeyZombieRush = 2;
        return f;
    }

    /// <summary>
    /// The hour limit is inclusive: exactly 12.0 hours is enough. Food and keys go by the date
    /// alone, so one minute across midnight resets them while 23 hours 58 minutes within one day
    /// does not. A stored time ahead of the clock leaves the counter as it is.
    /// </summary>
    [Theory]
    [InlineData("gem", "2026-03-14 09:30:00", "2026-03-14 21:24:00", false)]   // 11.9 hours
    [InlineData("gem", "2026-03-14 09:30:00", "2026-03-14 21:30:00", true)]    // 12.0 hours
    [InlineData("gem", "2026-03-15 09:30:00", "2026-03-14 09:30:00", false)]   // stored time in the future
    [InlineData("coin", "2026-03-14 09:30:00", "2026-03-14 21:24:00", false)]
    [InlineData("coin", "2026-03-13 09:30:00", "2026-03-14 09:30:00", true)]
    [InlineData("food", "2026-03-13 23:59:00", "2026-03-14 00:00:00", true)]   // a new calendar day
    [InlineData("food", "2026-03-14 00:01:00", "2026-03-14 23:59:00", false)]  // same day, however long ago
    [InlineData("food", "2026-03-15 08:00:00", "2026-03-14 09:00:00", false)]
    [InlineData("key", "2026-03-13 23:59:00", "2026-03-14 00:00:00", true)]
    [InlineData("key", "2026-03-14 00:01:00", "2026-03-14 23:59:00", false)]
    public void A_counter_resets_only_when_its_period_has_passed(string counter, string stored, string now, bool resets)
    {
        var f = WithSpentCounters();
        // Parsing with the invariant culture gives the rows the same meaning whatever the
        // machine's regional settings.
        f.Now = DateTime.Parse(now, CultureInfo.InvariantCulture);
        f.Store.SetString(KeyOf(counter), stored);

        Check(f.Manager, counter);

        Assert.All(CountersOf(f.Manager.Data, counter), value => Assert.Equal(resets ? 0 : 2, value));
        // Without a reset the stored text must stay untouched; renewing it on each check would
        // keep pushing the end of the period away.
        Assert.Equal(resets ? Stamp(f.Now) : stored, f.Store.GetString(KeyOf(counter)));
        // The save key is absent at the start, so its presence shows that the manager saved the
        // record itself, and only on a reset.
        Assert.Equal(resets, f.Store.HasKey(DataManager.SaveKey));
    }

    [Theory]
    [InlineData("gem", null)]
    [InlineData("coin", "tomorrow-ish")]
    [InlineData("food", null)]
    [InlineData("key", "")]
    public void An_absent_or_unreadable_time_counts_as_a_reset(string counter, string? stored)
    {
        var f = WithSpentCounters();
        // A null row means the key is never written, which is a different case from a stored text
        // that can't be read as a time.
        if (stored != null) f.Store.SetString(KeyOf(counter), stored);

        Check(f.Manager, counter);

        Assert.All(CountersOf(f.Manager.Data, counter), value => Assert.Equal(0, value));
        Assert.Equal(Stamp(f.Now), f.Store.GetString(KeyOf(counter)));
    }

    [Fact]
    public void The_gem_and_coin_period_follows_the_remote_setting()
    {
        var f = WithSpentCounters();
        f.Manager.TimeResetGetGemByAdsReward = 1.5f;
        // The stored time is exactly 1.5 hours old, far short of 12, so only the shortened setting
        // can explain the gem reset.
        f.Store.SetString(PreferenceKeys.LastTimeGetGemReward, Stamp(f.Now.AddHours(-1.5)));

        f.Manager.AbleGetGemByRewardAds();

        Assert.Equal(0, f.Manager.Data.CurrentGemGetByRewardAds);
        // Only the gem check ran, so the coin counter keeps its 2.
        Assert.Equal(2, f.Manager.Data.CurrentCoinGetByRewardAds);
    }
}

/*
 * Translates calls from the battle and the screens into records of texts and passes them to the
 * TrackerController, which drops them until the service is ready. Normal battle reports, dungeon
 * results and collected missions are followed by a snapshot of the player's balances and progress,
 * taken from DataManager. Closed full-screen ads take another path: their count is kept in the
 * preference store, and milestone counts are reported through DataManager. No battle state is kept
 * here, so callers must pass complete values each time.
 */
using System.Globalization;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Dungeon;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Screens.Shop;
using Keepfall.Game.Screens.Summon;
using Keepfall.Game.Screens.Upgrade;

namespace Keepfall.Game.Services.Analytics;

/// <summary>
/// One operation per reported game event: each fills its record and hands it to the tracker; the battle and
/// mission results then report the player's balances, age and timeline as user properties. The screens and
/// the battle reach it through their own small analytics interfaces.
/// </summary>
public sealed class TrackingEvent : IBattleAnalytics, IScreenAnalytics, IBattleScreenAnalytics, IUpgradeAnalytics,
    IMissionAnalytics, IShopAnalytics, ISummonAnalytics, IDungeonAnalytics
{
    /// <summary>
    /// The key of the stored count. Changing it would restart the count from 0 and report the
    /// milestones again.
    /// </summary>
    public const string CountFullAdsKey = "CPA count full ads";
    /// <summary>
    /// The count is appended to form the event name, for example "fs_force_ad_success_5".
    /// </summary>
    public const string ForceAdMilestonePrefix = "fs_force_ad_success_";

    private readonly TrackerController _tracker;
    private readonly DataManager _data;
    private readonly IPreferenceStore _store;

    public TrackingEvent(TrackerController tracker, DataManager data, IPreferenceStore store)
    {
        _tracker = tracker;
        _data = data;
        _store = store;
    }

    public TrackerController Tracker => _tracker;

    /// <summary>
    /// The invariant culture keeps the decimal point on every device: 1.5 becomes "1.5", never
    /// "1,5".
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // ---- screens ----

    public void ToggleShop(string from) => _tracker.LogEvent(new ShopRecord
    {
        ActionType = AnalyticsValues.End,
        ActionName = AnalyticsValues.Show,
        From = from,
    });

    /// <summary>
    /// The step goes out as text like every tracked value, since the tracker's fields hold only
    /// strings.
    /// </summary>
    public void Tutorial(string name, int step) =>
        _tracker.LogEvent(new TutorialRecord { Step = Text(step), TutorialName = name });

    // ---- normal battles ----

    public void StringBattleNormal(string stateSession, string amountLose, string amountWin)
    {
        // The lose streak goes to Retry and the win streak to WinStreak. Both parameters are
        // strings, so swapped arguments would compile and send the wrong report.
        _tracker.LogEvent(new LevelRecord
        {
            ActionType = AnalyticsValues.Start,
            StateSs = stateSession,
            Retry = amountLose,
            WinStreak = amountWin,
        });
        // Sent after the event, and for normal battles only: the dungeon counterpart sends its
        // streaks without user properties.
        LogUserProperties();
    }

    public void BattleNormalInfo(int result, string duration, string battle, string ownHealth, string enemyHealth,
        int foodReward, string coins)
    {
        // The win or lose code is turned into its wire text by AnalyticsValues.Result, and the
        // food reward number by AnalyticsValues.Flag. StateSs and the streaks stay null, so they
        // are absent from an end report.
        _tracker.LogEvent(new LevelRecord
        {
            ActionType = AnalyticsValues.End,
            Level = battle,
            Result = AnalyticsValues.Result(result),
            Duration = duration,
            CoinCollected = coins,
            IsWatchRewardFood = AnalyticsValues.Flag(foodReward),
        });
        LogUserProperties();
    }

    public void BattleNormalInfoInSurrender(string duration, string battle, string ownHealth, string enemyHealth, int foodReward)
    {
        // Giving up is reported as a loss with its own action type. No coin amount is passed in,
        // so "coin_collected" is left out rather than sent as zero.
        _tracker.LogEvent(new LevelRecord
        {
            ActionType = AnalyticsValues.Surrender,
            Level = battle,
            Result = AnalyticsValues.Lose,
            Duration = duration,
            IsWatchRewardFood = AnalyticsValues.Flag(foodReward),
        });
        LogUserProperties();
    }

    // ---- dungeon battles ----

    public void StringBattleDungeon(string stateSession, string amountLose, string amountWin) =>
        _tracker.LogEvent(new DungeonRecord
        {
            ActionType = AnalyticsValues.Start,
            StateSs = stateSession,
            Retry = amountLose,
            WinStreak = amountWin,
        });

    public void BattleDungeonInfo(int result, string duration, string battle, string ownHealth, string enemyHealth, string progress)
    {
        // The progress text becomes "enemy_killed"; no coin or food reward field is set for a
        // dungeon result.
        _tracker.LogEvent(new DungeonRecord
        {
            ActionType = AnalyticsValues.End,
            LevelDungoen = battle,
            Result = AnalyticsValues.Result(result),
            Duration = duration,
            EnemyKilled = progress,
        });
        LogUserProperties();
    }

    public void BattleDungeonInfoInSurrender(string duration, string bracketAndLevel, string ownHealth, string enemyHealth, string progress)
    {
        // Bracket and level arrive already joined in one text and share the field that an ordinary
        // end uses for its battle.
        _tracker.LogEvent(new DungeonRecord
        {
            ActionType = AnalyticsValues.Surrender,
            LevelDungoen = bracketAndLevel,
            Result = AnalyticsValues.Lose,
            Duration = duration,
            EnemyKilled = progress,
        });
        LogUserProperties();
    }

    /// <summary>
    /// Keep the order lose, then win, on both branches. The normal branch also refreshes the user
    /// properties; the dungeon branch sends the event alone.
    /// </summary>
    public void ChangeStreak(bool dungeon, string loseStreak, string winStreak)
    {
        if (dungeon) StringBattleDungeon(AnalyticsValues.ChangeStreak, loseStreak, winStreak);
        else StringBattleNormal(AnalyticsValues.ChangeStreak, loseStreak, winStreak);
    }

    // ---- currencies ----

    public void CoinCollected(float amount, string placement) => CollectCoin(Text(amount), placement);

    /// <summary>
    /// The amount is passed on as given, and the action type marks it as income. Callers holding a
    /// float go through CoinCollected, which formats it first.
    /// </summary>
    public void CollectCoin(string amount, string placement) => _tracker.LogEvent(new CoinRecord
    {
        ActionType = AnalyticsValues.In,
        Value = amount,
        Placement = placement,
    });

    /// <summary>
    /// Reported with the action type Out, so the amount needs no minus sign to be told from income.
    /// </summary>
    public void SpendCoin(string amount, string placement, string levelUpgrade) => _tracker.LogEvent(new CoinRecord
    {
        ActionType = AnalyticsValues.Out,
        Value = amount,
        Placement = placement,
        LevelUpgrade = levelUpgrade,
    });

    public void CollectGem(string amount, string placement) => _tracker.LogEvent(new GemRecord
    {
        ActionType = AnalyticsValues.In,
        Value = amount,
        Placement = placement,
    });

    public void SpendGem(string amount, string placement) => _tracker.LogEvent(new GemRecord
    {
        ActionType = AnalyticsValues.Out,
        Value = amount,
        Placement = placement,
    });

    // ---- missions and cards ----

    public void TaskComplete(string taskIndex, string amount)
    {
        _tracker.LogEvent(new DailyRewardRecord
        {
            ActionType = AnalyticsValues.Collected,
            TaskNumber = taskIndex,
            Value = amount,
        });
        // Reads the balances at this moment, so a reward shows in them only if it was credited
        // before this call.
        LogUserProperties();
    }

    public void UpgradeCard(string cardId, string cardLevel) => _tracker.LogEvent(new UpgradeCardRecord
    {
        ActionType = AnalyticsValues.Upgrade,
        CardId = cardId,
        CardLevel = cardLevel,
    });

    // ---- advertising ----

    public void AdStatus(string actionName, string position, string result, string? internet) =>
        _tracker.LogEvent(new AdStatusRecord
        {
            ActionName = actionName,
            StatusAdPosition = position,
            StatusResult = result,
            StatusInternet = internet,
        });

    /// <summary>Counts a closed interstitial; some counts are milestones of their own.</summary>
    public void CountFullAds()
    {
        // A missing key counts as 0. With 2 stored, this logs "2", stores 3 and sends
        // "fs_force_ad_success_3"; with 5 stored, it stores 6 and sends nothing.
        int count = _store.GetInt(CountFullAdsKey, 0);
        Log.Info(Text(count));
        count++;
        // Stored before the milestone test, because counts that are no milestone must also advance
        // or the next one would never be reached.
        _store.SetInt(CountFullAdsKey, count);
        if (!IsForceAdMilestone(count)) return;
        // An extra local log line for the third ad; the event below is sent for it as for the
        // other milestones.
        if (count == 3) Log.Info(ForceAdMilestonePrefix + "3");
        _data.LogEventAnalytics(ForceAdMilestonePrefix + Text(count));
    }

    /// <summary>
    /// Counts 4, 6 and 11 are skipped, and nothing above 12 matches, so the last milestone event
    /// comes with the twelfth ad.
    /// </summary>
    public static bool IsForceAdMilestone(int count) => count is 3 or 5 or 7 or 8 or 9 or 10 or 12;

    // ---- user properties ----

    public void LogUserProperties()
    {
        // A fresh snapshot on each call. The eight other properties stay null and are not sent, so
        // this call leaves their values at the service alone.
        DataGame data = _data.Data;
        _tracker.SetUserProperties(new UserPropertiesRecord
        {
            CoinCurrent = Text(data.Coin),
            GemCurrent = Text(data.Gem),
            Age = Text(data.CurrentAge),
            Timeline = Text(data.CurrentTimeline),
        });
    }
}

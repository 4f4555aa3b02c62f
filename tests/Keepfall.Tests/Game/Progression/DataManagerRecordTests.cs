/*
 * Covers the life of the stored record: defaults at first launch, the JSON that SaveData writes,
 * reading it back, and what happens when it can't be read. Tests prepare an in-memory store, let
 * the fixture load from it and then inspect Data or the store's keys. Loading happens while the
 * component is added, but stored prices are corrected only when a scene step has run. The frame
 * rate requested at creation and the gate on analytics events are checked here too.
 */
using System.Text.Json;
using Keepfall.Engine;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Progression;

public class DataManagerRecordTests
{
    /// <summary>
    /// The JSON keys in the order they are written. The comparison goes position by position, so a
    /// field added, renamed or moved in the record has to be matched here.
    /// </summary>
    private static readonly string[] RecordKeys =
    [
        "Coin", "Gem", "CharacterTwoHaveUnlock", "CharacterThreeHaveUnlock", "CurrentCoinNeedToUpgradeFood",
        "CurrentCoinNeedToUpgradeHealthCastle", "CurrentLevelFood", "CurrentLevelHealth", "DataCards", "LevelGacha",
        "AmountSummonRoll", "CurrentBattle", "BattleUnlocked", "CurrentAge", "CurrentTimeline", "CurrentMission",
        "CurrentProgressMission", "BoostSpeedGameTime", "BoostSpeedGame", "CurrentGemGetByRewardAds",
        "CurrentCoinGetByRewardAds", "CurrentFoodGetByRewardAds", "CurrentKeyZombieRushGetByRewardAds",
        "CurrentKeyZombieRush", "CurrentZombieRushDungeon", "CurrentLevelZombieRushDungeon", "CurrentLegendsDungeon",
        "CurrentLevelLegendsDungeon", "CurrentBossesDungeon", "CurrentLevelBossesDungeon",
    ];

    [Fact]
    public void First_launch_starts_from_defaults_and_stores_nothing_until_saved()
    {
        var f = new DataManagerFixture();
        // One frame runs first, so that work put off until the end of that frame is also shown to
        // write nothing.
        f.Scene.Step(1f / 60f);

        DataGame data = f.Manager.Data;
        Assert.Equal((0f, 0f, 1, 1), (data.Coin, data.Gem, data.CurrentBattle, data.BattleUnlocked));
        Assert.Equal((8f, 30f), (data.CurrentCoinNeedToUpgradeFood, data.CurrentCoinNeedToUpgradeHealthCastle));
        Assert.Empty(data.DataCards);
        Assert.False(f.Store.HasKey(DataManager.SaveKey));

        f.Manager.SaveData();
        Assert.True(f.Store.HasKey(DataManager.SaveKey));
    }

    [Fact]
    public void Creation_asks_for_sixty_frames_a_second()
    {
        var scene = new Scene();
        // A different rate is set beforehand, so the 60 below can't be a value that was already
        // there.
        scene.Time.TargetFrameRate = 30;
        scene.CreateNode("DataManager").AddComponent(new DataManager(new MemoryPreferenceStore()));
        Assert.Equal(60, scene.Time.TargetFrameRate);
    }

    [Fact]
    public void Saved_record_keeps_the_field_order()
    {
        var f = new DataManagerFixture();
        // One card is needed so that DataCards[0] exists for the check of the nested field order.
        f.Manager.AddingNewCard(4, out _);
        f.Manager.SaveData();

        using JsonDocument doc = JsonDocument.Parse(f.Store.GetString(DataManager.SaveKey));
        Assert.Equal(RecordKeys, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["ID", "Level", "Piece", "New"], doc.RootElement.GetProperty("DataCards")[0].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Saved_record_reads_back_the_same()
    {
        var f = new DataManagerFixture();
        DataGame data = f.Manager.Data;
        data.Coin = 1234.5f;
        data.Gem = 77f;
        data.CharacterThreeHaveUnlock = true;
        data.CurrentAge = 3;
        data.CurrentTimeline = 1;
        data.BoostSpeedGameTime = 12.25f;
        data.CurrentLevelBossesDungeon = 9;
        f.Manager.AddingNewCard(12, out _);
        f.Manager.UpdateCardLevel(12, 4);
        f.Manager.SaveData();
        // The text is captured now because the second manager saves to the same key of the same
        // store.
        string saved = f.Store.GetString(DataManager.SaveKey);

        var reloaded = new DataManagerFixture(f.Store);
        reloaded.Manager.SaveData();

        // Comparing the whole text covers each stored field at once: loading and saving without a
        // change must reproduce it exactly.
        Assert.Equal(saved, reloaded.Store.GetString(DataManager.SaveKey));
        Assert.Equal(1234.5f, reloaded.Manager.Data.Coin);
        Assert.Equal(4, reloaded.Manager.GetDataCard(12).Level);
    }

    [Fact]
    public void Keys_missing_from_a_stored_record_take_their_defaults()
    {
        // An explicit null list must turn into an empty one, and the absent CurrentBattle must
        // become 1, not the 0 an int would have by itself.
        var f = DataManagerFixture.WithStoredRecord("""{"Coin": 5, "DataCards": null}""");
        Assert.Equal(5f, f.Manager.Data.Coin);
        Assert.Equal(1, f.Manager.Data.CurrentBattle);
        Assert.Empty(f.Manager.GetAllDataCard());
    }

    [Fact]
    public void Stale_stored_prices_are_recomputed_once_the_first_frame_ends()
    {
        // Both stored prices are wrong for their levels: 8 belongs to food level 0, not 5, and 30
        // is the castle price a new game starts with, not that of level 1 in age 1.
        var f = DataManagerFixture.WithStoredRecord(
            """{"CurrentLevelFood": 5, "CurrentCoinNeedToUpgradeFood": 8, "CurrentLevelHealth": 1, "CurrentAge": 1, "CurrentCoinNeedToUpgradeHealthCastle": 30}""");
        // Right after loading the stored price is still in place, so code running before the end
        // of the first frame sees the old number.
        Assert.Equal(8f, f.Manager.Data.CurrentCoinNeedToUpgradeFood);

        f.Scene.Step(1f / 60f);

        Assert.Equal(18f, f.Manager.Data.CurrentCoinNeedToUpgradeFood);
        Assert.Equal(288f, f.Manager.Data.CurrentCoinNeedToUpgradeHealthCastle);
    }

    /// <summary>
    /// The rows cover broken syntax, an object cut off in the middle, and valid JSON that is not an
    /// object. A bare null counts as unreadable too, not as an empty record.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{"Coin": 1340""")]
    public void An_unreadable_record_is_kept_aside_and_a_new_game_starts(string stored)
    {
        var logged = new List<string>();
        // Log.Sink is static, so it has to be restored in the finally block, or later tests would
        // keep writing into this list.
        Action<LogLevel, string> previous = Log.Sink;
        Log.Sink = (_, line) => logged.Add(line);
        try
        {
            var f = DataManagerFixture.WithStoredRecord(stored);

            Assert.Equal(1, f.Manager.Data.CurrentBattle);
            Assert.Equal(stored, f.Store.GetString(DataManager.UnreadableSaveKey));
            // The test never calls Save itself, so this one flush comes from the manager, which
            // secures the kept copy during loading.
            Assert.Equal(1, f.Store.SaveCount);
            Assert.Contains(logged, line => line.Contains(DataManager.UnreadableSaveKey));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void A_second_unreadable_record_does_not_overwrite_the_first()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(DataManager.UnreadableSaveKey, "first");
        // The plain key and the suffix .1 are both taken, so the search for a free name has to go
        // on to .2.
        store.SetString(DataManager.UnreadableSaveKey + ".1", "second");
        store.SetString(DataManager.SaveKey, "third}");

        // Building the fixture is enough to trigger the load, so the instance itself is not
        // needed.
        _ = new DataManagerFixture(store);

        Assert.Equal("first", store.GetString(DataManager.UnreadableSaveKey));
        Assert.Equal("second", store.GetString(DataManager.UnreadableSaveKey + ".1"));
        Assert.Equal("third}", store.GetString(DataManager.UnreadableSaveKey + ".2"));
    }

    [Fact]
    public void Analytics_events_are_dropped_until_analytics_is_ready()
    {
        var f = new DataManagerFixture();
        var sent = new List<string>();
        f.Manager.AnalyticsEventLogged += sent.Add;

        // This event is discarded, not queued: it does not turn up later when the flag is set.
        f.Manager.LogEventAnalytics("ad_request");
        f.Manager.AnalyticsIsReady = true;
        f.Manager.LogEventAnalytics("ad_show");

        Assert.Equal(["ad_show"], sent);
    }
}

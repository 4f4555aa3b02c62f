/*
 * Drives two launches of the app over one shared data folder, then reads the analytics file line
 * by line and asserts on what it holds. FirstSession must run before SecondLaunch, because the
 * second launch continues from the save the first one leaves, and the tutorial, victory and summon
 * events checked at the end come from the first. Each session closes its app in a finally block,
 * and the file is read after both have closed. WatchFor holds the steps that the three rewarded
 * advertisements share, and Has matches one parsed event against a set of parameters.
 */
using System.Text.Json;
using Keepfall.Game.App;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Missions;
using Keepfall.Game.Screens.Shop;
using Keepfall.Game.Screens.Summon;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Services.Analytics;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Game.Tutorial;
using Xunit;

namespace Keepfall.Tests.Game.Playthrough;

/// <summary>
/// A new player's first session and a second launch through the real screens, with advertisements that
/// fill; afterwards the data folder's analytics file holds every event the play should have reported.
/// (The dungeon is not in the game yet, so its events are not looked for.)
/// </summary>
public sealed class AnalyticsPlaythroughTests : IDisposable
{
    /// <summary>
    /// A new Guid for each instance keeps runs apart. Both launches use this same path, which is
    /// what lets the second one find the save and add to the same analytics file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "keepfall-analytics-run-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The fixed seed makes both launches repeatable. The short load delay and advertisement length
    /// fit well inside the limits of 5 that WatchFor waits with, so raising them means raising
    /// those limits too.
    /// </summary>
    private KeepfallApp Launch(bool skipTutorial = false) => KeepfallApp.Build(new AppSetup(BattleScreenFixture.Content)
    {
        DataFolder = _folder,
        Seed = 20261225,
        SkipTutorial = skipTutorial,
        Ads = SimulatedAdSettings.For(SimulatedAdMode.AlwaysFill) with { LoadDelay = 0.5f, AdDuration = 1f },
        RemoteConfigFetchDelay = 0.2f,
    });

    /// <summary>Every event name of the play, and for some the parameters one of them must carry.</summary>
    private static readonly string[] ExpectedEvents =
    [
        // battle
        "level",
        // currency
        "coin", "gem",
        // tutorial, missions and cards
        "tutorial", "daily_reward", "upgrade_card",
        // screens
        "shop",
        // advertisements
        "ad_status", "RewardedVideoAdLoadSuccessEvent", "RewardedVideoAdDisplayedEvent", "RewardedVideoAdRewardedEvent",
        "RewardedVideoAdRewardedEvent_Get Gem Reward", "RewardedVideoAdRewardedEvent_Get more food",
        "RewardedVideoAdRewardedEvent_Boost Game Speed", "RewardedVideoAdDismissedEvent",
        "InterstitialAdLoadedEvent", "BannerAdLoadedEvent",
        "paid_ad_impression", "paid_ad_impression_80", "paid_ad_impression_120",
    ];

    [Fact]
    public void The_analytics_file_holds_every_battle_currency_tutorial_mission_card_and_advertisement_event_of_the_play()
    {
        // The order matters: the second launch skips the tutorial and relies on the progress
        // already saved in the folder.
        FirstSession();
        SecondLaunch();

        // A list, not a dictionary by name, because the same event name occurs many times with
        // different parameters and Has searches through them all.
        var events = new List<(string Name, Dictionary<string, string> Texts)>();
        // A set, since a user property may be written again whenever its value changes and just
        // the distinct names are compared below.
        var properties = new HashSet<string>();
        foreach (string line in File.ReadLines(Path.Combine(_folder, JsonLinesAnalyticsService.FileName)))
        {
            using JsonDocument json = JsonDocument.Parse(line);
            // The raw line is the assertion's message below, so a failure shows the record that
            // has no time.
            JsonElement root = json.RootElement;
            Assert.True(root.TryGetProperty("time", out _), line);
            // User property records are handled first and skipped, because GetProperty further
            // down throws when "params" or "event" is missing.
            if (root.TryGetProperty("user_property", out JsonElement property))
            {
                properties.Add(property.GetString()!);
                continue;
            }
            // Values are flattened to text: a JSON string loses its quotes and anything else keeps
            // its raw JSON. A level stored as 1 or as "1" therefore both compare equal to "1". The
            // strings are copied out here because the JsonDocument is disposed at the end of each
            // turn.
            var texts = new Dictionary<string, string>();
            foreach (JsonProperty p in root.GetProperty("params").EnumerateObject())
                texts[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            events.Add((root.GetProperty("event").GetString()!, texts));
        }

        // Presence is enough here: one occurrence of each name passes. Parameters are checked
        // separately through Has.
        foreach (string name in ExpectedEvents)
            Assert.True(events.Exists(e => e.Name == name), $"no \"{name}\" in the analytics file");
        // An exact comparison, so a property that is missing fails the test and so does a new one
        // that is not listed here. Order() sorts the set, so the expected names must stay in
        // alphabetical order.
        Assert.Equal(["age", "coin_current", "gem_current", "timeline"], properties.Order());

        // One single event must carry all the pairs; they may not be spread over several events. A
        // missing parameter yields null, which equals no expected value, and a call without pairs
        // asks for the name alone.
        bool Has(string name, params (string Key, string Value)[] pairs) =>
            events.Exists(e => e.Name == name && Array.TrueForAll(pairs, p => e.Texts.GetValueOrDefault(p.Key) == p.Value));
        Assert.True(Has("level", ("action_type", "_end"), ("result", "_win"), ("level", "1")));
        Assert.True(Has("level", ("action_type", "_surrender"), ("result", "_lose")));
        Assert.True(Has("coin", ("action_type", "_in"), ("placement", "Win Battle")));
        Assert.True(Has("coin", ("action_type", "_out"), ("placement", "升级食物爆率")));
        Assert.True(Has("gem", ("action_type", "_in"), ("placement", "Shop Ads")));
        // The mission's placement is matched by its prefix, leaving the rest of the text open. The
        // empty default keeps StartsWith from being called on null for gem events without a
        // placement.
        Assert.True(Has("gem", ("action_type", "_in")) && events.Exists(e => e.Name == "gem"
            && e.Texts.GetValueOrDefault("placement", "").StartsWith("Done Mission ", StringComparison.Ordinal)));
        Assert.True(Has("gem", ("action_type", "_out"), ("value", "100"), ("placement", "Gacha one time")));
        Assert.True(Has("shop", ("from", "_shop_tab")));
        Assert.True(Has("ad_status", ("status_Ad_position", "Get Gem Reward"), ("status_result", "_succeed")));
        // Each step is asserted on its own so that the failure message names the one that is
        // missing.
        foreach (string step in new[] { "Click Battle", "Spawn Unit", "Click Upgrade", "升级食品", "To Home", "Claim", "Open Gacha", "Summon" })
            Assert.True(Has("tutorial", ("tutorial_name", step)), $"no tutorial step \"{step}\"");
    }

    /// <summary>The tutorial's road: the first battle, the food upgrade, the beginner mission, the gacha tab.</summary>
    private void FirstSession()
    {
        KeepfallApp app = Launch();
        try
        {
            var d = new TutorialDriver(app);
            d.Started();
            d.TapHand(app.BattleUI.BattleBtn, "the first battle");
            d.Until(app.Battle.Controller.GetGameBegin, 5, "the first battle starting");
            d.Until(() => d.HandShown, 60, "the hand on the first unit card");
            d.TapHand(app.Toolbar.CardOne, "the first unit");
            Assert.True(d.PlayBattle(), "battle 1 is won without upgrades");
            d.Tap(app.BattleUI.BackInVictoryBtn, "the victory's collect button");
            d.CloseRatingIfOpen();

            d.TapHand(d.TabButton(CurrentUI.Upgrade), "the upgrade tab");
            d.Settle();
            var upgrade = (UpgradeUI)app.Screens.States.Upgrade;
            // The coins are credited as their icons land, so tapping the food upgrade earlier
            // could find too few of them.
            d.Until(() => app.BattleUI.CoinCollectAnimation.PendingCoin == 0f, 5, "the battle's coins landing");
            d.TapHand(upgrade.UpgradeRateFoodButton, "the food upgrade");
            d.TapHand(d.TabButton(CurrentUI.Battle), "the way home");
            d.Settle();
            MissionUI panel = app.MissionPanel;
            // The mission becomes claimable some frames after the upgrade that completes it, so
            // the reward button is not tapped at once.
            d.Until(() => panel.IsWaitingForClaim, 5, "the beginner mission finishing");
            d.TapHand(panel.CollectRewardButton, "the beginner mission's reward");
            // The summon below costs 100 gems, as the "Gacha one time" check shows, so the reward
            // has to be credited first.
            d.Until(() => panel.GemCollectionAnimation.PendingGem == 0f, 5, "the gems landing");
            d.TapHand(d.TabButton(CurrentUI.Gacha), "the gacha tab");
            d.Settle();
            var gacha = (GachaUI)app.Screens.States.Gacha;
            d.Until(() => d.HandShown, 5, "the hand on the single summon");
            d.TapHand(gacha.GachaOneTime, "the first summon");
            // The close button is tapped after the reveal has finished, not while the card is
            // still opening.
            d.Until(() => !gacha.OpeningGachaReward, 5, "the card's reveal");
            d.CloseRatingIfOpen();   // the end of the tutorial asks for a rating
            d.Tap(gacha.ExitGetRewardGacha, "the reward's close");
        }
        finally
        {
            // Runs on a failed assertion too, so that the folder is released before the next
            // launch or Dispose uses it.
            app.Close();
        }
    }

    /// <summary>A shop advertisement, then a battle with the food and speed advertisements, given up.</summary>
    private void SecondLaunch()
    {
        KeepfallApp app = Launch(skipTutorial: true);
        try
        {
            var d = new TutorialDriver(app);
            d.Started();
            d.CloseRatingIfOpen();   // a second launch may ask for a rating
            d.Tap(d.TabButton(CurrentUI.Shop), "the shop tab");
            d.Settle();
            // Takes the first offer that pays in gems. Find returns null when there is none, and
            // the next line would then throw.
            CardPurchaseShop gem = Array.Find(app.Shop.CardPurchaseShops, c => c.PurchaseRewardType == PurchaseRewardType.Gem)!;
            WatchFor(d, gem.PurchaseBtn, "a shop gem offer");

            // Duplicates are a matter of luck; the first card is given the pieces of its next level.
            app.Data.Data.DataCards[0].Piece = 99;
            // The upgrade goes through the real popup; the pieces set above are the one thing
            // given by hand, and they make the "upgrade_card" event independent of the seed.
            d.Tap(d.TabButton(CurrentUI.Gacha), "the gacha tab");
            d.Settle();
            var gacha = (GachaUI)app.Screens.States.Gacha;
            d.Tap(gacha.CardViews[0].OpenUpdateCardPopup, "the first card");
            d.Tap(gacha.UpdateCardPopup.UpgradeCardBtn, "the card's upgrade");

            d.Tap(d.TabButton(CurrentUI.Battle), "the battle tab");
            d.Settle();
            d.Tap(app.BattleUI.BattleBtn, "the battle button");
            d.Until(app.Battle.Controller.GetGameBegin, 5, "the battle starting");
            // Both advertisements are watched while the battle runs, so their buttons are tapped
            // before the surrender ends it.
            WatchFor(d, app.Toolbar.WatchAdsAddFoodButton, "the food advertisement");
            WatchFor(d, app.BattleUI.BoostSpeedGameButton, "the speed advertisement");
            d.Tap(app.BattleUI.OpenSurrenderBtn, "the surrender button");
            d.Tap(app.BattleUI.SurrenderBtn, "surrender");
            d.Until(() => !app.Battle.Controller.GetGameBegin(), 5, "the battle ending");
            // Three more seconds of frames let the work that follows a battle's end run before the
            // app is closed.
            d.Frames(3 * TutorialDriver.Second);
        }
        finally
        {
            app.Close();
        }
    }

    /// <summary>
    /// Waits for a loaded advertisement before tapping, since the button has nothing to show
    /// without one. The property pattern is false while View is null, so polling may begin before
    /// the view opens. The closing second of frames lets the reward and the dismissal be handled
    /// before the caller taps again.
    /// </summary>
    private static void WatchFor(TutorialDriver d, Keepfall.Engine.UI.Button button, string what)
    {
        d.Until(() => d.App.Ads.IsRewardedReady, 5, "an advertisement loading for " + what);
        d.Tap(button, what);
        d.Until(() => d.App.AdNetwork.View is { Completed: true }, 5, "the advertisement for " + what);
        d.Tap(d.App.AdNetwork.View!.CloseButton, "the advertisement's close");
        d.Frames(TutorialDriver.Second);
    }

    /// <summary>
    /// xUnit calls this after the test, passed or failed. The check is needed because
    /// Directory.Delete throws when the folder was never created.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}

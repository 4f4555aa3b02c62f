/*
 * Answers the toolbar's questions about the battle from settings a test can change, and keeps
 * spawns and tutorial reports in lists for the test to read. Pausing, advertising, the pointer and
 * the tutorial are passed on to components that may be null: without them a call does nothing, a
 * video only writes a log line, and the spawn tutorial counts as done. Data, Events and Palette
 * start as null and have no such fallback, so they must be set before use.
 */
using System.Numerics;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Tutorial;
using Keepfall.Game.Services.Ads;

namespace Keepfall.Tests.Game.Toolbar;

/// <summary>
/// A running battle of one age, priced 10 / 12.5 / 30, that records what the toolbar asks of it. The save owner,
/// game speed, advertisements, tutorial and pointing hand it passes on are the fixture's real ones.
/// </summary>
internal sealed class FakeToolbarBattle : IToolbarBattle
{
    public bool GameBegin { get; set; } = true;
    public bool NoFood { get; set; }
    public float CurrentFoodRate { get; set; } = 0.2f;
    /// <summary>
    /// Keeps the order of the spawns and any repeats, so a test can compare the whole sequence.
    /// </summary>
    public readonly List<UnitSlot> Spawns = new();
    public readonly List<(string Step, int Value)> TutorialReports = new();

    public AgeConfig Age = MakeAge(10f, 12.5f, 30f);
    public AgeConfig DungeonAge = MakeAge(8f, 9f, 20f);

    /// <summary>
    /// Prices and units are matched by index, so p1 is the price of the unit with the icon ending
    /// in 2/1.
    /// </summary>
    public static AgeConfig MakeAge(float p0, float p1, float p2) => new()
    {
        FoodProduceEntity = [p0, p1, p2],
        Units =
        [
            new UnitConfig { Icon = "icon/unit/0/2/0" },
            new UnitConfig { Icon = "icon/unit/0/2/1" },
            new UnitConfig { Icon = "icon/unit/0/2/2" },
        ],
    };

    public DataManager Data { get; set; } = null!;
    public GameEvents Events { get; set; } = null!;
    public GamePalette Palette { get; set; } = null!;
    public GameSpeed? Speed;
    public AdsManager? Ads;
    public TutorialManager? Tutorial;
    public UIManager? Screens;

    public AgeConfig? BattleAge(bool isDungeon) => isDungeon ? DungeonAge : Age;
    public void SpawnOwn(UnitSlot slot) => Spawns.Add(slot);
    public void Serve(BattleToolbar toolbar) { }
    public void ReportTutorial(string step, int value) => TutorialReports.Add((step, value));

    public void PauseGame(bool paused) => Speed?.PauseGame(paused);

    public void ShowRewardVideo(Action rewarded, string placement)
    {
        // Without an advertising component the rewarded action is never called, so no reward is
        // given.
        if (Ads != null) Ads.ShowRewardVideo(rewarded, placement);
        else Log.Info($"No advertising component: \"{placement}\" gives nothing.");
    }

    /// <summary>
    /// Without a tutorial the answer is true, so the toolbar treats the step as finished and has no
    /// reason to stop the game.
    /// </summary>
    public bool SpawnTutorialDone() => Tutorial?.InitClickSpawnUnit() ?? true;

    public void PointAtFirstCard(Vector2 at) => Screens?.SetActiveClickHereAnimation(at, true);

    public void CompleteSpawnTutorial()
    {
        Screens?.ClickHereAnimation?.SetActive(false);
        Tutorial?.ClickSpawnUnitDone();
    }
}

/*
 * Forwards the toolbar's questions and orders to the battle controller it was given, keeping no
 * copy, so a value is read from the controller at the moment it is asked for. Calls that reach
 * beyond the battle go through the controller's hooks, some of which may be unset and then do
 * nothing or fall back to a default.
 */
using System.Numerics;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle.Toolbar;

/// <summary>The toolbar's view of the live battle controller, and through its hooks of the screens around it.</summary>
public sealed class LiveToolbarBattle : IToolbarBattle
{
    private readonly BattleController _battle;

    public LiveToolbarBattle(BattleController battle) => _battle = battle;

    public bool GameBegin => _battle.GetGameBegin();

    public bool NoFood => _battle.GetNoFood();

    public float CurrentFoodRate => _battle.GetBattleStats().CurrentFoodRate;

    public DataManager Data => _battle.References.DataManager;

    public GameEvents Events => _battle.Events;

    public GamePalette Palette => _battle.Palette;

    public float AdBoost => _battle.GetBattleStats().AdBoostMultiplier;

    /// <summary>The player's current age in a normal battle, the chosen bracket's player age in a dungeon.</summary>
    public AgeConfig? BattleAge(bool isDungeon) => isDungeon ? _battle.ChosenZombieRush.PlayerAge : _battle.CurrentAgeConfig;

    public void SpawnOwn(UnitSlot slot) => _battle.SpawnOwn(slot, Side.Own);

    /// <summary>
    /// The hook closes over this toolbar and reads its flag when called, so serving another toolbar
    /// replaces the answer.
    /// </summary>
    public void Serve(BattleToolbar toolbar) => _battle.Hooks.FoodRewardInBattle = () => toolbar.GetFoodRewardInBattle;

    public void ReportTutorial(string step, int value) => _battle.Hooks.Analytics.Tutorial(step, value);

    public void PauseGame(bool paused) => _battle.GameSpeed.PauseGame(paused);

    public void ShowRewardVideo(Action rewarded, string placement)
    {
        // With no hook the action is dropped, so neither food nor the daily count rises.
        if (_battle.Hooks.ShowRewardVideo is { } show) show(rewarded, placement);
        else Log.Info($"No advertising component: \"{placement}\" gives nothing.");
    }

    /// <summary>
    /// An unset hook gives null, read as done, so the toolbar never stops the game for a first
    /// spawn.
    /// </summary>
    public bool SpawnTutorialDone() => _battle.Hooks.SpawnTutorialDone?.Invoke() ?? true;

    public void PointAtFirstCard(Vector2 at) => _battle.Hooks.PointAt?.Invoke(at, true);

    public void CompleteSpawnTutorial() => _battle.Hooks.SpawnTutorialCompleted?.Invoke();
}

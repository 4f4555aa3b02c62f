using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle.Toolbar;

/// <summary>The toolbar's view of the live battle controller.</summary>
public sealed class LiveToolbarBattle : IToolbarBattle
{
    public static readonly LiveToolbarBattle Shared = new();

    public bool GameBegin => BattleController.GetGameBegin();

    public bool NoFood => BattleController.GetNoFood();

    public float CurrentFoodRate => BattleController.GetBattleStats().CurrentFoodRate;

    public float AdBoost => BattleController.GetBattleStats().AdBoostMultiplier;

    /// <summary>The player's current age in a normal battle, the chosen bracket's player age in a dungeon.</summary>
    public AgeConfig? BattleAge(bool isDungeon)
    {
        if (BattleController.Instance is not { } game) return null;
        return isDungeon ? game.ChosenZombieRush.PlayerAge : game.CurrentAgeConfig;
    }

    public void SpawnOwn(UnitSlot slot) => BattleController.SpawnOwn(slot, Side.Own);

    public void ReportTutorial(string step, int value) => BattleController.Instance?.Hooks.Analytics.Tutorial(step, value);
}

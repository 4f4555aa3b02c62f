using TowerDefense;

/// <summary>The toolbar's view of the live battle controller.</summary>
public sealed class GameToolbarBattle : IToolbarBattle
{
    public static readonly GameToolbarBattle Shared = new();

    public bool GameBegin => Game.GetGameBegin();

    public bool NoFood => Game.GetNoFood();

    public float CurrentFoodRate => Game.GetStatCastleAndFood().CurrentFoodRate;

    public float AdBoost => Game.GetStatCastleAndFood().AdBoostMultiplier;

    /// <summary>The player's current age in a normal battle, the chosen bracket's player age in a dungeon.</summary>
    public AgeConfig? BattleAge(bool isDungeon)
    {
        if (Game.Instance is not { } game) return null;
        return isDungeon ? game.ChosenZombieRush.PlayerAge : game.CurrentAgeConfig;
    }

    public void SpawnOwn(EnemyType slot) => Game.SpawnOwn(slot, TypeEntity.Own);

    public void ReportTutorial(string step, int value) => Game.Instance?.Hooks.Analytics.Tutorial(step, value);
}

using Keepfall.Engine;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>The battle controller's queries: the scenario index, the coins, the statistics and the state of the battle.</summary>
public sealed partial class BattleController
{
    public void SetupIndexScenario(int index) => _indexScenario = index;

    public int GetCurrentIndexScenario() => _indexScenario;

    /// <summary>
    /// The dungeon's kill target: every unit the chosen dungeon scenario sends, in all its waves and cycles, so
    /// the count reaches it exactly when the last enemy falls.
    /// </summary>
    public int GetTotalEnemyInScenario(bool inDungeon) =>
        inDungeon ? ScenarioDungeon[_indexScenario].GetTotalUnits() : 0;

    /// <summary>
    /// Only whole coins count towards the battle's total. Coins of the first battle that land after its end
    /// (still falling, or settled as the result shows) join the amount kept for a game closed on the result.
    /// </summary>
    public void AddCoinToCollect(float amount)
    {
        _coinCollected += MathF.Floor(amount);
        if (_tutorialRewardKept) Preferences.SetFloat(RewardDoneBattleTutorialKey, _coinCollected);
    }

    public float GetCoinCollected() => _coinCollected;

    public BattleStats GetBattleStats() => _battleStats;

    public void UpdateStatFoodAndCastle()
    {
        DataGame data = Data;
        _battleStats.UpdateFromLevels(data.CurrentLevelFood, data.CurrentLevelHealth);
    }

    public void ResetStatFoodAndCastle()
    {
        AgeConfig age = CurrentAgeConfig;
        _battleStats.BaseFoodRate = age.BaseRateAddingFood;
        _battleStats.BaseHealth = age.BaseHealthCastle;
        UpdateStatFoodAndCastle();
    }

    /// <summary>The health the player's castle starts the coming battle with (the dungeon's bracket in a dungeon battle).</summary>
    public float OwnCastleStartHealth() => _dungeonBattle
        ? BattleFormulas.DungeonCastleHealth(ChosenZombieRush.PlayerAge.BaseHealthCastle, _battleStats.StrongholdHealth)
        : NormalCastleStartHealth();

    /// <summary>The player's castle at the start of the selected normal battle, from the upgrade level as it stands.</summary>
    public float NormalCastleStartHealth()
    {
        DataGame data = Data;
        return BattleFormulas.OwnCastleHealth(CurrentAgeConfig.BaseHealthCastle, data.CurrentTimeline, data.CurrentBattle,
            BattleStats.HealthForLevel(data.CurrentLevelHealth), _battleStats.StrongholdHealth);
    }

    /// <summary>
    /// What the player's castle shoots in the coming battle: nothing in a dungeon (castle upgrades belong to the
    /// ladder) or at castle level 0; otherwise shots with the projectile of the age's ranged unit.
    /// </summary>
    public CastleGuard OwnCastleGuard()
    {
        if (_dungeonBattle) return CastleGuard.None;
        DataGame data = Data;
        AgeConfig age = CurrentAgeConfig;
        float enemyHealth = BattleFormulas.EnemyHealth(EnemyAgeConfig.Units[0].Hp, data.CurrentTimeline, data.CurrentAge);
        float damage = BattleFormulas.CastleGuardDamage(enemyHealth, data.CurrentLevelHealth);
        UnitDefinition? look = null;
        for (int i = 0; i < age.Units.Length && look == null; i++)
        {
            UnitDefinition d = Templates.Unit(age.Units[i].UnitTemplate).Definition;
            if (d.ArtifactIndex >= 0) look = d;
        }
        if (damage <= 0f || look == null || look.ArtifactIndex >= WarFactory.ArtifactTemplates.Length) return CastleGuard.None;
        return new CastleGuard(damage, BattleFormulas.CastleGuardInterval, BattleFormulas.CastleGuardReach, look);
    }

    /// <summary>The fourteen card multipliers, aggregated afresh from the owned cards.</summary>
    public void UpdateStatFoodAndCastleByCard() =>
        CardStatistics.UpdateStats(Data.DataCards, References.ScriptTableObjectReference.Cards, _battleStats);

    public void SetupNoFood() => NoFood = !NoFood;

    public bool GetNoFood() => NoFood;

    public bool GetGameBegin() => _beginGame;

    public bool InDungeonBattle() => _dungeonBattle;

    /// <summary>True while the active scenario is being stepped.</summary>
    public bool GetScenarioBegin() => _beginScenario;

    public void RestoreCastle()
    {
        OwnCastle.RestoreCastle();
        EnemyCastle.RestoreCastle();
    }

    public Node GetRandomPointOwn() => Pick(RandomInitPositionOwn);

    public Node GetRandomPointEnemy() => Pick(RandomInitPositionEnemy);

    private Node Pick(Node[] points) => points[Random.Range(0, points.Length)];

    /// <summary>The units currently stepped on each side, and the other battle objects.</summary>
    public int OwnBehaviourCount => _entitiesOwn.Count;
    public int EnemyBehaviourCount => _entitiesEnemy.Count;
    public int NonEntityCount => _nonEntity.Count;
}

using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>The battle controller's queries, spawns and visual set-up.</summary>
public sealed partial class BattleController
{
    public static void SetupIndexScenario(int index)
    {
        if (Instance is { } g) g._indexScenario = index;
    }

    public static int GetCurrentIndexScenario() => Instance?._indexScenario ?? 0;

    /// <summary>The dungeon's kill target: the units of wave 0 of the chosen dungeon scenario.</summary>
    public static int GetTotalEnemyInScenario(bool inDungeon) =>
        inDungeon && Instance is { } g ? g._scenarioDungeon[g._indexScenario].GetAmountUnitInWave(0) : 0;

    /// <summary>Only whole coins count towards the battle's total.</summary>
    public static void AddCoinToCollect(float amount)
    {
        if (Instance is { } g) g._coinCollected += MathF.Floor(amount);
    }

    public static float GetCoinCollected() => Instance?._coinCollected ?? 0f;

    public static BattleStats GetBattleStats() => Instance?._battleStats ?? new BattleStats();

    public static void UpdateStatFoodAndCastle()
    {
        if (Instance is not { } g) return;
        DataGame data = g.Data;
        g._battleStats.UpdateFromLevels(data.CurrentLevelFood, data.CurrentLevelHealth);
    }

    public static void ResetStatFoodAndCastle()
    {
        if (Instance is not { } g) return;
        AgeConfig age = g.CurrentAgeConfig;
        g._battleStats.BaseFoodRate = age.BaseRateAddingFood;
        g._battleStats.BaseHealth = age.BaseHealthCastle;
        UpdateStatFoodAndCastle();
    }

    /// <summary>The health the player's castle starts the coming battle with (the dungeon's bracket in a dungeon battle).</summary>
    public static float OwnCastleStartHealth()
    {
        if (Instance is not { } g) return 0f;
        return g._dungeonBattle
            ? BattleFormulas.DungeonCastleHealth(g.ChosenZombieRush.PlayerAge.BaseHealthCastle, g._battleStats.StrongholdHealth)
            : NormalCastleStartHealth();
    }

    /// <summary>The player's castle at the start of the selected normal battle, from the upgrade level as it stands.</summary>
    public static float NormalCastleStartHealth()
    {
        if (Instance is not { } g) return 0f;
        DataGame data = g.Data;
        return BattleFormulas.OwnCastleHealth(g.CurrentAgeConfig.BaseHealthCastle, data.CurrentTimeline, data.CurrentBattle,
            BattleStats.HealthForLevel(data.CurrentLevelHealth), g._battleStats.StrongholdHealth);
    }

    /// <summary>The fourteen card multipliers, aggregated afresh from the owned cards.</summary>
    public static void UpdateStatFoodAndCastleByCard()
    {
        if (Instance is not { } g) return;
        CardStatistics.UpdateStats(g.Data.DataCards, SceneReferences.Instance.ScriptTableObjectReference.Cards, g._battleStats);
    }

    public void SetupNoFood() => NoFood = !NoFood;

    public static bool GetNoFood() => Instance?.NoFood ?? false;

    public static bool GetGameBegin() => Instance?._beginGame ?? false;

    public static bool InDungeonBattle() => Instance?._dungeonBattle ?? false;

    /// <summary>True while the active scenario is being stepped.</summary>
    public static bool GetScenarioBegin() => Instance?._beginScenario ?? false;

    public static void RestoreCastle()
    {
        if (Instance is not { } g) return;
        g.OwnCastle.RestoreCastle();
        g.EnemyCastle.RestoreCastle();
    }

    public static List<Entity> GetOwnUnits() => Instance?.OwnUnits ?? EmptyEntities;

    public static List<Entity> GetEnemyUnits() => Instance?.EnemyUnits ?? EmptyEntities;

    private static readonly List<Entity> EmptyEntities = new();

    public static Node? GetRandomPointOwn() => Instance is { } g ? g.Pick(g._randomInitPositionOwn) : null;

    public static Node? GetRandomPointEnemy() => Instance is { } g ? g.Pick(g._randomInitPositionEnemy) : null;

    private Node Pick(Node[] points) => points[Random.Range(0, points.Length)];

    /// <summary>The units currently stepped on each side, and the other battle objects.</summary>
    public int OwnBehaviourCount => _entitiesOwn.Count;
    public int EnemyBehaviourCount => _entitiesEnemy.Count;
    public int NonEntityCount => _nonEntity.Count;

    // ---- spawning ----

    public static void SpawnOwn(UnitSlot type, Side typeEntity) => Instance?.SpawnOwnUnit(type, typeEntity);

    private void SpawnOwnUnit(UnitSlot type, Side typeEntity)
    {
        if (!_beginGame || typeEntity != Side.Own) return;

        bool dungeon = _dungeonBattle;
        AgeConfig age = dungeon ? ChosenZombieRush.PlayerAge : CurrentAgeConfig;
        UnitConfig u = age.Units[(int)type];
        DataGame data = Data;
        BattleStats s = _battleStats;

        Entity unit = _ownEntityFactory.GetByTemplate(_templates.Unit(u.UnitTemplate), UnitSlot.Small);
        unit.SpawnOn(OwnCastle.InstantiateTransform.WorldPosition + new Vector2(0f, Random.Range(-0.2f, 0.2f)));
        unit.InitStat(
            BattleFormulas.OwnHealth(u.Hp, data.CurrentTimeline, data.CurrentAge, (int)type, s.UnitHealthMultiplier, dungeon),
            BattleFormulas.OwnDamage(u.Damage, data.CurrentAge, s.UnitDamageMultiplier, dungeon),
            BattleFormulas.OwnAttackDuration(u.AttackDuration, age.BuffOwnEntity) / s.AttackSpeed,
            u.AttackRange, age.PlayerUnitColor, Side.Own, u.UnitType, type);
        unit.CardEffects = UnitCardEffects.From(s);
        OwnUnits.Add(unit);
        SideChanged(OwnUnits);
        _entitiesOwn.Add(unit);
        Constants.EventOnSpawnUnit?.Invoke(type);
    }

    /// <summary>One of the player's units fell: a card may send its price back to the toolbar as food.</summary>
    public static void OwnUnitFell(UnitSlot slot) => Instance?.GrantFoodOnDeath(slot);

    private void GrantFoodOnDeath(UnitSlot slot)
    {
        float chance = BattleFormulas.Chance(_battleStats.FoodOnDeathChance);
        if (chance <= 0f || !_beginGame || Random.Range(0f, 1f) >= chance) return;
        AgeConfig age = _dungeonBattle ? ChosenZombieRush.PlayerAge : CurrentAgeConfig;
        Hooks.FoodGranted?.Invoke(BattleFormulas.FoodOnDeath(age.FoodProduceEntity[(int)slot]));
    }

    void IEnemySpawner.SpawnEnemy(EntityFactory? factory, UnitSlot type, Side typeEntity) =>
        SpawnEnemyUnit(factory, type, typeEntity);

    public static void SpawnEnemy(EntityFactory? factory, UnitSlot type, Side typeEntity) =>
        Instance?.SpawnEnemyUnit(factory, type, typeEntity);

    private void SpawnEnemyUnit(EntityFactory? factory, UnitSlot type, Side typeEntity)
    {
        if (!_beginGame || typeEntity != Side.Enemy) return;

        Vector2 point;
        UnitConfig u;
        if (_dungeonBattle)
        {
            point = Pick(_randomInstantiatePositionEnemy).WorldPosition + new Vector2(0f, Random.Range(-0.3f, 0.3f));
            u = SavedZombieRush.EnemyUnits[(int)type];
        }
        else
        {
            point = EnemyCastle.InstantiateTransform.WorldPosition + new Vector2(0f, Random.Range(-0.2f, 0.2f));
            u = EnemyAgeConfig.Units[(int)type];
        }

        Entity unit = (factory ?? _enemyEntityFactory).GetByTemplate(_templates.Unit(u.UnitTemplate), UnitSlot.Small);
        unit.SpawnOn(point);
        if (_dungeonBattle)
        {
            unit.InitStat(u.Hp, u.Damage, u.AttackDuration, u.AttackRange, Keepfall.Engine.Rendering.Color4.White,
                Side.Enemy, u.UnitType, type);
        }
        else
        {
            DataGame data = Data;
            unit.InitStat(
                BattleFormulas.EnemyHealth(u.Hp, data.CurrentTimeline, data.CurrentAge),
                BattleFormulas.EnemyDamage(u.Damage, data.CurrentTimeline, data.CurrentBattle, type),
                u.AttackDuration, u.AttackRange, EnemyAgeConfig.EnemyUnitColor, Side.Enemy, u.UnitType, type);
        }
        EnemyUnits.Add(unit);
        SideChanged(EnemyUnits);
        _entitiesEnemy.Add(unit);
    }

    // ---- battle objects other than units ----

    public static ArtifactEntity? SpawnArtifact(int index) => Instance?.AddNonEntity(Instance._warFactory.ArtifactEntity(index));

    public static EffectEntity? SpawnEffect(int index) => Instance?.AddNonEntity(Instance._warFactory.EffectEntity(index));

    public static EffectEntity? SpawnEffectDie() => Instance?.AddNonEntity(Instance._warFactory.EffectEntityDie);

    public static CoinFall? SpawnCoinFall() => Instance?.AddNonEntity(Instance._warFactory.CoinFall);

    public static InstanceVisualEntity? SpawnDie() => Instance?.AddNonEntity(Instance._warFactory.Die);

    private T AddNonEntity<T>(T behaviour) where T : WarEntity
    {
        _nonEntity.Add(behaviour);
        return behaviour;
    }

    /// <summary>A coin drop from <paramref name="start"/> to <paramref name="end"/>, under the scene's coin parent.</summary>
    public static void DropCoin(Vector2 start, Vector2 end, float value)
    {
        CoinFall? coin = SpawnCoinFall();
        if (coin == null) return;
        Node? parent = SceneReferences.Instance.CoinFallParent;
        if (parent != null && !parent.IsDestroyed) coin.Node.SetParent(parent);
        coin.Initialize(start, end, value);
    }

    public static void PlaySound(string clipId)
    {
        if (Instance is { } g && clipId.Length > 0) g.Audio.PlayOneShot(clipId);
    }

    /// <summary>The save record's battle number B (1-based).</summary>
    public static int CurrentBattleNumber() => Instance?.Data.CurrentBattle ?? 1;

    /// <summary>A draw from the battle's one random source (the lower bound when no battle controller exists).</summary>
    public static float RandomRange(float min, float max) => Instance is { } g ? g.Random.Range(min, max) : min;

    // ---- scenery ----

    public static void UpdateEnvironmentVisual()
    {
        if (Instance is not { } g) return;
        Node holder = g._environmentPlaceHolder;
        for (int i = holder.Children.Count - 1; i >= 1; i--) g.Scene.Destroy(holder.Children[i]);

        var maps = new Node?[6];
        List<AgeConfig> ages = g.Timelines[g.Data.CurrentTimeline].AgeConfigs;
        for (int i = 0; i < ages.Count && i < maps.Length; i++)
            maps[i] = g._templates.Map(ages[i].MapTemplate, g.Scene, holder);
        g.Hooks.EnvironmentDataUpdated?.Invoke(maps);
    }

    public static void UpdateCastleVisual()
    {
        if (Instance is not { } g) return;
        g.OwnCastle.UpdateVisual(g._templates.CastleLook(g.CurrentAgeConfig.BaseTemplate));
        g.EnemyCastle.UpdateVisual(g._templates.CastleLook(g.EnemyAgeConfig.BaseTemplate));
    }

    public static void EnableCastleNormalBattle()
    {
        if (Instance is not { } g) return;
        g.OwnCastle.Node.SetActive(true);
        g.EnemyCastle.Node.SetActive(true);
        g._environmentDungeonPlaceHolder.SetActive(false);
        g._environmentPlaceHolder.SetActive(true);
        g._boundBattleBasic.SetActive(true);
        g._boundBattleDungeon.SetActive(false);
    }

    // ---- speed boost ----

    /// <summary>The speed-boost button: one rewarded advertisement buys five minutes of 1.5× speed.</summary>
    public void OnBoostSpeedGameClick()
    {
        DataGame data = Data;
        if (data.BoostSpeedGame) return;
        Hooks.ShowRewardVideo?.Invoke(() =>
        {
            Constants.EventWatchAds?.Invoke();
            data.BoostSpeedGameTime = 300f;
            data.BoostSpeedGame = true;
            SceneReferences.Instance.DataManager.SaveData();
            if (!_beginGame) return;
            if (_dungeonBattle) Hooks.BoostSpeedDungeon?.Invoke();
            else Hooks.BoostSpeedNormal?.Invoke();
        }, BoostSpeedPlacement);
    }
}

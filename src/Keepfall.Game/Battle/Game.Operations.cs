/*
 * Gives other code static access to the running battle through Instance: without one, queries
 * return a neutral value or null, and commands mostly do nothing. Unit spawns follow one path: the
 * side's factory builds the unit, it is placed, InitStat gives it its numbers, and it is entered
 * in the side's lists. Projectiles, effects and coins come from the war factory and go into
 * _nonEntity instead. The rest keeps the castle and food record in step with the saved levels,
 * swaps scenery and grants the speed boost.
 */
using System.Numerics;
using Keepfall.Engine;
using TowerDefense;

/// <summary>The battle controller's queries, spawns and visual set-up.</summary>
public sealed partial class Game
{
    /// <summary>
    /// The index is stored without a range check; GetTotalEnemyInScenario later uses it directly on
    /// the dungeon scenarios, so it must be valid for that list before a dungeon count is asked
    /// for.
    /// </summary>
    public static void SetupIndexScenario(int index)
    {
        if (Instance is { } g) g._indexScenario = index;
    }

    /// <summary>
    /// Without a battle the answer is 0, which is also the first scenario's index, so it cannot
    /// serve as a test for a battle.
    /// </summary>
    public static int GetCurrentIndexScenario() => Instance?._indexScenario ?? 0;

    /// <summary>The dungeon's kill target: the units of wave 0 of the chosen dungeon scenario.</summary>
    public static int GetTotalEnemyInScenario(bool inDungeon) =>
        inDungeon && Instance is { } g ? g._scenarioDungeon[g._indexScenario].GetAmountUnitInWave(0) : 0;

    /// <summary>Only whole coins count towards the battle's total.</summary>
    public static void AddCoinToCollect(float amount)
    {
        // Rounding happens per call, not on the sum: 2.7 adds 2, and two calls of 0.6 add nothing.
        if (Instance is { } g) g._coinCollected += MathF.Floor(amount);
    }

    public static float GetCoinCollected() => Instance?._coinCollected ?? 0f;

    /// <summary>
    /// With no battle the caller gets a fresh record that is kept nowhere, so anything written into
    /// it is lost.
    /// </summary>
    public static StatCastleAndFood GetStatCastleAndFood() => Instance?._statCastleAndFood ?? new StatCastleAndFood();

    public static void UpdateStatFoodAndCastle()
    {
        if (Instance is not { } g) return;
        DataGame data = g.Data;
        g._statCastleAndFood.UpdateFromLevels(data.CurrentLevelFood, data.CurrentLevelHealth);
    }

    /// <summary>
    /// Takes the base values from the current age, then has the upgrade levels applied.
    /// UpdateStatFoodAndCastle passes on only the levels, so a new age's bases reach the record
    /// through here.
    /// </summary>
    public static void ResetStatFoodAndCastle()
    {
        if (Instance is not { } g) return;
        AgeConfig age = g.CurrentAgeConfig;
        g._statCastleAndFood.BaseFoodRate = age.BaseRateAddingFood;
        g._statCastleAndFood.BaseHealth = age.BaseHealthCastle;
        UpdateStatFoodAndCastle();
    }

    /// <summary>The health the player's castle starts the coming battle with (the dungeon's bracket in a dungeon battle).</summary>
    public static float OwnCastleStartHealth()
    {
        if (Instance is not { } g) return 0f;
        return g._dungeonBattle
            ? BattleFormulas.DungeonCastleHealth(g.ChosenZombieRush.PlayerAge.BaseHealthCastle, g._statCastleAndFood.StrongholdHealth)
            : NormalCastleStartHealth();
    }

    /// <summary>The player's castle at the start of the selected normal battle, from the upgrade level as it stands.</summary>
    public static float NormalCastleStartHealth()
    {
        if (Instance is not { } g) return 0f;
        DataGame data = g.Data;
        // The upgrade's health is worked out from the saved level, not read from the record, so a
        // level just bought counts even before UpdateStatFoodAndCastle has run. The stronghold's
        // share does come from the record.
        return BattleFormulas.OwnCastleHealth(g.CurrentAgeConfig.BaseHealthCastle, data.CurrentTimeline, data.CurrentBattle,
            StatCastleAndFood.HealthForLevel(data.CurrentLevelHealth), g._statCastleAndFood.StrongholdHealth);
    }

    /// <summary>The card multipliers: all 1 until the cards aggregate their bonuses here.</summary>
    public static void UpdateStatFoodAndCastleByCard() => CardStatsChanged?.Invoke(GetStatCastleAndFood());

    /// <summary>Filled by the cards, which write their bonuses into the record they are given.</summary>
    public static Action<StatCastleAndFood>? CardStatsChanged;

    /// <summary>
    /// Flips the flag rather than setting it: two calls leave it as it was.
    /// </summary>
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

    /// <summary>1: the player's castle, 2: the enemy castle, anything else: none.</summary>
    public static Castle? GetCastle(int which) => which switch
    {
        1 => Instance?.OwnCastle,
        2 => Instance?.EnemyCastle,
        _ => null,
    };

    /// <summary>
    /// Hands out the list SpawnOwnUnit adds to. Spawning follows its add with SideChanged; a caller
    /// changing the list directly would bypass that call.
    /// </summary>
    public static List<Entity> GetOwnEntity() => Instance?.OwnEntities ?? EmptyEntities;

    public static List<Entity> GetnemyEntity() => Instance?.EnemyEntities ?? EmptyEntities;

    /// <summary>
    /// Shared by both sides' queries when no battle exists, so it must stay empty: a unit added by
    /// one caller would show up for the others.
    /// </summary>
    private static readonly List<Entity> EmptyEntities = new();

    public static Node? GetRandomPointOwn() => Instance is { } g ? g.Pick(g._randomInitPositionOwn) : null;

    public static Node? GetRandomPointEnemy() => Instance is { } g ? g.Pick(g._randomInitPositionEnemy) : null;

    /// <summary>
    /// Needs at least one point. It draws from the battle's random source, so adding or dropping a
    /// call shifts the later draws of the same seed.
    /// </summary>
    private Node Pick(Node[] points) => points[Random.Range(0, points.Length)];

    /// <summary>The units currently stepped on each side, and the other battle objects.</summary>
    public int OwnBehaviourCount => _entitiesOwn.Count;
    public int EnemyBehaviourCount => _entitiesEnemy.Count;
    public int NonEntityCount => _nonEntity.Count;

    // ---- spawning ----

    public static void SpawnOwn(EnemyType type, TypeEntity typeEntity) => Instance?.SpawnOwnUnit(type, typeEntity);

    /// <summary>
    /// Requests before the battle begins, or for another side, are dropped silently. The slot
    /// doubles as the index into the age's units, so that array must follow the enum's order.
    /// </summary>
    private void SpawnOwnUnit(EnemyType type, TypeEntity typeEntity)
    {
        if (!_beginGame || typeEntity != TypeEntity.Own) return;

        bool dungeon = _dungeonBattle;
        AgeConfig age = dungeon ? ChosenZombieRush.PlayerAge : CurrentAgeConfig;
        UnitConfig u = age.Units[(int)type];
        DataGame data = Data;
        StatCastleAndFood s = _statCastleAndFood;

        // Small only selects the factory's scale and speed ranges; the template decides which unit
        // is built, and the real slot is handed to InitStat below.
        Entity unit = _ownEntityFactory.GetByTemplate(_templates.Unit(u.UnitTemplate), EnemyType.Small);
        unit.SpawnOn(OwnCastle.InstantiateTransform.WorldPosition + new Vector2(0f, Random.Range(-0.2f, 0.2f)));
        unit.InitStat(
            BattleFormulas.OwnHealth(u.Hp, data.CurrentTimeline, data.CurrentAge, (int)type, s.UnitHealthMultiplier, dungeon),
            BattleFormulas.OwnDamage(u.Damage, data.CurrentAge, s.UnitDamageMultiplier, dungeon),
            BattleFormulas.OwnAttackDuration(u.AttackDuration, age.BuffOwnEntity),
            u.AttackRange, age.PlayerUnitColor, TypeEntity.Own, u.UnitType, type);
        // The unit goes into two lists: OwnEntities, which queries hand out, and _entitiesOwn,
        // which is counted as stepped. SideChanged follows the add so that it sees the new unit.
        OwnEntities.Add(unit);
        SideChanged(OwnEntities);
        _entitiesOwn.Add(unit);
        // Raised last, so a listener that asks for the side's units already finds this one, placed
        // and with its stats.
        Constants.EventOnSpawnUnit?.Invoke(type);
    }

    /// <summary>
    /// Lets the spawn sequences reach this very battle through the interface, without going through
    /// Instance.
    /// </summary>
    void IEnemySpawner.SpawnEnemy(EntityFactory? factory, EnemyType type, TypeEntity typeEntity) =>
        SpawnEnemyUnit(factory, type, typeEntity);

    public static void SpawnEnemy(EntityFactory? factory, EnemyType type, TypeEntity typeEntity) =>
        Instance?.SpawnEnemyUnit(factory, type, typeEntity);

    private void SpawnEnemyUnit(EntityFactory? factory, EnemyType type, TypeEntity typeEntity)
    {
        if (!_beginGame || typeEntity != TypeEntity.Enemy) return;

        Vector2 point;
        UnitConfig u;
        if (_dungeonBattle)
        {
            // Dungeon enemies start at a random point instead of at a castle, up to 0.3 above or
            // below it: a point at height 1 gives 0.7 to 1.3.
            point = Pick(_randomInstantiatePositionEnemy).WorldPosition + new Vector2(0f, Random.Range(-0.3f, 0.3f));
            u = SavedZombieRush.EnemyUnits[(int)type];
        }
        else
        {
            point = EnemyCastle.InstantiateTransform.WorldPosition + new Vector2(0f, Random.Range(-0.2f, 0.2f));
            u = EnemyAgeConfig.Units[(int)type];
        }

        // A sequence that names no factory passes null and gets the enemy default.
        Entity unit = (factory ?? _enemyEntityFactory).GetByTemplate(_templates.Unit(u.UnitTemplate), EnemyType.Small);
        unit.SpawnOn(point);
        if (_dungeonBattle)
        {
            // Dungeon enemies fight with their authored numbers; the timeline, age and battle
            // scaling of the other branch does not apply.
            unit.InitStat(u.Hp, u.Damage, u.AttackDuration, u.AttackRange, Keepfall.Engine.Rendering.Color4.White,
                TypeEntity.Enemy, u.UnitType, type);
        }
        else
        {
            DataGame data = Data;
            // Only health and damage are scaled by progress; attack duration and range stay as
            // authored.
            unit.InitStat(
                BattleFormulas.EnemyHealth(u.Hp, data.CurrentTimeline, data.CurrentAge),
                BattleFormulas.EnemyDamage(u.Damage, data.CurrentTimeline, data.CurrentBattle, type),
                u.AttackDuration, u.AttackRange, EnemyAgeConfig.EnemyUnitColor, TypeEntity.Enemy, u.UnitType, type);
        }
        EnemyEntities.Add(unit);
        SideChanged(EnemyEntities);
        _entitiesEnemy.Add(unit);
    }

    // ---- battle objects other than units ----

    public static ArtifactEntity? SpawnArtifact(int index) => Instance?.AddNonEntity(Instance._warFactory.ArtifactEntity(index));

    public static EffectEntity? SpawnEffect(int index) => Instance?.AddNonEntity(Instance._warFactory.EffectEntity(index));

    public static EffectEntity? SpawnEffectDie() => Instance?.AddNonEntity(Instance._warFactory.EffectEntityDie);

    public static CoinFall? SpawnCoinFall() => Instance?.AddNonEntity(Instance._warFactory.CoinFall);

    public static InstanceVisualEntity? SpawnDie() => Instance?.AddNonEntity(Instance._warFactory.Die);

    /// <summary>
    /// Registers the object and returns it for the caller to set up, as DropCoin does with
    /// Initialize. The callers' null-conditional call skips its argument too, so the war factory is
    /// not touched without a battle.
    /// </summary>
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
        // Without a usable parent the coin still drops, from wherever the factory put it.
        // Initialize runs after the move, so the path is set under the final parent.
        Node? parent = SceneReferences.Instance.CoinFallParent;
        if (parent != null && !parent.IsDestroyed) coin.Node.SetParent(parent);
        coin.Initialize(start, end, value);
    }

    public static void PlaySound(string clipId)
    {
        // An empty id means no sound and is skipped here.
        if (Instance is { } g && clipId.Length > 0) g.Audio.PlayOneShot(clipId);
    }

    /// <summary>The save record's battle number B (1-based).</summary>
    public static int CurrentBattleNumber() => Instance?.Data.CurrentBattle ?? 1;

    /// <summary>A draw from the battle's one random source (the lower bound when no battle controller exists).</summary>
    public static float RandomRange(float min, float max) => Instance is { } g ? g.Random.Range(min, max) : min;

    // ---- scenery ----

    public static void UpdateEnvironmenVisual()
    {
        if (Instance is not { } g) return;
        Node holder = g._environmentPlaceHolder;
        // Child 0 is kept. Counting down means a child leaving the list cannot shift those still
        // to be visited: of four, 3, 2 and 1 go.
        for (int i = holder.Children.Count - 1; i >= 1; i--) g.Scene.Destroy(holder.Children[i]);

        // The hook gets six slots whatever the timeline holds: four ages fill 0 to 3 and leave 4
        // and 5 null, and ages past the sixth get no map.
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

    /// <summary>
    /// Writes both the normal and the dungeon objects, so the result is the same whichever set was
    /// showing before.
    /// </summary>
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
        // No advertisement is offered while a boost runs, so the time below can be set outright
        // instead of added.
        if (data.BoostSpeedGame) return;
        Hooks.ShowRewardVideo?.Invoke(() =>
        {
            Constants.EventWatchAds?.Invoke();
            data.BoostSpeedGameTime = 300f;
            data.BoostSpeedGame = true;
            SceneReferences.Instance.DataManager.SaveData();
            // The boost is already stored and saved by now, so one earned outside a battle is
            // kept; only the hooks need a running battle.
            if (!_beginGame) return;
            if (_dungeonBattle) Hooks.BoostSpeedDungeon?.Invoke();
            else Hooks.BoostSpeedNormal?.Invoke();
        }, BoostSpeedPlacement);
    }
}

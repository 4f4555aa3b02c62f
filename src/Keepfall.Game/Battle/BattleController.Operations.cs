/*
 * Answers queries about the running or coming battle, puts units and other objects into it, and
 * dresses the scene for it. Unit spawns are ignored unless a battle is running; an accepted unit
 * is placed, given its stats, then entered both in its side's list and in the collection
 * StepBattle steps. Dungeon and normal battles share these methods, and _dungeonBattle decides
 * which age or bracket supplies the figures. The shared _battleStats is filled from age bases,
 * upgrade levels and cards, in that order at scene start.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>The battle controller's queries, spawns and visual set-up.</summary>
public sealed partial class BattleController
{
    /// <summary>
    /// StartBattle uses the index in ScenarioDungeon or Scenario, so it must be valid for the array
    /// of the coming battle. LoopReset reads it again, so a change during a normal battle selects
    /// the waves that follow the next cooldown.
    /// </summary>
    public void SetupIndexScenario(int index) => _indexScenario = index;

    public int GetCurrentIndexScenario() => _indexScenario;

    /// <summary>
    /// The dungeon's kill target: every unit the chosen dungeon scenario sends, in all its waves and cycles, so
    /// the count reaches it exactly when the last enemy falls.
    /// </summary>
    public int GetTotalEnemyInScenario(bool inDungeon) =>
        inDungeon ? ScenarioDungeon[_indexScenario].GetTotalUnits() : 0;

    /// <summary>Only whole coins count towards the battle's total.</summary>
    public void AddCoinToCollect(float amount) => _coinCollected += MathF.Floor(amount);

    public float GetCoinCollected() => _coinCollected;

    public BattleStats GetBattleStats() => _battleStats;

    public void UpdateStatFoodAndCastle()
    {
        DataGame data = Data;
        _battleStats.UpdateFromLevels(data.CurrentLevelFood, data.CurrentLevelHealth);
    }

    /// <summary>
    /// The base values belong to the player's current age, so they stay those of the old age after
    /// an age change until this runs again.
    /// </summary>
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
        // The level's health is worked out from the saved level and not from _battleStats, so a
        // new upgrade shows before UpdateStatFoodAndCastle has run. Only the stronghold part comes
        // from the shared statistics.
        return BattleFormulas.OwnCastleHealth(CurrentAgeConfig.BaseHealthCastle, data.CurrentTimeline, data.CurrentBattle,
            BattleStats.HealthForLevel(data.CurrentLevelHealth), _battleStats.StrongholdHealth);
    }

    /// <summary>The fourteen card multipliers, aggregated afresh from the owned cards.</summary>
    public void UpdateStatFoodAndCastleByCard() =>
        CardStatistics.UpdateStats(Data.DataCards, References.ScriptTableObjectReference.Cards, _battleStats);

    /// <summary>
    /// This toggles and does not set: a second call brings food back.
    /// </summary>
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

    /// <summary>
    /// The length is passed as a bound that must not itself be drawn: three points need an index
    /// from 0 to 2. The array must hold at least one point.
    /// </summary>
    private Node Pick(Node[] points) => points[Random.Range(0, points.Length)];

    /// <summary>The units currently stepped on each side, and the other battle objects.</summary>
    public int OwnBehaviourCount => _entitiesOwn.Count;
    public int EnemyBehaviourCount => _entitiesEnemy.Count;
    public int NonEntityCount => _nonEntity.Count;

    // ---- spawning ----

    public void SpawnOwn(UnitSlot type, Side typeEntity) => SpawnOwnUnit(type, typeEntity);

    private void SpawnOwnUnit(UnitSlot type, Side typeEntity)
    {
        // A request outside a running battle, or for the other side, is dropped without a unit or
        // an event.
        if (!_beginGame || typeEntity != Side.Own) return;

        bool dungeon = _dungeonBattle;
        AgeConfig age = dungeon ? ChosenZombieRush.PlayerAge : CurrentAgeConfig;
        // The slot's numeric value is the index, so the age's units must stand in the order of
        // UnitSlot.
        UnitConfig u = age.Units[(int)type];
        DataGame data = Data;
        BattleStats s = _battleStats;

        Entity unit = OwnEntityFactory.GetByTemplate(Templates.Unit(u.UnitTemplate), UnitSlot.Small);
        unit.SpawnOn(OwnCastle.InstantiateTransform.WorldPosition + new Vector2(0f, Random.Range(-0.2f, 0.2f)));
        // The multipliers are applied once, at the spawn. Dividing by the attack speed shortens
        // the time between blows: a duration of 1 at speed 2 becomes 0.5.
        unit.InitStat(
            BattleFormulas.OwnHealth(u.Hp, data.CurrentTimeline, data.CurrentAge, (int)type, s.UnitHealthMultiplier, dungeon),
            BattleFormulas.OwnDamage(u.Damage, data.CurrentAge, s.UnitDamageMultiplier, dungeon),
            BattleFormulas.OwnAttackDuration(u.AttackDuration, age.BuffOwnEntity) / s.AttackSpeed,
            u.AttackRange, age.PlayerUnitColor, Side.Own, u.UnitType, type);
        unit.CardEffects = UnitCardEffects.From(s);
        OwnUnits.Add(unit);
        // PositionsOf hands out positions in list order, so the version must go up with the list
        // change, as it does in RemoveFrom.
        SideChanged(OwnUnits);
        // The side list tells who is in the fight, while this collection is what gets stepped; a
        // unit left out of it would stand idle.
        _entitiesOwn.Add(unit);
        Events.RaiseUnitSpawned(type);
    }

    /// <summary>One of the player's units fell: a card may send its price back to the toolbar as food.</summary>
    public void OwnUnitFell(UnitSlot slot)
    {
        float chance = BattleFormulas.Chance(_battleStats.FoodOnDeathChance);
        // The draw comes last, so a chance of zero or a finished battle uses up no random number.
        // With a chance of 0.25 a draw of 0.1 pays and a draw of 0.25 does not.
        if (chance <= 0f || !_beginGame || Random.Range(0f, 1f) >= chance) return;
        // The same choice of age as in SpawnOwnUnit, so that the price belongs to the unit that
        // was bought.
        AgeConfig age = _dungeonBattle ? ChosenZombieRush.PlayerAge : CurrentAgeConfig;
        Hooks.FoodGranted?.Invoke(BattleFormulas.FoodOnDeath(age.FoodProduceEntity[(int)slot]));
    }

    public void SpawnEnemy(EntityFactory? factory, UnitSlot type, Side typeEntity) =>
        SpawnEnemyUnit(factory, type, typeEntity);

    private void SpawnEnemyUnit(EntityFactory? factory, UnitSlot type, Side typeEntity)
    {
        if (!_beginGame || typeEntity != Side.Enemy) return;

        Vector2 point;
        UnitConfig u;
        if (_dungeonBattle)
        {
            // StartBattle hides the enemy castle in a dungeon, so enemies enter at one of the
            // scattered points instead.
            point = Pick(RandomInstantiatePositionEnemy).WorldPosition + new Vector2(0f, Random.Range(-0.3f, 0.3f));
            u = SavedZombieRush.EnemyUnits[(int)type];
        }
        else
        {
            point = EnemyCastle.InstantiateTransform.WorldPosition + new Vector2(0f, Random.Range(-0.2f, 0.2f));
            u = EnemyAgeConfig.Units[(int)type];
        }

        // A scenario sequence without a factory of its own passes null and gets the battle's enemy
        // factory.
        Entity unit = (factory ?? EnemyEntityFactory).GetByTemplate(Templates.Unit(u.UnitTemplate), UnitSlot.Small);
        unit.SpawnOn(point);
        if (_dungeonBattle)
        {
            // Dungeon enemies fight with the bracket's figures as configured; only normal battles
            // scale them by the player's progress.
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
        // StepBattle treats an exhausted scenario as over only when this list is empty, so each
        // enemy entered here holds back the dungeon's victory or the next round of waves.
        EnemyUnits.Add(unit);
        SideChanged(EnemyUnits);
        _entitiesEnemy.Add(unit);
    }

    // ---- battle objects other than units ----

    public ArtifactEntity SpawnArtifact(int index) => AddNonEntity(WarFactory.ArtifactEntity(index));

    public EffectEntity SpawnEffect(int index) => AddNonEntity(WarFactory.EffectEntity(index));

    public EffectEntity SpawnEffectDie() => AddNonEntity(WarFactory.EffectEntityDie);

    public CoinFall SpawnCoinFall() => AddNonEntity(WarFactory.CoinFall);

    public InstanceVisualEntity SpawnDie() => AddNonEntity(WarFactory.Die);

    /// <summary>
    /// The object is stepped from here on, even after the battle has stopped, so coins and effects
    /// still in the air can finish. It is returned for the caller to set up.
    /// </summary>
    private T AddNonEntity<T>(T behaviour) where T : WarEntity
    {
        _nonEntity.Add(behaviour);
        return behaviour;
    }

    /// <summary>A coin drop from <paramref name="start"/> to <paramref name="end"/>, under the scene's coin parent.</summary>
    public void DropCoin(Vector2 start, Vector2 end, float value)
    {
        CoinFall coin = SpawnCoinFall();
        Node? parent = References.CoinFallParent;
        // With no usable parent the coin stays where the factory put it and still falls.
        if (parent != null && !parent.IsDestroyed) coin.Node.SetParent(parent);
        coin.Initialize(start, end, value);
    }

    public void PlaySound(string clipId)
    {
        if (clipId.Length > 0) Audio.PlayOneShot(clipId);
    }

    /// <summary>The save record's battle number B (1-based).</summary>
    public int CurrentBattleNumber() => Data.CurrentBattle;

    /// <summary>A draw from the battle's one random source.</summary>
    public float RandomRange(float min, float max) => Random.Range(min, max);

    // ---- scenery ----

    public void UpdateEnvironmentVisual()
    {
        BattleController g = this;
        Node holder = g.EnvironmentPlaceHolder;
        // Child 0 is kept. Counting down keeps the remaining indexes valid should a destroyed
        // child leave the list at once.
        for (int i = holder.Children.Count - 1; i >= 1; i--) g.Scene.Destroy(holder.Children[i]);

        // Slots without an age stay null, so a timeline of four ages leaves the last two empty and
        // the hook's receiver must allow for that. Ages past the sixth get no map.
        var maps = new Node?[6];
        List<AgeConfig> ages = g.Timelines[g.Data.CurrentTimeline].AgeConfigs;
        for (int i = 0; i < ages.Count && i < maps.Length; i++)
            maps[i] = g.Templates.Map(ages[i].MapTemplate, g.Scene, holder);
        g.Hooks.EnvironmentDataUpdated?.Invoke(maps);
    }

    /// <summary>
    /// A dungeon battle gives the player's castle the bracket's look; this puts back the look of
    /// the current age.
    /// </summary>
    public void UpdateCastleVisual()
    {
        OwnCastle.UpdateVisual(Templates.CastleLook(CurrentAgeConfig.BaseTemplate));
        EnemyCastle.UpdateVisual(Templates.CastleLook(EnemyAgeConfig.BaseTemplate));
    }

    /// <summary>
    /// Undoes the scene switches StartBattle makes for a dungeon, without starting a battle.
    /// </summary>
    public void EnableCastleNormalBattle()
    {
        OwnCastle.Node.SetActive(true);
        EnemyCastle.Node.SetActive(true);
        EnvironmentDungeonPlaceHolder.SetActive(false);
        EnvironmentPlaceHolder.SetActive(true);
        BoundBattleBasic.SetActive(true);
        BoundBattleDungeon.SetActive(false);
    }

    // ---- speed boost ----

    /// <summary>The speed-boost button: one rewarded advertisement buys five minutes of 1.5× speed.</summary>
    public void OnBoostSpeedGameClick()
    {
        DataGame data = Data;
        // A click during a running boost shows no advertisement and does not extend the time.
        if (data.BoostSpeedGame) return;
        Hooks.ShowRewardVideo?.Invoke(() =>
        {
            Events.RaiseAdWatched();
            data.BoostSpeedGameTime = 300f;
            data.BoostSpeedGame = true;
            // The boost is stored before the battle is looked at, so it is kept even when no
            // battle is running.
            References.DataManager.SaveData();
            // The state is read when the reward arrives and not at the click, since a battle may
            // have ended or begun in between.
            if (!_beginGame) return;
            if (_dungeonBattle) Hooks.BoostSpeedDungeon?.Invoke();
            else Hooks.BoostSpeedNormal?.Invoke();
        }, BoostSpeedPlacement);
    }
}

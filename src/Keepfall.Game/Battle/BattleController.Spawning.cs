/*
 * Brings units of both sides and the other battle objects into play. A unit is taken from a
 * factory, placed, given its stats, listed on its side, added to the stepped collection and only
 * then has room made for its effects, because each step relies on the ones before. Removal from
 * the side list gives that room back. Shots, effects, coins and remains go through AddNonEntity
 * into one collection, which is stepped even when no battle is running.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>The battle controller's spawns: the units of both sides and the battle objects other than units.</summary>
public sealed partial class BattleController
{
    /// <summary>
    /// Each side has its own group, so the offsets of one side's arrivals do not depend on the
    /// other's.
    /// </summary>
    private SpawnGroup _ownGroup;
    private SpawnGroup _enemyGroup;

    public void SpawnOwn(UnitSlot type, Side typeEntity) => SpawnOwnUnit(type, typeEntity);

    private void SpawnOwnUnit(UnitSlot type, Side typeEntity)
    {
        if (!_beginGame || typeEntity != Side.Own) return;

        bool dungeon = _dungeonBattle;
        AgeConfig age = dungeon ? ChosenZombieRush.PlayerAge : CurrentAgeConfig;
        UnitConfig u = age.Units[(int)type];
        DataGame data = Data;
        BattleStats s = _battleStats;

        Entity unit = OwnEntityFactory.GetByTemplate(Templates.Unit(u.UnitTemplate), UnitSlot.Small);
        // Three parts add up: the castle's spawn point, a random height shift of at most 0.2 and
        // the group's offset for this frame. The own side passes 1 and the enemy side -1.
        unit.SpawnOn(OwnCastle.InstantiateTransform.WorldPosition + new Vector2(0f, Random.Range(-0.2f, 0.2f)) + _ownGroup.Next(Scene.Time.FrameCount, 1f));
        unit.InitStat(new UnitSpawn(
            BattleFormulas.OwnHealth(u.Hp, data.CurrentTimeline, data.CurrentAge, (int)type, s.UnitHealthMultiplier, dungeon),
            BattleFormulas.OwnDamage(u.Damage, data.CurrentAge, s.UnitDamageMultiplier, dungeon),
            BattleFormulas.OwnAttackDuration(u.AttackDuration, age.BuffOwnEntity) / s.AttackSpeed,
            u.AttackRange, age.PlayerUnitColor, Side.Own, u.UnitType, type));
        unit.CardEffects = UnitCardEffects.From(s);
        OwnUnits.Add(unit);
        SideChanged(OwnUnits);
        _entitiesOwn.Add(unit);
        // Must follow InitStat and the addition to OwnUnits, because it reads the unit's attack
        // speed and counts both lists. With three own units and two enemies it makes seven flash
        // places, two of them for the castles.
        MakeRoomFor(unit);
        Events.RaiseUnitSpawned(type);
    }

    /// <summary>One of the player's units fell: a card may send its price back to the toolbar as food.</summary>
    public void OwnUnitFell(UnitSlot slot)
    {
        float chance = BattleFormulas.Chance(_battleStats.FoodOnDeathChance);
        // Conditions run from left to right, so a random number is drawn only when the card can
        // pay at all. A draw equal to the chance pays nothing.
        if (chance <= 0f || !_beginGame || Random.Range(0f, 1f) >= chance) return;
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
        // A dungeon takes a scattered entry point and the bracket's units; a normal battle takes
        // the enemy castle's point and the units of the age fought.
        if (_dungeonBattle)
        {
            point = Pick(RandomInstantiatePositionEnemy).WorldPosition + new Vector2(0f, Random.Range(-0.3f, 0.3f));
            u = SavedZombieRush.EnemyUnits[(int)type];
        }
        else
        {
            point = EnemyCastle.InstantiateTransform.WorldPosition + new Vector2(0f, Random.Range(-0.2f, 0.2f));
            u = EnemyAgeConfig.Units[(int)type];
        }

        Entity unit = (factory ?? EnemyEntityFactory).GetByTemplate(Templates.Unit(u.UnitTemplate), UnitSlot.Small);
        unit.SpawnOn(point + _enemyGroup.Next(Scene.Time.FrameCount, -1f));
        if (_dungeonBattle)
        {
            // White stands in place of an age's unit colour, and the bracket's figures go in
            // unscaled.
            unit.InitStat(new UnitSpawn(u.Hp, u.Damage, u.AttackDuration, u.AttackRange, Keepfall.Engine.Rendering.Color4.White,
                Side.Enemy, u.UnitType, type));
        }
        else
        {
            DataGame data = Data;
            unit.InitStat(new UnitSpawn(
                BattleFormulas.EnemyHealth(u.Hp, data.CurrentTimeline, data.CurrentAge),
                BattleFormulas.EnemyDamage(u.Damage, data.CurrentTimeline, data.CurrentBattle, type),
                u.AttackDuration, u.AttackRange, EnemyAgeConfig.EnemyUnitColor, Side.Enemy, u.UnitType, type));
        }
        // The running scenario cannot count as over while this list holds a unit, so the entry
        // must be made in the same call as the spawn.
        EnemyUnits.Add(unit);
        SideChanged(EnemyUnits);
        _entitiesEnemy.Add(unit);
        MakeRoomFor(unit);
    }

    // ---- battle objects other than units ----

    /// <summary>In the test scene the tester's bench supplies the shots and hit effects.</summary>
    public ArtifactEntity SpawnArtifact(int index) => GameSpeed.IsTestingScene && TestBench != null
        ? TestBench.SpawnArtifact(index)
        : AddNonEntity(WarFactory.ArtifactEntity(index));

    /// <summary>
    /// An effect from the bench is not added to _nonEntity here, so it does not count in
    /// NonEntityCount.
    /// </summary>
    public EffectEntity SpawnEffect(int index) => GameSpeed.IsTestingScene && TestBench != null
        ? TestBench.SpawnEffect(index)
        : AddNonEntity(WarFactory.EffectEntity(index));

    public EffectEntity SpawnEffectDie() => AddNonEntity(WarFactory.EffectEntityDie);

    public CoinFall SpawnCoinFall() => AddNonEntity(WarFactory.CoinFall);

    public InstanceVisualEntity SpawnDie() => AddNonEntity(WarFactory.Die);

    /// <summary>
    /// The type parameter lets callers get back the exact kind they asked for, so DropCoin can
    /// initialise its coin without a cast.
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
        if (parent != null && !parent.IsDestroyed) coin.Node.SetParent(parent);
        // Comes after the change of parent, so the coin's path is set up under its final parent.
        coin.Initialize(start, end, value);
    }

    public void PlaySound(string clipId)
    {
        // An empty id means silence; the id must not be null, since its length is read.
        if (clipId.Length > 0) Audio.PlayOneShot(clipId);
    }

    /// <summary>The save record's battle number B (1-based).</summary>
    public int CurrentBattleNumber() => Data.CurrentBattle;

    /// <summary>A draw from the battle's one random source.</summary>
    public float RandomRange(float min, float max) => Random.Range(min, max);
}

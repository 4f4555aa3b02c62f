/*
 * Checks the rules for single units and castles in a running battle: stats by age and battle,
 * choice of target, reach, pushing, rewards, hit flashes and drawing order. Running starts a
 * battle whose waves stay away, and Own and Enemy then put units at chosen places through the
 * controller. Some tests ask a unit directly, with no frame in between, so the positions are
 * exactly those given. Others run frames or seconds to let contacts, deaths and flashes play out.
 */
using System.Numerics;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Battle;
using Keepfall.Game.Content;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Battle;

public class UnitRulesTests
{
    /// <summary>
    /// Age and timeline are set before the start, so the battle begins with them. The 60 s start
    /// wait and the empty sequence keep other enemies off the field.
    /// </summary>
    private static BattleTestBed Running(int battle = 1, int age = 0, int timeline = 0)
    {
        var bed = new BattleTestBed();
        bed.Data.CurrentAge = age;
        bed.Data.CurrentTimeline = timeline;
        bed.UseScenario(spawnTime: 60f, loopCooldown: 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(battle);
        return bed;
    }

    /// <summary>
    /// Needs a running battle: without one nothing spawns and the index from the end throws on an
    /// empty list. The new unit is the last in the list, and its spawn position is overwritten.
    /// </summary>
    private static Entity Own(BattleTestBed bed, UnitSlot slot, Vector2 at)
    {
        bed.Controller.SpawnOwn(slot, Side.Own);
        Entity unit = bed.Controller.OwnUnits[^1];
        unit.Node.WorldPosition = at;
        return unit;
    }

    private static Entity Enemy(BattleTestBed bed, UnitSlot slot, Vector2 at)
    {
        // No factory is passed; the controller itself finds the unit for the slot.
        bed.Controller.SpawnEnemy(null, slot, Side.Enemy);
        Entity unit = bed.Controller.EnemyUnits[^1];
        unit.Node.WorldPosition = at;
        return unit;
    }

    /// <summary>
    /// Health grows threefold per age: 3 at age 1 and 9 at age 2. At age 0 the small unit alone
    /// among the three slots gets 1.1 instead of 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, UnitSlot.Small, 1.1f)]
    [InlineData(0, 0, UnitSlot.Medium, 1f)]
    [InlineData(0, 0, UnitSlot.Large, 1f)]
    [InlineData(0, 1, UnitSlot.Small, 3f)]
    [InlineData(0, 2, UnitSlot.Large, 9f)]
    public void The_players_units_get_the_age_factor_on_health(int timeline, int age, UnitSlot slot, float factor)
    {
        BattleTestBed bed = Running(age: age, timeline: timeline);
        Entity unit = Own(bed, slot, Vector2.Zero);
        UnitConfig config = BattleTestBed.GameContent.TimelineEvolveConfig[timeline].AgeConfigs[age].Units[(int)slot];

        Assert.Equal(config.Hp * factor, unit.MaxHealth, 3);
        // Damage follows 3 to the power of the age alone, so the small unit's 1.1 at age 0 touches
        // its health but not its damage.
        Assert.Equal(config.Damage * MathF.Pow(3f, age), unit.Stats.AttackDamage, 3);
        Assert.Equal(Side.Own, unit.GetTypeEntity());
        Assert.Equal(8, unit.ColliderBody!.Layer);
        // A player's unit keeps a positive x scale; an enemy has the same size with a negative
        // one, which mirrors it.
        Assert.Equal(0.25f, unit.Model.LocalScale.X);
    }

    [Theory]
    [InlineData(UnitSlot.Small, 9f)]
    [InlineData(UnitSlot.Medium, 1.1f)]
    [InlineData(UnitSlot.Large, 9f)]
    public void Enemy_damage_grows_with_the_battle_except_slot_one(UnitSlot slot, float factor)
    {
        BattleTestBed bed = Running(battle: 3);
        Entity unit = Enemy(bed, slot, Vector2.Zero);
        // Battle 3 takes its enemies from the age at index 2, although the player's own age is 0
        // here.
        UnitConfig config = BattleTestBed.GameContent.TimelineEvolveConfig[0].AgeConfigs[2].Units[(int)slot];

        Assert.Equal(config.Damage * factor, unit.Stats.AttackDamage, 3);
        // Only the damage is scaled for enemies; health stays as configured.
        Assert.Equal(config.Hp, unit.MaxHealth, 3);
        Assert.Equal(9, unit.ColliderBody!.Layer);
        Assert.Equal(-0.25f, unit.Model.LocalScale.X);
    }

    [Fact]
    public void Nothing_spawns_while_no_battle_runs()
    {
        // StartNormal is left out on purpose, so both spawn calls have to be ignored.
        var bed = new BattleTestBed();
        bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        bed.Controller.SpawnEnemy(null, UnitSlot.Small, Side.Enemy);
        Assert.Empty(bed.Controller.OwnUnits);
        Assert.Empty(bed.Controller.EnemyUnits);
    }

    /// <summary>
    /// The last value is an index in spawn order. With 2 and −1 the second is nearer and wins; with
    /// 1 and −1 the distances are equal and the first spawned stays chosen.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 0)]     // equal distances: the one spawned first
    [InlineData(-1f, 1f, 0)]
    [InlineData(2f, -1f, 1)]
    [InlineData(0.5f, -1f, 0)]
    public void The_nearest_opponent_is_chosen_and_ties_go_to_the_earlier(float firstX, float secondX, int expected)
    {
        BattleTestBed bed = Running();
        Entity unit = Own(bed, UnitSlot.Small, new Vector2(0f, -0.6f));
        // All three stand at the same height, so the distance depends on x alone.
        Entity[] enemies = { Enemy(bed, UnitSlot.Small, new Vector2(firstX, -0.6f)), Enemy(bed, UnitSlot.Small, new Vector2(secondX, -0.6f)) };

        Assert.True(unit.AcquireTargetEntity(out TargetPoint? target, Side.Enemy));
        Assert.Same(enemies[expected].OwnTargetPoint, target);
    }

    [Fact]
    public void An_empty_opposing_side_sends_units_at_the_castle()
    {
        BattleTestBed bed = Running();
        Entity unit = Own(bed, UnitSlot.Small, new Vector2(0f, -0.6f));
        Assert.True(unit.AcquireTargetEntity(out TargetPoint? target, Side.Enemy));
        Assert.Same(bed.Controller.EnemyCastle.GetTargetPoint(), target);

        bed.Controller.EnemyCastle.Health = 0f;      // a fallen castle is no target
        // With no opponents and no standing castle the search fails, and it clears the target
        // instead of leaving the old one.
        Assert.False(unit.AcquireTargetEntity(out target, Side.Enemy));
        Assert.Null(target);
    }

    [Fact]
    public void A_castle_in_reach_wins_over_an_opponent_out_of_reach()
    {
        BattleTestBed bed = Running();
        Vector2 castlePoint = bed.Controller.EnemyCastle.GetTargetPoint()!.Position;
        // The unit stands 0.1 from the castle's point and the enemy far off at x = 0, so the
        // castle is taken although an opponent is alive.
        Entity unit = Own(bed, UnitSlot.Small, castlePoint - new Vector2(0.1f, 0f));
        Enemy(bed, UnitSlot.Small, new Vector2(0f, -0.6f));

        Assert.True(unit.AcquireTargetEntity(out TargetPoint? target, Side.Enemy));
        Assert.Same(bed.Controller.EnemyCastle.GetTargetPoint(), target);
    }

    [Theory]
    [InlineData(0.1f, 0f, true)]
    [InlineData(0.1f, 5f, true)]     // the height on the field does not matter for a castle
    [InlineData(-0.1f, 3f, true)]
    [InlineData(3f, 0f, false)]
    public void Castles_are_in_reach_by_horizontal_gap_only(float gapBeyondReach, float dy, bool inReach)
    {
        BattleTestBed bed = Running();
        Entity unit = Own(bed, UnitSlot.Small, Vector2.Zero);
        TargetPoint? castle = bed.Controller.EnemyCastle.GetTargetPoint();
        // Reach to a castle is the targeting range, a quarter of the unit's body size and a fixed
        // 0.2.
        float reach = unit.TargetingRange + 0.25f * unit.BodySize() + 0.2f;
        // The 0.2 is taken off again, so the gap is measured from the reach without it: 0.1 is
        // still inside by 0.1, and 3 lies outside by 2.8.
        unit.Node.WorldPosition = castle!.Position - new Vector2(reach + gapBeyondReach - 0.2f, dy);

        Assert.Equal(inReach, unit.TrackTargetEntity(ref castle));
        // Tracking also sets the movement: a unit stops when its target is in reach and may walk
        // when it is not.
        Assert.Equal(!inReach, unit.CanMove);
    }

    [Fact]
    public void A_unit_reach_counts_both_bodies()
    {
        BattleTestBed bed = Running();
        Entity unit = Own(bed, UnitSlot.Small, Vector2.Zero);
        Entity enemy = Enemy(bed, UnitSlot.Small, Vector2.Zero);
        float reach = unit.TargetingRange + 0.25f * unit.BodySize() + 0.25f * enemy.BodySize();
        TargetPoint? point = enemy.OwnTargetPoint;

        // The distance is 0.7 × √2 = 0.99 of the reach, just inside; 0.72 × √2 = 1.02 is just
        // outside. A check of x or y alone would accept both.
        enemy.Node.WorldPosition = new Vector2(reach * 0.7f, reach * 0.7f);   // inside on the diagonal
        Assert.True(unit.TrackTargetEntity(ref point));
        enemy.Node.WorldPosition = new Vector2(reach * 0.72f, reach * 0.72f);
        Assert.False(unit.TrackTargetEntity(ref point));

        // A target marked invalid is refused even at distance zero.
        enemy.IsValidTarget = false;
        enemy.Node.WorldPosition = Vector2.Zero;
        Assert.False(unit.TrackTargetEntity(ref point));
    }

    [Theory]
    [InlineData(Side.Own, 0.3f, true)]     // a friend shoulder to shoulder may push
    [InlineData(Side.Enemy, 0.3f, false)]  // an opponent in touch does not
    [InlineData(Side.Own, 2f, false)]      // nor a friend out of touch
    public void Only_a_touching_friend_pushes_a_unit(Side neighbour, float gap, bool pushed)
    {
        BattleTestBed bed = Running();
        Entity unit = Own(bed, UnitSlot.Small, Vector2.Zero);
        if (neighbour == Side.Own) Own(bed, UnitSlot.Small, Vector2.Zero);
        else Enemy(bed, UnitSlot.Small, Vector2.Zero);

        Entity other = neighbour == Side.Own ? bed.Controller.OwnUnits[^1] : bed.Controller.EnemyUnits[^1];
        // Straight onto the spot, past the spawn point's spread.
        unit.SpawnOn(new Vector2(0f, -0.6f));
        // Placed after the first unit, at the same height, so the gap between them is purely
        // horizontal.
        other.SpawnOn(new Vector2(gap, -0.6f));

        // Contacts are worked out as frames run, so they have to pass before the flags are read.
        bed.Frames(2);

        Assert.Equal(pushed, unit.CanPush);
        Assert.Equal(pushed, unit.TouchesFriend());
    }

    [Fact]
    public void A_killed_enemy_of_slot_two_in_battle_three_pays_1280()
    {
        BattleTestBed bed = Running(battle: 3);
        var earned = new List<float>();
        var killed = new List<UnitType>();
        // Both handlers are attached before the kill, so an event raised twice would show as a
        // second entry.
        bed.Battle.References.Events.CoinEarned += earned.Add;
        bed.Battle.References.Events.UnitKilled += killed.Add;
        Entity enemy = Enemy(bed, UnitSlot.Large, new Vector2(0f, -0.6f));
        enemy.Health = 0f;

        // Leaves time for the death to finish: the unit has to be out of the controller's list by
        // the check below.
        bed.Seconds(4f);

        Assert.Empty(bed.Controller.EnemyUnits);
        Assert.Equal(new[] { 1280f }, earned);
        // The event and the controller's own total must agree on the amount.
        Assert.Equal(1280f, bed.Controller.GetCoinCollected());
        Assert.Single(killed);
    }

    [Fact]
    public void A_dead_attacker_deals_no_damage()
    {
        BattleTestBed bed = Running();
        Entity unit = Own(bed, UnitSlot.Small, Vector2.Zero);
        Entity enemy = Enemy(bed, UnitSlot.Small, new Vector2(3f, 0f));
        float before = unit.GetCurrentHealth();

        unit.ApplyDamage(5f, enemy);
        Assert.Equal(before - 5f, unit.GetCurrentHealth());
        // No frame runs between this and the next hit, so the attacker is still on the field and
        // its zero health alone must cancel the damage.
        enemy.Health = 0f;
        unit.ApplyDamage(5f, enemy);
        Assert.Equal(before - 5f, unit.GetCurrentHealth());
    }

    [Theory]
    [InlineData(Side.Own)]
    [InlineData(Side.Enemy)]
    public void A_hit_lights_a_unit_up_in_its_own_colours_and_ends(Side side)
    {
        BattleTestBed bed = Running();
        Entity unit = side == Side.Own ? Own(bed, UnitSlot.Small, Vector2.Zero) : Enemy(bed, UnitSlot.Small, Vector2.Zero);
        Entity attacker = side == Side.Own ? Enemy(bed, UnitSlot.Small, new Vector2(3f, 0f)) : Own(bed, UnitSlot.Small, new Vector2(-3f, 0f));
        // Copied to an array before the hit, since a lazy query would read the colours only when
        // compared.
        var before = unit.Visual.Select(v => v.Color).ToArray();

        unit.ApplyDamage(1f, attacker);

        // No tint takes the unit's colours during the flash: its side stays readable.
        Assert.Equal(before, unit.Visual.Select(v => v.Color).ToArray());
        // The glow is there straight after the hit, before a frame has run, and 0.3 s later it is
        // back to exactly 0.
        Assert.All(unit.Visual, v => Assert.True(v.Glow > 0f));
        bed.Seconds(0.3f);
        Assert.All(unit.Visual, v => Assert.Equal(0f, v.Glow));
        Assert.Equal(before, unit.Visual.Select(v => v.Color).ToArray());
    }

    [Fact]
    public void A_castle_hit_still_flashes_grey()
    {
        BattleTestBed bed = Running();
        Entity attacker = Own(bed, UnitSlot.Small, Vector2.Zero);
        Castle castle = bed.Controller.EnemyCastle;
        Color4[] before = castle.Visual.Select(v => v.Color).ToArray();
        Vector2 size = castle.Model.LocalScale;

        castle.ApplyDamage(1f, attacker);

        // A castle, unlike a unit, has its colours replaced by the palette's grey, at once and
        // before the next frame.
        Assert.All(castle.Visual, v => Assert.Equal(bed.Battle.References.Palette.GreyColor, v.Color));
        bed.Frames(3);
        // Absolute values compare sizes even where a scale is negative.
        Assert.True(MathF.Abs(castle.Model.LocalScale.Y) > MathF.Abs(size.Y), "the castle swells with the blow");
        bed.Seconds(0.3f);
        // Colours and scale must return exactly, or repeated hits would add up to a lasting
        // change.
        Assert.Equal(before, castle.Visual.Select(v => v.Color).ToArray());
        Assert.Equal(size, castle.Model.LocalScale);
    }

    [Fact]
    public void A_castle_falling_in_its_flash_sinks_in_its_own_colours_and_size()
    {
        BattleTestBed bed = Running();
        Entity attacker = Own(bed, UnitSlot.Small, Vector2.Zero);
        Castle castle = bed.Controller.EnemyCastle;
        Vector2 size = castle.Model.LocalScale;

        // One point more than the health left makes the castle fall by the very hit that starts
        // its flash, so both effects begin together.
        castle.ApplyDamage(castle.Health + 1f, attacker);
        bed.Seconds(0.3f);

        // The fall must not freeze the flash: after 0.3 s the grey is gone and the swelling
        // undone.
        Assert.All(castle.Visual, v => Assert.NotEqual(bed.Battle.References.Palette.GreyColor, v.Color));
        Assert.Equal(size, castle.Model.LocalScale);
    }

    [Fact]
    public void Drawing_order_follows_height()
    {
        Assert.Equal(88, Entity.SortingOrderFor(0f));
        // The order is 88 − 188 × y without its fraction, so a lower unit gets a higher number: y
        // = −1 gives 276 and y = 0.5 gives −6.
        Assert.Equal(88 + 188, Entity.SortingOrderFor(-1f));
        Assert.Equal(88 - 94, Entity.SortingOrderFor(0.5f));
        Assert.Equal(88 + 18, Entity.SortingOrderFor(-0.1f));   // −188 × −0.1 = 18.8, towards zero
    }
}

/*
 * Checks how the two castles take damage, show it, pay out coins, fall and are restored, and where
 * their health and flag colours come from. Each test builds its own BattleTestBed, and most then
 * load a scenario, start a battle and step simulated time with Seconds before reading the castle.
 * The scenario has to be in place before the battle starts, because starting sets the castles up
 * from the test bed's data. Hits need an attacker, so a Small unit is spawned on the player's side
 * first. Its scenarios send no enemies, which leaves the damage to the test.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Progression;

namespace Keepfall.Tests.Game.Battle;

public class CastleTests
{
    /// <summary>
    /// Rows pair the fraction of health left with the expected stage, one on either side of both
    /// thresholds: 0.67 is still whole and 0.66 cracked, 0.34 is still stage 1 and 0.33 stage 2.
    /// </summary>
    [Theory]
    [InlineData(1.00f, 0)]
    [InlineData(0.67f, 0)]
    [InlineData(0.66f, 1)]   // below two thirds: the first cracks
    [InlineData(0.34f, 1)]
    [InlineData(0.33f, 2)]   // below one third: more cracks and darker stone
    [InlineData(0.05f, 2)]
    public void A_castle_looks_more_damaged_as_its_health_falls(float left, int stage)
    {
        var bed = new BattleTestBed();
        // A sequence with amount 0 spawns nobody, so no enemy unit interferes with the numbers.
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(3);
        bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        Castle castle = bed.Controller.EnemyCastle;
        float full = castle.MaxHealth;

        // The extra 0.001 lands the health just under the named fraction. With left = 0.33 the
        // blow is 0.67 of full health plus 0.001. With left = 1 it is a bare scratch, which must
        // leave stage 0.
        castle.ApplyDamage(full * (1f - left) + 0.001f, bed.Controller.OwnUnits[0]);
        bed.Seconds(0.3f);   // past the grey flash

        Assert.Equal(stage, castle.DamageStage);
        // Cracks open in index order: stage 1 shows Cracks[0] alone and stage 2 shows Cracks[0]
        // and Cracks[1].
        for (int i = 0; i < castle.Cracks.Length; i++) Assert.Equal(i < stage, castle.Cracks[i].Visible);
        float shade = castle.Visual[0].Color.R;
        // At stage 0 the shade must be exactly 1. This is why the grey hit flash has to be over
        // before the colour is read.
        Assert.True(stage == 0 ? shade == 1f : shade < 1f, $"stage {stage} shade {shade}");

        // A reset has to undo the stage, the cracks and the tint together, or the next battle
        // would open with old damage showing.
        castle.ResetCastle(true);
        Assert.Equal(0, castle.DamageStage);
        Assert.All(castle.Cracks, c => Assert.False(c.Visible));
        Assert.Equal(1f, castle.Visual[0].Color.R);
    }

    /// <summary>
    /// The two shares bracket the limit for a heavy blow: 2% of full health must leave the camera
    /// still, and 20% must move it.
    /// </summary>
    [Theory]
    [InlineData(0.02f, false)]
    [InlineData(0.2f, true)]
    public void Only_a_heavy_blow_shakes_the_screen_and_the_camera_comes_back(float share, bool shakes)
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(3);
        bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        Castle castle = bed.Controller.EnemyCastle;
        var camera = bed.Battle.Camera.Node;
        Vector2 rest = camera.LocalPosition;

        castle.ApplyDamage(castle.MaxHealth * share, bed.Controller.OwnUnits[0]);
        // The camera is read shortly after the blow, while a shake is still running. Half a second
        // later it must be back at exactly the old position, so repeated shakes cannot make the
        // view drift.
        bed.Seconds(0.05f);
        Assert.Equal(shakes, camera.LocalPosition != rest);

        bed.Seconds(0.5f);
        Assert.Equal(rest, camera.LocalPosition);
    }

    [Theory]
    [InlineData(1, 0, 500f)]
    [InlineData(3, 2, 5400f)]
    public void Enemy_castle_health_comes_from_battle_and_timeline(int battle, int timeline, float expected)
    {
        var bed = new BattleTestBed();
        bed.Data.CurrentTimeline = timeline;
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(battle);

        // Compared to one decimal place. Current and maximum health must agree, so the castle
        // starts the battle full.
        Assert.Equal(expected, bed.Controller.EnemyCastle.GetCurrentHealth(), 1);
        Assert.Equal(expected, bed.Controller.EnemyCastle.MaxHealth, 1);
    }

    /// <summary>
    /// The age picks the record that holds the base health. The three factors fit (2 + level) *
    /// 3^(battle - 1), times 1.2 in timeline 1: level 3 in battle 1 gives 5, level 0 in battle 4
    /// gives 2 * 27, and level 1 in battle 2 gives 3 * 3 * 1.2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 3, 5f)]
    [InlineData(0, 2, 4, 0, 27f * 2f)]
    [InlineData(1, 3, 2, 1, 1.2f * 3f * 3f)]
    public void The_players_castle_starts_from_its_age_record_the_battle_and_the_health_level(
        int timeline, int age, int battle, int level, float factor)
    {
        var bed = new BattleTestBed();
        bed.Data.CurrentTimeline = timeline;
        bed.Data.CurrentAge = age;
        bed.Data.CurrentLevelHealth = level;
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(battle);

        float expected = bed.Controller.CurrentAgeConfig.BaseHealthCastle * factor;
        // The tolerance is a millionth of the expected value, because float rounding grows with
        // the size of the health.
        Assert.Equal(expected, bed.Controller.OwnCastle.GetCurrentHealth(), expected * 1e-6f);
        Assert.Equal(expected, bed.Controller.NormalCastleStartHealth(), expected * 1e-6f);
        // The label rounds down before shortening, so it does not show more health than the castle
        // has.
        Assert.Equal(CoinFormat.Short(MathF.Floor(expected)), bed.Controller.OwnCastle.HealthText);
    }

    [Fact]
    public void The_health_number_is_shown_from_the_reset_and_follows_the_hits()
    {
        var bed = new BattleTestBed();
        Castle castle = bed.Controller.EnemyCastle;
        Assert.False(castle.HealthPlaceholder.ActiveSelf);   // no bar without its number before a battle
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(3);
        Assert.True(castle.HealthPlaceholder.ActiveSelf);
        Assert.Equal(CoinFormat.Short(castle.MaxHealth), castle.TextHealth!.Text);

        bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        // The extra 0.5 leaves a fractional remainder when full health is an even number, for
        // example 100 leaves 49.5, so the rounding down in the label is exercised.
        castle.ApplyDamage(castle.MaxHealth / 2f + 0.5f, bed.Controller.OwnUnits[0]);
        bed.Seconds(0.1f);
        Assert.Equal(CoinFormat.Short(MathF.Floor(castle.GetCurrentHealth())), castle.TextHealth.Text);
    }

    /// <summary>
    /// A null order stands for the sorting order of the castle under test, which is only known once
    /// the castle exists.
    /// </summary>
    [Theory]
    [InlineData(0, false)]   // the scenery's two drawing orders
    [InlineData(1, false)]
    [InlineData(null, true)] // the castle's own
    public void A_castles_mask_cuts_only_its_own_pictures(int? order, bool affected)
    {
        var bed = new BattleTestBed();
        foreach (Castle castle in new[] { bed.Controller.OwnCastle, bed.Controller.EnemyCastle })
            Assert.Equal(affected, castle.SpriteInCastleMask.Affects(order ?? castle.SortingGroup!.SortingOrder));
    }

    // Each castle flies its side's colours over the stone, at home and in the battle, in every timeline.
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 2, 6)]
    [InlineData(1, 4, 2)]
    [InlineData(2, 5, 3)]
    public void A_castle_flies_the_colour_of_its_sides_units(int timeline, int age, int battle)
    {
        var bed = new BattleTestBed();
        bed.Data.CurrentTimeline = timeline;
        bed.Data.CurrentAge = age;
        bed.Data.CurrentBattle = bed.Data.BattleUnlocked = battle;
        BattleController game = bed.Controller;
        // Outside a battle the visuals are refreshed by this call alone, so the colours have to be
        // right without StartNormal.
        game.UpdateCastleVisual();
        AssertFlies(game.OwnCastle, game.CurrentAgeConfig.PlayerUnitColor);
        AssertFlies(game.EnemyCastle, game.EnemyAgeConfig.EnemyUnitColor);
        // If both sides flew the same colour, a mix-up between them would pass the checks above.
        Assert.NotEqual(game.OwnCastle.Team.Color, game.EnemyCastle.Team.Color);

        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(battle);
        game.SpawnOwn(UnitSlot.Small, Side.Own);
        // The smallest hit is enough to set off the flash, which must give way to the team colour
        // again and not to plain stone.
        game.EnemyCastle.ApplyDamage(1f, game.OwnUnits[0]);
        bed.Seconds(0.3f);   // past the grey flash of the hit
        AssertFlies(game.OwnCastle, game.CurrentAgeConfig.PlayerUnitColor);
        AssertFlies(game.EnemyCastle, game.EnemyAgeConfig.EnemyUnitColor);
    }

    [Fact]
    public void In_the_dungeon_the_players_castle_flies_the_colour_of_the_brackets_army()
    {
        var bed = new BattleTestBed();
        bed.Data.CurrentZombieRushDungeon = 3;
        bed.Controller.ScenarioDungeon = new[] { new GameScenario { SpawnTime = 60f, waves = new[] { new EntityWave() } } };
        bed.Controller.SetupIndexScenario(0);

        bed.Controller.PlayGame(true);

        AgeConfig army = bed.Controller.ChosenZombieRush.PlayerAge;
        // The bracket's army must differ in colour from the ladder's current age, otherwise the
        // next check could not tell which of the two was used.
        Assert.NotEqual(bed.Controller.CurrentAgeConfig.PlayerUnitColor, army.PlayerUnitColor);
        AssertFlies(bed.Controller.OwnCastle, army.PlayerUnitColor);
    }

    /// <summary>
    /// The team picture must be named after the stone picture it covers plus "/team", so flags left
    /// over from another age's castle fail here. It must also be drawn, sorted above the stone and
    /// tinted in the expected colour. The stone needs a sprite before this is called.
    /// </summary>
    private static void AssertFlies(Castle castle, Color4 colour)
    {
        Assert.Equal(castle.Background.Sprite!.Name + "/team", castle.Team.Sprite?.Name);
        Assert.True(castle.Team.IsDrawn, $"{castle.Node.Name}'s flags are not drawn");
        Assert.True(castle.Team.SortingOrder > castle.Background.SortingOrder, "the flags lie under the stone");
        Assert.Equal(colour, castle.Team.Color);
    }

    /// <summary>
    /// Health taken pays 4 coins a point: 40 * 4 = 160. A blow of 1000 on 500 health takes only
    /// 500, so it pays 2000 and not 4000.
    /// </summary>
    [Theory]
    [InlineData(40f, 160f)]
    [InlineData(1000f, 2000f)]
    public void Hits_on_the_enemy_castle_drop_coins_worth_the_health_taken(float blow, float coins)
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(3);
        bed.Controller.EnemyCastle.Health = bed.Controller.EnemyCastle.MaxHealth = 500f;
        bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        Entity attacker = bed.Controller.OwnUnits[0];

        bed.Controller.EnemyCastle.ApplyDamage(blow, attacker);
        // Coins reach the collected total with a delay, so time has to pass before it is read.
        bed.Seconds(3f);

        Assert.Equal(coins, bed.Controller.GetCoinCollected());
    }

    [Fact]
    public void The_slow_bar_drains_in_game_time_and_stops_at_the_fast_one()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal();
        Castle castle = bed.Controller.EnemyCastle;
        // At 0.25 a second the slow bar goes from 1 to 0.75 in the first second and needs one more
        // to reach the fast bar at 0.5. The last three seconds would carry it past that if it did
        // not stop there.
        castle.SpeedHealthDown = 0.25f;
        castle.SetValue(0.5f);

        bed.Seconds(1f);
        Assert.Equal(0.75f, castle.SliderHealthSlow.FillAmount, 2);
        bed.Controller.GameSpeed.PauseGame(true);
        bed.Seconds(1f);
        // The range allows for a little draining around the pause. 0.01 is 0.04 seconds at this
        // speed, far less than the full second that passes.
        Assert.InRange(castle.SliderHealthSlow.FillAmount, 0.74f, 0.75f);
        bed.Controller.GameSpeed.PauseGame(false);
        bed.Seconds(3f);
        Assert.Equal(0.5f, castle.SliderHealthSlow.FillAmount, 4);
    }

    [Fact]
    public void A_fallen_castle_sinks_and_is_restored()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal();
        Castle castle = bed.Controller.EnemyCastle;
        Vector2 standing = castle.VisualTransform.LocalPosition;

        // Setting Health to zero is enough to bring the castle down, without a blow or an
        // attacker.
        castle.Health = 0f;
        bed.Seconds(2.5f);
        Assert.Equal(standing.Y - Castle.SinkDepth, castle.VisualTransform.LocalPosition.Y, 3);
        Assert.False(castle.MaskInCastle.ActiveSelf);
        // A fallen castle offers no target point, so units have nothing left to aim at.
        Assert.Null(castle.GetTargetPoint());

        bed.Controller.RestoreCastle();
        Assert.Equal(standing, castle.VisualTransform.LocalPosition);
        Assert.True(castle.MaskInCastle.ActiveSelf);
    }

    [Fact]
    public void A_castle_restored_after_its_battle_shows_no_damage()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(3);
        bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        Castle castle = bed.Controller.EnemyCastle;
        // This blow takes the full health, so the castle falls through the damage path and is at
        // stage 2 when it is restored. RestoreCastle must clear the marks as well as raise the
        // castle.
        castle.ApplyDamage(castle.MaxHealth, bed.Controller.OwnUnits[0]);
        bed.Seconds(2.5f);
        Assert.Equal(2, castle.DamageStage);

        bed.Controller.RestoreCastle();

        Assert.Equal(0, castle.DamageStage);
        Assert.All(castle.Cracks, c => Assert.False(c.Visible));
        Assert.Equal(1f, castle.Visual[0].Color.R);
    }

    [Fact]
    public void Surrender_is_a_defeat_reported_as_surrender_first()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(60f, 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal(2);
        bed.Controller.OwnCastle.DestroyCastle();
        bed.Seconds(2.2f);

        // The result names the side whose castle fell, and it must arrive once only.
        Assert.Equal(new[] { CastleSide.Own }, bed.Results);
        // Order matters here: the surrender is sent before anything else, and the ordinary battle
        // report still closes the list.
        Assert.Equal("surrender 2", bed.Analytics.Sent[0]);
        Assert.Equal("normal 2 2 0", bed.Analytics.Sent[^1]);
    }
}

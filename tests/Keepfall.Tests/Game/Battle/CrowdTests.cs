/*
 * Checks that units, hit effects, shots and remains are spread out or reused when many are on the
 * field. Each test builds an FxBed, places units through it or through the battle controller, and
 * steps frames. Reuse is proved in two ways: the same object comes back, or the factory's count of
 * objects made stays put while the fight goes on. That count covers what was created, while
 * HitEffects counts what is showing now.
 */
using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Tests.Game.Feedback;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Battle;

/// <summary>
/// What keeps a big fight cheap: spread spawns, hit effects used again and made ready when units arrive, flashes on
/// the unit's own timer.
/// </summary>
public class CrowdTests
{
    /// <summary>
    /// Two units closer than this count as touching.
    /// </summary>
    private const float BodyWidth = 0.6f;

    /// <summary>
    /// Starting j after i counts a pair once and leaves out a unit paired with itself, so three
    /// units on one spot give 3.
    /// </summary>
    private static int OverlappingPairs(List<Entity> units)
    {
        int pairs = 0;
        for (int i = 0; i < units.Count; i++)
            for (int j = i + 1; j < units.Count; j++)
                if (Vector2.Distance(units[i].Node.WorldPosition, units[j].Node.WorldPosition) < BodyWidth) pairs++;
        return pairs;
    }

    [Theory]
    [InlineData(Side.Own)]
    [InlineData(Side.Enemy)]
    public void Units_sent_in_one_frame_spread_out_instead_of_all_touching(Side side)
    {
        var fx = new FxBed();
        List<Entity> units = side == Side.Own ? fx.Bed.Controller.OwnUnits : fx.Bed.Controller.EnemyUnits;
        const int Sent = 27;
        for (int i = 0; i < Sent; i++)
        {
            if (side == Side.Own) fx.Bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
            else fx.Bed.Controller.SpawnEnemy(null, UnitSlot.Small, Side.Enemy);
        }

        // On one spot all 351 pairs would touch; spread out, only neighbours may.
        Assert.InRange(OverlappingPairs(units), 0, Sent);
        // Exact duplicates are ruled out too, since the overlap limit alone would still let a few
        // units share a spot.
        Assert.Equal(Sent, units.Select(u => u.Node.WorldPosition).Distinct().Count());
    }

    [Fact]
    public void A_unit_sent_alone_in_its_frame_stands_on_the_spawn_point()
    {
        var fx = new FxBed();
        float spot = fx.Bed.Controller.OwnCastle.InstantiateTransform.WorldPosition.X;
        // A frame passes between the spawns, so the spreading has to start afresh and put the next
        // unit on the point itself, not beside it.
        for (int i = 0; i < 3; i++)
        {
            fx.Bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
            Assert.Equal(spot, fx.Bed.Controller.OwnUnits[^1].Node.WorldPosition.X);
            fx.Bed.Frames(1);
        }
    }

    [Fact]
    public void An_ended_hit_effect_leaves_the_field_and_serves_the_next_blow()
    {
        var fx = new FxBed();
        int before = fx.Bed.Controller.NonEntityCount;
        EffectEntity first = fx.Bed.Controller.SpawnEffect(1);
        first.Initialize(new Vector2(1f, 0f), -1);
        fx.Scene.StepUntil(() => first.HasEnded, 120);
        // Ending and leaving are separate: one more frame lets the controller drop the ended
        // effect from its list.
        fx.Bed.Frames(1);
        Assert.Equal(before, fx.Bed.Controller.NonEntityCount);
        Assert.Equal(0, fx.HitEffects());

        EffectEntity next = fx.Bed.Controller.SpawnEffect(1);
        next.Initialize(new Vector2(2f, 0f), 1);

        // The reused effect must come back fully reset. An ended flag, zero scale or hidden
        // picture kept from its first run would make the second blow invisible.
        Assert.Same(first, next);
        Assert.False(next.HasEnded);
        Assert.True(next.Node.LocalScale.X > 0f);
        Assert.True(next.Visual!.Visible);
        Assert.Equal(1, fx.HitEffects());
        fx.Scene.StepUntil(() => next.HasEnded, 120);   // it plays to its end again
    }

    /// <summary>
    /// Adds up the effects created over the effect templates, whether they are showing or waiting
    /// to be used.
    /// </summary>
    private static int HitEffectsMade(FxBed fx)
    {
        WarFactory factory = fx.Bed.Controller.WarFactory;
        int made = 0;
        for (int k = 0; k < factory.EffectTemplates.Length; k++) made += factory.HitEffectsMade(k);
        return made;
    }

    /// <summary>
    /// Sets pairs of opponents 0.6 apart, in rows 0.6 apart from y = -1.5 upwards, so five pairs
    /// end at 0.9. The huge health keeps units from falling, which holds the number of fighters
    /// constant.
    /// </summary>
    private static void LineUp(FxBed fx, int pairs)
    {
        for (int i = 0; i < pairs; i++)
        {
            float y = -1.5f + 0.6f * i;
            fx.Own(new Vector2(-0.3f, y)).Health = 1e9f;
            fx.Enemy(new Vector2(0.3f, y)).Health = 1e9f;
        }
    }

    [Fact]
    public void A_fight_shows_its_blows_with_hit_effects_made_when_the_units_arrived()
    {
        var fx = new FxBed();
        LineUp(fx, 5);
        int made = HitEffectsMade(fx);
        Assert.True(made >= 10, $"{made} hit effects ready for 10 units");

        int shown = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            fx.Bed.Frames(1);
            // Keeps the peak, because effects come and go between frames.
            shown = Math.Max(shown, fx.HitEffects());
        }

        Assert.True(shown > 1, "the units fought");
        // An unchanged count means no effect was created during the fight, only on arrival.
        Assert.Equal(made, HitEffectsMade(fx));
    }

    [Fact]
    public void A_crowd_stocks_hit_effects_up_to_the_limit_and_its_fight_grows_them_only_to_what_it_shows()
    {
        var fx = new FxBed();
        LineUp(fx, 60);   // 120 units may show about three times the stock at once, and here they do
        // Stocking on arrival stops at the limit, even with 120 units on the field.
        Assert.Equal(WarFactory.HitEffectStock, HitEffectsMade(fx));

        int shown = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            fx.Bed.Frames(1);
            shown = Math.Max(shown, fx.HitEffects());
        }

        Assert.True(shown > WarFactory.HitEffectStock, $"the crowd showed {shown} hit effects at once");
        // Made equals the peak shown, so a new effect is created only when the existing ones are
        // all in use.
        Assert.Equal(shown, HitEffectsMade(fx));
    }

    [Fact]
    public void Units_that_leave_hand_their_hit_effects_on_to_the_units_that_replace_them()
    {
        var fx = new FxBed();
        LineUp(fx, 5);
        int made = HitEffectsMade(fx);
        // ToList takes a copy first, because setting health to zero may change the lists being
        // walked.
        foreach (Entity unit in fx.Bed.Controller.OwnUnits.Concat(fx.Bed.Controller.EnemyUnits).ToList()) unit.Health = 0f;
        fx.Scene.StepUntil(() => fx.Bed.Controller.OwnUnits.Count + fx.Bed.Controller.EnemyUnits.Count == 0, 120);

        LineUp(fx, 5);

        Assert.Equal(made, HitEffectsMade(fx));
    }

    [Fact]
    public void A_shooters_shots_are_made_when_it_arrives_and_fly_again_once_landed()
    {
        var fx = new FxBed();
        fx.Bed.Controller.SpawnOwn(UnitSlot.Medium, Side.Own);
        Entity archer = Assert.IsType<EntityArcher>(fx.Bed.Controller.OwnUnits[^1]);
        archer.SpawnOn(new Vector2(-1f, 0f));
        // With no speed the archer keeps its distance of 2, so it goes on shooting. The target's
        // health is large enough to outlast the test.
        archer.Speed = 0f;
        Entity target = fx.Enemy(new Vector2(1f, 0f));
        target.Health = target.MaxHealth = 1e5f;
        WarFactory factory = fx.Bed.Controller.WarFactory;
        ISceneTemplate shot = factory.ArtifactTemplates[archer.Definition.ArtifactIndex];
        Assert.Equal(BattleController.ShotsInTheAir, factory.Made(shot));

        var flying = new List<ArtifactEntity>();
        var seen = new HashSet<ArtifactEntity>();
        for (int frame = 0; frame < 600; frame++)
        {
            fx.Bed.Frames(1);
            flying.Clear();
            fx.Scene.FindObjectsOfType(flying);
            // Collects the distinct shot objects over the whole run. However many shots are fired,
            // the set may not outgrow the stock.
            seen.UnionWith(flying);
        }

        Assert.True(target.Health < 1e5f - 3f * archer.Stats.AttackDamage, "several shots landed");
        Assert.InRange(seen.Count, 1, BattleController.ShotsInTheAir);
        Assert.Equal(BattleController.ShotsInTheAir, factory.Made(shot));
    }

    /// <summary>
    /// Fells a new enemy at the given point and returns its remains. Single also requires that no
    /// earlier remains are still showing, so a caller must let those fade before the next fall.
    /// </summary>
    private static InstanceVisualEntity Fall(FxBed fx, Vector2 at)
    {
        fx.Enemy(at).Health = 0f;
        fx.Bed.Frames(1);
        var shown = new List<InstanceVisualEntity>();
        fx.Scene.FindObjectsOfType(shown);
        return Assert.Single(shown);
    }

    [Fact]
    public void The_remains_and_puff_of_a_fallen_unit_serve_the_next_fall()
    {
        var fx = new FxBed();
        WarFactory factory = fx.Bed.Controller.WarFactory;
        InstanceVisualEntity first = Fall(fx, new Vector2(2f, -0.5f));
        // Read after the first fall, so the comparison below covers the second fall alone.
        int puffs = factory.Made(factory.DeathEffectTemplate!);
        fx.Bed.Seconds(3f);   // the remains fade out and go

        InstanceVisualEntity next = Fall(fx, new Vector2(-1f, 0.5f));

        Assert.Same(first, next);
        Assert.Equal(1, factory.Made(factory.DeathVisualTemplate!));
        Assert.Equal(puffs, factory.Made(factory.DeathEffectTemplate!));
        // Taken up again, it plays the new fall from its start, wholly visible, where the unit fell.
        Assert.EndsWith("/die/0/base", next.Visual!.Sprite!.Name);
        // The earlier fade-out must not carry over to the next fall.
        Assert.Equal(1f, next.Opacity);
        Assert.True(Vector2.Distance(new Vector2(-1f, 0.5f), next.Node.WorldPosition) < 0.5f);
    }

    [Fact]
    public void A_flash_still_ends_when_the_battle_stops_during_it()
    {
        var fx = new FxBed();
        Entity unit = fx.Own(Vector2.Zero);
        Entity attacker = fx.Enemy(new Vector2(3f, 0f));
        fx.Bed.Frames(1);
        Vector2 rest = unit.Model.LocalScale;

        unit.ApplyDamage(1f, attacker);
        // The castle falls right after the hit, so the battle stops while the flash is still
        // running. Glow and scale must settle all the same, which they could not if they relied on
        // battle updates.
        fx.Bed.Controller.EnemyCastle.Health = 0f;
        fx.Bed.Seconds(0.5f);

        Assert.False(fx.Bed.Controller.GetGameBegin());
        Assert.All(unit.Visual, v => Assert.Equal(0f, v.Glow));
        Assert.Equal(rest, unit.Model.LocalScale);
    }
}

using System.Numerics;
using Keepfall.Game.Battle;
using Keepfall.Tests.Game.Feedback;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Battle;

/// <summary>What keeps a big fight cheap: spread spawns, hit effects used again, flashes on the unit's own timer.</summary>
public class CrowdTests
{
    private const float BodyWidth = 0.6f;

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
        Assert.Equal(Sent, units.Select(u => u.Node.WorldPosition).Distinct().Count());
    }

    [Fact]
    public void A_unit_sent_alone_in_its_frame_stands_on_the_spawn_point()
    {
        var fx = new FxBed();
        float spot = fx.Bed.Controller.OwnCastle.InstantiateTransform.WorldPosition.X;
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
        fx.Bed.Frames(1);
        Assert.Equal(before, fx.Bed.Controller.NonEntityCount);
        Assert.Equal(0, fx.HitEffects());

        EffectEntity next = fx.Bed.Controller.SpawnEffect(1);
        next.Initialize(new Vector2(2f, 0f), 1);

        Assert.Same(first, next);
        Assert.False(next.HasEnded);
        Assert.True(next.Node.LocalScale.X > 0f);
        Assert.True(next.Visual!.Visible);
        Assert.Equal(1, fx.HitEffects());
        fx.Scene.StepUntil(() => next.HasEnded, 120);   // it plays to its end again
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
        fx.Bed.Controller.EnemyCastle.Health = 0f;
        fx.Bed.Seconds(0.5f);

        Assert.False(fx.Bed.Controller.GetGameBegin());
        Assert.All(unit.Visual, v => Assert.Equal(0f, v.Glow));
        Assert.Equal(rest, unit.Model.LocalScale);
    }
}

/*
 * Checks that CrowdFiller tops the field up in portions and keeps the battle from ending. Size
 * counts both sides together, so 30 means 15 units each.
 */
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class CrowdFillerTests
{
    [Fact]
    public void A_crowd_fills_both_sides_a_few_a_frame_and_keeps_the_castles_standing()
    {
        var bed = new BattleTestBed();
        bed.UseScenario(spawnTime: 600f, loopCooldown: 1f, new EntitySpawnSequence { amount = 0 });
        bed.StartNormal();
        bed.Scene.CreateNode("Crowd").AddComponent(new CrowdFiller { Battle = bed.Controller, Size = 30 });

        bed.Frames(1);
        Assert.Equal(10, bed.Controller.OwnUnits.Count);
        Assert.Equal(10, bed.Controller.EnemyUnits.Count);

        // Nearly empty health makes the refill visible when it is compared with the maximum below.
        bed.Controller.EnemyCastle.Health = 1f;
        // Ten a side came in the first frame and five more complete the crowd. The count must then
        // stay at 15, though two frames have passed.
        bed.Frames(2);
        Assert.Equal(15, bed.Controller.OwnUnits.Count);
        Assert.Equal(15, bed.Controller.EnemyUnits.Count);
        Assert.Equal(bed.Controller.EnemyCastle.MaxHealth, bed.Controller.EnemyCastle.Health);
        Assert.True(bed.Controller.GetGameBegin());
    }
}

/*
 * Plays whole battles without a screen and checks that they can be repeated. Play runs a seeded
 * battle with a fixed frame step and fixed player input, then reduces the end state to a hash and
 * a few readable values. Two runs with one seed must agree in all of them, while two different
 * seeds must differ in the hash. A last test follows a battle until kills have paid out coins.
 */
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.Battle;

public class BattleDeterminismTests
{
    /// <summary>Plays battle 2 for <paramref name="frames"/> frames, sending a unit of the player every second.</summary>
    private static (ulong hash, int units, float ownCastle, float enemyCastle) Play(int seed, int frames)
    {
        var bed = new BattleTestBed(seed);
        bed.Data.CharacterTwoHaveUnlock = true;
        bed.StartNormal(2);
        for (int f = 0; f < frames; f++)
        {
            // Sends a unit on frames 0, 60, 120 and so on, taking slots 0 and 1 in turn: frame 60
            // gives 60 / 60 % 2 = 1, frame 120 gives 0.
            if (f % 60 == 0) bed.Controller.SpawnOwn((UnitSlot)(f / 60 % 2), Side.Own);
            bed.Scene.Step(1f / 60f);
        }
        return (StateHash(bed.Controller), bed.Controller.OwnUnits.Count + bed.Controller.EnemyUnits.Count,
            bed.Controller.OwnCastle.GetCurrentHealth(), bed.Controller.EnemyCastle.GetCurrentHealth());
    }

    /// <summary>
    /// Folds the state into one number in the FNV-1a manner, a 32-bit word at a time. It mixes the
    /// raw bits of each float, so a difference in the last bit counts, and so does the order of the
    /// units.
    /// </summary>
    private static ulong StateHash(BattleController game)
    {
        ulong h = 14695981039346656037UL;
        void Mix(float v)
        {
            h ^= (uint)BitConverter.SingleToInt32Bits(v);
            h *= 1099511628211UL;
        }
        foreach (List<Entity> side in new[] { game.OwnUnits, game.EnemyUnits })
        {
            // The count goes in first, so it also marks where one side's units end and the other's
            // begin.
            Mix(side.Count);
            foreach (Entity unit in side)
            {
                Mix(unit.GetCurrentHealth());
                Mix(unit.Node.WorldPosition.X);
                Mix(unit.Node.WorldPosition.Y);
            }
        }
        Mix(game.OwnCastle.GetCurrentHealth());
        Mix(game.EnemyCastle.GetCurrentHealth());
        Mix(game.GetCoinCollected());
        return h;
    }

    [Fact]
    public void The_same_seed_and_inputs_give_the_same_battle()
    {
        var first = Play(seed: 42, frames: 1500);
        var second = Play(seed: 42, frames: 1500);

        Assert.True(first.units > 0, "the battle should have units on the field");
        Assert.Equal(first, second);
    }

    [Fact]
    public void Another_seed_gives_another_battle()
    {
        Assert.NotEqual(Play(seed: 1, frames: 600).hash, Play(seed: 2, frames: 600).hash);
    }

    [Fact]
    public void Units_walk_out_meet_in_the_field_and_kill_for_coins()
    {
        var bed = new BattleTestBed(3);
        bed.StartNormal(1);
        var kills = 0;
        bed.Battle.References.Events.UnitKilled += _ => kills++;
        // Stops after 3000 frames, which is 50 seconds, or sooner if the battle ends.
        for (int f = 0; f < 60 * 50 && bed.Controller.GetGameBegin(); f++)
        {
            if (f % 120 == 0) bed.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
            bed.Scene.Step(1f / 60f);
        }
        int killed = kills;
        bed.Seconds(4f);   // the coins of those kills land (the battle may go on and kill more meanwhile)

        Assert.True(killed > 0, "the player's units should kill enemies within 50 s");
        // 12 is what a small unit pays in battle 1 without a gold bonus, the lowest value the
        // formula tests list for that battle.
        Assert.True(bed.Controller.GetCoinCollected() >= 12f * killed, "each kill pays at least the smallest coin value once it lands");
    }
}

/*
 * Runs the debug driver from start to next battle: it opens into a fight by itself, spawns units
 * on number keys and moves on after a win. Keyboard state is fed by hand, and a frame of input is
 * SetHeld, then BeginFrame, then a scene step. The seeded random source, in-memory preferences and
 * fixed clock keep the run repeatable.
 */
using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Input;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Content;
using Keepfall.Game.Progression;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Battle;

public class DebugBattleDriverTests
{
    [Fact]
    public void Opens_into_a_battle_spawns_on_keys_and_starts_the_next_after_a_result()
    {
        var scene = new Scene();
        var keys = new KeyboardState();
        BattleScene battle = DebugBattleDriver.Build(scene, new BattleSetup(BattleTestBed.GameContent, BattleTestBed.BattleContent,
            new MemoryPreferenceStore(), new SeededRandom(5), new SilentAudio(), new ManualLocalClock(new DateTime(2026, 1, 1))), keys);
        scene.StepFrames(3);
        Assert.True(battle.Controller.GetGameBegin());

        keys.SetHeld(KeyCode.Alpha1);
        keys.BeginFrame();
        scene.Step(SceneRunner.Frame);
        // Alpha1 is still down from the frame before and Alpha3 is new. One unit from each key
        // makes 2, where a repeating key would make 3.
        keys.SetHeld(KeyCode.Alpha1);
        keys.SetHeld(KeyCode.Alpha3);
        keys.BeginFrame();
        scene.Step(SceneRunner.Frame);
        Assert.Equal(2, battle.Controller.OwnUnits.Count);   // a held key spawns once

        battle.Controller.EnemyCastle.Health = 0f;
        scene.StepFrames(2);
        Assert.False(battle.Controller.GetGameBegin());
        // No key is pressed during these 360 frames, so the driver itself has to start the next
        // battle, now number 2.
        scene.StepFrames(60 * 6);
        Assert.True(battle.Controller.GetGameBegin());
        Assert.Equal(2, battle.References.DataManager.Data.CurrentBattle);
    }
}

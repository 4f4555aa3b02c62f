using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Services.Console;

/// <summary>What the console's commands act on, handed over by the app when it builds the console.</summary>
public sealed class ConsoleTargets
{
    public required DataManager Data { get; init; }
    public required BattleController Battle { get; init; }

    /// <summary>The normal battle's toolbar, whose food rate "settargetfoodrate" sets.</summary>
    public required BattleToolbar Toolbar { get; init; }

    /// <summary>The dungeon's toolbar, which takes the food rate while a dungeon run goes on.</summary>
    public BattleToolbar? DungeonToolbar { get; init; }

    /// <summary>Hides (true) or shows (false) the interface that "disableui" covers.</summary>
    public Action<bool> DisableUi { get; init; } = static _ => { };

    /// <summary>Brings the home ladder in line after "settargetbattleunlock" changed the highest open battle.</summary>
    public Action BattleUnlockChanged { get; init; } = static () => { };

    /// <summary>Drops one test coin on the battlefield; false outside a battle.</summary>
    public Func<bool> SpawnCoin { get; init; } = static () => false;

    /// <summary>The test scene's workbench; none leaves "testscene" refused.</summary>
    public TestBench? Bench { get; init; }

    /// <summary>The data folder, home of the character export; none when the run keeps everything in memory.</summary>
    public string? DataFolder { get; init; }
}

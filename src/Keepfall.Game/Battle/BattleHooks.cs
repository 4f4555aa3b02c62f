using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>
/// Where the battle hands over to the screens, tutorial, advertising and analytics that sit around it.
/// Each system fills the members it answers for; an empty member means "not in play" and is skipped.
/// </summary>
public sealed class BattleHooks
{
    /// <summary>The result popup of a normal battle, given the castle that fell.</summary>
    public Action<CastleSide>? BattleDone;

    /// <summary>The result popup of a dungeon battle, given whether it was won.</summary>
    public Action<bool>? DungeonDone;

    /// <summary>The six age backgrounds, indexed by age (an entry may be empty).</summary>
    public Action<Node?[]>? EnvironmentDataUpdated;

    /// <summary>Raise the game speed on the normal battle screen / the dungeon screen.</summary>
    public Action? BoostSpeedNormal;
    public Action? BoostSpeedDungeon;

    /// <summary>Rewarded advertisement: runs the action only after an earned reward; none shown when empty.</summary>
    public Action<Action, string>? ShowRewardVideo;

    /// <summary>Whether the tutorial's after-battle reward was granted; without a tutorial it counts as granted.</summary>
    public Func<bool>? TutorialRewardGranted;

    /// <summary>The tutorial's first spawn is behind the player; without a tutorial it counts as done.</summary>
    public Func<bool>? SpawnTutorialDone;

    /// <summary>The first spawn was made: the tutorial hides its hand and records the step.</summary>
    public Action? SpawnTutorialCompleted;

    /// <summary>The tutorial's pointing hand shown at (or taken from) a point of the screen.</summary>
    public Action<System.Numerics.Vector2, bool>? PointAt;

    /// <summary>The toolbar received food from an advertisement in this battle.</summary>
    public Func<bool>? FoodRewardInBattle;

    /// <summary>Food handed to the toolbar outside its own production (a fallen unit's price, from a card).</summary>
    public Action<int>? FoodGranted;

    /// <summary>The dungeon screen's chosen bracket, level inside it, and kill progress.</summary>
    public Func<int>? CurrentZombieRush;
    public Func<int>? CurrentLevelZombieRush;
    public Func<float>? CurrentDungeonProgress;

    public IBattleAnalytics Analytics = new SilentBattleAnalytics();
}

using System.Numerics;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle.Toolbar;

/// <summary>
/// The battle as the toolbar sees it, and its only way to the save owner, the game speed, the advertisements
/// and the tutorial around it; the game's own is <see cref="LiveToolbarBattle"/>.
/// </summary>
public interface IToolbarBattle
{
    /// <summary>A battle is running: food is produced and units may be bought.</summary>
    bool GameBegin { get; }

    /// <summary>The developer switch that makes every unit free.</summary>
    bool NoFood { get; }

    /// <summary>The upgraded food rate of the battle statistics, which sizes the advertised food.</summary>
    float CurrentFoodRate { get; }

    /// <summary>The cards' raise of advertisement rewards (1 without such cards).</summary>
    float AdBoost => 1f;

    /// <summary>The save owner: unit unlocks and the daily food advertisements.</summary>
    DataManager Data { get; }

    /// <summary>The game events the toolbar raises (food produced, advertisement watched).</summary>
    GameEvents Events { get; }

    /// <summary>The colours of short food and the unit buttons.</summary>
    GamePalette Palette { get; }

    /// <summary>The age whose units and prices the toolbar offers; null when no battle controller exists.</summary>
    AgeConfig? BattleAge(bool isDungeon);

    void SpawnOwn(UnitSlot slot);

    /// <summary>The toolbar serving this battle is built: the battle may now ask it about its food advertisement.</summary>
    void Serve(BattleToolbar toolbar);

    void ReportTutorial(string step, int value);

    /// <summary>Stops the game (0 speed) or lets it run at normal speed again.</summary>
    void PauseGame(bool paused);

    /// <summary>A rewarded advertisement at <paramref name="placement"/>; the action runs only after an earned reward.</summary>
    void ShowRewardVideo(Action rewarded, string placement);

    /// <summary>The tutorial's first spawn is behind the player (true without a tutorial).</summary>
    bool SpawnTutorialDone();

    /// <summary>The tutorial's pointing hand on the first unit card at <paramref name="at"/>.</summary>
    void PointAtFirstCard(Vector2 at);

    /// <summary>The first spawn is made: the hand goes and the tutorial step is recorded.</summary>
    void CompleteSpawnTutorial();
}

using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle.Toolbar;

/// <summary>The battle as the toolbar sees it; the game's own is <see cref="GameToolbarBattle"/>.</summary>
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

    /// <summary>The age whose units and prices the toolbar offers; null when no battle controller exists.</summary>
    AgeConfig? BattleAge(bool isDungeon);

    void SpawnOwn(UnitSlot slot);

    void ReportTutorial(string step, int value);
}

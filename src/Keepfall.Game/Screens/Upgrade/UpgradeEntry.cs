namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// What the upgrade screen shows when it opens: the tab, and in the Evolution tab whether the evolve panel
/// or the travel panel is up and whether travelling can be pressed.
/// </summary>
public readonly record struct UpgradeEntry(UpgradeTab Tab, bool TravelPanel, bool TravelEnabled)
{
    /// <summary>The last age evolves no further.</summary>
    public const int LastEvolvingAge = 4;

    /// <summary>The last battle of a ladder; once it is open the timeline is done with evolving.</summary>
    public const int LastBattle = 6;

    /// <summary>The last timeline; from it nobody travels on.</summary>
    public const int LastTimeline = 2;

    /// <param name="coin">The coins the player holds.</param>
    /// <param name="evolveCost">The current age's evolve cost.</param>
    /// <param name="ableTravel">Battle 6 of the timeline has been won.</param>
    public static UpgradeEntry Choose(float coin, float evolveCost, int age, int battleUnlocked, int timeline, bool ableTravel)
    {
        // Travelling replaces evolving only once it can be done (battle 6 won) or nothing is left to evolve to:
        // a player who opened battle 6 but cannot win it must still be able to evolve, or is stuck for good.
        if (battleUnlocked == LastBattle && timeline < LastTimeline && (ableTravel || age > LastEvolvingAge))
            return new UpgradeEntry(UpgradeTab.Evolution, TravelPanel: true, TravelEnabled: ableTravel);
        UpgradeTab tab = coin >= evolveCost && age <= LastEvolvingAge ? UpgradeTab.Evolution : UpgradeTab.Upgrades;
        return new UpgradeEntry(tab, TravelPanel: false, TravelEnabled: false);
    }
}

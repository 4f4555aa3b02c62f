namespace Keepfall.Desktop.Playthrough;

/// <summary>How far the scripted player goes, in the order a new player meets things.</summary>
public enum PlaythroughStage
{
    /// <summary>The tutorial, through the first summon.</summary>
    Tutorial,

    /// <summary>The first daily mission's gems claimed.</summary>
    Missions,

    /// <summary>The first evolution (to the second age).</summary>
    Evolve,

    /// <summary>All six ages of the first timeline and the travel to the second.</summary>
    Timeline,

    /// <summary>Then a dungeon battle, summons and card upgrades, the shop's advertisements.</summary>
    All,
}

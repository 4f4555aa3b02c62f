/*
 * Holds the authored mission definitions and turns one into a running Mission according to its
 * kind. MissionManager calls Create when a mission is first needed and keeps the instance;
 * counting begins only with Mission.Init.
 */
namespace Keepfall.Game.Screens.Missions;

/// <summary>The authored missions: the beginner mission of the tutorial and the daily ones in play order.</summary>
public sealed class MissionFactory
{
    /// <summary>The counter reads "n/5": the daily sequence is written for five entries.</summary>
    public const int DailyMissionCount = 5;

    public MissionFactory(MissionDefinition beginner, IReadOnlyList<MissionDefinition> dailyMission)
    {
        ArgumentNullException.ThrowIfNull(beginner);
        ArgumentNullException.ThrowIfNull(dailyMission);
        Beginner = beginner;
        DailyMission = dailyMission;
    }

    public MissionDefinition Beginner { get; }

    /// <summary>
    /// The save record's daily index points into this list, so reordering it changes which mission
    /// a saved index resumes. The manager sizes its array from Count once, so the length must stay
    /// fixed.
    /// </summary>
    public IReadOnlyList<MissionDefinition> DailyMission { get; }

    /// <summary>
    /// A new MissionKind needs its own arm here, otherwise it throws when that mission is first
    /// created, not at load.
    /// </summary>
    public static Mission Create(MissionDefinition definition, MissionServices services, MissionManager manager) =>
        definition.Kind switch
        {
            MissionKind.CollectionCoin => new CollectionCoin(definition, services, manager),
            MissionKind.KillUnitMission => new KillUnitMission(definition, services, manager),
            MissionKind.PerformAnUpgrade => new PerformAnUpgrade(definition, services, manager),
            MissionKind.ProduceFoodMission => new ProduceFoodMission(definition, services, manager),
            MissionKind.SpawnUnitAnyMission => new SpawnUnitAnyMission(definition, services, manager),
            MissionKind.SpawnUnitSpecificMission => new SpawnUnitSpecificMission(definition, services, manager),
            _ => throw new ArgumentOutOfRangeException(nameof(definition), definition.Kind, "no such mission kind"),
        };
}

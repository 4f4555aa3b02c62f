using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Missions;

/// <summary>
/// One authored mission, read from the content and never changed: the runtime <see cref="Mission"/> made from
/// it keeps the progress.
/// </summary>
/// <param name="TargetOfMission">Progress needed; the coin, kill and food kinds work theirs out when they start.</param>
/// <param name="KillUnit">Kill missions: the unit type counted, or -1 for every type.</param>
/// <param name="UnitType">Missions of one unit: the toolbar slot (0 to 2) counted.</param>
public sealed record MissionDefinition(
    MissionKind Kind,
    string NameMission,
    int GemReward,
    float TargetOfMission = 0f,
    int KillUnit = -1,
    int UnitType = 0,
    int ID = 0);

namespace Keepfall.Game.Screens.Battle;

/// <summary>
/// What the battle screen asks of the missions: the mission manager fills these members, and until it does
/// each one is skipped (no mission is current and the daily list is never finished).
/// </summary>
public sealed class BattleMissions
{
    /// <summary>The daily restart check.</summary>
    public Action? AbleGetMissionRestore;

    /// <summary>Today's daily missions are all done.</summary>
    public Func<bool>? MaxMissionAbleExcute;

    public Func<bool>? HasCurrentMission;

    public Func<bool>? BeginnerMissionIsCurrent;

    public Action? InitBeginerMission;

    /// <summary>Starts the daily missions.</summary>
    public Action? InitMission;
}

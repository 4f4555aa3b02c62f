namespace Keepfall.Game.Screens.Missions;

/// <summary>What a mission counts; each kind listens to one of the game's events.</summary>
public enum MissionKind
{
    CollectionCoin,
    KillUnitMission,
    PerformAnUpgrade,
    ProduceFoodMission,
    SpawnUnitAnyMission,
    SpawnUnitSpecificMission,
}

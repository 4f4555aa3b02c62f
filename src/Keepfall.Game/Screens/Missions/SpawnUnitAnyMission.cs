/*
 * Adds one to the mission's count for each UnitSpawned event between Attach and Detach, whatever
 * slot the event carries.
 */
using Keepfall.Game.Battle;

namespace Keepfall.Game.Screens.Missions;

/// <summary>Send units into battle, of any slot.</summary>
public sealed class SpawnUnitAnyMission : Mission
{
    /// <summary>
    /// Kept in a field so that Detach removes the same delegate Attach added.
    /// </summary>
    private readonly Action<UnitSlot> _onSpawnUnit;

    public SpawnUnitAnyMission(MissionDefinition definition, MissionServices services, MissionManager manager)
        : base(definition, services, manager) => _onSpawnUnit = _ => Count(1f);

    protected override void Attach() => Services.Events.UnitSpawned += _onSpawnUnit;

    protected override void Detach() => Services.Events.UnitSpawned -= _onSpawnUnit;
}

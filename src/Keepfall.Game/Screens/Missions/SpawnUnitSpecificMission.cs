using Keepfall.Game.Battle;

using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Missions;

/// <summary>Send units of one toolbar slot; the panel names the unit, which changes when the player evolves.</summary>
public sealed class SpawnUnitSpecificMission : Mission
{
    private readonly Action<UnitSlot> _onSpawnUnit;
    private string? _shownUnit;

    public SpawnUnitSpecificMission(MissionDefinition definition, MissionServices services, MissionManager manager)
        : base(definition, services, manager) => _onSpawnUnit = OnSpawnUnit;

    /// <summary>The slot counted, 0 to 2.</summary>
    public int UnitType => Definition.UnitType;

    /// <summary>
    /// The player's own unit of the slot, the one the mission asks for: the current age's, not the age of
    /// the battle selected.
    /// </summary>
    protected override string DisplayName()
    {
        _shownUnit = Services.UnitName(UnitType);
        return NameMission + " " + _shownUnit;
    }

    /// <summary>The name is composed again only when the unit changed, so the frame allocates nothing.</summary>
    public override void OnUpdate()
    {
        if (MissionUI == null) return;
        string unit = Services.UnitName(UnitType);
        if (ReferenceEquals(unit, _shownUnit)) return;
        MissionUI.Rename(DisplayName());
    }

    private void OnSpawnUnit(UnitSlot slot)
    {
        if ((int)slot == UnitType) Count(1f);
    }

    protected override void Attach() => Services.Events.UnitSpawned += _onSpawnUnit;

    protected override void Detach() => Services.Events.UnitSpawned -= _onSpawnUnit;
}

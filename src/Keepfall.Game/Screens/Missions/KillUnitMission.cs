using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Missions;

/// <summary>Kill enemy units, of every type or of one; three more per age above five.</summary>
public sealed class KillUnitMission : Mission
{
    private readonly Action<UnitType> _onKillUnit;

    public KillUnitMission(MissionDefinition definition, MissionServices services, MissionManager manager)
        : base(definition, services, manager) => _onKillUnit = OnKillUnit;

    /// <summary>The unit type counted, or -1 for every type.</summary>
    public int KillUnit => Definition.KillUnit;

    public static float TargetForAge(int age) => 3 * age + 5;

    protected override float StartTarget() => TargetForAge(Services.Data.Data.CurrentAge);

    private void OnKillUnit(UnitType type)
    {
        if (KillUnit == -1 || (int)type == KillUnit) Count(1f);
    }

    protected override void Attach() => Services.Events.UnitKilled += _onKillUnit;

    protected override void Detach() => Services.Events.UnitKilled -= _onKillUnit;
}

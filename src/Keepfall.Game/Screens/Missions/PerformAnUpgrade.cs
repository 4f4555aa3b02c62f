namespace Keepfall.Game.Screens.Missions;

/// <summary>Buy an upgrade: the beginner mission the tutorial uses to teach collecting a reward.</summary>
public sealed class PerformAnUpgrade : Mission
{
    private readonly Action _onPerformAnUpgrade;

    public PerformAnUpgrade(MissionDefinition definition, MissionServices services, MissionManager manager)
        : base(definition, services, manager) => _onPerformAnUpgrade = () => Count(1f);

    protected override void Attach() => Services.Events.UpgradePerformed += _onPerformAnUpgrade;

    protected override void Detach() => Services.Events.UpgradePerformed -= _onPerformAnUpgrade;
}

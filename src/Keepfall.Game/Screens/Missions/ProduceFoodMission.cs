namespace Keepfall.Game.Screens.Missions;

/// <summary>Produce food in battles: a hundred seconds' worth at the current food rate.</summary>
public sealed class ProduceFoodMission : Mission
{
    private readonly Action _onProduceFood;

    public ProduceFoodMission(MissionDefinition definition, MissionServices services, MissionManager manager)
        : base(definition, services, manager) => _onProduceFood = () => Count(1f);

    /// <summary>
    /// From the save record's food level, not the battle statistics: a mission started at the end of the first
    /// frame must not find a record that is not made yet (and so a target of nothing).
    /// </summary>
    protected override float StartTarget() => MathF.Ceiling(Services.CurrentFoodRate * 100f);

    protected override void Attach() => Services.Events.FoodProduced += _onProduceFood;

    protected override void Detach() => Services.Events.FoodProduced -= _onProduceFood;
}

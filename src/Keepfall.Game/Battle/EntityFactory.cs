using Keepfall.Engine;
using Keepfall.Engine.Services;

namespace Keepfall.Game.Battle;

/// <summary>
/// Makes the units of one side. Each of the three speed classes has its own template and ranges; the battle
/// always asks for <see cref="UnitSlot.Small"/> ranges and passes the unit's own template.
/// </summary>
public sealed class EntityFactory : SceneObjectFactory
{
    private readonly IRandomSource _random;
    private readonly BattleController _battle;

    public EntityFactory(Scene scene, string name, Side side, IRandomSource random, BattleController battle) : base(scene, name)
    {
        Side = side;
        _random = random;
        _battle = battle;
    }

    /// <summary>The side the templates are built for, so a fresh unit picks its waypoint on the right side.</summary>
    public readonly Side Side;

    public EnemyConfig Small { get; init; } = new();
    public EnemyConfig Medium { get; init; } = new();
    public EnemyConfig Large { get; init; } = new();

    public EnemyConfig GetConfig(UnitSlot type) => type switch
    {
        UnitSlot.Small => Small,
        UnitSlot.Medium => Medium,
        _ => Large,
    };

    public Entity? Get(UnitSlot type)
    {
        UnitTemplate? template = GetConfig(type).UnitTemplate;
        return template == null ? null : GetByTemplate(template, type);
    }

    public Entity GetByTemplate(UnitTemplate template, UnitSlot type)
    {
        Entity unit = template.Instantiate(Scene, Group, Side);
        unit.OriginFactory = this;
        unit.JoinBattle(_battle);
        EnemyConfig config = GetConfig(type);
        float scale = config.Scale.RandomValueInRange(_random);
        float speed = config.Speed.RandomValueInRange(_random);
        unit.Initialize(scale, speed);
        return unit;
    }

    public void Reclaim(Entity unit) => Scene.Destroy(unit.Node);

    public sealed class EnemyConfig
    {
        public UnitTemplate? UnitTemplate;
        public FloatRange Scale = new(1f);
        public FloatRange Speed = new(1f);
        public FloatRange PathOffset = new(0f);
        public FloatRange Health = new(100f);
    }
}

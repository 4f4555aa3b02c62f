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
        this.side = side;
        _random = random;
        _battle = battle;
    }

    /// <summary>The side the templates are built for, so a fresh unit picks its waypoint on the right side.</summary>
    public readonly Side side;

    public EnemyConfig small = new();
    public EnemyConfig medium = new();
    public EnemyConfig large = new();

    public EnemyConfig GetConfig(UnitSlot type) => type switch
    {
        UnitSlot.Small => small,
        UnitSlot.Medium => medium,
        _ => large,
    };

    public Entity? Get(UnitSlot type)
    {
        UnitTemplate? template = GetConfig(type).unitTemplate;
        return template == null ? null : GetByTemplate(template, type);
    }

    public Entity GetByTemplate(UnitTemplate template, UnitSlot type)
    {
        Entity unit = template.Instantiate(scene, Group, side);
        unit.OriginFactory = this;
        unit.JoinBattle(_battle);
        EnemyConfig config = GetConfig(type);
        float scale = config.scale.RandomValueInRange(_random);
        float speed = config.speed.RandomValueInRange(_random);
        unit.Initialize(scale, speed);
        return unit;
    }

    public void Reclaim(Entity unit) => scene.Destroy(unit.Node);

    public sealed class EnemyConfig
    {
        public UnitTemplate? unitTemplate;
        public FloatRange scale = new(1f);
        public FloatRange speed = new(1f);
        public FloatRange pathOffset = new(0f);
        public FloatRange health = new(100f);
    }
}

using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>
/// The tester's workbench for blows and shots: while the battle's test-scene flag is up, the hit effects and
/// projectiles the units ask for come from this factory of its own and are stepped here, apart from the
/// battle's, so a tester can watch one unit's attack on its own. Attack sounds stay silent meanwhile.
/// </summary>
public sealed class TestBench : Component
{
    private readonly GameBehaviorCollection _nonEntity = new();
    private readonly BattleController _battle;
    private readonly WarFactory _warFactory;

    /// <summary>A factory of the bench's own, with the battle's templates.</summary>
    public TestBench(BattleController battle)
    {
        _battle = battle;
        WarFactory source = battle.WarFactory;
        _warFactory = new WarFactory(source.Scene, "TestWarFactory", battle)
        {
            ArtifactTemplates = source.ArtifactTemplates,
            EffectTemplates = source.EffectTemplates,
            DeathEffectTemplate = source.DeathEffectTemplate,
            CoinFallTemplate = source.CoinFallTemplate,
            DeathVisualTemplate = source.DeathVisualTemplate,
            Camera = source.Camera,
        };
    }

    public bool IsOn => _battle.GameSpeed.IsTestingScene;

    /// <summary>What the bench has handed out and still steps.</summary>
    public int Count => _nonEntity.Count;

    /// <summary>Turns the test scene on or off; on, the first of the player's units takes the first enemy as its target.</summary>
    public void Use(bool on)
    {
        _battle.GameSpeed.IsTestingScene = on;
        if (!on) return;
        if (_battle.OwnUnits.Count > 0 && _battle.EnemyUnits.Count > 0)
            _battle.OwnUnits[0].SetTargetPoint(_battle.EnemyUnits[0].OwnTargetPoint);
    }

    public ArtifactEntity SpawnArtifact(int index) => Add(_warFactory.ArtifactEntity(index));

    public EffectEntity SpawnEffect(int index) => Add(_warFactory.EffectEntity(index));

    private T Add<T>(T behaviour) where T : WarEntity
    {
        _nonEntity.Add(behaviour);
        return behaviour;
    }

    protected override void Update()
    {
        if (!IsOn) return;
        _nonEntity.GameUpdate();
        _nonEntity.GameFixedUpdate();
    }
}

using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>
/// Makes projectiles, hit and death effects, coin drops and death visuals from their templates. Hit effects,
/// one for every landed blow, are parked when done and used again, so a long fight builds none anew.
/// </summary>
public sealed class WarFactory : SceneObjectFactory
{
    private readonly BattleController _battle;
    private readonly Dictionary<ISceneTemplate, Stack<EffectEntity>> _parkedHits = new();

    public WarFactory(Scene scene, string name, BattleController battle) : base(scene, name) => _battle = battle;

    public ISceneTemplate[] ArtifactTemplates = [];
    public ISceneTemplate[] EffectTemplates = [];
    public ISceneTemplate? DeathEffectTemplate;
    public ISceneTemplate? CoinFallTemplate;
    public ISceneTemplate? DeathVisualTemplate;

    /// <summary>The battlefield camera: coin drops, drawn on the interface, find their world point through it.</summary>
    public Camera2D? Camera { get; init; }

    /// <summary>
    /// Where coin drops fly when their arc is done: a node of a screen canvas. The battlefield brings a plain
    /// counter of its own; the battle screen points this at its coin counter.
    /// </summary>
    public Node? CoinCounter;

    public ArtifactEntity ArtifactEntity(int index) => Make<ArtifactEntity>(ArtifactTemplates[index]);

    public EffectEntity EffectEntity(int index)
    {
        ISceneTemplate template = EffectTemplates[index];
        if (_parkedHits.TryGetValue(template, out Stack<EffectEntity>? parked))
        {
            while (parked.Count > 0)
            {
                EffectEntity reused = parked.Pop();
                if (reused.Node.IsDestroyed) continue;   // the battlefield was torn down meanwhile
                reused.Node.SetActive(true);
                reused.Restart();
                return reused;
            }
        }
        EffectEntity made = Make<EffectEntity>(template);
        made.ParkedUnder = template;
        return made;
    }

    public EffectEntity EffectEntityDie => Make<EffectEntity>(DeathEffectTemplate!);

    public CoinFall CoinFall => Make<CoinFall>(CoinFallTemplate!);

    public InstanceVisualEntity Die => Make<InstanceVisualEntity>(DeathVisualTemplate!);

    public void Reclaim(WarEntity entity)
    {
        if (entity is EffectEntity { ParkedUnder: { } template } effect && !effect.Node.IsDestroyed)
        {
            effect.Node.SetActive(false);
            if (!_parkedHits.TryGetValue(template, out Stack<EffectEntity>? parked))
                _parkedHits[template] = parked = new Stack<EffectEntity>();
            parked.Push(effect);
            return;
        }
        Scene.Destroy(entity.Node);
    }

    private T Make<T>(ISceneTemplate template) where T : WarEntity
    {
        Node node = CreateSceneObjectInstance(template);
        T made = node.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template for {typeof(T).Name} built '{node.Name}' without one.");
        made.OriginFactory = this;
        made.JoinBattle(_battle);
        return made;
    }
}

using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>
/// Makes projectiles, hit and death effects, coin drops and death visuals from their templates. Hit effects,
/// one for every landed blow, are parked when done and used again, so a long fight builds none anew; those the
/// units on the field may show at once are built when the units arrive, so not even a fight's busiest moment
/// builds one.
/// </summary>
public sealed class WarFactory : SceneObjectFactory
{
    private readonly BattleController _battle;
    private readonly Dictionary<ISceneTemplate, Stack<EffectEntity>> _parkedHits = new();
    private int[] _hitEffectsWanted = [];
    private int[] _hitEffectsMade = [];

    public WarFactory(Scene scene, string name, BattleController battle) : base(scene, name) => _battle = battle;

    public ISceneTemplate[] ArtifactTemplates = [];
    public ISceneTemplate[] EffectTemplates = [];

    /// <summary>Seconds a hit effect shows: with a unit's blows per second, how many of its effects may show at once.</summary>
    public float HitEffectSeconds;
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
        return MakeHitEffect(index);
    }

    /// <summary>Hit effects of kind <paramref name="index"/> made so far, shown or parked.</summary>
    public int HitEffectsMade(int index) => index >= 0 && index < _hitEffectsMade.Length ? _hitEffectsMade[index] : 0;

    /// <summary>
    /// A unit arrives that may show <paramref name="effects"/> hit effects of kind <paramref name="index"/> at once:
    /// enough of them are parked now. <see cref="ForgetHitEffects"/> takes the want back when the unit leaves.
    /// </summary>
    public void ExpectHitEffects(int index, int effects)
    {
        if (index < 0 || index >= EffectTemplates.Length || effects <= 0) return;
        SizeHitEffectCounts();
        int wanted = _hitEffectsWanted[index] += effects;
        while (_hitEffectsMade[index] < wanted) Reclaim(MakeHitEffect(index));
        // Every effect made may come back at once at the end of a busy moment.
        ParkedHits(EffectTemplates[index]).EnsureCapacity(_hitEffectsMade[index]);
    }

    public void ForgetHitEffects(int index, int effects)
    {
        if (index >= 0 && index < _hitEffectsWanted.Length) _hitEffectsWanted[index] -= effects;
    }

    private EffectEntity MakeHitEffect(int index)
    {
        ISceneTemplate template = EffectTemplates[index];
        EffectEntity made = Make<EffectEntity>(template);
        made.ParkedUnder = template;
        SizeHitEffectCounts();
        _hitEffectsMade[index]++;
        return made;
    }

    private void SizeHitEffectCounts()
    {
        if (_hitEffectsMade.Length == EffectTemplates.Length) return;
        Array.Resize(ref _hitEffectsWanted, EffectTemplates.Length);
        Array.Resize(ref _hitEffectsMade, EffectTemplates.Length);
    }

    private Stack<EffectEntity> ParkedHits(ISceneTemplate template)
    {
        if (!_parkedHits.TryGetValue(template, out Stack<EffectEntity>? parked))
            _parkedHits[template] = parked = new Stack<EffectEntity>();
        return parked;
    }

    public EffectEntity EffectEntityDie => Make<EffectEntity>(DeathEffectTemplate!);

    public CoinFall CoinFall => Make<CoinFall>(CoinFallTemplate!);

    public InstanceVisualEntity Die => Make<InstanceVisualEntity>(DeathVisualTemplate!);

    public void Reclaim(WarEntity entity)
    {
        if (entity is EffectEntity { ParkedUnder: { } template } effect && !effect.Node.IsDestroyed)
        {
            effect.Node.SetActive(false);
            ParkedHits(template).Push(effect);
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

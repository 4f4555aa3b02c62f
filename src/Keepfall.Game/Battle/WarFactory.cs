using Keepfall.Engine;
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Battle;

/// <summary>
/// Makes projectiles, hit and death effects, coin drops and death visuals from their templates. Shots, hit effects,
/// death puffs and remains are parked when done and used again, so a long fight builds none anew; what the units on
/// the field may show at once is built when the units arrive, so not even a fight's busiest moment builds one. Only
/// a crowd's effects are stocked up to a limit: a thousand units seldom show their worst case together, and thousands
/// of parked effects made every frame of a big fight about an eighth slower (measured, at 1,000 and 2,000 units).
/// Past the limit a pool grows when it first runs dry and keeps what it made, so it settles at the most the fight showed.
/// </summary>
public sealed class WarFactory : SceneObjectFactory
{
    private readonly BattleController _battle;
    private readonly Dictionary<ISceneTemplate, Parking> _parking = new();
    private readonly Dictionary<Sprite, DeathLook?> _deathLooks = new();

    public WarFactory(Scene scene, string name, BattleController battle) : base(scene, name) => _battle = battle;

    public ISceneTemplate[] ArtifactTemplates = [];
    public ISceneTemplate[] EffectTemplates = [];
    public ISceneTemplate? DeathEffectTemplate;
    public ISceneTemplate? CoinFallTemplate;
    public ISceneTemplate? DeathVisualTemplate;

    /// <summary>Seconds a hit effect shows: with a unit's blows per second, how many of its effects may show at once.</summary>
    public float HitEffectSeconds;

    /// <summary>The battlefield camera: coin drops, drawn on the interface, find their world point through it.</summary>
    public Camera2D? Camera { get; init; }

    /// <summary>
    /// Where coin drops fly when their arc is done: a node of a screen canvas. The battlefield brings a plain
    /// counter of its own; the battle screen points this at its coin counter.
    /// </summary>
    public Node? CoinCounter;

    public ArtifactEntity ArtifactEntity(int index) => Take<ArtifactEntity>(ArtifactTemplates[index], Keeping.Shot);

    public EffectEntity EffectEntity(int index) => Take<EffectEntity>(EffectTemplates[index], Keeping.HitEffect);

    public EffectEntity EffectEntityDie => Take<EffectEntity>(DeathEffectTemplate!, Keeping.Leftover);

    public CoinFall CoinFall => Make<CoinFall>(CoinFallTemplate!);

    public InstanceVisualEntity Die => Take<InstanceVisualEntity>(DeathVisualTemplate!, Keeping.Leftover);

    /// <summary>Hit effects of kind <paramref name="index"/> made so far, shown or parked.</summary>
    public int HitEffectsMade(int index) => Made(EffectTemplates[index]);

    /// <summary>Objects of <paramref name="template"/> made so far, shown or parked.</summary>
    public int Made(ISceneTemplate template) => _parking.TryGetValue(template, out Parking? p) ? p.Made : 0;

    /// <summary>
    /// A unit arrives that may show <paramref name="effects"/> hit effects of kind <paramref name="index"/> at once:
    /// enough of them are parked now. <see cref="ForgetHitEffects"/> takes the want back when the unit leaves.
    /// </summary>
    public void ExpectHitEffects(int index, int effects)
    {
        if (index >= 0 && index < EffectTemplates.Length) Expect(EffectTemplates[index], effects, Keeping.HitEffect);
    }

    public void ForgetHitEffects(int index, int effects)
    {
        if (index >= 0 && index < EffectTemplates.Length) Forget(ParkingOf(EffectTemplates[index], Keeping.HitEffect), effects);
    }

    /// <summary>A shooter arrives that may have <paramref name="shots"/> of kind <paramref name="index"/> in the air at once.</summary>
    public void ExpectShots(int index, int shots)
    {
        if (index >= 0 && index < ArtifactTemplates.Length) Expect(ArtifactTemplates[index], shots, Keeping.Shot);
    }

    public void ForgetShots(int index, int shots)
    {
        if (index >= 0 && index < ArtifactTemplates.Length) Forget(ParkingOf(ArtifactTemplates[index], Keeping.Shot), shots);
    }

    /// <summary>
    /// A unit arrives that will leave a puff of dust and its remains when it falls: one of each is parked now. The
    /// want passes to the puff and the remains while they show and ends when they are done, or ends with
    /// <see cref="ForgetFall"/> when the unit leaves without falling.
    /// </summary>
    public void ExpectFall()
    {
        if (DeathEffectTemplate != null) Expect(DeathEffectTemplate, 1, Keeping.Leftover);
        if (DeathVisualTemplate != null) Expect(DeathVisualTemplate, 1, Keeping.Leftover);
    }

    public void ForgetFall()
    {
        if (DeathEffectTemplate != null) Forget(ParkingOf(DeathEffectTemplate, Keeping.Leftover), 1);
        if (DeathVisualTemplate != null) Forget(ParkingOf(DeathVisualTemplate, Keeping.Leftover), 1);
    }

    private static void Forget(Parking p, int count) => p.Wanted = Math.Max(0, p.Wanted - count);

    /// <summary>
    /// The frames of the fall of a unit showing <paramref name="shown"/>, looked up once per picture: units fall
    /// all through a fight. Null for a picture that is not a clip frame.
    /// </summary>
    internal DeathLook? DeathLookOf(Sprite shown)
    {
        if (_deathLooks.TryGetValue(shown, out DeathLook? look)) return look;
        return _deathLooks[shown] = DeathLook.Of(shown);
    }

    public void Reclaim(WarEntity entity)
    {
        if (entity.ParkedUnder is { } template && !entity.Node.IsDestroyed && _parking.TryGetValue(template, out Parking? p))
        {
            entity.Node.SetActive(false);
            p.Parked.Push(entity);
            if (p.Kind == Keeping.Leftover) Forget(p, 1);
            return;
        }
        Scene.Destroy(entity.Node);
    }

    /// <summary>
    /// The most hit effects of one kind, and puffs or remains, stocked ahead of a fight: the worst case of a field
    /// of a few dozen units, what the game's own battles hold.
    /// </summary>
    public const int HitEffectStock = 64;
    public const int LeftoverStock = 32;

    private void Expect(ISceneTemplate template, int count, Keeping kind)
    {
        if (count <= 0) return;
        Parking p = ParkingOf(template, kind);
        p.Wanted += count;
        int stock = kind switch
        {
            Keeping.HitEffect => Math.Min(p.Wanted, HitEffectStock),
            Keeping.Leftover => Math.Min(p.Wanted, LeftoverStock),
            _ => p.Wanted,
        };
        while (p.Made < stock)
        {
            WarEntity made = MakeParked<WarEntity>(template, p);
            made.Node.SetActive(false);
            p.Parked.Push(made);
        }
        // Every object made may come back at once at the end of a busy moment.
        p.Parked.EnsureCapacity(p.Made);
    }

    private T Take<T>(ISceneTemplate template, Keeping kind) where T : WarEntity
    {
        Parking p = ParkingOf(template, kind);
        while (p.Parked.Count > 0)
        {
            WarEntity reused = p.Parked.Pop();
            if (reused.Node.IsDestroyed) continue;   // the battlefield was torn down meanwhile
            reused.Node.SetActive(true);
            reused.Restart();
            return (T)reused;
        }
        // Beyond what the units counted in (or past a crowd's stock): an effect, puff or remains is kept from then
        // on, as blows and falls come in bursts; a shot is thrown away when done, as every shooter brought its own.
        return kind == Keeping.Shot ? Make<T>(template) : MakeParked<T>(template, p);
    }

    private T MakeParked<T>(ISceneTemplate template, Parking p) where T : WarEntity
    {
        T made = Make<T>(template);
        made.ParkedUnder = template;
        p.Made++;
        return made;
    }

    private Parking ParkingOf(ISceneTemplate template, Keeping kind)
    {
        if (!_parking.TryGetValue(template, out Parking? p)) _parking[template] = p = new Parking(kind);
        return p;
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

    /// <summary>How long an object of a kind is wanted.</summary>
    private enum Keeping
    {
        /// <summary>While its unit is on the field.</summary>
        HitEffect,
        /// <summary>While its shooter is on the field.</summary>
        Shot,
        /// <summary>From its unit's arrival until, the unit fallen, it is done showing.</summary>
        Leftover,
    }

    /// <summary>The parked objects of one template and how many may be shown at once.</summary>
    private sealed class Parking(Keeping kind)
    {
        public readonly Stack<WarEntity> Parked = new();
        public readonly Keeping Kind = kind;
        public int Wanted;
        public int Made;
    }
}

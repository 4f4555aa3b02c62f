using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>
/// A fighter on the field. Each frame it picks the nearest opponent (or the opposing castle), walks to it by
/// forces, strikes when in reach, and dies when its health is gone. The root node carries the body and the
/// target point; <see cref="_model"/> is the picture whose position counts for aiming and whose x scale faces it.
/// </summary>
public class Entity : GameBehavior
{
    public const string AttackTrigger = "Attack";

    // Debug texts of the reach tests, kept so the per-frame diagnostics allocate nothing.
    private static readonly string[] ReachTexts = { "False, False", "False, True", "True, False", "True, True" };

    public Animator? Animator;
    public UnitStats Stats = new();
    public HealthBar? HealthBar;
    public TargetPoint? Target;
    public float TargetingRange = 1.5f;
    public float LaunchProgress;
    public TargetPoint? TargetCacheInAttack;
    public bool IsValidTarget = true;
    public bool PassRandomPoint;
    public bool CanPush;
    public UnitType UnitType;
    public Node Model = null!;
    public Side TypeEntity;
    public SpriteRenderer[] Visual = [];
    public SpriteRenderer[] VisualColorChange = [];
    public string AttackSound = "hit";
    public RigidBody2D? Rigidbody;
    public float Health;
    public bool CanMove;
    public SortingGroup? SortingGroup;
    public bool StillInCastle;
    public bool UseArtifactTesting;
    public int EffectHitIndex;
    public readonly List<Entity> AmountEntityPush = new();
    public CircleCollider2D? ColliderBody;
    public UnitSlot EnemyType;
    public Vector2 TargetPointMoveTo;
    public float Speed;
    public float MaxHealth;
    public EnemyState State;
    public Vector2 CacheScale = Vector2.One;
    public Color4[] ColorVisualCache = [];

    /// <summary>What the player's cards add to this unit's blows and steps; nothing for the enemy's units.</summary>
    public UnitCardEffects CardEffects = UnitCardEffects.None;

    /// <summary>The target point on this unit's own root, that others aim at.</summary>
    public TargetPoint? OwnTargetPoint;

    private Action? _endHitFlash;

    public EntityFactory? OriginFactory { get; set; }

    protected override void Awake()
    {
        State = EnemyState.Moving;
        PassRandomPoint = false;
    }

    protected override void OnJoinedBattle()
    {
        if (UseArtifactTesting) return;
        // The template's side decides the waypoint: the stats (and the real side) only come later.
        Node point = TypeEntity != Side.Own ? Battle.GetRandomPointEnemy() : Battle.GetRandomPointOwn();
        TargetPointMoveTo = point.WorldPosition + new Vector2(0f, Random(-0.1f, 0.1f));
    }

    public virtual void Initialize(float scale, float speed)
    {
        Speed = speed;
        CanMove = false;
        LaunchProgress = 1f;
    }

    /// <param name="attackSpeed">The attack duration in seconds.</param>
    public void InitStat(float health, float damage, float attackSpeed, float targetingRange, Color4 colorEntity,
        Side typeEntity, UnitType unitType, UnitSlot enemyType)
    {
        Health = MaxHealth = health;
        EnemyType = enemyType;
        Stats.AttackSpeed = 1f / attackSpeed;
        Stats.AttackDamage = damage;
        TargetingRange = targetingRange * 0.25f;
        TypeEntity = typeEntity;
        UnitType = unitType;
        CardEffects = UnitCardEffects.None;

        if (ColliderBody != null) ColliderBody.Layer = UnitLayers.Of(typeEntity);
        Model.LocalScale = typeEntity == Side.Own ? new Vector2(0.25f, 0.25f) : new Vector2(-0.25f, 0.25f);
        CacheScale = Model.LocalScale;

        if (!Battle.InDungeonBattle() || typeEntity == Side.Own) ChangeColorVisual(colorEntity);
        ColorVisualCache = new Color4[Visual.Length];
        for (int i = 0; i < Visual.Length; i++) ColorVisualCache[i] = Visual[i].Color;
        HealthBar?.DisableVisual();
    }

    public void SpawnOn(Vector2 position)
    {
        Node.WorldPosition = position;
        Rigidbody?.MovePosition(position);
    }

    public override bool GameUpdate()
    {
        AdjustLayer();
        PruneRemovedFriends();
        CanPush = AmountEntityPush.Count > 0;
        LaunchProgress += Stats.AttackSpeed * Scene.Time.DeltaTime;
        AcquireTargetEntity(out Target, TypeEntity == Side.Own ? Side.Enemy : Side.Own);

        if (LaunchProgress >= 1f)
        {
            if (TrackTargetEntity(ref Target))
            {
                Attack();
                LaunchProgress -= 1f;
                return true;
            }
            // Held just below 1 so the unit strikes in the first frame a target comes into reach.
            LaunchProgress = 0.999f;
        }

        if (Health > 0f) return true;
        Die();
        return false;
    }

    /// <summary>Chooses what to aim at: the nearest opponent, or the opposing castle when only that is in reach.</summary>
    public bool AcquireTargetEntity(out TargetPoint? target, Side wanted)
    {
        target = null;
        if (IsDestroyed || Node.IsDestroyed) return false;

        TargetPoint? castle = OpposingCastlePoint();
        if (StillInCastle)
        {
            target = castle;
            return target != null;
        }

        TargetPoint? nearest = TargetPoint.GetBuffered(Battle, Model.WorldPosition, wanted);
        if (nearest != null)
        {
            bool unitInReach = TrackTargetEntity(ref nearest);
            bool castleInReach = TrackTargetEntity(ref castle);
            HealthBar?.DebugText(ReachTexts[(unitInReach ? 2 : 0) + (castleInReach ? 1 : 0)]);
            target = !unitInReach && castleInReach ? castle : nearest;
            return true;
        }

        target = castle;
        return castle != null;
    }

    /// <summary>The castle this unit fights: the enemy castle for the player's units (none in a dungeon), else the player's.</summary>
    private TargetPoint? OpposingCastlePoint()
    {
        if (TypeEntity == Side.Own)
            return Battle.InDungeonBattle() ? null : Battle.EnemyCastle.GetTargetPoint();
        return Battle.OwnCastle.GetTargetPoint();
    }

    /// <summary>Whether <paramref name="target"/> is in reach; also decides whether the unit walks on.</summary>
    public bool TrackTargetEntity(ref TargetPoint? target)
    {
        if (target == null || target.IsGone || !target.Entity!.IsValidTarget) return false;
        Entity other = target.Entity;

        float r = TargetingRange + 0.25f * BodySize();
        Vector2 d = target.Position - Model.WorldPosition;
        bool castle = other.TypeEntity == Side.Castle;
        // Castles are wide walls: only the horizontal gap counts, whatever the height on the field.
        if (castle && MathF.Abs(d.X) < r + 0.2f)
        {
            CanMove = false;
            return true;
        }

        float reach = castle ? r + 0.2f : r + 0.25f * other.BodySize();
        if (d.LengthSquared() > reach * reach)
        {
            CanMove = true;
            return false;
        }
        CanMove = false;
        return true;
    }

    public override bool GameFixedUpdate()
    {
        if (Rigidbody == null) return true;
        float g = Scene.Time.TimeScale;

        if (Battle.InDungeonBattle() && TypeEntity == Side.Own && StillInCastle && Target == null)
        {
            SteerTowards(Vector2.Zero, g);
            LimitSpeed(g);
            return true;
        }

        if (!CanMove)
        {
            // Holding ground, unless a friend is pressing: then the contact may push this unit along.
            if (!CanPush) Rigidbody.Velocity = Vector2.Zero;
            return true;
        }

        if (Target == null || Target.IsGone) return true;

        Vector2 targetUnit = Target.Entity!.Node.WorldPosition;
        Vector2 goal = Vector2.Distance(targetUnit, Model.WorldPosition) > 2f && !PassRandomPoint ? TargetPointMoveTo : targetUnit;
        SteerTowards(goal, g);
        LimitSpeed(g);
        return true;
    }

    private void SteerTowards(Vector2 point, float gameSpeed)
    {
        Vector2 position = Model.WorldPosition;
        var facing = new Vector2(point.X > position.X ? 0.25f : -0.25f, 0.25f);
        // Rescaling dirties the whole model subtree, so only a real turn touches it.
        if (Model.LocalScale != facing) Model.LocalScale = facing;
        CacheScale = facing;
        Vector2 direction = point - position;
        float length = direction.Length();
        if (length <= 1e-5f) return;
        Rigidbody!.AddForce(direction / length * (Speed * gameSpeed * CardEffects.MovementFactor));
    }

    private void LimitSpeed(float gameSpeed)
    {
        float limit = 0.25f * gameSpeed * CardEffects.MovementFactor;
        Vector2 v = Rigidbody!.Velocity;
        float s = v.Length();
        if (s > limit && s > 0f) Rigidbody.Velocity = v * (limit / s);
    }

    public virtual void Attack()
    {
        Animator?.SetTrigger(AttackTrigger);
        TargetCacheInAttack = Target;
        CanMove = false;
    }

    /// <summary>The blow lands: called by the attack animation at its moment of impact.</summary>
    public virtual void LaunchAttack()
    {
        if (!Battle.GameSpeed.UsingTestingScene()) Battle.PlaySound(AttackSound);
        if (!TargetUnchangedSinceAttack()) return;
        Entity target = Target!.Entity!;
        Vector2 at = target.Node.WorldPosition;
        Battle.SpawnEffect(EffectHitIndex).Initialize(at, Model.WorldPosition.X > at.X ? -1 : 1);
        target.ApplyDamage(StrikeDamage(), this);
    }

    /// <summary>This blow's damage: a critical one, now and then, when the cards give the chance.</summary>
    protected float StrikeDamage()
    {
        float damage = Stats.AttackDamage;
        UnitCardEffects cards = CardEffects;
        // No draw without a chance, so battles without such cards replay exactly as before.
        if (cards.CriticalChance > 0f && Random(0f, 1f) < cards.CriticalChance) damage *= cards.CriticalFactor;
        return damage;
    }

    /// <summary>Cards may let a striker drink back a share of the damage it deals.</summary>
    public void StealLife(float damage)
    {
        if (CardEffects.LifeSteal <= 0f || Health <= 0f) return;
        Health = MathF.Min(MaxHealth, Health + damage * CardEffects.LifeSteal);
        HealthBar?.SetValue(Health / MaxHealth);
    }

    protected bool TargetUnchangedSinceAttack() =>
        Target != null && Target == TargetCacheInAttack && !Target.IsGone;

    /// <summary>A dead attacker, or one already removed, deals nothing.</summary>
    protected static bool SourceIsDead(Entity source) => source.IsDestroyed || source.IsDead();

    public virtual void ApplyDamage(float damage, Entity source)
    {
        if (SourceIsDead(source)) return;
        // A blocked blow leaves no mark at all.
        if (CardEffects.BlockChance > 0f && Random(0f, 1f) < CardEffects.BlockChance) return;
        Flash(Battle.Palette.HitGlow, 1.1f);
        Health -= damage;
        HealthBar?.SetValue(Health / MaxHealth);
        source.StealLife(damage);
    }

    /// <summary>
    /// Lights every sprite up in its own colours and swells the model briefly, then returns both to how they
    /// were. A tint would paint the player's units in some other side's colour for the moment of the hit.
    /// </summary>
    protected void Flash(float glow, float swell)
    {
        for (int i = 0; i < Visual.Length; i++) Visual[i].Glow = glow;
        _endHitFlash ??= EndHitFlash;
        Scene.Tweens.Scale(Model, CacheScale * swell, 0.1f).SetEase(Ease.InOutSine).OnComplete(_endHitFlash);
    }

    private void EndHitFlash()
    {
        if (Model.IsDestroyed) return;
        Model.LocalScale = CacheScale;
        for (int i = 0; i < Visual.Length; i++) Visual[i].Glow = 0f;
    }

    private void Die()
    {
        IsValidTarget = false;
        Scene.Tweens.Kill(Node);
        Scene.Tweens.Kill(Model);
        CanMove = false;
        Vector2 at = Model.WorldPosition;
        Battle.SpawnEffectDie().Initialize(at, 1);
        InstanceVisualEntity remains = Battle.SpawnDie();
        remains.Initialize(at);
        remains.TakeLookOf(this);

        if (TypeEntity == Side.Own) Battle.OwnUnitFell(EnemyType);
        if (TypeEntity != Side.Enemy) return;
        Battle.Events.RaiseUnitKilled(UnitType);
        if (Battle.InDungeonBattle()) return;

        BattleStats stats = Battle.GetBattleStats();
        float value = BattleFormulas.KillCoinValue(Battle.CurrentBattleNumber(), EnemyType, stats.GoldGainedMultiplier);
        Vector2 end = new(
            at.X + (at.X > 0f ? -1f : 1f) + Random(-0.1f, 0.1f),
            (at.Y > 0f ? 1.1f : -1.1f) + Random(-0.05f, 0.05f));
        Battle.DropCoin(at, end, value);
        float extraGold = BattleFormulas.Chance(stats.ExtraGoldChance);
        if (extraGold > 0f && Random(0f, 1f) < extraGold) Battle.DropCoin(at, end + new Vector2(0.18f, 0.06f), value);
    }

    public bool IsDead() => Health <= 0f;
    public float GetCurrentHealth() => Health;
    public Side GetTypeEntity() => TypeEntity;
    public Vector2 GetModelPosition() => Model.WorldPosition;
    public float BodySize() => ColliderBody?.Radius ?? 0f;

    /// <summary>Lower on the screen is nearer the viewer, so drawn later.</summary>
    public void AdjustLayer()
    {
        int order = SortingOrderFor(Model.WorldPosition.Y);
        if (SortingGroup != null) SortingGroup.SortingOrder = order;
        if (HealthBar != null) HealthBar.SortingOrder = order;
    }

    public static int SortingOrderFor(float y) => (int)(-188f * y) + 88;

    public void ChangeColorVisual(Color4 color)
    {
        for (int i = 0; i < VisualColorChange.Length; i++) VisualColorChange[i].Color = color;
    }

    public void SetTargetPoint(TargetPoint? target) => Target = target;

    public void EnabledMove()
    {
        State = EnemyState.Moving;
        CanMove = true;
        IsValidTarget = true;
    }

    public void DisabledMove() => CanMove = false;

    public void AddingPushEntity(Entity friend)
    {
        if (!AmountEntityPush.Contains(friend)) AmountEntityPush.Add(friend);
    }

    public void RemovePushEntity(Entity friend)
    {
        int i = AmountEntityPush.IndexOf(friend);
        if (i < 0) return;
        int last = AmountEntityPush.Count - 1;
        AmountEntityPush[i] = AmountEntityPush[last];
        AmountEntityPush.RemoveAt(last);
    }

    // A friend removed from the field touches nobody, whether or not its contact end was heard.
    private void PruneRemovedFriends()
    {
        for (int i = AmountEntityPush.Count - 1; i >= 0; i--)
            if (AmountEntityPush[i].IsDestroyed) RemovePushEntity(AmountEntityPush[i]);
    }

    /// <summary>A trigger zone overlaps the body this frame (from the body's relay); archers care about castle zones.</summary>
    public virtual void OnBodyTriggerStay(Collider2D other) { }

    public virtual void OnBodyTriggerExit(Collider2D other) { }

    public override void Recycle()
    {
        if (TypeEntity == Side.Enemy) Battle.RecycleEntityEnemy(this);
        else Battle.RecycleEntityOwn(this);
        if (HealthBar != null) Scene.Destroy(HealthBar.Node);
        if (OriginFactory != null) OriginFactory.Reclaim(this);
        else Scene.Destroy(Node);
    }

    protected float Random(float min, float max) => Battle.RandomRange(min, max);
}

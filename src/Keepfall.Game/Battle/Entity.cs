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

    public Animator? animator;
    public UnitStats entityStats = new();
    public HealthBar? healthBar;
    public TargetPoint? _target;
    public float _targetingRange = 1.5f;
    public float _launchProgress;
    public TargetPoint? _targetCacheInAttack;
    public bool IsValidTarget = true;
    public bool PassRandomPoint;
    public bool CanPush;
    public UnitType UnitType;
    public Node _model = null!;
    public Side _typeEntity;
    public SpriteRenderer[] _visual = [];
    public SpriteRenderer[] _visualColorChange = [];
    public string _attackSound = "hit";
    public RigidBody2D? _rigidbody;
    public float _health;
    public bool _canMove;
    public SortingGroup? _sortingLayer;
    public bool _stillInCastle;
    public bool _useArtifactTesting;
    public int _effectHitIndex;
    public readonly List<Entity> _amountEntityPush = new();
    public CircleCollider2D? _colliderBody;
    public UnitSlot _enemyType;
    public Vector2 _targetPointMoveTo;
    public float speed;
    public float maxHealth;
    public EnemyState enemyState;
    public Vector2 _cacheScale = Vector2.One;
    public Color4[] _colorVisualCache = [];

    /// <summary>What the player's cards add to this unit's blows and steps; nothing for the enemy's units.</summary>
    public UnitCardEffects CardEffects = UnitCardEffects.None;

    /// <summary>The target point on this unit's own root, that others aim at.</summary>
    public TargetPoint? OwnTargetPoint;

    private Action? _endHitFlash;

    public EntityFactory? OriginFactory { get; set; }

    protected override void Awake()
    {
        enemyState = EnemyState.Moving;
        PassRandomPoint = false;
    }

    protected override void OnJoinedBattle()
    {
        if (_useArtifactTesting) return;
        // The template's side decides the waypoint: the stats (and the real side) only come later.
        Node point = _typeEntity != Side.Own ? Battle.GetRandomPointEnemy() : Battle.GetRandomPointOwn();
        _targetPointMoveTo = point.WorldPosition + new Vector2(0f, Random(-0.1f, 0.1f));
    }

    public virtual void Initialize(float scale, float speed)
    {
        this.speed = speed;
        _canMove = false;
        _launchProgress = 1f;
    }

    /// <param name="attackSpeed">The attack duration in seconds.</param>
    public void InitStat(float health, float damage, float attackSpeed, float targetingRange, Color4 colorEntity,
        Side typeEntity, UnitType unitType, UnitSlot enemyType)
    {
        _health = maxHealth = health;
        _enemyType = enemyType;
        entityStats.attackSpeed = 1f / attackSpeed;
        entityStats.attackDamage = damage;
        _targetingRange = targetingRange * 0.25f;
        _typeEntity = typeEntity;
        UnitType = unitType;
        CardEffects = UnitCardEffects.None;

        if (_colliderBody != null) _colliderBody.Layer = UnitLayers.Of(typeEntity);
        _model.LocalScale = typeEntity == Side.Own ? new Vector2(0.25f, 0.25f) : new Vector2(-0.25f, 0.25f);
        _cacheScale = _model.LocalScale;

        if (!Battle.InDungeonBattle() || typeEntity == Side.Own) ChangeColorVisual(colorEntity);
        _colorVisualCache = new Color4[_visual.Length];
        for (int i = 0; i < _visual.Length; i++) _colorVisualCache[i] = _visual[i].Color;
        healthBar?.DisableVisual();
    }

    public void SpawnOn(Vector2 position)
    {
        Node.WorldPosition = position;
        _rigidbody?.MovePosition(position);
    }

    public override bool GameUpdate()
    {
        AdjustLayer();
        PruneRemovedFriends();
        CanPush = _amountEntityPush.Count > 0;
        _launchProgress += entityStats.GetAttackSpeed() * Scene.Time.DeltaTime;
        AcquireTargetEntity(out _target, _typeEntity == Side.Own ? Side.Enemy : Side.Own);

        if (_launchProgress >= 1f)
        {
            if (TrackTargetEntity(ref _target))
            {
                Attack();
                _launchProgress -= 1f;
                return true;
            }
            // Held just below 1 so the unit strikes in the first frame a target comes into reach.
            _launchProgress = 0.999f;
        }

        if (_health > 0f) return true;
        Die();
        return false;
    }

    /// <summary>Chooses what to aim at: the nearest opponent, or the opposing castle when only that is in reach.</summary>
    public bool AcquireTargetEntity(out TargetPoint? target, Side wanted)
    {
        target = null;
        if (IsDestroyed || Node.IsDestroyed) return false;

        TargetPoint? castle = OpposingCastlePoint();
        if (_stillInCastle)
        {
            target = castle;
            return target != null;
        }

        TargetPoint? nearest = TargetPoint.GetBuffered(Battle, _model.WorldPosition, wanted);
        if (nearest != null)
        {
            bool unitInReach = TrackTargetEntity(ref nearest);
            bool castleInReach = TrackTargetEntity(ref castle);
            healthBar?.DebugText(ReachTexts[(unitInReach ? 2 : 0) + (castleInReach ? 1 : 0)]);
            target = !unitInReach && castleInReach ? castle : nearest;
            return true;
        }

        target = castle;
        return castle != null;
    }

    /// <summary>The castle this unit fights: the enemy castle for the player's units (none in a dungeon), else the player's.</summary>
    private TargetPoint? OpposingCastlePoint()
    {
        if (_typeEntity == Side.Own)
            return Battle.InDungeonBattle() ? null : Battle.EnemyCastle.GetTargetPoint();
        return Battle.OwnCastle.GetTargetPoint();
    }

    /// <summary>Whether <paramref name="target"/> is in reach; also decides whether the unit walks on.</summary>
    public bool TrackTargetEntity(ref TargetPoint? target)
    {
        if (target == null || target.IsGone || !target.Entity!.IsValidTarget) return false;
        Entity other = target.Entity;

        float r = _targetingRange + 0.25f * BodySize();
        Vector2 d = target.Position - _model.WorldPosition;
        bool castle = other._typeEntity == Side.Castle;
        // Castles are wide walls: only the horizontal gap counts, whatever the height on the field.
        if (castle && MathF.Abs(d.X) < r + 0.2f)
        {
            _canMove = false;
            return true;
        }

        float reach = castle ? r + 0.2f : r + 0.25f * other.BodySize();
        if (d.LengthSquared() > reach * reach)
        {
            _canMove = true;
            return false;
        }
        _canMove = false;
        return true;
    }

    public override bool GameFixedUpdate()
    {
        if (_rigidbody == null) return true;
        float g = Scene.Time.TimeScale;

        if (Battle.InDungeonBattle() && _typeEntity == Side.Own && _stillInCastle && _target == null)
        {
            SteerTowards(Vector2.Zero, g);
            LimitSpeed(g);
            return true;
        }

        if (!_canMove)
        {
            // Holding ground, unless a friend is pressing: then the contact may push this unit along.
            if (!CanPush) _rigidbody.Velocity = Vector2.Zero;
            return true;
        }

        if (_target == null || _target.IsGone) return true;

        Vector2 targetUnit = _target.Entity!.Node.WorldPosition;
        Vector2 goal = Vector2.Distance(targetUnit, _model.WorldPosition) > 2f && !PassRandomPoint ? _targetPointMoveTo : targetUnit;
        SteerTowards(goal, g);
        LimitSpeed(g);
        return true;
    }

    private void SteerTowards(Vector2 point, float gameSpeed)
    {
        Vector2 position = _model.WorldPosition;
        var facing = new Vector2(point.X > position.X ? 0.25f : -0.25f, 0.25f);
        // Rescaling dirties the whole model subtree, so only a real turn touches it.
        if (_model.LocalScale != facing) _model.LocalScale = facing;
        _cacheScale = facing;
        Vector2 direction = point - position;
        float length = direction.Length();
        if (length <= 1e-5f) return;
        _rigidbody!.AddForce(direction / length * (speed * gameSpeed * CardEffects.MovementFactor));
    }

    private void LimitSpeed(float gameSpeed)
    {
        float limit = 0.25f * gameSpeed * CardEffects.MovementFactor;
        Vector2 v = _rigidbody!.Velocity;
        float s = v.Length();
        if (s > limit && s > 0f) _rigidbody.Velocity = v * (limit / s);
    }

    public virtual void Attack()
    {
        animator?.SetTrigger(AttackTrigger);
        _targetCacheInAttack = _target;
        _canMove = false;
    }

    /// <summary>The blow lands: called by the attack animation at its moment of impact.</summary>
    public virtual void LaunchAttack()
    {
        if (!Battle.GameSpeed.UsingTestingScene()) Battle.PlaySound(_attackSound);
        if (!TargetUnchangedSinceAttack()) return;
        Entity target = _target!.Entity!;
        Vector2 at = target.Node.WorldPosition;
        Battle.SpawnEffect(_effectHitIndex).Initialize(at, _model.WorldPosition.X > at.X ? -1 : 1);
        target.ApplyDamage(StrikeDamage(), this);
    }

    /// <summary>This blow's damage: a critical one, now and then, when the cards give the chance.</summary>
    protected float StrikeDamage()
    {
        float damage = entityStats.GetAttackDamage();
        UnitCardEffects cards = CardEffects;
        // No draw without a chance, so battles without such cards replay exactly as before.
        if (cards.CriticalChance > 0f && Random(0f, 1f) < cards.CriticalChance) damage *= cards.CriticalFactor;
        return damage;
    }

    /// <summary>Cards may let a striker drink back a share of the damage it deals.</summary>
    public void StealLife(float damage)
    {
        if (CardEffects.LifeSteal <= 0f || _health <= 0f) return;
        _health = MathF.Min(maxHealth, _health + damage * CardEffects.LifeSteal);
        healthBar?.SetValue(_health / maxHealth);
    }

    protected bool TargetUnchangedSinceAttack() =>
        _target != null && _target == _targetCacheInAttack && !_target.IsGone;

    /// <summary>A dead attacker, or one already removed, deals nothing.</summary>
    protected static bool SourceIsDead(Entity source) => source.IsDestroyed || source.IsDead();

    public virtual void ApplyDamage(float damage, Entity source)
    {
        if (SourceIsDead(source)) return;
        // A blocked blow leaves no mark at all.
        if (CardEffects.BlockChance > 0f && Random(0f, 1f) < CardEffects.BlockChance) return;
        Flash(Battle.Constants.HitGlow, 1.1f);
        _health -= damage;
        healthBar?.SetValue(_health / maxHealth);
        source.StealLife(damage);
    }

    /// <summary>
    /// Lights every sprite up in its own colours and swells the model briefly, then returns both to how they
    /// were. A tint would paint the player's units in some other side's colour for the moment of the hit.
    /// </summary>
    protected void Flash(float glow, float swell)
    {
        for (int i = 0; i < _visual.Length; i++) _visual[i].Glow = glow;
        _endHitFlash ??= EndHitFlash;
        Scene.Tweens.Scale(_model, _cacheScale * swell, 0.1f).SetEase(Ease.InOutSine).OnComplete(_endHitFlash);
    }

    private void EndHitFlash()
    {
        if (_model.IsDestroyed) return;
        _model.LocalScale = _cacheScale;
        for (int i = 0; i < _visual.Length; i++) _visual[i].Glow = 0f;
    }

    private void Die()
    {
        IsValidTarget = false;
        Scene.Tweens.Kill(Node);
        Scene.Tweens.Kill(_model);
        _canMove = false;
        Vector2 at = _model.WorldPosition;
        Battle.SpawnEffectDie().Initialize(at, 1);
        InstanceVisualEntity remains = Battle.SpawnDie();
        remains.Initialize(at);
        remains.TakeLookOf(this);

        if (_typeEntity == Side.Own) Battle.OwnUnitFell(_enemyType);
        if (_typeEntity != Side.Enemy) return;
        Battle.Constants.EventOnKillUnit?.Invoke(UnitType);
        if (Battle.InDungeonBattle()) return;

        BattleStats stats = Battle.GetBattleStats();
        float value = BattleFormulas.KillCoinValue(Battle.CurrentBattleNumber(), _enemyType, stats.GoldGainedMultiplier);
        Vector2 end = new(
            at.X + (at.X > 0f ? -1f : 1f) + Random(-0.1f, 0.1f),
            (at.Y > 0f ? 1.1f : -1.1f) + Random(-0.05f, 0.05f));
        Battle.DropCoin(at, end, value);
        float extraGold = BattleFormulas.Chance(stats.ExtraGoldChance);
        if (extraGold > 0f && Random(0f, 1f) < extraGold) Battle.DropCoin(at, end + new Vector2(0.18f, 0.06f), value);
    }

    public bool IsDead() => _health <= 0f;
    public float GetCurrentHealth() => _health;
    public Side GetTypeEntity() => _typeEntity;
    public Vector2 GetModelPosition() => _model.WorldPosition;
    public float BodySize() => _colliderBody?.Radius ?? 0f;

    /// <summary>Lower on the screen is nearer the viewer, so drawn later.</summary>
    public void AdjustLayer()
    {
        int order = SortingOrderFor(_model.WorldPosition.Y);
        if (_sortingLayer != null) _sortingLayer.SortingOrder = order;
        if (healthBar != null) healthBar.SortingOrder = order;
    }

    public static int SortingOrderFor(float y) => (int)(-188f * y) + 88;

    public void ChangeColorVisual(Color4 color)
    {
        for (int i = 0; i < _visualColorChange.Length; i++) _visualColorChange[i].Color = color;
    }

    public void SetTargetPoint(TargetPoint? target) => _target = target;

    public void EnabledMove()
    {
        enemyState = EnemyState.Moving;
        _canMove = true;
        IsValidTarget = true;
    }

    public void DisabledMove() => _canMove = false;

    public void AddingPushEntity(Entity friend)
    {
        if (!_amountEntityPush.Contains(friend)) _amountEntityPush.Add(friend);
    }

    public void RemovePushEntity(Entity friend)
    {
        int i = _amountEntityPush.IndexOf(friend);
        if (i < 0) return;
        int last = _amountEntityPush.Count - 1;
        _amountEntityPush[i] = _amountEntityPush[last];
        _amountEntityPush.RemoveAt(last);
    }

    // A friend removed from the field touches nobody, whether or not its contact end was heard.
    private void PruneRemovedFriends()
    {
        for (int i = _amountEntityPush.Count - 1; i >= 0; i--)
            if (_amountEntityPush[i].IsDestroyed) RemovePushEntity(_amountEntityPush[i]);
    }

    /// <summary>A trigger zone overlaps the body this frame (from the body's relay); archers care about castle zones.</summary>
    public virtual void OnBodyTriggerStay(Collider2D other) { }

    public virtual void OnBodyTriggerExit(Collider2D other) { }

    public override void Recycle()
    {
        if (_typeEntity == Side.Enemy) Battle.RecycleEntityEnemy(this);
        else Battle.RecycleEntityOwn(this);
        if (healthBar != null) Scene.Destroy(healthBar.Node);
        if (OriginFactory != null) OriginFactory.Reclaim(this);
        else Scene.Destroy(Node);
    }

    protected float Random(float min, float max) => Battle.RandomRange(min, max);
}

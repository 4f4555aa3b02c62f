using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>
/// A fighter on the field. Each frame it picks the nearest opponent (or the opposing castle), walks to it by
/// forces, strikes when in reach, and dies when its health is gone. The root node carries the body and the
/// target point; <see cref="_model"/> is the picture whose position counts for aiming and whose x scale faces it.
/// </summary>
public partial class Entity : GameBehavior
{
    public const string AttackTrigger = "Attack";

    /// <summary>The authored kind of this unit, shared with every unit of its template.</summary>
    public UnitDefinition Definition = UnitDefinition.Plain;

    /// <summary>Hit effects the war factory keeps ready for this unit's blows while it is on the field.</summary>
    internal int HitEffectRoom;

    /// <summary>True once the unit has fallen and left its puff and remains.</summary>
    internal bool HasFallen;

    public Animator? Animator;
    public UnitStats Stats { get; init; } = new();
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
    public RigidBody2D? Rigidbody;
    public float Health;
    public bool CanMove;
    public SortingGroup? SortingGroup;
    public bool StillInCastle;
    public bool UseArtifactTesting { get; init; }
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

    private const float FlashSeconds = 0.1f;
    private int _shownOrder = int.MinValue;
    private bool _flashing;
    private float _flashElapsed;
    private float _flashSwell;
    private Vector2 _flashFrom;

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

    /// <summary>Gives a fresh unit its numbers, its side and its look for the battle it joins.</summary>
    public void InitStat(in UnitSpawn spawn)
    {
        Health = MaxHealth = spawn.Health;
        EnemyType = spawn.Slot;
        Stats.AttackSpeed = 1f / spawn.AttackDuration;
        Stats.AttackDamage = spawn.Damage;
        TargetingRange = spawn.TargetingRange * 0.25f;
        TypeEntity = spawn.Side;
        UnitType = spawn.Kind;
        CardEffects = UnitCardEffects.None;

        if (ColliderBody != null) ColliderBody.Layer = UnitLayers.Of(spawn.Side);
        Model.LocalScale = spawn.Side == Side.Own ? new Vector2(0.25f, 0.25f) : new Vector2(-0.25f, 0.25f);
        CacheScale = Model.LocalScale;

        if (!Battle.InDungeonBattle() || spawn.Side == Side.Own) ChangeColorVisual(spawn.Colour);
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
        CanPush = TouchesFriend();
        LaunchProgress += Stats.AttackSpeed * Scene.Time.DeltaTime;
        AcquireTargetEntity(out Target, TypeEntity == Side.Own ? Side.Enemy : Side.Own);

        if (LaunchProgress >= 1f)
        {
            if (TrackChosenTarget())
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

    public bool IsDead() => Health <= 0f;
    public float GetCurrentHealth() => Health;
    public Side GetTypeEntity() => TypeEntity;
    public Vector2 GetModelPosition() => Model.WorldPosition;
    public float BodySize() => ColliderBody?.Radius ?? 0f;

    /// <summary>Lower on the screen is nearer the viewer, so drawn later.</summary>
    public void AdjustLayer()
    {
        int order = SortingOrderFor(Model.WorldPosition.Y);
        // Most frames a unit keeps its order: its group and bar are then left untouched.
        if (order == _shownOrder) return;
        _shownOrder = order;
        if (SortingGroup != null) SortingGroup.SortingOrder = order;
        if (HealthBar != null) HealthBar.SortingOrder = order;
    }

    public static int SortingOrderFor(float y) => (int)(-188f * y) + 88;

    public void ChangeColorVisual(Color4 color)
    {
        for (int i = 0; i < VisualColorChange.Length; i++) VisualColorChange[i].Color = color;
    }

    /// <summary>A trigger zone overlaps the body this frame (from the body's relay); archers care about castle zones.</summary>
    public virtual void OnBodyTriggerStay(Collider2D other) { }

    public virtual void OnBodyTriggerExit(Collider2D other) { }

    protected float Random(float min, float max) => Battle.RandomRange(min, max);
}

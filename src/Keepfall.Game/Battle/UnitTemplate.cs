using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Physics;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Battle.Content;

namespace Keepfall.Game.Battle;

/// <summary>
/// Builds one unit type: root (body, unit, target point) → model (quarter scale: facing and the body circle,
/// friend contacts, sorting group, animator) → art (scale 4, so art of about one world unit shows at that size)
/// with a natural-colour renderer and a team-colour renderer drawn over it.
/// </summary>
public sealed class UnitTemplate
{
    public const float ModelScale = 0.25f;
    public const float ArtScale = 4f;
    public const int FramesPerClip = 6;

    private readonly string _key;
    private readonly UnitLook _look;
    private readonly float _linearDamping;
    private readonly AnimationClip _walk;
    private readonly AnimationClip _attack;
    private readonly AnimationClip _idle;
    private readonly UnitDefinition _definition;

    /// <param name="artifactIndex">Which projectile template of the war factory a ranged unit launches.</param>
    public UnitTemplate(string key, UnitLook look, float linearDamping, int artifactIndex)
    {
        _key = key;
        _look = look;
        _definition = new UnitDefinition(look.ranged ? "shoot" : "hit", look.effectHitIndex, artifactIndex);
        _linearDamping = linearDamping;
        _walk = new AnimationClip("walk", 0.6f, true, Frames("walk"));
        // Frame 3 of 6 is the moment of impact in the art; the blow lands there.
        _attack = new AnimationClip("attack", 0.42f, false, Frames("attack"),
            new[] { new AnimationEvent(UnitAnimationRelay.ImpactEvent, 0.42f * 3f / FramesPerClip) });
        _idle = new AnimationClip("idle", 1f, true, new[] { _key + "/idle/0" });
    }

    public string Key => _key;
    public UnitLook Look => _look;

    /// <summary>The authored kind every unit of this template shares.</summary>
    public UnitDefinition Definition => _definition;

    private string[] Frames(string clip)
    {
        var frames = new string[FramesPerClip];
        for (int i = 0; i < frames.Length; i++) frames[i] = $"{_key}/{clip}/{i}";
        return frames;
    }

    /// <param name="side">The side the unit is made for; a fresh unit chooses its waypoint by it.</param>
    public Entity Instantiate(Scene scene, Node parent, Side side)
    {
        Node root = scene.CreateNode(_key, parent);
        // Everything is wired while inactive, so the unit's creation step sees a complete unit.
        root.SetActive(false);

        RigidBody2D body = root.AddComponent<RigidBody2D>();
        body.Mass = _look.mass;
        body.LinearDamping = _linearDamping;
        body.FixedRotation = true;

        Entity unit = _look.ranged ? root.AddComponent<EntityArcher>() : root.AddComponent<Entity>();
        unit.TypeEntity = side;
        unit.Rigidbody = body;
        unit.Definition = _definition;
        unit.OwnTargetPoint = root.AddComponent<TargetPoint>();

        Node model = scene.CreateNode("Model", root);
        model.LocalScale = new Vector2(ModelScale, ModelScale);
        unit.Model = model;
        CircleCollider2D collider = model.AddComponent<CircleCollider2D>();
        collider.Radius = _look.bodyRadius;
        collider.Layer = UnitLayers.Of(side);
        unit.ColliderBody = collider;
        model.AddComponent<NoCollisionByFriend>().MyEntity = unit;
        unit.SortingGroup = model.AddComponent<SortingGroup>();

        Node art = scene.CreateNode("Art", model);
        art.LocalScale = new Vector2(ArtScale, ArtScale);
        SpriteRenderer baseLayer = art.AddComponent<SpriteRenderer>();
        SpriteRenderer teamLayer = art.AddComponent<SpriteRenderer>();
        teamLayer.SortingOrder = 1;
        unit.Visual = new[] { baseLayer, teamLayer };
        unit.VisualColorChange = new[] { teamLayer };

        Animator animator = model.AddComponent<Animator>();
        animator.Bind(baseLayer, "/base");
        animator.Bind(teamLayer, "/team");
        animator.DefaultState = "walk";
        animator.AddClip(_walk);
        animator.AddClip(_attack);
        animator.AddClip(_idle);
        unit.Animator = animator;
        model.AddComponent<UnitAnimationRelay>().Entity = unit;

        if (unit is EntityArcher archer)
        {
            Node muzzle = scene.CreateNode("AttackPoint", model);
            muzzle.LocalPosition = BattleContent.V(_look.attackPoint);
            archer.AttackPoint = muzzle;
        }

        float top = _look.bodyRadius >= 2f ? 1.95f : 1.25f;
        unit.HealthBar = HealthBar.Build(scene, root, new Vector2(0f, top), _look.bodyRadius >= 2f ? HealthBar.LargeWidth : HealthBar.Width,
            side == Side.Own ? new Color4(0.35f, 0.85f, 0.35f) : new Color4(0.92f, 0.3f, 0.25f));

        root.SetActive(true);
        return unit;
    }
}

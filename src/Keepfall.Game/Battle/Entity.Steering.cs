using System.Numerics;
using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>How a unit walks: steering forces towards its goal, the speed limit and the friends it pushes.</summary>
public partial class Entity
{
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

    public void EnabledMove()
    {
        State = EnemyState.Moving;
        CanMove = true;
        IsValidTarget = true;
    }

    public void DisabledMove() => CanMove = false;

    /// <summary>
    /// Whether a friend presses on this unit's body now. Friends share the side's layer and nothing else lies on
    /// it, so the body's own touching contacts on that layer are exactly the friends in touch.
    /// </summary>
    public bool TouchesFriend() => ColliderBody != null && ColliderBody.IsTouchingLayers(1u << ColliderBody.Layer);
}

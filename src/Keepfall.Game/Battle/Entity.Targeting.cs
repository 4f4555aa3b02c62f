using System.Numerics;
using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>How a unit picks what to fight: the nearest opponent or the opposing castle, and whether it is in reach.</summary>
public partial class Entity
{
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

    protected bool TargetUnchangedSinceAttack() =>
        Target != null && Target == TargetCacheInAttack && !Target.IsGone;

    public void SetTargetPoint(TargetPoint? target) => Target = target;
}

using System.Numerics;
using Keepfall.Engine;

namespace Keepfall.Game.Battle;

/// <summary>How a unit picks what to fight: the nearest opponent or the opposing castle, and whether it is in reach.</summary>
public partial class Entity
{
    // The reach of the opponent and the castle as the choice of target just saw them; the strike check that
    // follows in the same update then need not reach into the chosen one's objects again. Null: not a target.
    private TargetPoint? _nearestChecked;
    private TargetPoint? _castleChecked;
    private bool? _nearestReach;
    private bool? _castleReach;

    /// <summary>Chooses what to aim at: the nearest opponent, or the opposing castle when only that is in reach.</summary>
    public bool AcquireTargetEntity(out TargetPoint? target, Side wanted)
    {
        target = null;
        _nearestChecked = _castleChecked = null;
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
            _nearestChecked = nearest;
            _nearestReach = ReachOf(nearest);
            bool unitInReach = ApplyReach(_nearestReach);
            _castleChecked = castle;
            _castleReach = ReachOf(castle);
            bool castleInReach = ApplyReach(_castleReach);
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
    public bool TrackTargetEntity(ref TargetPoint? target) => ApplyReach(ReachOf(target));

    /// <summary>
    /// <see cref="TrackTargetEntity"/> for the target just chosen by <see cref="AcquireTargetEntity"/>, nothing
    /// having moved since: the answer it saw stands.
    /// </summary>
    private bool TrackChosenTarget()
    {
        if (Target != null && ReferenceEquals(Target, _nearestChecked)) return ApplyReach(_nearestReach);
        if (Target != null && ReferenceEquals(Target, _castleChecked)) return ApplyReach(_castleReach);
        return TrackTargetEntity(ref Target);
    }

    /// <summary>A unit out of reach walks on, one in reach stands; what is no target leaves that as it was.</summary>
    private bool ApplyReach(bool? inReach)
    {
        if (inReach == null) return false;
        CanMove = !inReach.Value;
        return inReach.Value;
    }

    /// <summary>Whether <paramref name="target"/> is in reach; null when it is no target at all.</summary>
    private bool? ReachOf(TargetPoint? target)
    {
        if (target == null || target.IsGone || !target.Entity!.IsValidTarget) return null;
        Entity other = target.Entity;

        float r = TargetingRange + 0.25f * BodySize();
        Vector2 d = target.Position - Model.WorldPosition;
        bool castle = other.TypeEntity == Side.Castle;
        // Castles are wide walls: only the horizontal gap counts, whatever the height on the field.
        if (castle && MathF.Abs(d.X) < r + 0.2f) return true;

        float reach = castle ? r + 0.2f : r + 0.25f * other.BodySize();
        return !(d.LengthSquared() > reach * reach);   // the walk-on test turned round: a NaN gap stands
    }

    protected bool TargetUnchangedSinceAttack() =>
        Target != null && Target == TargetCacheInAttack && !Target.IsGone;

    public void SetTargetPoint(TargetPoint? target) => Target = target;
}

/*
 * Ends a unit's life in two separate steps. Die stops the unit, leaves its effect and remains
 * where the model stood, and pays coins for enemy units outside dungeons. Recycle takes the unit
 * off its side's list, then gives it back to its factory or destroys its node.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>How a unit dies: its remains and effects, the kill coins, and its removal from the side lists.</summary>
public partial class Entity
{
    private void Die()
    {
        IsValidTarget = false;
        HasFallen = true;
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
        // The coin lands about one unit nearer x = 0, on the unit's own side of y = 0: a fall at
        // (3, 2) sends it near (2, 1.1).
        Vector2 end = new(
            at.X + (at.X > 0f ? -1f : 1f) + Random(-0.1f, 0.1f),
            (at.Y > 0f ? 1.1f : -1.1f) + Random(-0.05f, 0.05f));
        Battle.DropCoin(at, end, value);
        // Without a chance nothing is drawn, leaving the random sequence untouched.
        float extraGold = BattleFormulas.Chance(stats.ExtraGoldChance);
        if (extraGold > 0f && Random(0f, 1f) < extraGold) Battle.DropCoin(at, end + new Vector2(0.18f, 0.06f), value);
    }

    public override void Recycle()
    {
        if (TypeEntity == Side.Enemy) Battle.RecycleEntityEnemy(this);
        else Battle.RecycleEntityOwn(this);
        if (HealthBar != null) Scene.Destroy(HealthBar.Node);
        if (OriginFactory != null) OriginFactory.Reclaim(this);
        else Scene.Destroy(Node);
    }
}

using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;

namespace Keepfall.Game.Battle;

/// <summary>How a unit strikes and is struck: the blow, critical hits and life steal, blocks and the hit flash.</summary>
public partial class Entity
{
    public virtual void Attack()
    {
        Animator?.SetTrigger(AttackTrigger);
        TargetCacheInAttack = Target;
        CanMove = false;
    }

    /// <summary>The blow lands: called by the attack animation at its moment of impact.</summary>
    public virtual void LaunchAttack()
    {
        if (!Battle.GameSpeed.UsingTestingScene()) Battle.PlaySound(Definition.AttackSound);
        if (!TargetUnchangedSinceAttack()) return;
        Entity target = Target!.Entity!;
        Vector2 at = target.Node.WorldPosition;
        Battle.SpawnEffect(Definition.EffectHitIndex).Initialize(at, Model.WorldPosition.X > at.X ? -1 : 1);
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
        Swell(swell);
    }

    /// <summary>Swells the model to <paramref name="swell"/> times its size and back, then ends the flash.</summary>
    protected void Swell(float swell)
    {
        // A timer of the unit's own rather than a tween: blows land every frame in a big fight.
        _flashFrom = Model.LocalScale;
        _flashSwell = swell;
        _flashElapsed = 0f;
        if (!_flashing)
        {
            _flashing = true;
            Battle.StartFlash(this);
        }
    }

    /// <summary>Advances the hit flash by game time; false once it is over (or was cut short by death).</summary>
    internal bool StepFlash(float deltaTime)
    {
        if (!_flashing) return false;
        if (IsDestroyed || Model.IsDestroyed || IsDead())
        {
            _flashing = false;
            return false;
        }
        _flashElapsed += deltaTime;
        if (_flashElapsed < FlashSeconds)
        {
            float t = Easing.Evaluate(Ease.InOutSine, _flashElapsed / FlashSeconds);
            Model.LocalScale = Vector2.Lerp(_flashFrom, CacheScale * _flashSwell, t);
            return true;
        }
        _flashing = false;
        EndHitFlash();
        return false;
    }

    protected virtual void EndHitFlash()
    {
        if (Model.IsDestroyed) return;
        Model.LocalScale = CacheScale;
        for (int i = 0; i < Visual.Length; i++) Visual[i].Glow = 0f;
    }
}

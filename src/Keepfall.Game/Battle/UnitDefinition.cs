namespace Keepfall.Game.Battle;

/// <summary>
/// What a kind of unit is, as authored: made once per template from the content and shared by every unit of
/// that kind, never changed by a battle. A live unit keeps its own health, timers and target beside it.
/// </summary>
/// <param name="AttackSound">The sound of a blow (melee) or a shot (ranged).</param>
/// <param name="EffectHitIndex">The war factory's hit effect shown where a blow or a projectile lands.</param>
/// <param name="ArtifactIndex">The war factory's projectile a ranged unit launches.</param>
public sealed record UnitDefinition(string AttackSound, int EffectHitIndex, int ArtifactIndex)
{
    /// <summary>A unit made without a template (and a castle): a plain melee blow.</summary>
    public static readonly UnitDefinition Plain = new("hit", 0, 0);
}

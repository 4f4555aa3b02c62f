using Keepfall.Game.Content;

namespace Keepfall.Game.Battle.Content;

/// <summary>
/// How one unit type is built on the field: body size, weight, muzzle and projectile. Positions and the
/// body radius are in the model's local units (the model is drawn at a quarter scale, so 1.2 is 0.3 world units).
/// </summary>
public sealed class UnitLook
{
    /// <summary>The template key the unit records name, "unit/{t}/{a}/{s}".</summary>
    [RequiredKey]
    public string key = "";
    public bool ranged;
    public float bodyRadius = 1.2f;
    public int effectHitIndex;
    public float mass = 1f;
    public MoveType moveType = MoveType.Linear;
    public float[] attackPoint = [1.8f, 2.4f];
    public float projectileSpeed = 1.5f;
    public float curvature = -1.2f;
}

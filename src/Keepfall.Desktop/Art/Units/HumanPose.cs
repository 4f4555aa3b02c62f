namespace Keepfall.Desktop.Art.Units;

/// <summary>
/// One frame of a foot soldier, in person units (feet on y = 0). Hands are relative to the shoulder;
/// the weapon hand takes the weapon's grip, the other hand the weapon's support point when it has one.
/// </summary>
public sealed class HumanPose
{
    public float HipX, HipY = 0.47f, Lean;
    public float FootFx, FootFy, FootBx, FootBy;
    public float GripX, GripY, FreeX, FreeY;
    public float WeaponAngle;
    /// <summary>0..1: muzzle flash, impact or release light on this frame.</summary>
    public float Flash;
    /// <summary>0..1: charge of a caster's orb, or how far a bow is drawn.</summary>
    public float Charge;
    /// <summary>The projectile has left the hand or the string.</summary>
    public bool Released;
    /// <summary>A motion trail behind a swung weapon (the impact frame).</summary>
    public bool Trail;
    /// <summary>Whole-body fall for the death clip: rotation (radians, backwards positive) and opacity.</summary>
    public float Fall, Opacity = 1f;
}

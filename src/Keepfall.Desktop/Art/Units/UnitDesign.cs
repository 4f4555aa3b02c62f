namespace Keepfall.Desktop.Art.Units;

/// <summary>One unit of the roster as the art sees it: a rig, its parameters and, for ranged units, the projectile.</summary>
public sealed record UnitDesign(string Name, Body Body, HumanDesign Human, VehicleDesign? Vehicle = null, ProjectileKind? Projectile = null)
{
    public bool IsRanged => Projectile is not null;

    /// <summary>Nominal height in world units; decides the picture's size.</summary>
    public float Height => Body switch
    {
        Body.Human => Human.Size,
        Body.Walker or Body.Mammoth => 1.75f,
        Body.Hover => 1.5f,
        _ => 1.45f,
    };
}

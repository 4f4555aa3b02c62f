/*
 * Maps each weapon to the fixed numbers that tell how it is held and where its attack leaves it.
 * The lookup is a pure switch without state, so the same weapon gives equal values on each call.
 * WeaponArt.Draw relies on it in two ways: the Shoot style turns on the shared muzzle flash,
 * placed at MuzzleX and MuzzleY, and MuzzleX is also the length of the energy guns. Other weapons
 * have their lengths written out in WeaponArt, so a change here may need a matching one there.
 */
namespace Keepfall.Desktop.Art.Units;

/// <summary>
/// How a weapon is held: its attack style, whether the front (viewer-side) hand grips it, where along it the
/// other hand supports it (0: one-handed) and where its muzzle, tip or launch point lies, in the weapon's frame (+x along it).
/// </summary>
public readonly record struct WeaponSpec(AttackStyle Style, bool FrontGrip, float Support, float MuzzleX, float MuzzleY = 0f)
{
    /// <summary>
    /// Reads as style, front grip, support, muzzle x and, where it is not 0, muzzle y. The
    /// crossbow, for example, is a Shoot weapon not gripped by the front hand, supported at 0.20
    /// and firing from (0.40, 0.03). Every named Weapon has its own row; any other value falls to
    /// the last one, a one-handed swing with its tip at 0.4, so a weapon added without a row gets
    /// that grip instead of an exception.
    /// </summary>
    public static WeaponSpec For(Weapon w) => w switch
    {
        Weapon.Club => new(AttackStyle.Swing, true, 0f, 0.42f),
        Weapon.Sling => new(AttackStyle.Throw, true, 0f, 0.0f, -0.22f),
        Weapon.Spear => new(AttackStyle.Thrust, false, 0f, 0.62f),
        Weapon.Bow => new(AttackStyle.Draw, true, 0f, 0.05f),
        Weapon.Sword => new(AttackStyle.Swing, false, 0f, 0.50f),
        Weapon.Crossbow => new(AttackStyle.Shoot, false, 0.20f, 0.40f, 0.03f),
        Weapon.Halberd => new(AttackStyle.Thrust, false, 0.24f, 0.78f),
        Weapon.Musket => new(AttackStyle.Shoot, false, 0.26f, 0.66f, 0.02f),
        Weapon.Bayonet => new(AttackStyle.Thrust, false, 0.24f, 0.80f),
        Weapon.Rifle => new(AttackStyle.Shoot, false, 0.24f, 0.58f, 0.02f),
        Weapon.Baton => new(AttackStyle.Swing, true, 0f, 0.34f),
        Weapon.LaserRifle => new(AttackStyle.Shoot, false, 0.22f, 0.56f, 0.02f),
        Weapon.Knife => new(AttackStyle.Swing, true, 0f, 0.26f),
        Weapon.RailGun => new(AttackStyle.Shoot, false, 0.26f, 0.74f, 0.02f),
        Weapon.PowerAxe => new(AttackStyle.Swing, true, 0.12f, 0.50f),
        Weapon.PulseRifle => new(AttackStyle.Shoot, false, 0.22f, 0.56f, 0.02f),
        Weapon.VibroSaber => new(AttackStyle.Swing, true, 0f, 0.52f),
        Weapon.PlasmaGun => new(AttackStyle.Shoot, false, 0.22f, 0.54f, 0.03f),
        Weapon.Drill => new(AttackStyle.Thrust, true, 0.14f, 0.58f),
        Weapon.Disc => new(AttackStyle.Throw, true, 0f, 0.06f),
        Weapon.ArcHammer => new(AttackStyle.Swing, true, 0.12f, 0.56f),
        Weapon.IonLance => new(AttackStyle.Shoot, false, 0.28f, 0.86f, 0.0f),
        Weapon.EnergySword => new(AttackStyle.Swing, true, 0f, 0.58f),
        Weapon.PhotonBow => new(AttackStyle.Draw, true, 0f, 0.05f),
        Weapon.NanoBlade => new(AttackStyle.Swing, true, 0f, 0.54f),
        Weapon.NanoOrb => new(AttackStyle.Cast, true, 0f, 0.10f),
        Weapon.Glaive => new(AttackStyle.Thrust, false, 0.26f, 0.86f),
        Weapon.SniperRifle => new(AttackStyle.Shoot, false, 0.30f, 0.84f, 0.02f),
        Weapon.Staff => new(AttackStyle.Thrust, true, 0.14f, 0.62f),
        Weapon.PsiHands => new(AttackStyle.Cast, true, 0f, 0.10f),
        Weapon.SunSpear => new(AttackStyle.Thrust, false, 0.22f, 0.82f),
        Weapon.Flare => new(AttackStyle.Throw, true, 0f, 0.06f),
        Weapon.Scythe => new(AttackStyle.Swing, true, 0.14f, 0.62f),
        Weapon.Hourglass => new(AttackStyle.Cast, true, 0f, 0.12f),
        Weapon.Claws => new(AttackStyle.Swing, true, 0f, 0.16f),
        Weapon.BlackOrb => new(AttackStyle.Cast, true, 0f, 0.12f),
        Weapon.Fists => new(AttackStyle.Punch, true, 0f, 0.05f),
        Weapon.IonCannon => new(AttackStyle.Shoot, false, 0.22f, 0.66f, 0.02f),
        Weapon.PsiOrb => new(AttackStyle.Cast, true, 0f, 0.12f),
        Weapon.Lance => new(AttackStyle.Thrust, false, 0f, 1.05f),
        _ => new(AttackStyle.Swing, true, 0f, 0.4f),
    };
}

/*
 * Identifies the hand weapon of a human design; WeaponSpec.For turns a value into grip data and
 * WeaponArt.Draw into shapes.
 */
namespace Keepfall.Desktop.Art.Units;

public enum Weapon
{
    Club, Sling, Spear, Bow, Sword, Crossbow, Halberd, Musket, Bayonet, Rifle, Baton, LaserRifle,
    Knife, RailGun, PowerAxe, PulseRifle, VibroSaber, PlasmaGun, Drill, Disc, ArcHammer, IonLance,
    EnergySword, PhotonBow, NanoBlade, NanoOrb, Glaive, SniperRifle, Staff, PsiHands, SunSpear, Flare,
    Scythe, Hourglass, Claws, BlackOrb, Fists, IonCannon, PsiOrb, Lance,
}

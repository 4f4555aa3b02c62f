/*
 * Names the shot a ranged unit fires; UnitDesign holds one as a nullable value, and null marks the
 * unit as not ranged.
 */
namespace Keepfall.Desktop.Art.Units;

public enum ProjectileKind
{
    Stone, Arrow, Bolt, Ball, Cannonball, Bullet, Shell, Beam, Rocket, Slug, Pulse, Mortar, Plasma, PlasmaShell,
    Disc, IonBolt, IonShell, PhotonArrow, NaniteCloud, Tracer, Orb, PsiWave, PsiOrb, Flare, SolarBeam, Hourglass,
    TimeBomb, BlackOrb, GravityLance,
}

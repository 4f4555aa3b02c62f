/*
 * Builds the eighteen unit designs that UnitCatalog stores as its second timeline. Six base human
 * designs, one per age, hold the shared colours and clothing; the roster then copies them using
 * "with" and changes only what a unit needs. The order of the returned array is part of the
 * contract, because the catalog finds a unit by position alone. Weapon, headgear, projectile and
 * vehicle colours are set in the roster entries, not in the bases.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Timeline 1, "Reach for the Stars": orbit, the Moon, Mars, the belt, Jupiter and the stars.</summary>
public static class StarsUnits
{
    private static ArtColor C(uint rgb) => ArtColor.Rgb(rgb);

    /// <summary>
    /// Each call creates a new array and new designs; UnitCatalog calls it once, from its static
    /// initializer, and keeps the result.
    /// </summary>
    public static UnitDesign[] All()
    {
        var orbital = new HumanDesign { Skin = C(0xe0b090), Garment = C(0xe8ecf0), Cut = Garment.Suit, Sleeves = C(0xe8ecf0), Legs = C(0xd8dce4), Boots = C(0x505860), Gloves = C(0x505860), HeadColor = C(0x9aa0a8), Metal = C(0x8a94a0), Glow = C(0x40e0ff), Backpack = true, Pads = true };
        // Skin, boots, gloves, suit cut, backpack and pads come from the orbital design, so
        // changing those there changes the lunar units too.
        var lunar = orbital with { Garment = C(0xc8ccd0), Sleeves = C(0xc8ccd0), Legs = C(0xb8bcc4), HeadColor = C(0xa8b0c0), Glow = C(0x6090ff), Metal = C(0x707c8c) };
        // Gloves are not set here, so the martian units get whatever default HumanDesign gives.
        // The cloak cut is also only a base value: the Plasma Gunner replaces it with a uniform.
        var martian = new HumanDesign { Skin = C(0xc08060), Garment = C(0xc8a078), Cut = Garment.Cloak, Sleeves = C(0xa88060), Legs = C(0x7a5a40), Boots = C(0x4a3020), HeadColor = C(0xd8b890), Metal = C(0x8a7060), Glow = C(0xff8030) };
        var belt = new HumanDesign { Skin = C(0xd8a880), Garment = C(0xd8b040), Cut = Garment.Suit, Sleeves = C(0xd8b040), Legs = C(0x6a6a70), Boots = C(0x3a3a40), Gloves = C(0x3a3a40), HeadColor = C(0x707480), Metal = C(0x9098a0), Glow = C(0xffc040), Backpack = true };
        // The Gas Giant Titan is built from this base as a human, not a vehicle, so its Size of
        // 1.7 becomes its Height and widens its picture to 2.4 * 1.7 * 128, rounded up to 523
        // pixels. Vehicle bodies have fixed bounds instead, 423 pixels wide.
        var jovian = new HumanDesign { Skin = C(0xd8a880), Garment = C(0x505868), Cut = Garment.Armour, Sleeves = C(0x505868), Legs = C(0x404858), Boots = C(0x282c34), Gloves = C(0x282c34), HeadColor = C(0x6a7488), Metal = C(0x9aa8c0), Glow = C(0x80c8ff), Pads = true };
        var stellar = new HumanDesign { Skin = C(0xe8c0a0), Garment = C(0xf0ece0), Cut = Garment.Armour, Sleeves = C(0xf0ece0), Legs = C(0xe0dcd0), Boots = C(0xc8a040), Gloves = C(0xc8a040), HeadColor = C(0xe0b848), Metal = C(0xe0c060), Glow = C(0xfff0a0), Pads = true, Cape = true };
        // Entries run in groups of three, one group per age, in slot order. Age 3, slot 1 is index
        // 3 * 3 + 1 = 10, the Disc Thrower; inserting or moving an entry shifts every unit after
        // it. An entry with no projectile reports IsRanged as false, as the first unit of each age
        // and the Mining Hauler do. Vehicle entries still pass a human design because the record
        // requires one, but the rigs used here are handed only the VehicleDesign. Variant picks
        // the body and weapon inside WalkerRig.
        return
        [
            new("Void Marine", Body.Human, orbital with { Weapon = Weapon.Knife, Head = Headgear.SpaceHelm }),
            new("Rail Gunner", Body.Human, orbital with { Weapon = Weapon.RailGun, Head = Headgear.SpaceHelm }, Projectile: ProjectileKind.Slug),
            new("Hover Tank", Body.HoverTank, orbital,
                new VehicleDesign { Hull = C(0xd8dce4), Paint = C(0xa8b0b8), Trim = C(0x404850), Glow = C(0x40e0ff) }, ProjectileKind.Shell),

            new("Moon Ranger", Body.Human, lunar with { Weapon = Weapon.PowerAxe, Head = Headgear.DomeVisor }),
            new("Pulse Rifleman", Body.Human, lunar with { Weapon = Weapon.PulseRifle, Head = Headgear.DomeVisor }, Projectile: ProjectileKind.Pulse),
            new("Lunar Rover", Body.Rover, lunar,
                new VehicleDesign { Hull = C(0xe0e0e0), Paint = C(0xb0b0b0), Trim = C(0x505458), Glow = C(0x6090ff) }, ProjectileKind.Mortar),

            new("Red Sand Raider", Body.Human, martian with { Weapon = Weapon.VibroSaber, Head = Headgear.DesertWrap }),
            new("Plasma Gunner", Body.Human, martian with { Weapon = Weapon.PlasmaGun, Head = Headgear.DesertWrap, Cut = Garment.Uniform, Glow = C(0x70ff50), Metal = C(0x8a8070) }, Projectile: ProjectileKind.Plasma),
            new("Dust Walker", Body.Walker, martian,
                new VehicleDesign { Hull = C(0xb07050), Paint = C(0xc09070), Trim = C(0x4a3028), Glow = C(0x70ff50), Variant = 1 }, ProjectileKind.PlasmaShell),

            new("Asteroid Breaker", Body.Human, belt with { Weapon = Weapon.Drill, Head = Headgear.MinerHelm, Size = 1.08f, Bulk = 1.3f }),
            new("Disc Thrower", Body.Human, belt with { Weapon = Weapon.Disc, Head = Headgear.SpaceHelm, Cut = Garment.Jumpsuit, Garment = C(0x9098a0), Sleeves = C(0x9098a0), Glow = C(0x40ffd0), Backpack = false }, Projectile: ProjectileKind.Disc),
            new("Mining Hauler", Body.Hauler, belt,
                new VehicleDesign { Hull = C(0xd8b040), Paint = C(0xc0a050), Trim = C(0x3a3a40), Glow = C(0xffc040) }),

            new("Storm Guard", Body.Human, jovian with { Weapon = Weapon.ArcHammer, Head = Headgear.HornedHelm, Bulk = 1.15f }),
            new("Ion Lancer", Body.Human, jovian with { Weapon = Weapon.IonLance, Head = Headgear.SpaceHelm, Glow = C(0xb080ff) }, Projectile: ProjectileKind.IonBolt),
            new("Gas Giant Titan", Body.Human, jovian with { Weapon = Weapon.IonCannon, Head = Headgear.TitanHelm, Glow = C(0xb080ff), Size = 1.7f, Bulk = 1.5f }, Projectile: ProjectileKind.IonShell),

            new("Star Knight", Body.Human, stellar with { Weapon = Weapon.EnergySword, Head = Headgear.CrestVisor, Shield = ShieldKind.Energy }),
            new("Photon Archer", Body.Human, stellar with { Weapon = Weapon.PhotonBow, Head = Headgear.CrestVisor, Cut = Garment.Suit, Cape = false, Glow = C(0xffe070) }, Projectile: ProjectileKind.PhotonArrow),
            new("Star Mech", Body.Walker, stellar,
                new VehicleDesign { Hull = C(0xf0ece0), Paint = C(0xd0c8b0), Trim = C(0xc8a040), Glow = C(0xfff0a0), Variant = 2 }, ProjectileKind.Beam),
        ];
    }
}

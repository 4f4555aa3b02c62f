/*
 * Supplies eighteen unit designs, three for each of six ages, as data for the code that draws
 * them. All sets up one HumanDesign per age with its shared clothing and material colours, then
 * derives units by record copies that override single properties. Units with a mount or machine
 * add a VehicleDesign. The array and its designs are rebuilt on each call.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Timeline 0, "Dawn of Empires": from the stone age to the atomic age.</summary>
public static class DawnUnits
{
    private static ArtColor C(uint rgb) => ArtColor.Rgb(rgb);

    /// <summary>
    /// The Mammoth Rider, War Chariot and Knight pass a vehicle but no projectile, while the
    /// Cannon, Landship Tank and Battle Mech pass both by position.
    /// </summary>
    public static UnitDesign[] All()
    {
        // Legs repeat the Skin colour so that they look bare, and leaving Sleeves null does the
        // same for the arms. Belt must be turned off because the record default is true.
        var stone = new HumanDesign { Skin = C(0xc8875a), Hair = C(0x2a1a10), Garment = C(0xa87848), Cut = Garment.Fur, Legs = C(0xc8875a), Boots = C(0x6a4a30), Wood = C(0x8a5a30), Belt = false };
        // The Archer's own Garment colour also tints its hood, because HeadArt draws Hood from
        // Garment darkened by 0.1.
        var bronze = new HumanDesign { Skin = C(0xd09a6a), Garment = C(0xd8cbb0), Cut = Garment.Tunic, Legs = C(0xd09a6a), Boots = C(0x7a5030), HeadColor = C(0xc8903a), Metal = C(0xc8903a) };
        // The Knight overrides Sleeves and Legs with 0xa8b0bc, which is also the HeadColor here,
        // so limbs and helmet match.
        var steel = new HumanDesign { Skin = C(0xe0b090), Garment = C(0xb8b0a0), Cut = Garment.Tunic, Sleeves = C(0x8a9098), Legs = C(0x7a7f88), Boots = C(0x3a3028), HeadColor = C(0xa8b0bc), Metal = C(0xb8c0cc) };
        // Sleeves stay null here, so each of the three units sets them to 0xa8a8a8, the Garment
        // colour; a new entry without that would have bare arms. Metal is overridden for the two
        // Tricorn wearers, whose hat trim HeadArt paints with it.
        var powder = new HumanDesign { Skin = C(0xe8b898), Garment = C(0xa8a8a8), Cut = Garment.Doublet, Legs = C(0x5a4a3a), Boots = C(0x2a2018), HeadColor = C(0xb8bcc4), Metal = C(0xb8bcc4), Wood = C(0x6a4020) };
        // The Rifleman replaces HeadColor for its cap, and HeadArt darkens that same colour by 0.4
        // for the peak.
        var trench = new HumanDesign { Skin = C(0xe0a888), Garment = C(0x8a8a78), Cut = Garment.Uniform, Sleeves = C(0x8a8a78), Legs = C(0x6a6a50), Boots = C(0x3a3020), HeadColor = C(0x5a6040), Wood = C(0x7a5030), Metal = C(0xa0a4a8) };
        // Both foot troopers replace this Glow; for the Laser Trooper it colours the DomeVisor
        // strip. The Battle Mech's glow is set separately on its VehicleDesign.
        var atomic = new HumanDesign { Skin = C(0xe8b898), Garment = C(0xa0a0a8), Cut = Garment.Jumpsuit, Sleeves = C(0xa0a0a8), Legs = C(0x505860), Boots = C(0x303438), Gloves = C(0x404448), HeadColor = C(0xc8d0d8), Metal = C(0x9aa4b0), Glow = C(0x60e0ff), Backpack = true };
        return
        [
            new("Clubman", Body.Human, stone with { Weapon = Weapon.Club, Head = Headgear.Hair }),
            new("Slinger", Body.Human, stone with { Weapon = Weapon.Sling, Head = Headgear.HeadBand, Hair = C(0x5a3018) }, Projectile: ProjectileKind.Stone),
            new("Mammoth Rider", Body.Mammoth, stone with { Weapon = Weapon.Spear, Head = Headgear.HeadBand, Metal = C(0x8a8478) },
                new VehicleDesign { Hull = C(0x6a4028), Paint = C(0xb04030), Trim = C(0xf0e8d8) }),

            new("Spearman", Body.Human, bronze with { Weapon = Weapon.Spear, Head = Headgear.CrestHelm, Shield = ShieldKind.Round }),
            new("Archer", Body.Human, bronze with { Weapon = Weapon.Bow, Head = Headgear.Hood, Garment = C(0xb8a878) }, Projectile: ProjectileKind.Arrow),
            new("War Chariot", Body.Chariot, bronze with { Weapon = Weapon.Spear, Head = Headgear.CrestHelm },
                new VehicleDesign { Hull = C(0x8a5a30), Paint = C(0xc0a070), Trim = C(0xc8903a) }),

            new("Swordsman", Body.Human, steel with { Weapon = Weapon.Sword, Head = Headgear.NasalHelm, Shield = ShieldKind.Kite }),
            new("Crossbowman", Body.Human, steel with { Weapon = Weapon.Crossbow, Head = Headgear.KettleHat, Sleeves = C(0x8a7a60), Cut = Garment.Mail }, Projectile: ProjectileKind.Bolt),
            new("Knight", Body.Knight, steel with { Weapon = Weapon.Spear, Head = Headgear.GreatHelm, Shield = ShieldKind.Kite, Sleeves = C(0xa8b0bc), Legs = C(0xa8b0bc) },
                new VehicleDesign { Hull = C(0xe8e0d0), Paint = C(0xb8b0a0), Trim = C(0x3a3028) }),

            new("Halberdier", Body.Human, powder with { Weapon = Weapon.Halberd, Head = Headgear.Morion, Sleeves = C(0xa8a8a8), Pads = true }),
            new("Musketeer", Body.Human, powder with { Weapon = Weapon.Musket, Head = Headgear.Tricorn, HeadColor = C(0x2a2420), Metal = C(0xe0c060), Cut = Garment.Coat, Sleeves = C(0xa8a8a8), Legs = C(0xe0d8c8) }, Projectile: ProjectileKind.Ball),
            new("Cannon", Body.Cannon, powder with { Weapon = Weapon.Staff, Head = Headgear.Tricorn, HeadColor = C(0x2a2420), Metal = C(0xe0c060), Cut = Garment.Coat, Sleeves = C(0xa8a8a8) },
                new VehicleDesign { Hull = C(0x6a4a2a), Paint = C(0x8a8a8a), Trim = C(0xb08030) }, ProjectileKind.Cannonball),

            new("Trench Raider", Body.Human, trench with { Weapon = Weapon.Bayonet, Head = Headgear.Brodie }),
            new("Rifleman", Body.Human, trench with { Weapon = Weapon.Rifle, Head = Headgear.PeakedCap, HeadColor = C(0x6a6a50) }, Projectile: ProjectileKind.Bullet),
            new("Landship Tank", Body.Landship, trench,
                new VehicleDesign { Hull = C(0x6a6a4a), Paint = C(0x8a8a70), Trim = C(0x3a3a30) }, ProjectileKind.Shell),

            new("Shock Trooper", Body.Human, atomic with { Weapon = Weapon.Baton, Head = Headgear.BubbleHelm, Glow = C(0x80d0ff) }),
            new("Laser Trooper", Body.Human, atomic with { Weapon = Weapon.LaserRifle, Head = Headgear.DomeVisor, Glow = C(0xff4040) }, Projectile: ProjectileKind.Beam),
            new("Battle Mech", Body.Walker, atomic,
                new VehicleDesign { Hull = C(0x8a9098), Paint = C(0xa0a0a0), Trim = C(0x3a4048), Glow = C(0xffa030), Variant = 0 }, ProjectileKind.Rocket),
        ];
    }
}

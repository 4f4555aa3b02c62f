/*
 * Builds the eighteen units of this timeline as plain data for the drawing code. All makes one
 * HumanDesign per theme with the colours its units share, then lists three units for each theme.
 * Foot soldiers come from record copies that replace only what differs, so a template stays
 * unchanged for the next entry. Walker and Hover units also pass a VehicleDesign with colours of
 * its own. Nothing is cached: each call returns a new array.
 */
using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Timeline 2, "Beyond the Horizon": nanites, quanta, minds, suns, time and the void.</summary>
public static class BeyondUnits
{
    private static ArtColor C(uint rgb) => ArtColor.Rgb(rgb);

    /// <summary>
    /// Foot soldiers name the Projectile argument because they skip the vehicle argument that comes
    /// before it; the walker and hover entries pass both by position.
    /// </summary>
    public static UnitDesign[] All()
    {
        // The foot units of this theme wear SleekMask or TitanHelm, and both make HeadArt leave
        // out the face, so Skin does not show on their heads.
        var nanite = new HumanDesign { Skin = C(0xb8c0c8), Garment = C(0x2a3038), Cut = Garment.Armour, Sleeves = C(0x2a3038), Legs = C(0x22282e), Boots = C(0x14181c), Gloves = C(0x14181c), HeadColor = C(0x30383f), Metal = C(0x404a52), Glow = C(0x30ffd0) };
        // The Entangler passes this template untouched, so its Weapon and Head keep the record
        // defaults, Club and Hair; HoverRig.Draw takes only the VehicleDesign.
        var quantum = new HumanDesign { Skin = C(0xe0c0a8), Garment = C(0xe0e8f8), Cut = Garment.Suit, Sleeves = C(0xc8d0e8), Legs = C(0xb0b8d0), Boots = C(0x404868), Gloves = C(0x404868), HeadColor = C(0x8088b0), Metal = C(0x9098c0), Glow = C(0xff60e0) };
        // HeadArt colours Bald and MonkHood from Glow, Skin and Garment, so changing HeadColor
        // does not alter those heads.
        var psionic = new HumanDesign { Skin = C(0xd8b0a0), Garment = C(0x8a60b0), Cut = Garment.Robe, Sleeves = C(0x8a60b0), Legs = C(0x4a3060), Boots = C(0x3a2848), HeadColor = C(0x6a4890), Metal = C(0xb0a0c8), Wood = C(0x5a3a28), Glow = C(0xd070ff) };
        // Cape is on for the whole theme, so the Flare Caster has to switch it off for its robe.
        var dyson = new HumanDesign { Skin = C(0xd8a070), Garment = C(0xe0b040), Cut = Garment.Armour, Sleeves = C(0xe0b040), Legs = C(0xb08030), Boots = C(0x6a4820), Gloves = C(0x6a4820), HeadColor = C(0xf0c850), Metal = C(0xf0d070), Glow = C(0xffb020), Cape = true };
        // HeadArt tints ReaperHood from Garment, so a new Garment colour changes the hoods too.
        var chrono = new HumanDesign { Skin = C(0xc8b8a8), Garment = C(0x3a4858), Cut = Garment.Cloak, Sleeves = C(0x3a4858), Legs = C(0x2a3440), Boots = C(0x6a5030), Gloves = C(0x6a5030), HeadColor = C(0x3a4858), Metal = C(0xc89848), Glow = C(0x50e0ff) };
        // Hovers reaches both foot units through the copy and sends HumanPoser to its Hover pose
        // instead of a stride. Belt needs an explicit false because the record default is true.
        var voidKind = new HumanDesign { Skin = C(0x4a4058), Garment = C(0x1c1424), Cut = Garment.Cloak, Sleeves = C(0x1c1424), Legs = C(0x140e1a), Boots = C(0x100a14), Gloves = C(0x2a2034), HeadColor = C(0x241a2e), Metal = C(0x3a3048), Glow = C(0xa050ff), Hovers = true, Belt = false };
        return
        [
            new("Swarm Blade", Body.Human, nanite with { Weapon = Weapon.NanoBlade, Head = Headgear.SleekMask }),
            new("Nano Caster", Body.Human, nanite with { Weapon = Weapon.NanoOrb, Head = Headgear.SleekMask, Cut = Garment.Robe, Garment = C(0x38424c) }, Projectile: ProjectileKind.NaniteCloud),
            new("Nano Colossus", Body.Human, nanite with { Weapon = Weapon.Fists, Head = Headgear.TitanHelm, Size = 1.7f, Bulk = 1.7f, Pads = true }),

            new("Phase Striker", Body.Human, quantum with { Weapon = Weapon.Glaive, Head = Headgear.HaloVisor, Pads = true }),
            new("Quantum Sniper", Body.Human, quantum with { Weapon = Weapon.SniperRifle, Head = Headgear.HaloVisor, Cut = Garment.Jumpsuit, Glow = C(0x80f0ff) }, Projectile: ProjectileKind.Tracer),
            new("Entangler", Body.Hover, quantum,
                new VehicleDesign { Hull = C(0xd8e0f0), Paint = C(0xa8b0d0), Trim = C(0x404868), Glow = C(0xff60e0), Variant = 0 }, ProjectileKind.Orb),

            new("Mind Monk", Body.Human, psionic with { Weapon = Weapon.Staff, Head = Headgear.Bald }),
            new("Psi Adept", Body.Human, psionic with { Weapon = Weapon.PsiHands, Head = Headgear.MonkHood, Hovers = true }, Projectile: ProjectileKind.PsiWave),
            new("Psi Colossus", Body.Human, psionic with { Weapon = Weapon.PsiOrb, Head = Headgear.Bald, Skin = C(0xb090c0), Size = 1.7f, Bulk = 1.5f, Hovers = true, Pads = true }, Projectile: ProjectileKind.PsiOrb),

            new("Solar Templar", Body.Human, dyson with { Weapon = Weapon.SunSpear, Head = Headgear.SunCrown, Pads = true }),
            new("Flare Caster", Body.Human, dyson with { Weapon = Weapon.Flare, Head = Headgear.SunCrown, Cut = Garment.Robe, Cape = false, Garment = C(0xd89030) }, Projectile: ProjectileKind.Flare),
            new("Dyson Sentinel", Body.Walker, dyson,
                new VehicleDesign { Hull = C(0xe0b040), Paint = C(0xd0a050), Trim = C(0x5a3a18), Glow = C(0xffd040), Variant = 3 }, ProjectileKind.SolarBeam),

            new("Time Reaver", Body.Human, chrono with { Weapon = Weapon.Scythe, Head = Headgear.ReaperHood }),
            new("Rewinder", Body.Human, chrono with { Weapon = Weapon.Hourglass, Head = Headgear.ReaperHood, Cut = Garment.Robe }, Projectile: ProjectileKind.Hourglass),
            new("Chrono Walker", Body.Walker, chrono,
                new VehicleDesign { Hull = C(0x4a5868), Paint = C(0x6a7888), Trim = C(0xc89848), Glow = C(0x50e0ff), Variant = 4 }, ProjectileKind.TimeBomb),

            new("Void Wraith", Body.Human, voidKind with { Weapon = Weapon.Claws, Head = Headgear.WraithHood }),
            new("Singularity Caster", Body.Human, voidKind with { Weapon = Weapon.BlackOrb, Head = Headgear.WraithHood, Cut = Garment.Robe }, Projectile: ProjectileKind.BlackOrb),
            new("Event Horizon", Body.Hover, voidKind,
                new VehicleDesign { Hull = C(0x181020), Paint = C(0x30243c), Trim = C(0x0a060e), Glow = C(0xa050ff), Variant = 1 }, ProjectileKind.GravityLance),
        ];
    }
}

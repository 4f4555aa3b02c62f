using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>
/// The dungeon's risen dead: bracket b raises the fallen of the first timeline's age b. Each bracket rots
/// further and grows more dreadful: the skin from grave-pale to a swollen green-black, the eyes from a dull
/// ember to a blazing red, the bodies taller and broader, the war beasts and machines furred with mould.
/// </summary>
public static class ZombieUnits
{
    public const int Brackets = 6;

    private static readonly ArtColor PaleSkin = ArtColor.Rgb(0xa8b49a);
    private static readonly ArtColor DeepSkin = ArtColor.Rgb(0x3e5a2e);
    private static readonly ArtColor DullEyes = ArtColor.Rgb(0xd8c860);
    private static readonly ArtColor BurningEyes = ArtColor.Rgb(0xff2a10);
    private static readonly ArtColor Grime = ArtColor.Rgb(0x34362a);
    private static readonly ArtColor Mould = ArtColor.Rgb(0x4a6a34);

    private static readonly UnitDesign[] All = Build();

    public static bool Exists(int bracket, int slot) => bracket is >= 0 and < Brackets && slot is >= 0 and < UnitCatalog.Slots;

    public static UnitDesign Get(int bracket, int slot) => All[bracket * UnitCatalog.Slots + slot];

    private static UnitDesign[] Build()
    {
        var designs = new UnitDesign[Brackets * UnitCatalog.Slots];
        for (int b = 0; b < Brackets; b++)
            for (int s = 0; s < UnitCatalog.Slots; s++)
                designs[b * UnitCatalog.Slots + s] = Raise(UnitCatalog.Get(0, b, s), b / (Brackets - 1f));
        return designs;
    }

    /// <param name="rot">0 for the first bracket, 1 for the last.</param>
    private static UnitDesign Raise(UnitDesign living, float rot)
    {
        HumanDesign h = living.Human;
        ArtColor skin = ArtColor.Mix(PaleSkin, DeepSkin, rot);
        ArtColor eyes = ArtColor.Mix(DullEyes, BurningEyes, rot);
        bool bareLegs = h.Legs == h.Skin;
        HumanDesign risen = h with
        {
            Skin = skin,
            Hair = ArtColor.Mix(h.Hair, Grime, 0.6f),
            Garment = Rotten(h.Garment, 0.45f + 0.15f * rot),
            Sleeves = h.Sleeves is { } sleeves ? Rotten(sleeves, 0.45f) : null,
            Legs = bareLegs ? skin.Darken(0.08f) : Rotten(h.Legs, 0.4f),
            Boots = Rotten(h.Boots, 0.3f),
            HeadColor = Rotten(h.HeadColor, 0.35f + 0.2f * rot),
            Metal = Rotten(h.Metal, 0.4f),
            Glow = eyes,
            Size = h.Size * (1f + 0.2f * rot),
            Bulk = h.Bulk * (1f + 0.35f * rot),
            Undead = true,
        };
        VehicleDesign? beast = living.Vehicle is { } v
            ? v with
            {
                Hull = ArtColor.Mix(Rotten(v.Hull, 0.3f), Mould, 0.25f + 0.35f * rot),
                Paint = Rotten(v.Paint, 0.5f),
                Trim = Rotten(v.Trim, 0.3f),
                Glow = eyes,
            }
            : null;
        return living with { Name = "Risen " + living.Name, Human = risen, Vehicle = beast };
    }

    /// <summary>Grave-dirty and faded: the colour pulled towards grime.</summary>
    private static ArtColor Rotten(ArtColor color, float amount) => ArtColor.Mix(color, Grime, amount);
}

using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Everything that tells one foot soldier from another. Team paint goes on the garment, shield face and pads.</summary>
public sealed record HumanDesign
{
    public ArtColor Skin { get; init; } = ArtColor.Rgb(0xd9a066);
    public ArtColor Hair { get; init; } = ArtColor.Rgb(0x3b2414);
    public ArtColor Garment { get; init; } = ArtColor.Rgb(0x8a8a8a);
    public Garment Cut { get; init; } = Units.Garment.Tunic;
    public ArtColor Legs { get; init; } = ArtColor.Rgb(0x5a4632);
    public ArtColor Boots { get; init; } = ArtColor.Rgb(0x3a2a1c);
    /// <summary>Sleeve colour; skin when null (bare arms).</summary>
    public ArtColor? Sleeves { get; init; }
    public ArtColor? Gloves { get; init; }
    public Headgear Head { get; init; } = Headgear.Hair;
    public ArtColor HeadColor { get; init; } = ArtColor.Rgb(0x9a9aa4);
    public Weapon Weapon { get; init; } = Weapon.Club;
    public ArtColor Metal { get; init; } = ArtColor.Rgb(0xb8bcc4);
    public ArtColor Wood { get; init; } = ArtColor.Rgb(0x7a5230);
    /// <summary>Colour of energy parts (blades, muzzle light, visors); the era's signature.</summary>
    public ArtColor Glow { get; init; } = ArtColor.Rgb(0xffd27a);
    public ShieldKind Shield { get; init; } = ShieldKind.None;
    public bool Pads { get; init; }
    public bool Backpack { get; init; }
    public bool Cape { get; init; }
    public bool Belt { get; init; } = true;
    /// <summary>Height in world units (1 is a person).</summary>
    public float Size { get; init; } = 1f;
    /// <summary>Width of torso and limbs relative to a person.</summary>
    public float Bulk { get; init; } = 1f;
    /// <summary>Floats above the ground instead of walking (psionics, wraiths).</summary>
    public bool Hovers { get; init; }
    /// <summary>Risen dead: sunken eyes that burn in <see cref="Glow"/>, a torn mouth, a hunch and a reaching arm.</summary>
    public bool Undead { get; init; }
}

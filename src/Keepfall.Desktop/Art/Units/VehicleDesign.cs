using Keepfall.Desktop.Art.Raster;

namespace Keepfall.Desktop.Art.Units;

/// <summary>Colours and variant of a beast or machine; <see cref="Paint"/> is the team-tinted livery.</summary>
public sealed record VehicleDesign
{
    public ArtColor Hull { get; init; } = ArtColor.Rgb(0x7a7a70);
    public ArtColor Paint { get; init; } = ArtColor.Rgb(0x9a9a9a);
    public ArtColor Trim { get; init; } = ArtColor.Rgb(0x3a3a3a);
    public ArtColor Glow { get; init; } = ArtColor.Rgb(0xffb040);
    /// <summary>Variant within a rig (0, 1, 2...): leg shape, weapon mount, armour style.</summary>
    public int Variant { get; init; }
}

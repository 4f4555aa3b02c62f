namespace Keepfall.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A pie sweeping from <see cref="FillOrigin"/> around the centre.</summary>
    Radial360,
}

/*
 * Three vertical placements to choose from; Top is zero, hence the default.
 */
namespace Keepfall.Engine.UI;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

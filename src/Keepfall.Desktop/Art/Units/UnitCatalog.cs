/*
 * Looks up a design by timeline, then by age * 3 + slot, so each roster must list its units in
 * that order.
 */
namespace Keepfall.Desktop.Art.Units;

/// <summary>The 54 unit designs by timeline, age and slot.</summary>
public static class UnitCatalog
{
    public const int Timelines = 3, Ages = 6, Slots = 3;

    private static readonly UnitDesign[][] ByTimeline = [DawnUnits.All(), StarsUnits.All(), BeyondUnits.All()];

    public static bool Exists(int t, int a, int s) => t is >= 0 and < Timelines && a is >= 0 and < Ages && s is >= 0 and < Slots;

    /// <summary>
    /// Does no range check of its own; Exists tells whether the three indexes are valid.
    /// </summary>
    public static UnitDesign Get(int t, int a, int s) => ByTimeline[t][a * Slots + s];
}

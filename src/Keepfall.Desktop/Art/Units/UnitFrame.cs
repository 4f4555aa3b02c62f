namespace Keepfall.Desktop.Art.Units;

/// <summary>Frame counts of the unit clips, and the impact frame of the attack.</summary>
public static class UnitFrame
{
    public const int ImpactFrame = 3;

    public static int Count(Clip clip) => clip == Clip.Idle ? 1 : 6;
}

namespace Keepfall.Game.Battle;

/// <summary>
/// The physics layers of the units' bodies. Friends share a layer so that one side can tell its own units from
/// the other side's by layer alone.
/// </summary>
public static class UnitLayers
{
    public const int Own = 8;
    public const int Enemy = 9;

    public static int Of(Side side) => side == Side.Own ? Own : Enemy;
}

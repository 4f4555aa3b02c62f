using Keepfall.Game.Battle;

namespace Keepfall.Game.Progression;

/// <summary>
/// Upgrade prices, computed in single precision and truncated to whole coins. Past the 32-bit range a price
/// stays at int.MaxValue instead of wrapping to a negative number.
/// </summary>
public static class UpgradePrices
{
    public const float BaseFoodPrice = 8f;
    public const float BaseCastlePrice = 30f;

    /// <summary>Food-rate price at a level; the same in every age and timeline.</summary>
    public static int Food(float level) => ToCoins(MathF.Pow(1.18f, level) * BaseFoodPrice);

    /// <summary>Castle-health price at a level; each age costs eight times the one before.</summary>
    public static int Castle(float level, int age) =>
        ToCoins((MathF.Pow(1.2f, level) * BaseCastlePrice) * MathF.Pow(2f, 3 * age));

    /// <summary>Truncates towards zero, saturating at int.MaxValue.</summary>
    public static int ToCoins(float price)
    {
        // 2147483647 is not a float; the nearest one, 2^31, already overflows the cast.
        if (price >= 2_147_483_648f) return int.MaxValue;
        if (price <= -2_147_483_648f) return int.MinValue;
        return (int)price;
    }
}

using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Core;

/// <summary>
/// Coin price of unlocking the second and third unit of an age: eight times dearer each age, two percent
/// dearer each timeline, in single precision and truncated like every price.
/// </summary>
public static class UnitUnlockPrice
{
    public const float SecondUnitBase = 150f;
    public const float ThirdUnitBase = 400f;

    /// <summary>Index 1 is the second unit, 2 the third; any other index costs nothing.</summary>
    public static int Of(int characterIndex, int age, int timeline)
    {
        float basePrice = characterIndex switch
        {
            1 => SecondUnitBase,
            2 => ThirdUnitBase,
            _ => 0f,
        };
        if (basePrice == 0f) return 0;
        return UpgradePrices.ToCoins(MathF.Pow(2f, 3 * age) * basePrice * MathF.Pow(1.02f, timeline));
    }
}

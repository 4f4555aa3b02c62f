using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;

namespace Keepfall.Game.Progression;

/// <summary>Display colours, the game's event hooks, the short number format and shared preference keys.</summary>
public sealed class Constant : Component
{
    public const string Total_Revenue = "Total_Revenue";
    public const string CPA_COUNT_REWARDADS = "CPA count Reward ads";
    public const string CPA_COUNT_FULLADS = "CPA count full ads";
    public const string LAST_TIME_GET_GEM_REWARD = "LastTimeGetGemReward";
    public const string LAST_TIME_GET_COIN_REWARD = "LastTimeGetCoinReward";
    public const string LAST_TIME_GET_FOOD_REWARD = "LastTimeGetFoodReward";
    public const string LAST_TIME_GET_KEY_ZOMBIE_RUSH_REWARD = "LastTimeGetKeyZombieRushReward";
    public const string LAST_TIME_MISSION_RESTORE = "LastTimeMissionRestore";

    // Hit flashes: units light up in their own colours, castles turn stone grey. The red stays for texts
    // and marks that warn.
    public Color4 RedColor = new(1f, 0.33f, 0.29f);
    /// <summary>How much a struck unit lights up in its own colours (see SpriteRenderer.Glow).</summary>
    public float HitGlow = 0.9f;
    public Color4 GreyColor = new(0.62f, 0.62f, 0.66f);
    public Color4 WhiteColor = Color4.White;

    public Color4 HighlightNavigationBar = new(1f, 0.84f, 0.36f);
    public Color4 HiddenNavigationBar = new(0.55f, 0.58f, 0.66f);

    public Color4 DoneMissionColor = new(0.45f, 0.85f, 0.38f);
    public Color4 NotDoneMissionColor = new(0.86f, 0.86f, 0.86f);

    public Color4 NotEnoughFoodColor = new(0.95f, 0.3f, 0.25f);

    public Color4 CommonColor = new(0.74f, 0.76f, 0.78f);
    public Color4 RareColor = new(0.27f, 0.6f, 1f);
    public Color4 EpicColor = new(0.69f, 0.36f, 0.95f);
    public Color4 LegendaryColor = new(1f, 0.71f, 0.13f);

    // Toolbar unit buttons: each slot its own hue, a darker inner plate; greyed when the food is short.
    public Color4 FirstUnitColor = new(0.36f, 0.74f, 0.33f);
    public Color4 FirstUnitInnerColor = new(0.22f, 0.5f, 0.2f);
    public Color4 SecondUnitColor = new(0.27f, 0.58f, 0.92f);
    public Color4 SecondUnitInnerColor = new(0.16f, 0.37f, 0.64f);
    public Color4 ThirdUnitColor = new(0.93f, 0.55f, 0.2f);
    public Color4 ThirdUnitInnerColor = new(0.66f, 0.35f, 0.1f);
    public Color4 HideUnitColor = new(0.5f, 0.5f, 0.52f);
    public Color4 HideUnitInnerColor = new(0.32f, 0.32f, 0.34f);

    public Color4 NotAbleBuyEntityColor = new(0.5f, 0.5f, 0.52f);
    public Color4 NotAbleInnerBuyEntityColor = new(0.32f, 0.32f, 0.34f);
    public Color4 AbleBuyEntityColor = new(0.36f, 0.74f, 0.33f);
    public Color4 AbleInnerBuyEntityColor = new(0.22f, 0.5f, 0.2f);

    public Color4 NotAbleUpgradeCardColor = new(0.5f, 0.5f, 0.52f);
    public Color4 AbleUpgradeCardColor = new(0.45f, 0.85f, 0.38f);

    /// <summary>Coins that reached the counter in battle.</summary>
    public Action<float>? EventOnEarnCoin;

    /// <summary>The kind of a unit that died.</summary>
    public Action<UnitType>? EventOnKillUnit;

    public Action? EventOnProduceFood;
    public Action? EventOnPerformAnUpgrade;

    /// <summary>The slot of a unit the player spawned.</summary>
    public Action<UnitSlot>? EventOnSpawnUnit;

    /// <summary>A rewarded advertisement paid out.</summary>
    public Action? EventWatchAds;

    /// <summary>The short coin format (K, M, B) in the game's number culture.</summary>
    public static string ConvertNumber(float amount) => ConvertNumber(amount, NumberCulture.Current);

    public static string ConvertNumber(float amount, IFormatProvider culture)
    {
        if (amount >= 1_000_000_000f) return Shorten(amount, 1_000_000_000f, "B", culture);
        // Just under a million already reads "1M": "1,000.0K" would be the wrong way round.
        if (amount >= 999_999.625f) return Shorten(amount, 1_000_000f, "M", culture);
        if (amount >= 1_000f) return Shorten(amount, 1_000f, "K", culture);
        return amount.ToString("G7", culture);
    }

    private static string Shorten(float amount, float divisor, string suffix, IFormatProvider culture)
    {
        if (amount <= divisor) return (amount / divisor).ToString("N0", culture) + suffix;
        // Rounded on the decimal number the player reads (1,250 is 1.25, not 1.2499999), halves away from zero:
        // binary floats and the formatter's own rounding would turn 1,250 into "1.2K" and 1,050 into "1.0K".
        if (amount < DecimalLimit)
            return Math.Round((decimal)amount / (decimal)divisor, 1, MidpointRounding.AwayFromZero).ToString("N1", culture) + suffix;
        return Math.Round((double)amount / divisor, 1, MidpointRounding.AwayFromZero).ToString("N1", culture) + suffix;
    }

    /// <summary>Below this a float converts to a decimal (of its seven significant digits) without overflow.</summary>
    private const float DecimalLimit = 7.9e28f;

    /// <summary>The game's own developer hook; deliberately silent.</summary>
    public static void Log(string message) { _ = message; }
}

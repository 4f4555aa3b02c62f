using System.Globalization;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Dungeon;

/// <summary>
/// The daily keys of the zombie rush. A victory uses a key, a defeat none: two free victories a day, then up to
/// two more, each unlocked by a rewarded advertisement that hands back one key.
/// </summary>
public static class DungeonKeys
{
    public const int FreeKeys = 2;
    public const int AdKeys = 2;
    public const string KeyPrefix = "<sprite name=\"Key\"> ";
    public const string AdsPrefix = "<sprite name=\"Ads\"> ";

    /// <summary>Keys left while any are; then the advertisements left while any are; then the empty key count.</summary>
    public static string Label(DataGame data)
    {
        int used = data.CurrentKeyZombieRush, ads = data.CurrentKeyZombieRushGetByRewardAds;
        if (used >= FreeKeys && ads < AdKeys) return AdsPrefix + Count(AdKeys - ads, AdKeys);
        return KeyPrefix + Count(FreeKeys - used, FreeKeys);
    }

    public static bool HasFreeKey(DataGame data) => data.CurrentKeyZombieRush < FreeKeys;

    public static bool HasKeyAdvertisement(DataGame data) => data.CurrentKeyZombieRushGetByRewardAds < AdKeys;

    private static string Count(int left, int of) =>
        left.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
}

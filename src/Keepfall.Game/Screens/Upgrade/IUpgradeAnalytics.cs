namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// The analytics events the upgrade screen sends. Every member does nothing by default, so the screen runs
/// before the tracker exists and the tracker overrides what it sends.
/// </summary>
public interface IUpgradeAnalytics
{
    /// <summary>The session state sent with the streaks when evolving or travelling resets them.</summary>
    public const string InSession = "_in_ss";

    /// <summary>Coins spent: the amount, where, and the level upgraded from ("0" for unlocks and evolving).</summary>
    void SpendCoin(string amount, string placement, string levelUpgrade) { }

    /// <summary>The normal battle streaks at a change of session state.</summary>
    void StringBattleNormal(string stateSession, string amountLose, string amountWin) { }

    /// <summary>A tutorial step reached, by its name and step number.</summary>
    void Tutorial(string name, int step) { }
}

/// <summary>Sends nothing.</summary>
public sealed class SilentUpgradeAnalytics : IUpgradeAnalytics
{
    public static readonly SilentUpgradeAnalytics Shared = new();
}

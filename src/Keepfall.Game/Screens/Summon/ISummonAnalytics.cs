namespace Keepfall.Game.Screens.Summon;

/// <summary>
/// The analytics events the summon screen sends. Every member does nothing by default, so the screen runs
/// without a tracker and the tracker overrides what it sends.
/// </summary>
public interface ISummonAnalytics
{
    /// <summary>Gems spent: the amount and where ("Gacha one time", "Gacha ten time").</summary>
    void SpendGem(string amount, string placement) { }

    /// <summary>A card upgraded: its identity and its new level, 0-based, both as decimal text.</summary>
    void UpgradeCard(string cardId, string cardLevel) { }

    /// <summary>A tutorial step reached, by its name and step number.</summary>
    void Tutorial(string name, int step) { }
}

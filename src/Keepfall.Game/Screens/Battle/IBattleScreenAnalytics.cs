namespace Keepfall.Game.Screens.Battle;

/// <summary>The analytics events the battle screen sends; the tracker implements it once it exists.</summary>
public interface IBattleScreenAnalytics
{
    /// <summary>A tutorial step reached, by its name and step number.</summary>
    void Tutorial(string name, int step) { }

    /// <summary>Coins paid at the end of a battle and where they came from.</summary>
    void CoinCollected(float amount, string placement) { }
}

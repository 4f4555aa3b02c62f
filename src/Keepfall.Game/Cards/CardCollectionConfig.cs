using Keepfall.Engine.Services;

namespace Keepfall.Game.Cards;

/// <summary>The presentation of every card, indexed by identity.</summary>
public sealed class CardCollectionConfig
{
    public List<CardDataConfig> Cards = new();

    /// <summary>The entry of an identity, or null (with a log line) for one outside the list.</summary>
    public CardDataConfig? GetCardDataConfig(int id)
    {
        if ((uint)id < (uint)Cards.Count) return Cards[id];
        Log.Info("Wrong ID Card");
        return null;
    }
}

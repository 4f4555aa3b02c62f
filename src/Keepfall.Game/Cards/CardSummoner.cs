using Keepfall.Engine.Services;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Cards;

/// <summary>
/// Draws cards: a rarity from the drop rates of the player's summon level, then an identity of that rarity
/// uniformly, both from the game's one random source. Each drawn card joins the collection (or adds a piece)
/// and counts one towards the next summon level, so the next draw may already use new rates.
/// </summary>
public sealed class CardSummoner
{
    public const int SingleCost = 100;
    public const int TenCost = 950;
    public const int TenCount = 10;

    private readonly DataManager _data;
    private readonly GachaRating _rating;
    private readonly IRandomSource _random;
    private readonly List<int>[] _byRarity = [new(), new(), new(), new()];

    public CardSummoner(DataManager data, CardCatalog catalog, GachaRating rating, IRandomSource random)
    {
        _data = data;
        _rating = rating;
        _random = random;
        List<CardData> cards = catalog.CardDataGoogleConfig.CardDataList;
        for (int id = 0; id < cards.Count; id++) _byRarity[(int)cards[id].Rarity].Add(id);
    }

    /// <summary>The identities of a rarity, in identity order.</summary>
    public IReadOnlyList<int> CardsOf(Rarity rarity) => _byRarity[(int)rarity];

    /// <summary>The drop rates in force for the next draw.</summary>
    public SummonCardLevelDetail CurrentRates => _rating.SummonCardLevelDetails[Math.Clamp(_data.Data.LevelGacha, 0, _rating.SummonCardLevelDetails.Count - 1)];

    public static bool CanAfford(float gems, int count) => gems >= (count == TenCount ? TenCost : SingleCost);

    public SummonDraw DrawOne()
    {
        Rarity rarity = SummonRoll.GetRarity(CurrentRates, _random.Value);
        List<int> pool = _byRarity[(int)rarity];
        int id = pool[_random.Range(0, pool.Count)];
        _data.AddingNewCard(id, out bool isNew);
        int level = _data.GetDataCard(id).Level;
        _data.UpdateAmountSummon(1, _rating);
        return new SummonDraw(rarity, id, isNew, level);
    }
}

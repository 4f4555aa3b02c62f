using Keepfall.Engine.Services;

namespace Keepfall.Game.Progression;

/// <summary>Owned cards and the summon-level counter.</summary>
public sealed partial class DataManager
{
    private readonly List<DataCard> _matches = new();

    /// <summary>Adds a first draw of a card, or counts a duplicate draw as exactly one piece.</summary>
    public void AddingNewCard(int id, out bool isNew)
    {
        List<DataCard> cards = Data.DataCards;
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].ID != id) continue;
            isNew = false;
            UpdateCardPiece(id, cards[i].Piece + 1);
            return;
        }
        isNew = true;
        cards.Add(new DataCard(id));
    }

    public void UpdateCardPiece(int id, int piece)
    {
        DataCard? card = FindOwnedCard(id);
        if (card != null) card.Piece = piece;
        else Log.Warning($"Card {id} is not owned; its pieces stay unchanged.");
    }

    public void UpdateCardLevel(int id, int level)
    {
        DataCard? card = FindOwnedCard(id);
        if (card != null) card.Level = level;
        else Log.Warning($"Card {id} is not owned; its level stays unchanged.");
    }

    /// <summary>A copy of the owned card; an unowned identity reads as a card at level 0 with no pieces.</summary>
    public DataCard GetDataCard(int id)
    {
        DataCard? card = FindOwnedCard(id);
        return card != null ? new DataCard(card) : new DataCard(id) { New = false };
    }

    /// <summary>
    /// The first owned entry of an identity. Later entries of the same identity are dropped by swap removal,
    /// so a record that somehow holds duplicates heals itself on the next use of that card.
    /// </summary>
    private DataCard? FindOwnedCard(int id)
    {
        List<DataCard> cards = Data.DataCards;
        _matches.Clear();
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].ID == id) _matches.Add(cards[i]);
        if (_matches.Count == 0) return null;

        for (int m = 1; m < _matches.Count; m++)
        {
            int index = IndexOfEntry(cards, _matches[m]);
            int last = cards.Count - 1;
            cards[index] = cards[last];
            cards.RemoveAt(last);
        }
        DataCard first = _matches[0];
        _matches.Clear();
        return first;
    }

    private static int IndexOfEntry(List<DataCard> cards, DataCard entry)
    {
        for (int i = 0; i < cards.Count; i++)
            if (ReferenceEquals(cards[i], entry)) return i;
        return -1;
    }

    /// <summary>Counts drawn cards towards the next summon level of the scene's summon table.</summary>
    public void UpdateAmountSummon(int amount) =>
        UpdateAmountSummon(amount, Configs.GachaRating);

    /// <summary>At most one level per call; the surplus carries over; the last level counts no more.</summary>
    public void UpdateAmountSummon(int amount, GachaRating rating)
    {
        List<SummonCardLevelDetail> levels = rating.SummonCardLevelDetails;
        if (Data.LevelGacha >= levels.Count - 1) return;
        Data.AmountSummonRoll += amount;
        int need = levels[Data.LevelGacha].NeedAmountSummon;
        if (Data.AmountSummonRoll < need) return;
        Data.LevelGacha += 1;
        Data.AmountSummonRoll -= need;
    }
}

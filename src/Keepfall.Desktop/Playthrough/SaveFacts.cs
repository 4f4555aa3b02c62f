/*
 * Condenses a save record into values that record equality can compare at once, with the card
 * collection flattened to a string because a list would compare by reference.
 */
using Keepfall.Game.Progression;

namespace Keepfall.Desktop.Playthrough;

/// <summary>What a player has earned, as the save record holds it: compared before a close and after the start again.</summary>
public sealed record SaveFacts(float Coin, float Gem, int Timeline, int Age, int BattleUnlocked, float FoodLevel, float CastleLevel,
    bool UnitTwo, bool UnitThree, int Mission, int SummonLevel, int Summons, string Cards)
{
    public static SaveFacts Of(DataGame data)
    {
        var cards = new System.Text.StringBuilder();
        var sorted = new List<DataCard>(data.DataCards);
        // Sorting a copy leaves the save's own list in place and makes card order irrelevant to
        // the comparison.
        sorted.Sort(static (a, b) => a.ID.CompareTo(b.ID));
        // ID 3 at level 2 with 5 pieces becomes "3:2/5".
        foreach (DataCard card in sorted) cards.Append(card.ID).Append(':').Append(card.Level).Append('/').Append(card.Piece).Append(' ');
        return new SaveFacts(data.Coin, data.Gem, data.CurrentTimeline, data.CurrentAge, data.BattleUnlocked, data.CurrentLevelFood,
            data.CurrentLevelHealth, data.CharacterTwoHaveUnlock, data.CharacterThreeHaveUnlock, data.CurrentMission, data.LevelGacha,
            data.AmountSummonRoll, cards.ToString().TrimEnd());
    }
}

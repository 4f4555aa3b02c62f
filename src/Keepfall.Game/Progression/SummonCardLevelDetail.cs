namespace Keepfall.Game.Progression;

/// <summary>One summon level: how many draws lead to the next level and the rarity odds in percent.</summary>
public sealed class SummonCardLevelDetail
{
    public int NeedAmountSummon { get; init; }
    public float DropRateCommon { get; init; }
    public float DropRateRare { get; init; }
    public float DropRateEpic { get; init; }
    public float DropRateLegendary { get; init; }

    public SummonCardLevelDetail() { }

    public SummonCardLevelDetail(int needAmountSummon, float dropRateCommon, float dropRateRare, float dropRateEpic, float dropRateLegendary)
    {
        NeedAmountSummon = needAmountSummon;
        DropRateCommon = dropRateCommon;
        DropRateRare = dropRateRare;
        DropRateEpic = dropRateEpic;
        DropRateLegendary = dropRateLegendary;
    }
}

namespace Keepfall.Game.Progression;

/// <summary>The summon levels, indexed by the save record's LevelGacha; counting stops at the last one.</summary>
public sealed class GachaRating
{
    public List<SummonCardLevelDetail> SummonCardLevelDetails { get; init; } = new();
}

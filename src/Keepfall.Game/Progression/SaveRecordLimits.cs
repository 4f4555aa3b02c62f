using Keepfall.Game.Content;

namespace Keepfall.Game.Progression;

/// <summary>
/// What a save record may hold, from the content it indexes: the ages of each timeline (battle b is fought
/// against age b − 1, so a timeline has as many battles as ages), the summon levels and the zombie-rush brackets.
/// </summary>
public sealed record SaveRecordLimits(int[] AgesPerTimeline, int SummonLevels, int ZombieRushBrackets)
{
    /// <summary>Far beyond any price or reward; a balance past it can only come from a damaged file.</summary>
    public const float MaxBalance = 1e15f;

    /// <summary>Far past the level where the upgrade prices saturate.</summary>
    public const int MaxUpgradeLevel = 1000;

    /// <summary>A day of speed boost; one advertisement buys five minutes.</summary>
    public const float MaxBoostSeconds = 86_400f;

    /// <summary>The shipped shape (three timelines of six ages), for a record read without content at hand.</summary>
    public static readonly SaveRecordLimits Standard = new([6, 6, 6], int.MaxValue, int.MaxValue);

    public static SaveRecordLimits From(GameContent content)
    {
        var ages = new int[content.TimelineEvolveConfig.Count];
        for (int t = 0; t < ages.Length; t++) ages[t] = content.TimelineEvolveConfig[t].AgeConfigs.Count;
        return new SaveRecordLimits(ages, content.GachaRating.SummonCardLevelDetails.Count,
            content.ZombieRushConfig.ZombieRushBrackets.Length);
    }

    public int Timelines => Math.Max(1, AgesPerTimeline.Length);

    public int AgesIn(int timeline) =>
        timeline >= 0 && timeline < AgesPerTimeline.Length ? Math.Max(1, AgesPerTimeline[timeline]) : 1;
}

namespace Keepfall.Game.Content;

/// <summary>The counts the game's code is built around; content with other counts is rejected.</summary>
public static class ContentShape
{
    public const int Timelines = 3;
    public const int AgesPerTimeline = 6;
    public const int UnitsPerAge = 3;
    public const int SummonLevels = 10;

    /// <summary>A battle starts with the first food cost minus this much food.</summary>
    public const float FoodHeldBackAtStart = 3f;
}

namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// Where the age track of the detail view stands for an age: the six ages sit one fifth of the scroll
/// apart, and the progress fill reaches the marker of the age the player is in.
/// </summary>
public static class AgeTrack
{
    /// <summary>Width of one age card over the scrollable length of the track.</summary>
    public const float CardWidth = 843.3334f;
    public const float ScrollLength = 4216.667f;

    /// <summary>The fill before the first marker.</summary>
    public const float FillStart = 0.011718749f;

    /// <summary>The fill from one marker to the next, less the gap before a marker.</summary>
    public const float FillStep = 0.1859375f;

    /// <summary>The fill per age the detail view is filled with on entering.</summary>
    public const float FillPerAge = 0.19765624f;

    public static float ScrollPosition(int age) => age * CardWidth / ScrollLength;

    public static float ProgressFill(int age) => age * FillPerAge + FillStart;

    /// <summary>The fill the evolve sequence runs to for <paramref name="age"/> (and from, for the age before it).</summary>
    public static float EvolveFill(int age) => FillStart + (FillStart + FillStep) * age;
}

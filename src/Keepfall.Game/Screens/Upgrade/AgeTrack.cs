namespace Keepfall.Game.Screens.Upgrade;

/// <summary>
/// Where the age track of the detail view stands for an age: the view shows three ages, the player's in the
/// middle with one on each side, except at the ends of the timeline, where the first or last three show (a
/// centred first age would leave a third of the view empty); and the progress fill reaches the marker of the
/// age the player is in.
/// </summary>
public static class AgeTrack
{
    /// <summary>Ages scrolled past between the first view (ages 0 to 2) and the last (ages 3 to 5).</summary>
    public const float ScrollSteps = 3f;

    /// <summary>The fill before the first marker.</summary>
    public const float FillStart = 0.011718749f;

    /// <summary>The fill from one marker to the next, less the gap before a marker.</summary>
    public const float FillStep = 0.1859375f;

    /// <summary>The fill per age the detail view is filled with on entering.</summary>
    public const float FillPerAge = 0.19765624f;

    public static float ScrollPosition(int age) => Math.Clamp((age - 1) / ScrollSteps, 0f, 1f);

    public static float ProgressFill(int age) => age * FillPerAge + FillStart;

    /// <summary>The fill the evolve sequence runs to for <paramref name="age"/> (and from, for the age before it).</summary>
    public static float EvolveFill(int age) => FillStart + (FillStart + FillStep) * age;
}

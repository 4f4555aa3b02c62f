using Keepfall.Engine.Services;

namespace Keepfall.Desktop.Tour;

/// <summary>
/// A stretch of the tour played on one fresh start of the game: the save it starts from (written into its
/// own data folder before the game opens), whether the tutorial counts as done, and its steps.
/// </summary>
public sealed record TourLeg(string Name, IReadOnlyList<TourStep> Steps)
{
    public bool SkipTutorial { get; init; }

    /// <summary>Writes the starting save into the leg's preferences; none starts as a new player.</summary>
    public Action<IPreferenceStore>? Prepare { get; init; }
}

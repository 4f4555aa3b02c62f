/*
 * Carries one tutorial step and its tutorial's name. TrackingEvent.Tutorial formats the step
 * number as text, and the tracker collects both through CollectFields.
 */
namespace Keepfall.Game.Services.Analytics;

/// <summary>"tutorial": A tutorial step reached.</summary>
public sealed class TutorialRecord : TrackedRecord
{
    public const string Name = "tutorial";

    public override string EventName => Name;

    public string? Step { get; init; }
    public string? TutorialName { get; init; }

    public override void CollectFields(TrackedFields fields)
    {
        fields.Add("step", Step);
        fields.Add("tutorial_name", TutorialName);
    }
}

namespace Keepfall.Game.Screens.Missions;

/// <summary>
/// The analytics events of the missions. Every member does nothing by default, so missions run before the
/// tracker exists and the tracker overrides what it sends.
/// </summary>
public interface IMissionAnalytics
{
    /// <summary>A tutorial step reached, by its name and step number.</summary>
    void Tutorial(string name, int step) { }

    /// <summary>Gems received and where from ("Done Mission " and the mission's shown name).</summary>
    void CollectGem(string amount, string placement) { }

    /// <summary>A mission claimed: its shown name and its gem reward, as text.</summary>
    void TaskComplete(string taskIndex, string amount) { }
}

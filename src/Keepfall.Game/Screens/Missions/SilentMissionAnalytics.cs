namespace Keepfall.Game.Screens.Missions;

/// <summary>Sends nothing; the missions' analytics until the tracker exists.</summary>
public sealed class SilentMissionAnalytics : IMissionAnalytics
{
    public static readonly SilentMissionAnalytics Shared = new();
}

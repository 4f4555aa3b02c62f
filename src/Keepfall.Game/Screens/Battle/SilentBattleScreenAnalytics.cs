namespace Keepfall.Game.Screens.Battle;

/// <summary>Sends nothing; the battle screen's analytics until the tracker exists.</summary>
public sealed class SilentBattleScreenAnalytics : IBattleScreenAnalytics
{
    public static readonly SilentBattleScreenAnalytics Shared = new();
}

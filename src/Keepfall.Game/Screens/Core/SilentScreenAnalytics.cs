namespace Keepfall.Game.Screens.Core;

/// <summary>Sends nothing: the screens' analytics until the tracker is wired in.</summary>
public sealed class SilentScreenAnalytics : IScreenAnalytics
{
    public static readonly SilentScreenAnalytics Shared = new();
}

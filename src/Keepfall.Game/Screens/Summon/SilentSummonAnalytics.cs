/*
 * Inherits the interface's empty default methods unchanged, so its events go nowhere.
 */
namespace Keepfall.Game.Screens.Summon;

/// <summary>Sends nothing.</summary>
public sealed class SilentSummonAnalytics : ISummonAnalytics
{
    public static readonly SilentSummonAnalytics Shared = new();
}

using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Shop;

/// <summary>What the shop's items work with, handed over when they are created.</summary>
/// <param name="ShowRewardVideo">Shows a rewarded advertisement; the action runs only after an earned reward.</param>
/// <param name="RefreshNotices">Recomputes the notice markers.</param>
public sealed record ShopServices(
    DataManager Data,
    ScriptTableObjectReference Configurations,
    GameEvents Events,
    Action<Action, string> ShowRewardVideo,
    Action RefreshNotices,
    IShopAnalytics Analytics);

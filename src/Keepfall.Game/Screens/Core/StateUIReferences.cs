using Keepfall.Engine;

namespace Keepfall.Game.Screens.Core;

/// <summary>The five screens the state machine switches between; screens reach each other through it.</summary>
public sealed class StateUIReferences : Component
{
    public UIStateBase Battle = null!;
    public UIStateBase Upgrade = null!;
    public UIStateBase Gacha = null!;
    public UIStateBase Shop = null!;
    public UIStateBase Dungeon = null!;

    /// <summary>The screen a tab opens; none for <see cref="CurrentUI.Transition"/>.</summary>
    public UIStateBase? Get(CurrentUI tab) => tab switch
    {
        CurrentUI.Battle => Battle,
        CurrentUI.Upgrade => Upgrade,
        CurrentUI.Gacha => Gacha,
        CurrentUI.Shop => Shop,
        CurrentUI.Dungeon => Dungeon,
        _ => null,
    };
}

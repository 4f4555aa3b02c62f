namespace Keepfall.Game.Screens.Core;

/// <summary>The tab the navigation bar holds as selected. Nothing assigns <see cref="Transition"/>; taps are ignored while it is set.</summary>
public enum CurrentUI
{
    Battle = 0,
    Upgrade = 1,
    Gacha = 2,
    Shop = 3,
    Dungeon = 4,
    Transition = 5,
}

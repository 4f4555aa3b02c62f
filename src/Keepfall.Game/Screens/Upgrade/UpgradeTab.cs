namespace Keepfall.Game.Screens.Upgrade;

/// <summary>The two tabs of the upgrade screen.</summary>
public enum UpgradeTab
{
    Upgrades = 0,
    Evolution = 1,
}

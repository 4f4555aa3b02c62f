/*
 * Builds the backgrounds of the current timeline's ages, gives both castles their look and colour,
 * and switches the scene back to the normal battlefield. What is built follows the save record, so
 * the visuals must be updated again after the timeline, age or battle changes.
 */
using Keepfall.Engine;
using Keepfall.Game.Battle.Content;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>The battle controller's scenery: the age backgrounds and the castle looks.</summary>
public sealed partial class BattleController
{
    public void UpdateEnvironmentVisual()
    {
        BattleController g = this;
        Node holder = g.EnvironmentPlaceHolder;
        // Child 0 of the holder survives; the maps from an earlier call are removed so they do not
        // pile up.
        for (int i = holder.Children.Count - 1; i >= 1; i--) g.Scene.Destroy(holder.Children[i]);

        var maps = new Node?[6];
        List<AgeConfig> ages = g.Timelines[g.Data.CurrentTimeline].AgeConfigs;
        // Stops at six maps; unused slots stay null.
        for (int i = 0; i < ages.Count && i < maps.Length; i++)
            maps[i] = g.Templates.Map(ages[i].MapTemplate, g.Scene, holder);
        g.Hooks.EnvironmentDataUpdated?.Invoke(maps);
    }

    public void UpdateCastleVisual()
    {
        OwnCastle.UpdateVisual(Templates.CastleLook(CurrentAgeConfig.BaseTemplate), CurrentAgeConfig.PlayerUnitColor);
        EnemyCastle.UpdateVisual(Templates.CastleLook(EnemyAgeConfig.BaseTemplate), EnemyAgeConfig.EnemyUnitColor);
    }

    public void EnableCastleNormalBattle()
    {
        OwnCastle.Node.SetActive(true);
        EnemyCastle.Node.SetActive(true);
        EnvironmentDungeonPlaceHolder.SetActive(false);
        EnvironmentPlaceHolder.SetActive(true);
        BoundBattleBasic.SetActive(true);
        BoundBattleDungeon.SetActive(false);
    }
}

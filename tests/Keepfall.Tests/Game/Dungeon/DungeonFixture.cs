using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Dungeon;
using Keepfall.Tests.Game.BattleScreen;
using Xunit;

namespace Keepfall.Tests.Game.Dungeon;

/// <summary>The whole game on the dungeon tab, by default of a player in the second timeline.</summary>
internal sealed class DungeonFixture : IDisposable
{
    public readonly BattleScreenFixture Game;

    public DungeonFixture(Action<DataGame>? record = null, int timeline = 1)
    {
        Game = new BattleScreenFixture(prepare: s => BattleScreenFixture.StoreRecord(s, r =>
        {
            r.CurrentTimeline = timeline;
            record?.Invoke(r);
        })).Started();
        Game.App.Screens.NavigationBar.OpenDungeonUI();
        Game.Seconds(1f);
        Assert.Same(Screen, Game.App.Screens.UIManager.CurrentState);
    }

    public DungeonUI Screen => Game.App.Dungeon;
    public BattleController Controller => Game.Controller;
    public DataGame Data => Game.Data;

    public bool Press(Button button) => Game.Press(button);

    public void OpenPopup() => Assert.True(Press(Screen.OpenEnterDungeonZombieRush), "the entry button took no tap");

    /// <summary>Opens the popup (a defeat leaves it open) and starts the battle with a free key.</summary>
    public void StartBattle()
    {
        if (!Screen.EnterDungeonPopupZombieRush.ActiveSelf) OpenPopup();
        Assert.True(Press(Screen.BattleDungeonZombieRush), "the start button took no tap");
        Assert.True(Controller.GetGameBegin() && Controller.InDungeonBattle(), "no dungeon battle started");
    }

    /// <summary>The battle ends; the screen hears of it 2 seconds of real time later.</summary>
    public void End(bool victory)
    {
        if (victory) Controller.DoneGameDungeon(true);
        else Controller.OwnCastle.DestroyCastle();
        Game.Seconds(2.3f);
    }

    /// <summary>After a defeat the wipe runs and the entry popup opens again at its end.</summary>
    public void AfterDefeat() => Game.Seconds(1f);

    public void Dispose() => Game.Dispose();
}

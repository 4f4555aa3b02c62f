/*
 * Builds games next to each other in one process and checks that their state stays apart. The
 * first test compares references inside a single game to show that its parts share one holder. The
 * other two run two fixtures at once, change the first and step both, so that an effect which
 * crosses over only during a frame would also be seen.
 */
using Keepfall.Game.Battle;

namespace Keepfall.Tests.Game.BattleScreen;

/// <summary>
/// Every part of a game is handed the holder, controller and services of its own game when it is made, so two
/// games in one process never reach into each other.
/// </summary>
public class SideBySideGamesTests
{
    [Fact]
    public void The_battlefield_the_screens_and_the_toolbar_share_one_holder()
    {
        using var f = new BattleScreenFixture().Started();

        // Same compares identity: two holders with equal contents would fail.
        Assert.Same(f.App.Battle.References, f.App.Screens.References);
        Assert.Same(f.App.Battle.References, f.Screen.References);
        Assert.Same(f.App.Battle.References, f.Controller.References);
        Assert.Same(f.Controller, f.Screen.Controller);
        Assert.Same(f.App.Battle.References.ScriptTableObjectReference, f.App.Data.Configs);
        Assert.Same(f.App.Screens.Rating, f.App.Battle.References.Rating);
    }

    [Fact]
    public void A_battle_in_one_game_leaves_the_other_at_home()
    {
        using var first = new BattleScreenFixture().Started();
        using var second = new BattleScreenFixture().Started();

        first.StartBattle();
        first.Seconds(2f);
        first.Controller.SpawnOwn(UnitSlot.Small, Side.Own);
        first.Controller.AddCoinToCollect(30f);
        // The second game gets frames of its own, in which a unit, coin or battle start leaking
        // from the first would appear.
        second.Frames(10);

        Assert.True(first.Controller.GetGameBegin());
        Assert.False(second.Controller.GetGameBegin());
        Assert.Single(first.Controller.OwnUnits);
        Assert.Empty(second.Controller.OwnUnits);
        Assert.Equal((30f, 0f), (first.Controller.GetCoinCollected(), second.Controller.GetCoinCollected()));
        Assert.True(second.Screen.BattleBtn.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Pausing_one_game_does_not_stop_the_other()
    {
        using var first = new BattleScreenFixture().Started();
        using var second = new BattleScreenFixture().Started();
        first.StartBattle();
        second.StartBattle();

        // Only the first game is paused, though both are in battle; the frames that follow let
        // each scene take up its own time scale.
        first.Controller.GameSpeed.PauseGame(true);
        first.Frames(2);
        second.Frames(2);

        Assert.Equal(0f, first.App.Scene.Time.TimeScale);
        Assert.Equal(1f, second.App.Scene.Time.TimeScale);
    }
}

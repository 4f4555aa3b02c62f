/*
 * Checks the two clocks a battle depends on while an advertisement is up: the scene's game time,
 * moved by stepping frames, and the local clock, which each test advances by hand. While the
 * battle is held, game time must stand still. When the hold ends, StartedAt has moved forward by
 * the local time that passed, so the battle's duration leaves the advertisement out. The player's
 * pause is a hold of the same kind, and the battle runs again only when both have ended.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Battle.Toolbar;
using Keepfall.Tests.Game.BattleScreen;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Ads;

/// <summary>A full-screen advertisement over a running battle holds the game still and gives back its speed.</summary>
public class AdvertisementPauseTests
{
    /// <summary>A battle running at <paramref name="speed"/> with a rewarded advertisement ready to show.</summary>
    private static BattleScreenFixture BattleAt(float speed)
    {
        var f = new BattleScreenFixture();
        f.Started();
        f.StartBattle();
        f.AdvertisementLoaded();
        f.App.Battle.GameSpeed.TimeScale = speed;
        f.Frames(2);
        return f;
    }

    /// <summary>
    /// The row with 0 covers a battle already standing still: it must come back at 0, not at normal
    /// speed.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void The_battle_and_its_clock_stop_behind_the_advertisement_and_the_speed_comes_back(float speed)
    {
        using BattleScreenFixture f = BattleAt(speed);
        GameSpeed gameSpeed = f.App.Battle.GameSpeed;
        var clock = (ManualLocalClock)gameSpeed.LocalClock;
        DateTime started = gameSpeed.StartedAt;

        f.App.Ads.ShowRewardVideo(() => { }, BattleToolbar.FoodAdPlacement);
        double gameTime = f.App.Scene.Time.Time;
        clock.Advance(TimeSpan.FromSeconds(40));
        f.Seconds(0.5f);
        Assert.Equal(0f, f.App.Scene.Time.TimeScale);
        Assert.Equal(gameTime, f.App.Scene.Time.Time);

        f.WatchAdvertisement();
        Assert.Equal(speed, gameSpeed.TimeScale);
        // The start moves by exactly the 40 seconds spent behind the advertisement, so the time
        // since the start is the same as before it.
        Assert.Equal(started + TimeSpan.FromSeconds(40), gameSpeed.StartedAt);
        Assert.True(f.Controller.GetGameBegin());
    }

    [Fact]
    public void A_finished_battle_keeps_its_duration_through_an_advertisement_for_double_coins()
    {
        using var f = new BattleScreenFixture();
        f.Started();
        f.WinBattle(coins: 40f);
        GameSpeed gameSpeed = f.App.Battle.GameSpeed;
        var clock = (ManualLocalClock)gameSpeed.LocalClock;
        string duration = gameSpeed.DurationTimer();

        Assert.True(f.Tap(f.Screen.CollectMoreInVictoryBtn));
        // The tap does not put the advertisement up at once. The clock may only be advanced once
        // it is on screen, or the 90 seconds would not fall inside the hold.
        f.App.Scene.StepUntil(() => f.App.AdNetwork.View != null, maxFrames: 200);
        clock.Advance(TimeSpan.FromSeconds(90));
        f.WatchAdvertisement();

        Assert.Equal(duration, gameSpeed.DurationTimer());
        Assert.Equal(1f, gameSpeed.TimeScale);
    }
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_players_pause_and_an_advertisement_over_each_other_end_together(bool pauseFirst, bool pauseEndsFirst)
    {
        using BattleScreenFixture f = BattleAt(1.5f);
        GameSpeed gameSpeed = f.App.Battle.GameSpeed;
        var clock = (ManualLocalClock)gameSpeed.LocalClock;
        DateTime started = gameSpeed.StartedAt;

        // Starts both holds in the order given by pauseFirst: when true, step 0 pauses and step 1
        // shows the advertisement, otherwise the reverse. Ten seconds pass after each start, so
        // the second ten lie under both holds.
        for (int step = 0; step < 2; step++)
        {
            if ((step == 0) == pauseFirst) gameSpeed.Hold();
            else f.App.Ads.ShowRewardVideo(() => { }, BattleToolbar.FoodAdPlacement);
            clock.Advance(TimeSpan.FromSeconds(10));
        }
        if (pauseEndsFirst) gameSpeed.ReleaseHold();
        else f.WatchAdvertisement();
        clock.Advance(TimeSpan.FromSeconds(10));
        double gameTime = f.App.Scene.Time.Time;
        f.Seconds(0.5f);
        Assert.Equal(gameTime, f.App.Scene.Time.Time);   // the other still holds the battle

        if (pauseEndsFirst) f.WatchAdvertisement();
        else gameSpeed.ReleaseHold();
        f.Frames(2);
        Assert.Equal(1.5f, f.App.Scene.Time.TimeScale);
        // 10 seconds under the first hold, 10 under both and 10 under the one left make 30. The
        // overlap is counted once, not once per hold.
        Assert.Equal(started + TimeSpan.FromSeconds(30), gameSpeed.StartedAt);
    }
}

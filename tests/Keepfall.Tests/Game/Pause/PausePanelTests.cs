/*
 * Checks the pause panel itself: what it freezes in a battle, what opens it besides Escape, and
 * where its Resume, Surrender and Quit buttons lead. PauseFixture drives the app, and each frame
 * it runs moves both the scene and the manual local clock. A held battle can therefore be told
 * from a running one by comparing game time, food and the battle timer before and after. At home
 * the same panel opens without holding anything.
 */
using Keepfall.Engine.Input;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Pause;

public sealed class PausePanelTests : IDisposable
{
    private readonly PauseFixture _f = new();

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void Pause_StopsGameTimeAndTheBattleClock_AndResumesWhereItWas(bool boosted, float speed)
    {
        _f.StartBattle();
        DataGame data = _f.App.Data.Data;
        if (boosted)
        {
            // The boost is set in the save data first and then applied by the battle screen, which
            // gives the speed of 1.5 that resuming must bring back instead of 1.
            data.BoostSpeedGame = true;
            data.BoostSpeedGameTime = 300f;
            _f.App.BattleUI.BoostSpeedGame();
        }
        _f.Frames(30);
        int food = _f.App.Toolbar.AmountFood;

        _f.Press(KeyCode.Escape);
        Assert.True(_f.Menu.Pause.IsOpen);
        Assert.True(_f.Menu.Pause.HoldsBattle);
        _f.Frames(1);   // a frame under the pause, which must not move the game
        double gameTime = _f.App.Scene.Time.Time;
        float boostLeft = data.BoostSpeedGameTime;
        // Ten seconds of frames. The local clock goes on through them, so a battle timer that
        // ignored the pause would show it below.
        _f.Frames(600);

        Assert.Equal(gameTime, _f.App.Scene.Time.Time);
        Assert.Equal(food, _f.App.Toolbar.AmountFood);
        Assert.Equal(boostLeft, data.BoostSpeedGameTime);
        Assert.True(_f.App.Battle.Controller.GetGameBegin());

        _f.Press(KeyCode.Escape);
        Assert.False(_f.Menu.Pause.IsOpen);
        Assert.Equal(speed, _f.App.Battle.Controller.GameSpeed.GetTimeScale());
        _f.Frames(60);
        Assert.True(_f.App.Scene.Time.Time > gameTime);

        // 1 s before the pause, 10 s held, 1 s after (plus the frames of the presses): the clock counts 2 s.
        _f.App.Battle.Controller.GameSpeed.EndTimer();
        // The 60 frames in StartBattle, 30 before the pause and 60 after it come to about 2.5 s,
        // read as 00:02; with the pause counted it would be about 00:12. The boosted row expects
        // the same reading, so the timer does not run faster with the game speed.
        Assert.Equal("00:02", _f.App.Battle.Controller.GameSpeed.DurationTimer());
    }

    [Fact]
    public void LosingFocus_PausesARunningBattle_AndNothingElse()
    {
        _f.PastLoading();
        // At home there is no battle to hold, so losing focus must not open the panel.
        _f.Menu.Pause.OnFocusLost();
        Assert.False(_f.Menu.Pause.IsOpen);

        _f.StartBattle();
        _f.Menu.Pause.OnFocusLost();
        Assert.True(_f.Menu.Pause.IsOpen);
        Assert.True(_f.Menu.Pause.HoldsBattle);
        _f.Frames(1);
        Assert.Equal(0f, _f.App.Scene.Time.TimeScale);
        _f.Menu.Pause.OnFocusLost();   // a second loss while paused changes nothing
        // One Resume is enough after two focus losses: the holds must not add up, or the time
        // scale would stay at 0.
        _f.Tap(_f.Menu.Pause.Resume);
        Assert.False(_f.Menu.Pause.IsOpen);
        Assert.Equal(1f, _f.App.Battle.Controller.GameSpeed.GetTimeScale());
    }

    [Fact]
    public void UnitKeys_SpendNoFoodWhileThePauseHolds()
    {
        _f.StartBattle();
        // With plenty of food, a unit that fails to appear can only be stopped by the pause and
        // not by its price.
        _f.App.Toolbar.AddFood(100);
        _f.Press(KeyCode.Escape);
        int units = _f.App.Battle.Controller.OwnUnits.Count;
        int food = _f.App.Toolbar.AmountFood;

        _f.Press(KeyCode.Alpha1);

        Assert.Equal(units, _f.App.Battle.Controller.OwnUnits.Count);
        Assert.Equal(food, _f.App.Toolbar.AmountFood);
    }

    [Fact]
    public void Surrender_FromThePause_AsksTheBattlesOwnQuestion()
    {
        _f.StartBattle();
        _f.Press(KeyCode.Escape);
        Assert.True(_f.Menu.Pause.Surrender.Node.ActiveSelf);

        _f.Tap(_f.Menu.Pause.Surrender);

        Assert.False(_f.Menu.Pause.IsOpen);
        Assert.True(_f.App.BattleUI.SurrenderPlaceholder.ActiveSelf);
        // The pause panel has closed, yet time stays stopped while the question is open, so the
        // battle does not run on behind it.
        Assert.Equal(0f, _f.App.Battle.Controller.GameSpeed.GetTimeScale());
        _f.Tap(_f.App.BattleUI.SurrenderBtn);
        _f.App.Scene.StepUntil(() => !_f.App.Battle.Controller.GetGameBegin(), maxFrames: 600);
    }

    [Fact]
    public void AtHome_ThePanelHasNoSurrender_AndHoldsNoBattle()
    {
        _f.PastLoading();
        _f.Press(KeyCode.Escape);

        Assert.True(_f.Menu.Pause.IsOpen);
        Assert.False(_f.Menu.Pause.HoldsBattle);
        Assert.False(_f.Menu.Pause.Surrender.Node.ActiveSelf);
        Assert.True(_f.Menu.Pause.Quit.Node.ActiveSelf);
        // A frame is run before reading the scene's time scale, so that a hold wrongly taken at
        // home would have had time to reach it.
        _f.Frames(1);
        Assert.Equal(1f, _f.App.Scene.Time.TimeScale);
    }

    [Fact]
    public void Quit_SavesAsTheWindowsCloseDoes_WithCoinsInFlightCredited()
    {
        _f.PastLoading();
        float before = _f.App.Data.Data.Coin;
        // Sends 40 coins flying to the header. They are not in the balance until they land, so
        // quitting now would lose them unless closing credits them.
        _f.App.BattleUI.CoinCollectAnimation.PlayAnimation(_f.App.BattleUI.CoinInHeader.WorldPosition, 40f);
        _f.Frames(2);
        Assert.True(_f.App.BattleUI.CoinCollectAnimation.PendingCoin > 0f, "the coins should still be flying");
        _f.Press(KeyCode.Escape);

        _f.Tap(_f.Menu.Pause.Quit);

        Assert.Equal(1, _f.Quits);
        // A second store on the same folder reads what really reached the disk, not what the
        // closed app still has in memory. It is disposed when the test ends, before the fixture
        // deletes the folder.
        using var reopened = new FilePreferenceStore(_f.Folder);
        Assert.True(JsonRecord.TryFromJson(reopened.GetString(DataManager.SaveKey), out DataGame? saved, out string? error), error);
        Assert.Equal(before + 40f, saved!.Coin, 3);
    }

    public void Dispose() => _f.Dispose();
}

/*
 * Covers start-up from the first frame until the loading overlay switches off, and the overlay's
 * own display. The first frame counts the session, fills the header and enters the battle screen
 * behind the overlay; about seven real seconds later the overlay goes and may open the rating
 * prompt. Some tests seed the store before the screens are built, because the session and rating
 * keys are read from it. The rest check the progress bar, the bouncing dots, the text formatting
 * and the version label.
 */
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Startup;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Screens;

public class LoadingGameTests
{
    [Fact]
    public void StartUp_RunsInOrder_AndTheOverlaySwitchesOffAfterAboutSevenSeconds()
    {
        // The fixture is left unstarted, so the state before the first frame can be checked: no
        // current screen and no session key.
        var f = new ScreensFixture(recordingScreens: true);
        Assert.Null(f.Manager.CurrentState);
        Assert.False(f.Store.HasKey(LoadingGame.SessionKey));

        f.FirstFrame();
        Assert.Equal(1, f.Store.GetInt(LoadingGame.SessionKey));
        Assert.Equal(CurrentUI.Battle, f.Bar.CurrentUI);
        Assert.Equal("<sprite name=\"Coin\">0", f.Root.Header.TextCoin.Text);
        Assert.Same(f.Root.States.Battle, f.Manager.CurrentState);
        Assert.Equal(new[] { "enter battle" }, f.ScreenLog);
        Assert.Equal(0f, f.WipeTime);
        Assert.True(f.Root.States.Battle.Node.ActiveSelf);
        Assert.False(f.Root.States.Upgrade.Node.ActiveSelf);

        // The two waits bracket the switch-off: still shown after 6.7 s, gone after 7.1 s.
        f.Seconds(6.7f);
        Assert.True(f.Root.Loading.Node.ActiveSelf);
        f.Seconds(0.4f);
        Assert.False(f.Root.Loading.Node.ActiveSelf);
    }

    /// <summary>
    /// A rated value of -1 means the key is not written at all, which must count as unrated, just
    /// like a stored 0. The session column is the stored count plus one.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 1, false)]   // the very first launch never asks
    [InlineData(true, -1, 2, true)]
    [InlineData(true, 0, 2, true)]
    [InlineData(true, 1, 2, false)]     // rated players are never asked from here
    public void WhenTheOverlaySwitchesOff_LaterLaunchesAskForARatingUnlessRated(
        bool launchedBefore, int rated, int session, bool promptOpens)
    {
        var f = new ScreensFixture(store =>
        {
            if (launchedBefore) store.SetInt(LoadingGame.SessionKey, 1);
            if (rated >= 0) store.SetInt(RateGame.RatedKey, rated);
        });
        f.FirstFrame();
        Assert.Equal(session, f.Store.GetInt(LoadingGame.SessionKey));

        // Just before the switch-off the prompt must still be closed; stepping on to the very
        // frame in which the overlay goes shows that the two happen together.
        f.Seconds(6.8f);
        Assert.False(f.Root.Rating.Main.ActiveSelf);
        f.Scene.StepUntil(() => !f.Root.Loading.Node.ActiveSelf, 60);
        Assert.Equal(promptOpens, f.Root.Rating.Main.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void TheBarFillsInSixRealSeconds_WhateverTheGameSpeed(float timeScale)
    {
        var f = new ScreensFixture();
        f.Scene.Time.TimeScale = timeScale;
        f.FirstFrame();
        // At a steady rate 5.9 of 6 seconds is about 0.983. The upper bound makes sure the bar is
        // not already full, and the next 0.15 s takes it past six seconds.
        f.Seconds(5.9f);
        Assert.InRange(f.Root.Loading.Fill.FillAmount, 0.95f, 0.999f);
        Assert.NotEqual("100%", f.Root.Loading.TextPercent.Text);

        f.Seconds(0.15f);
        Assert.Equal(1f, f.Root.Loading.Fill.FillAmount);
        Assert.Equal("100%", f.Root.Loading.TextPercent.Text);
    }

    [Fact]
    public void TheOverlayTakesEveryTouchWhileShown()
    {
        var f = ScreensFixture.WithAllTutorialDone();
        f.FirstFrame();
        // TapTab returns false here because the overlay receives the touch in place of the tab.
        // The same tap succeeds once the overlay is off.
        Assert.False(f.TapTab(CurrentUI.Upgrade));
        Assert.Equal(CurrentUI.Battle, f.Bar.CurrentUI);

        f.Scene.StepUntil(() => !f.Root.Loading.Node.ActiveSelf, 500);
        Assert.True(f.TapTab(CurrentUI.Upgrade));
        Assert.Equal(CurrentUI.Upgrade, f.Bar.CurrentUI);
    }

    [Fact]
    public void TheDotsBounceOneAfterAnother_AndStartAgainOnceAllHaveLanded()
    {
        var f = new ScreensFixture();
        f.FirstFrame();
        Assert.Equal("加载中<voffset=0em>.<voffset=0em>.<voffset=0em>.", f.Root.Loading.TextLoading.Text);

        LoadingGame loading = f.Root.Loading;
        f.Seconds(0.2f);
        // The dots start one after another, so at 0.2 s the first is in the air while the third
        // has not begun to move.
        Assert.True(loading.OffsetDotOne > 0f);
        Assert.Equal(0f, loading.OffsetDotThree);

        // The first wave is over after 0.4 s of delay and two 0.25 s halves; a second one must follow.
        bool landed = false, roseAgain = false;
        // Steps single frames so that a short moment with the three flags set is not missed. A
        // rise counts only after that moment, otherwise the first wave would pass for the second.
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            if (loading.LoopDotOne && loading.LoopDotTwo && loading.LoopDotThree) landed = true;
            if (landed && loading.OffsetDotOne > 0f) roseAgain = true;
        }
        Assert.True(landed);
        Assert.True(roseAgain);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they are true ties: 12.5 hundredths goes to 12 and
    /// 37.5 to 38.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(0.15f, "0.15")]
    [InlineData(1f, "1")]
    [InlineData(0.3f, "0.3")]
    [InlineData(0.125f, "0.12")]     // an exact tie goes to the even hundredth
    [InlineData(0.375f, "0.38")]
    [InlineData(0.1234f, "0.12")]
    [InlineData(-0.001f, "0")]       // never "-0"
    public void DotOffsets_PrintRoundedToHundredthsInShortestForm(float offset, string expected) =>
        Assert.Equal(expected, LoadingGame.FormatOffset(offset));

    /// <summary>
    /// The value is rounded to the nearest percent and not cut off: 0.994 gives 99%, but 0.996
    /// already gives 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.994f, "99%")]
    [InlineData(0.996f, "100%")]
    [InlineData(1f, "100%")]
    public void Percentage_IsTheWholeNumberOfTheFraction(float fraction, string expected)
    {
        using var culture = new Keepfall.Tests.Engine.Services.CultureScope("en-US");
        var f = new ScreensFixture();
        Assert.Equal(expected, f.Root.Loading.PercentText(fraction));
    }

    /// <summary>
    /// Without a version there must be no text to show; the null-conditional chain yields null
    /// whether the node, its text child or the label is absent.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "v1.2.3")]
    [InlineData(null, null)]
    public void TheLoadingScreen_ShowsTheBuildsVersionInItsCorner(string? version, string? shown)
    {
        var scene = new Keepfall.Engine.Scene();
        ScreensRoot root = ScreensBuilder.Build(scene, new ScreensSetup(new RecordingStore(), new Keepfall.Engine.Services.SeededRandom(1))
        {
            Version = version,
        });

        Keepfall.Engine.UI.Label? label = root.Loading.Node.FindChild("Version")?.FindChild("Text")?.GetComponent<Keepfall.Engine.UI.Label>();
        Assert.Equal(shown, label?.Text);
    }
}

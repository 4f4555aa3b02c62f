/*
 * Drives the rating prompt of a started screens fixture by tapping its stars and buttons, then
 * reads the outcome from the recorded audio, links and store. Opened supplies a prompt that is
 * already showing, and the two star helpers find a star's button and check a star's look. A star's
 * answer and the closing of a panel come some time after the press, so the tests step the scene
 * between the tap and the final checks.
 */
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Rating;

namespace Keepfall.Tests.Game.Screens;

public class RateGameTests
{
    /// <summary>
    /// Started comes first because it runs the first frame and takes the loading overlay away; only
    /// then is the prompt opened and ready to be tapped.
    /// </summary>
    private static (ScreensFixture Fixture, RateGame Prompt) Opened()
    {
        var f = new ScreensFixture().Started();
        f.Root.Rating.OpenPopUp();
        return (f, f.Root.Rating);
    }

    /// <summary>
    /// Checks sprite and tint together: a gold star must be drawn in plain white, an unlit one in
    /// StarFailTint.
    /// </summary>
    private static void AssertStar(RateGame prompt, Image star, bool gold)
    {
        Assert.Same(gold ? prompt.StarGold : prompt.StarFail, star.Sprite);
        Assert.Equal(gold ? Keepfall.Engine.Rendering.Color4.White : prompt.StarFailTint, star.Color);
    }

    /// <summary>
    /// The index counts from 0, so index 4 is the fifth star.
    /// </summary>
    private static Button StarButton(RateGame prompt, int index) => prompt.Stars[index].GetComponent<Button>()!;

    [Fact]
    public void AtStart_ThePromptIsHiddenWithItsRatingPanelReadyAndNoStarLit()
    {
        var f = new ScreensFixture().Started();
        RateGame prompt = f.Root.Rating;
        Assert.Same(prompt, f.Root.References.Rating);
        Assert.False(prompt.Main.ActiveSelf);
        Assert.True(prompt.PopupRate.ActiveSelf);
        Assert.False(prompt.PopupThank.ActiveSelf);
        Assert.All(prompt.Stars, s => AssertStar(prompt, s, gold: false));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]   // three stars: thanks, and the prompt may come back
    [InlineData(3, true)]
    [InlineData(4, true)]    // five stars: off to the store, never asked again
    public void AStar_SendsHappyPlayersToTheStore_AndThanksTheOthers(int index, bool toStore)
    {
        var (f, prompt) = Opened();
        // Drops the sounds made so far, so that the list compared below holds only those of this
        // tap.
        f.Audio.OneShots.Clear();
        Assert.True(f.Tap(StarButton(prompt, index)));
        // The stars light up to and including the tapped one: index 2 turns stars 0, 1 and 2 gold
        // and leaves 3 and 4 unlit.
        for (int i = 0; i < prompt.Stars.Length; i++)
            AssertStar(prompt, prompt.Stars[i], gold: i <= index);
        Assert.Equal(new[] { "tap_down" }, f.Audio.OneShots);
        Assert.Empty(f.Services.Opened);   // the answer follows 0.2 s later

        // The extra 0.05 s carries the scene clearly past the answer, whatever the rounding to
        // whole frames.
        f.Seconds(RateGame.StarAnswerSeconds + 0.05f);
        Assert.Equal(toStore ? new[] { "market://details?id=" + ScreensFixture.ApplicationId } : Array.Empty<string>(),
            f.Services.Opened);
        // GetInt gives 0 for an absent key as well, so HasKey is what shows that a low rating
        // writes nothing.
        Assert.Equal(toStore, f.Store.HasKey(RateGame.RatedKey));
        Assert.Equal(toStore ? 1 : 0, f.Store.GetInt(RateGame.RatedKey));
        Assert.Equal(!toStore, prompt.Main.ActiveSelf);
        Assert.Equal(!toStore, prompt.PopupThank.ActiveSelf);
    }

    [Theory]
    [InlineData("https://keepfall.example/rate", true)]
    [InlineData(null, false)]   // no page given: the player is thanked and the rating still kept
    public void WithoutAStore_HappyPlayersGetTheWebPageOrAThankYou(string? page, bool opened)
    {
        var (f, prompt) = Opened();
        prompt.HasStore = false;
        prompt.WebPage = page;

        // Five stars in both cases, so the only difference between them is whether there is a page
        // to open.
        Assert.True(f.Tap(StarButton(prompt, 4)));
        f.Seconds(RateGame.StarAnswerSeconds + 0.05f);

        Assert.Equal(opened ? new[] { page! } : Array.Empty<string>(), f.Services.Opened);
        Assert.Equal(1, f.Store.GetInt(RateGame.RatedKey));
        Assert.Equal(!opened, prompt.Main.ActiveSelf);
        Assert.Equal(!opened, prompt.PopupThank.ActiveSelf);
    }

    [Theory]
    [InlineData(RateGame.RatePanel)]
    [InlineData(RateGame.ThankPanel)]
    public void TheOkButtons_CloseThePromptAfterTheirPress(int panel)
    {
        var (f, prompt) = Opened();
        prompt.ChangePopup(panel, true);
        Button ok = panel == RateGame.RatePanel ? prompt.OkBackBtn : prompt.OkRateBtn;
        Assert.True(f.Tap(ok));
        // The prompt must outlast the tap itself, since closing waits for the press to play out.
        Assert.True(prompt.Main.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(prompt.Main.ActiveSelf);
    }

    /// <summary>
    /// With active false the other panel shows instead, so exactly one is visible: RatePanel with
    /// false shows the thanks, ThankPanel with false shows the rating.
    /// </summary>
    [Theory]
    [InlineData(RateGame.RatePanel, true, true)]
    [InlineData(RateGame.RatePanel, false, false)]
    [InlineData(RateGame.ThankPanel, true, false)]
    [InlineData(RateGame.ThankPanel, false, true)]
    public void ChangePopup_ShowsOnePanel(int value, bool active, bool rateShown)
    {
        var (_, prompt) = Opened();
        prompt.ChangePopup(value, active);
        Assert.Equal(rateShown, prompt.PopupRate.ActiveSelf);
        Assert.Equal(!rateShown, prompt.PopupThank.ActiveSelf);
    }

    [Fact]
    public void ReopeningAfterALowRating_ShowsTheRatingPanelWithTheLastStars()
    {
        var (f, prompt) = Opened();
        f.Tap(StarButton(prompt, 1));
        // Longer than the star's answer delay, so the thank-you panel is up before it is closed.
        f.Seconds(0.3f);
        prompt.ClosePopup(RateGame.ThankPanel);
        f.Seconds(0.2f);

        // Opening goes back to the rating panel but does not reset the stars: index 1 was tapped,
        // so it is still gold and index 2 is not.
        prompt.OpenPopUp();
        Assert.True(prompt.PopupRate.ActiveSelf);
        AssertStar(prompt, prompt.Stars[1], gold: true);
        AssertStar(prompt, prompt.Stars[2], gold: false);
    }
}

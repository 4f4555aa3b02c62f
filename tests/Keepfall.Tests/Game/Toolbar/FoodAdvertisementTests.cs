/*
 * Checks the toolbar's food-for-advertisement button against a simulated network: what a watched
 * advertisement pays and when the offer is withheld. The tests step frames by hand, because
 * loading, press animations and rewards advance with the scene. Play sets food production to zero,
 * so a rise from the opening 7 food is the reward.
 */
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Toolbar;

public class FoodAdvertisementTests
{
    /// <summary>
    /// Needs an advertisement already on screen, so it follows a press of the button. Closing waits
    /// for Completed, since an earlier close forfeits the reward.
    /// </summary>
    private static void WatchToTheEnd(ToolbarFixture f)
    {
        AdvertisementView view = f.Network.View ?? throw new InvalidOperationException("No advertisement on screen.");
        f.Scene.StepUntil(() => view.Completed, maxFrames: 600);
        Assert.True(f.Ui.Tap(view.CloseButton));
        f.Step(30);   // the reward comes a moment after the close
    }

    /// <summary>
    /// The caller must dispose the fixture, which clears the static number culture its constructor
    /// sets.
    /// </summary>
    private static ToolbarFixture Loaded(SimulatedAdMode mode = SimulatedAdMode.AlwaysFill)
    {
        var f = new ToolbarFixture(ads: mode);
        f.Step(120);   // the service starts and loads
        return f;
    }

    [Fact]
    public void A_watched_advertisement_gives_fifty_times_the_food_rate_and_is_saved()
    {
        using var f = Loaded();
        f.Play();
        Assert.Equal("<sprite name=\"Ads\"><sprite name=\"Meat\">10", f.Toolbar.TextFoodGetByAdsReward.Text);

        f.Press(f.Toolbar.WatchAdsAddFoodButton);
        Assert.False(f.AdButtonShown);
        WatchToTheEnd(f);

        Assert.Equal(7 + 10, f.Toolbar.AmountFood);   // ceil(50 × 0.2) is 10, not 11
        Assert.Equal("<sprite name=\"Meat\">17", f.Toolbar.TextAmountFood.Text);
        Assert.True(f.Toolbar.GetFoodRewardInBattle);
        Assert.Equal(1, f.AdsWatched);
        // Reads the save back from the store, so a count changed only in memory would fail.
        Assert.True(JsonRecord.TryFromJson(f.Store.GetString(DataManager.SaveKey), out DataGame? saved, out _));
        Assert.Equal(1, saved!.CurrentFoodGetByRewardAds);
    }

    [Fact]
    public void The_advertisement_is_offered_once_per_battle()
    {
        using var f = Loaded();
        f.Play();
        f.Press(f.Toolbar.WatchAdsAddFoodButton);
        WatchToTheEnd(f);
        f.Step(120);   // the next advertisement is loaded

        // A direct click skips hit testing, and an advertisement has had time to load, so the
        // refusal must come from the once-per-battle rule.
        f.Toolbar.WatchAdsAddFoodButton.InvokeClick();   // even a press that reaches the hidden button
        f.Step(15);

        Assert.Null(f.Network.View);
        Assert.Equal(17, f.Toolbar.AmountFood);
        f.Play();
        Assert.True(f.AdButtonShown);
        Assert.False(f.Toolbar.GetFoodRewardInBattle);
    }

    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(5, 0, false)]   // five a day
    [InlineData(5, 1, true)]    // a new day starts the count again
    public void Five_advertisements_a_day(int watchedToday, int daysLater, bool offered)
    {
        using var f = Loaded();
        // The order matters: a check on a new day sets the count to 0, so this call has to date
        // the count before 4 or 5 is written.
        f.Data.AbleGetFoodByRewardAds();   // today's count starts now
        f.Data.Data.CurrentFoodGetByRewardAds = watchedToday;
        f.Clock.Advance(TimeSpan.FromDays(daysLater));

        f.Play();

        Assert.Equal(offered, f.AdButtonShown);
        if (daysLater > 0) Assert.Equal(0, f.Data.Data.CurrentFoodGetByRewardAds);
    }

    [Theory]
    [InlineData(true, true)]     // a finished tutorial, but a dungeon
    [InlineData(false, false)]   // a normal battle with the tutorial's first spawn still ahead
    public void No_advertisement_in_a_dungeon_or_before_the_first_spawn(bool tutorialDone, bool dungeon)
    {
        using var f = new ToolbarFixture(tutorialDone);
        f.Play(dungeon);

        Assert.False(f.AdButtonShown);
        if (dungeon) Assert.Equal("<sprite name=\"Ads\"><sprite name=\"Meat\">32", f.Toolbar.TextFoodGetByAdsReward.Text);
    }

    [Theory]
    [InlineData("never fills")]
    [InlineData("closed early")]
    public void An_advertisement_that_does_not_complete_gives_nothing_and_the_button_stays_hidden(string how)
    {
        using var f = Loaded(how == "never fills" ? SimulatedAdMode.NeverFill : SimulatedAdMode.AlwaysFill);
        f.Play();
        // The offer does not depend on a loaded advertisement: the button shows even when the
        // network never fills.
        Assert.True(f.AdButtonShown);

        f.Press(f.Toolbar.WatchAdsAddFoodButton);
        if (how == "closed early") Assert.True(f.Ui.Tap(f.Network.View!.CloseButton));
        else Assert.Null(f.Network.View);
        // Long enough for a late reward to arrive, which the checks below would then catch.
        f.Step(120);

        Assert.False(f.AdButtonShown);
        Assert.Equal(7, f.Toolbar.AmountFood);
        Assert.False(f.Toolbar.GetFoodRewardInBattle);
        Assert.Equal(0, f.Data.Data.CurrentFoodGetByRewardAds);
        Assert.Equal(0, f.AdsWatched);
    }
}

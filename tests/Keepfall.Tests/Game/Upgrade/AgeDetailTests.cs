/*
 * Drives the age timeline view of the upgrade screen through taps and direct calls, then reads its
 * layout and state. Each test builds its own UpgradeFixture, sets the saved age or coins, and only
 * then calls Enter. The layout is compared with AgeTrack's numbers and with the real rectangles of
 * cards and markers. The evolve sequence is checked by stepping frames, partway through and after
 * its end.
 */
using System.Numerics;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Screens.Upgrade;

namespace Keepfall.Tests.Game.Upgrade;

public class AgeDetailTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_view_shows_the_age_and_its_neighbours_whole_fills_the_bar_to_its_marker_and_opens_the_ages_reached(int age)
    {
        var f = new UpgradeFixture();
        f.Data.CurrentAge = age;
        f.Enter();
        UpgradeUI ui = f.Ui;
        f.Events.Tap(ui.OpenAgeTimeline);

        Assert.True(ui.DetailAgePlaceholder.ActiveSelf);
        Assert.Equal(AgeTrack.ScrollPosition(age), ui.ScrollViewAge.HorizontalNormalizedPosition, 3);
        UiRect viewport = ui.ScrollViewAge.Viewport!.Rect;
        // Three whole cards fill the view: the age and its neighbours, or the first or last three.
        int first = Math.Clamp(age - 1, 0, UpgradeUI.AgesPerTimeline - 3);
        // Sums the card widths so that three cards inside the view cannot pass while leaving a
        // wide gap. For age 0 the clamp starts at card 0 instead of -1.
        float shown = 0f;
        for (int i = first; i < first + 3; i++)
        {
            UiRect card = RectTransform.Of(ui.IconAgeInTimeline[i].Node.Parent!).Rect;
            Assert.True(card.X >= viewport.X - 0.5f && card.X + card.Width <= viewport.X + viewport.Width + 0.5f,
                $"age {i} lies whole inside the view");
            shown += card.Width;
        }
        Assert.True(shown > viewport.Width * 0.85f, "no empty slot in the view");

        Image fill = ui.SliderProgressAge;
        UiRect track = fill.RectTransform.Rect;
        // The icon's parent is its card, and the card's parent also holds the markers, found by
        // name. The fill's right edge, track start plus width times fill amount, must meet the
        // marker's centre when both are rounded to whole units.
        UiRect marker = RectTransform.Of(ui.IconAgeInTimeline[age].Node.Parent!.Parent!.FindChild("Marker" + age)!).Rect;
        Assert.Equal(marker.X + marker.Width / 2f, track.X + track.Width * fill.FillAmount, 0);

        // Compares both placeholders of each age at once, so an age showing both or neither fails.
        // With age 2, ages 0 to 2 are open and the later ones closed.
        for (int i = 0; i < UpgradeUI.AgesPerTimeline; i++)
            Assert.Equal((i <= age, i > age), (ui.OpenActiveAgePlaceholder[i].ActiveSelf, ui.CloseAgePlaceholder[i].ActiveSelf));
        Assert.Equal("Stone Age", ui.TextNameAgeInTimeline[0].Text);
        Assert.Equal("icon/age/0/5", ui.IconAgeInTimeline[5].Sprite!.Name);
    }

    [Fact]
    public void The_view_cannot_be_closed_while_the_evolve_sequence_runs()
    {
        var f = new UpgradeFixture();
        f.Data.Coin = 1e6f;
        f.Enter();
        UpgradeUI ui = f.Ui;

        ui.UpdateProgressAge();
        Assert.True(ui.UpdatingAge);
        Assert.False(f.Events.Tap(ui.ExitDetailAge));   // hidden while the track runs
        // Calls the close method directly, since the hidden button cannot reach it, once at the
        // start and once 0.6 seconds in.
        ui.CloseDetailAge();
        f.Seconds(0.6f);
        ui.CloseDetailAge();
        Assert.True(ui.DetailAgePlaceholder.ActiveSelf);

        f.Seconds(1f);
        Assert.False(ui.UpdatingAge);
        Assert.Equal(AgeTrack.ProgressFill(1), ui.SliderProgressAge.FillAmount, 4);
        Assert.True(ui.OpenActiveAgePlaceholder[1].ActiveSelf);
        Assert.False(ui.CloseAgePlaceholder[1].ActiveSelf);

        Assert.True(f.Press(ui.ExitDetailAge));
        Assert.False(ui.DetailAgePlaceholder.ActiveSelf);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closing_the_view_asks_for_a_rating_unless_the_game_was_rated(bool rated, bool prompted)
    {
        var f = new UpgradeFixture();
        if (rated) f.Store.SetInt(RateGame.RatedKey, 1);
        f.Enter();
        f.Events.Tap(f.Ui.OpenAgeTimeline);

        f.Press(f.Ui.ExitDetailAge);

        Assert.False(f.Ui.DetailAgePlaceholder.ActiveSelf);
        // The fixture hides the rating prompt during setup, so an active prompt here comes from
        // closing the view.
        Assert.Equal(prompted, f.Root.Rating.Main.ActiveSelf);
    }

    [Fact]
    public void The_evolve_sequence_runs_on_real_time_even_with_the_game_paused()
    {
        var f = new UpgradeFixture();
        f.Data.Coin = 1e9f;
        f.Data.CurrentAge = 2;
        f.Enter();
        f.Scene.Time.TimeScale = 0f;

        f.Ui.UpdateProgressAge();
        f.Seconds(1.5f);

        Assert.False(f.Ui.UpdatingAge);
        Assert.Equal(3, f.Data.CurrentAge);
        Assert.Equal(new Vector2(AgeTrack.ScrollPosition(3), 0f), f.Ui.ScrollViewAge.NormalizedPosition);
        // Guards the scroll check above: if both ages had the same position, it would pass without
        // the view having moved.
        Assert.NotEqual(AgeTrack.ScrollPosition(2), AgeTrack.ScrollPosition(3));
    }
}

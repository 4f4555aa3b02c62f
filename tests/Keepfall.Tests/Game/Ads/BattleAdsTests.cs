/*
 * Checks the battle's speed boost from the click to the reward, with ServeBattle linking the
 * battle's hooks to a simulated advertising network.
 */
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Services.Ads;
using Keepfall.Tests.Game.Battle;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Ads;

public class BattleAdsTests
{
    [Fact]
    public void The_speed_boost_is_bought_with_a_watched_advertisement()
    {
        var bed = new BattleTestBed();
        AdsManager ads = AdsSetup.Build(bed.Scene, new SeededRandom(5),
            SimulatedAdSettings.For(SimulatedAdMode.AlwaysFill) with { InitializeDelay = 0f, LoadDelay = 0f, AdDuration = 1f });
        AdsSetup.ServeBattle(ads, bed.Controller.Hooks);
        var ui = new UiEventSystem(bed.Scene);
        bed.Scene.StepUntil(() => ads.IsRewardedReady, maxFrames: 200);

        bed.Controller.OnBoostSpeedGameClick();
        Assert.Equal("Boost Game Speed", ads.RewardAdsPosition);
        // The click only opens the advertisement; the boost must wait until it has been watched
        // and closed.
        Assert.False(bed.Data.BoostSpeedGame);
        AdvertisementView view = ((SimulatedAdNetwork)ads.Network!).View!;
        bed.Scene.StepUntil(() => view.Completed, maxFrames: 200);
        Assert.True(ui.Tap(view.CloseButton));
        // The reward runs a moment after the close, so the boost cannot be checked directly after
        // the tap.
        bed.Seconds(0.5f);

        Assert.True(bed.Data.BoostSpeedGame);
        Assert.Equal(300f, bed.Data.BoostSpeedGameTime);
    }
}

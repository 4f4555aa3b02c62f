using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Services.Ads;
using Keepfall.Game.Services.Analytics;
using Keepfall.Game.Services.Attribution;
using Keepfall.Game.Services.RemoteConfig;
using Keepfall.Tests.Game.Services;
using Keepfall.Tests.Support;

namespace Keepfall.Tests.Game.Ads;

/// <summary>
/// A scene with the save owner (analytics ready, so its events can be read), the advertising component on a
/// simulated network with no start-up or load delay, and an event system to tap the advertisement with.
/// </summary>
internal sealed class AdsFixture
{
    public readonly Scene Scene = new();
    public readonly SilentAudio Audio = new();
    public readonly List<string> Events = new();
    public readonly List<AdStatusReport> Statuses = new();
    public readonly List<AdImpression> Impressions = new();
    public readonly SimulatedAdNetwork Network;
    public readonly AdsManager Ads;
    public readonly DataManager Data;
    public readonly UiEventSystem Ui;
    public readonly MemoryPreferenceStore Store = new();
    public readonly RecordingAnalyticsService Analytics = new();
    public readonly TrackingEvent Tracking;

    /// <summary>Never started, so its fields stay as a test sets them.</summary>
    public readonly RemoteConfigControl Remote;

    public AdsFixture(SimulatedAdMode mode = SimulatedAdMode.AlwaysFill, float adDuration = 2f)
    {
        Node references = Scene.CreateNode("SceneReferences");
        SceneReferences holder = references.AddComponent<SceneReferences>();
        Data = references.AddComponent(new DataManager(Store));
        holder.DataManager = Data;
        Data.AnalyticsIsReady = true;
        Data.AnalyticsEventLogged += Events.Add;

        Ads = AdsSetup.Build(Scene, new SeededRandom(7),
            SimulatedAdSettings.For(mode) with { InitializeDelay = 0f, LoadDelay = 0f, AdDuration = adDuration }, Audio, Data);
        Network = (SimulatedAdNetwork)Ads.Network!;
        Ads.StatusReported += Statuses.Add;
        Ads.RevenuePaid += Impressions.Add;
        var tracker = new TrackerController(Analytics, "device") { AnalyticsIsReady = true };
        Tracking = new TrackingEvent(tracker, Data, Store);
        Ads.Tracking = Tracking;
        Node remote = Scene.CreateNode("RemoteConfig");
        remote.SetActive(false);
        Remote = remote.AddComponent(new RemoteConfigControl(Store, new FileRemoteConfigService(null), Data, tracker, Ads.IdsAdmobBidding));
        Ads.RemoteConfig = Remote;
        Ads.Revenue = new AdRevenueReporter(Store, Analytics, new SilentAttributionService(), () => Remote.TaichiThreshold, Ads.IdsAdmobBidding);
        Ui = new UiEventSystem(Scene);
    }

    /// <summary>Steps until the rewarded advertisement has loaded (start-up, then the 1 s wait, then the load).</summary>
    public AdsFixture Loaded()
    {
        Scene.StepUntil(() => Ads.IsRewardedReady, maxFrames: 200);
        return this;
    }

    public void Seconds(float seconds, float realStep = SceneRunner.Frame) =>
        Scene.StepFrames((int)MathF.Ceiling(seconds / realStep - 1e-3f), realStep);

    /// <summary>Watches to the end of the countdown and takes the reward-earned close.</summary>
    public void WatchToTheEnd()
    {
        AdvertisementView view = Network.View ?? throw new InvalidOperationException("No advertisement on screen.");
        Scene.StepUntil(() => view.Completed, maxFrames: 10_000);
        Assert.True(Ui.Tap(view.CloseButton));
    }

    /// <summary>Steps until the interstitial has loaded.</summary>
    public AdsFixture InterstitialLoaded()
    {
        Scene.StepUntil(() => Ads.IsInterstitialReady, maxFrames: 200);
        return this;
    }

    public void CloseEarly()
    {
        AdvertisementView view = Network.View ?? throw new InvalidOperationException("No advertisement on screen.");
        Assert.False(view.Completed);
        Assert.True(Ui.Tap(view.CloseButton));
    }
}

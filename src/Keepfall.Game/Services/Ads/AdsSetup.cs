using Keepfall.Engine;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Services;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Services.Ads;

/// <summary>Puts the advertising component and the simulated network it runs on into a scene.</summary>
public static class AdsSetup
{
    /// <param name="random">The game's one random source (fill chances and revenue are drawn from it).</param>
    /// <param name="settings">How the network behaves; <see cref="SimulatedAdMode.Normal"/> when omitted.</param>
    /// <param name="audio">Muted while an advertisement plays.</param>
    /// <param name="data">The save owner that passes on the advertising analytics events.</param>
    public static AdsManager Build(Scene scene, IRandomSource random, SimulatedAdSettings? settings = null, IAudio? audio = null,
        DataManager? data = null)
    {
        SimulatedAdNetwork network = scene.CreateNode("AdNetwork").AddComponent(new SimulatedAdNetwork(random, settings));
        Node node = scene.CreateNode("AdsManager");
        node.SetActive(false);
        AdsManager ads = node.AddComponent<AdsManager>();
        ads.Network = network;
        ads.Audio = audio;
        ads.Data = data;
        ads.NetworkReachable = () => network.IsReachable;
        node.SetActive(true);
        return ads;
    }

    /// <summary>Routes the battle's rewarded requests (the speed boost) to <paramref name="ads"/>.</summary>
    public static void ServeBattle(AdsManager ads, BattleHooks hooks) => hooks.ShowRewardVideo = ads.ShowRewardVideo;
}

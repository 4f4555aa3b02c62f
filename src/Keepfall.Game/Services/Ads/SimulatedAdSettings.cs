namespace Keepfall.Game.Services.Ads;

/// <summary>How the simulated ad network behaves. All durations are real seconds: ads ignore the game speed.</summary>
public sealed record SimulatedAdSettings
{
    /// <summary>Chance that a load finds an advertisement, 0 to 1.</summary>
    public float FillProbability { get; init; } = 0.9f;

    /// <summary>No network: every load fails and the device reports itself offline.</summary>
    public bool Offline { get; init; }

    public float InitializeDelay { get; init; } = 0.5f;

    public float LoadDelay { get; init; } = 2f;

    /// <summary>How long an advertisement must be watched before its reward is earned (or it may be closed).</summary>
    public float AdDuration { get; init; } = 5f;

    /// <summary>Revenue of one impression in US dollars, drawn between the two.</summary>
    public double MinRevenue { get; init; } = 0.002;
    public double MaxRevenue { get; init; } = 0.02;

    /// <summary>
    /// The networks an impression is said to come from, in turn: AdMob names (whose impressions are reported
    /// as "ad_impression" only from a bidding placement) beside others.
    /// </summary>
    public string[] NetworkNames { get; init; } = ["Keepfall Simulated", "AdMob", "Google AdMob", "AppLovin", "Google AdMob Native"];

    /// <summary>The network placements impressions come from, in turn.</summary>
    public string[] NetworkPlacements { get; init; } = ["sim-placement-1", "sim-bidding-1"];

    public static SimulatedAdSettings For(SimulatedAdMode mode) => mode switch
    {
        SimulatedAdMode.AlwaysFill => new SimulatedAdSettings { FillProbability = 1f },
        SimulatedAdMode.NeverFill => new SimulatedAdSettings { FillProbability = 0f },
        SimulatedAdMode.Offline => new SimulatedAdSettings { Offline = true },
        SimulatedAdMode.Slow => new SimulatedAdSettings
        {
            FillProbability = 1f,
            InitializeDelay = 3f,
            LoadDelay = 12f,
            AdDuration = 15f,
        },
        _ => new SimulatedAdSettings(),
    };
}

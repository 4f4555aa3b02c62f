using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Missions;

/// <summary>Collect coins in battles; the target grows eightfold with each age (96 coins in the first).</summary>
public sealed class CollectionCoin : Mission
{
    private readonly Action<float> _onEarnCoin;

    public CollectionCoin(MissionDefinition definition, MissionServices services, MissionManager manager)
        : base(definition, services, manager) => _onEarnCoin = coin => Count(coin);

    public static float TargetForAge(int age) => 12f * MathF.Pow(2f, 3 * (age + 1));

    protected override float StartTarget() => TargetForAge(Services.Data.Data.CurrentAge);

    protected override void Attach() => Services.Events.CoinEarned += _onEarnCoin;

    protected override void Detach() => Services.Events.CoinEarned -= _onEarnCoin;
}

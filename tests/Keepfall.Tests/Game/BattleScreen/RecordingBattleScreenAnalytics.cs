using Keepfall.Game.Screens.Battle;

namespace Keepfall.Tests.Game.BattleScreen;

/// <summary>Keeps the battle screen's analytics events as short lines.</summary>
internal sealed class RecordingBattleScreenAnalytics : IBattleScreenAnalytics
{
    public readonly List<string> Sent = new();

    public void Tutorial(string name, int step) => Sent.Add($"tutorial {name} {step}");

    public void CoinCollected(float amount, string placement) => Sent.Add($"coins {amount} {placement}");
}

using Keepfall.Game.Simulation;

namespace Keepfall.Tests.Game.Simulation;

/// <summary>One simulator over the shipped content for every test, so the files are read once.</summary>
internal static class ShippedSimulator
{
    private static BattleSimulator? _instance;

    public static BattleSimulator Instance => _instance ??= BattleSimulator.FromContent(BattleSimulator.FindContentDirectory());
}

using Keepfall.Engine;
using Keepfall.Game.Simulation;
using Controller = global::Game;

namespace Keepfall.Game.App;

/// <summary>
/// A tester's stand-in for the player: once the interface takes taps it presses the battle button, then in
/// the battle it spends the food as the simulator's greedy player does. Result popups are left alone.
/// </summary>
public sealed class GreedyPlayer : Component
{
    public KeepfallApp App = null!;

    /// <summary>Whether the battle button was taken; the stand-in starts one battle only.</summary>
    public bool BattleStarted;

    private AutoPlayer? _player;

    protected override void Update()
    {
        if (!BattleStarted)
        {
            BattleUI screen = App.BattleUI;
            if (screen.IsActiveAndEnabled && screen._battleBtn.IsActiveAndEnabled) BattleStarted = App.Ui.Tap(screen._battleBtn);
            return;
        }
        if (!Controller.GetGameBegin()) return;
        _player ??= For(App);
        _player.Act(Controller.GetOwnEntity().Count, Controller.GetnemyEntity().Count);
    }

    /// <summary>The simulator's greedy player on the app's toolbar, for the units the save record has unlocked.</summary>
    public static AutoPlayer For(KeepfallApp app)
    {
        DataGame data = app.Data.Data;
        int slots = 1 + (data.CharacterTwoHaveUnlock ? 1 : 0) + (data.CharacterThreeHaveUnlock ? 1 : 0);
        float[] prices = Controller.Instance?.CurrentAgeConfig.FoodProduceEntity ?? [0f, 0f, 0f];
        return new AutoPlayer(app.Toolbar, SimulationPolicy.Greedy, slots, prices);
    }
}

using Keepfall.Engine;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Simulation;

namespace Keepfall.Game.App;

/// <summary>
/// A tester's stand-in for the player: once the interface takes taps it presses the battle button, then in
/// the battle it spends the food as the simulator's greedy player does. A victory popup is left standing for
/// a few seconds, then its coins are doubled through the advertisement, which it watches to the end.
/// </summary>
public sealed class GreedyPlayer : Component
{
    /// <summary>Real seconds the result stays on screen before the stand-in takes the doubled coins.</summary>
    public const float ResultSeconds = 3f;

    public KeepfallApp App = null!;

    /// <summary>Whether the battle button was taken; the stand-in starts one battle only.</summary>
    public bool BattleStarted;

    private AutoPlayer? _player;
    private float _resultShown;
    private bool _collected;

    protected override void Update()
    {
        if (App.AdNetwork.View is { Completed: true } view)
        {
            App.Ui.Tap(view.CloseButton);
            return;
        }
        BattleUI screen = App.BattleUI;
        if (screen._victoryPopup.ActiveInHierarchy && !_collected)
        {
            _resultShown += Scene.Time.UnscaledDeltaTime;
            if (_resultShown >= ResultSeconds) _collected = App.Ui.Tap(screen._collectMoreInVictoryBtn);
            return;
        }
        if (!BattleStarted)
        {
            if (screen.IsActiveAndEnabled && screen._battleBtn.IsActiveAndEnabled) BattleStarted = App.Ui.Tap(screen._battleBtn);
            return;
        }
        if (!BattleController.GetGameBegin()) return;
        _player ??= For(App);
        _player.Act(BattleController.GetOwnUnits().Count, BattleController.GetEnemyUnits().Count);
    }

    /// <summary>The simulator's greedy player on the app's toolbar, for the units the save record has unlocked.</summary>
    public static AutoPlayer For(KeepfallApp app)
    {
        DataGame data = app.Data.Data;
        int slots = 1 + (data.CharacterTwoHaveUnlock ? 1 : 0) + (data.CharacterThreeHaveUnlock ? 1 : 0);
        float[] prices = BattleController.Instance?.CurrentAgeConfig.FoodProduceEntity ?? [0f, 0f, 0f];
        return new AutoPlayer(app.Toolbar, SimulationPolicy.Greedy, slots, prices);
    }
}

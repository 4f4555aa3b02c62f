using Keepfall.Engine;
using Keepfall.Engine.UI;
using Controller = global::Game;

namespace Keepfall.Game.App;

/// <summary>
/// A tester's stand-in for the player: once the interface takes taps it presses the battle button, then in
/// the battle it taps the dearest unit the food buys. Result popups are left alone.
/// </summary>
public sealed class GreedyPlayer : Component
{
    public KeepfallApp App = null!;

    /// <summary>Whether the battle button was taken; the player starts one battle only.</summary>
    public bool BattleStarted;

    protected override void Update()
    {
        if (!BattleStarted)
        {
            BattleUI screen = App.BattleUI;
            if (screen.IsActiveAndEnabled && screen._battleBtn.IsActiveAndEnabled) BattleStarted = App.Ui.Tap(screen._battleBtn);
            return;
        }
        TrySpawn(App);
    }

    /// <summary>Taps the dearest affordable unlocked unit; true when a button took the tap.</summary>
    public static bool TrySpawn(KeepfallApp app)
    {
        if (!Controller.GetGameBegin() || Controller.Instance is not { } game) return false;
        ToolBarInGame toolbar = app.Toolbar;
        if (!toolbar.Node.ActiveInHierarchy) return false;
        float[] prices = game.CurrentAgeConfig.FoodProduceEntity;
        for (int slot = prices.Length - 1; slot >= 0; slot--)
        {
            Button card = UnitHotkeys.CardButton(toolbar, slot);
            if (!card.IsActiveAndEnabled || toolbar.AmountFood < prices[slot]) continue;
            return app.Ui.Tap(card);
        }
        return false;
    }
}

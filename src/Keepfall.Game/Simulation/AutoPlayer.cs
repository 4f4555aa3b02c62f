using Keepfall.Engine.UI;
using Keepfall.Game.Battle.Toolbar;

namespace Keepfall.Game.Simulation;

/// <summary>
/// The simulated player. It only ever taps the toolbar's unit buttons, as a player's finger would, so the
/// toolbar pays, refuses and spawns exactly as it does for a person.
/// </summary>
/// <remarks>
/// <see cref="SimulationPolicy.Greedy"/> saves for the strongest unlocked unit and buys it the moment the stock
/// covers it. Spending every 4 food on the cheapest unit would make unlocking the others worthless, so the
/// only time it settles for less is when the field is empty of its units while enemies advance: then it buys
/// the strongest unit it can afford right now.
/// </remarks>
public sealed class AutoPlayer
{
    private readonly BattleToolbar _toolbar;
    private readonly SimulationPolicy _policy;
    private readonly int _unlockedSlots;
    private readonly Button[] _buttons;
    private readonly float[] _prices;

    public AutoPlayer(BattleToolbar toolbar, SimulationPolicy policy, int unlockedSlots, float[] prices)
    {
        _toolbar = toolbar;
        _policy = policy;
        _unlockedSlots = unlockedSlots;
        _prices = prices;
        _buttons = [toolbar.CardOne, toolbar.CardTwo, toolbar.CardThree];
    }

    /// <summary>
    /// The interface to tap through, so a covered or hidden card refuses the finger as it refuses a player's;
    /// without one (the simulator, which has no screens) the card is clicked directly.
    /// </summary>
    public UiEventSystem? Ui { get; init; }

    /// <summary>Looks at the battle once and taps at most one button.</summary>
    public void Act(int ownUnits, int enemyUnits)
    {
        if (_policy == SimulationPolicy.None || PressInProgress()) return;

        int food = _toolbar.AmountFood;
        int strongest = _unlockedSlots - 1;
        int slot = -1;
        if (food >= _prices[strongest]) slot = strongest;
        else if (ownUnits == 0 && enemyUnits > 0) slot = StrongestAffordable(food);
        if (slot < 0) return;
        if (Ui != null) Ui.Tap(_buttons[slot]);
        else _buttons[slot].InvokeClick();
    }

    private int StrongestAffordable(int food)
    {
        for (int s = _unlockedSlots - 1; s >= 0; s--)
            if (food >= _prices[s]) return s;
        return -1;
    }

    /// <summary>A tap acts only when its press animation ends; tapping again meanwhile would spend the food twice in mind.</summary>
    private bool PressInProgress()
    {
        for (int i = 0; i < _toolbar.CardBtnAnimations.Length; i++)
            if (_toolbar.CardBtnAnimations[i] is { PlayingAnimation: true }) return true;
        return false;
    }
}

using Keepfall.Engine;
using Keepfall.Engine.Input;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle.Toolbar;

namespace Keepfall.Game.App;

/// <summary>Keys 1, 2 and 3 press the toolbar's unit buttons, exactly as a click would (the food is paid the same way).</summary>
public sealed class UnitHotkeys : Component
{
    private static readonly KeyCode[] Keys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3 };

    public IKeyboard Keyboard = null!;
    /// <summary>The toolbars of the screens that fight; the keys serve the one on screen.</summary>
    public BattleToolbar[] Toolbars { get; init; } = [];

    /// <summary>While the pause panel holds the battle, keys spend no food.</summary>
    public Func<bool> Paused = static () => false;

    /// <summary>While true the keys belong to something else: a text field being typed in, a tester's free units.</summary>
    public Func<bool> KeysTaken = static () => false;

    protected override void Update()
    {
        if (Paused() || KeysTaken()) return;
        for (int t = 0; t < Toolbars.Length; t++)
        {
            BattleToolbar toolbar = Toolbars[t];
            if (!toolbar.Node.ActiveInHierarchy) continue;
            for (int i = 0; i < Keys.Length; i++)
            {
                if (!Keyboard.WasPressed(Keys[i])) continue;
                Button card = CardButton(toolbar, i);
                if (card.IsActiveAndEnabled && card.Interactable) card.InvokeClick();
            }
        }
    }

    public static Button CardButton(BattleToolbar toolbar, int slot) => slot switch
    {
        0 => toolbar.CardOne,
        1 => toolbar.CardTwo,
        _ => toolbar.CardThree,
    };
}

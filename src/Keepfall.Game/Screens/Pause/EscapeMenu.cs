using Keepfall.Engine;
using Keepfall.Engine.Input;
using Keepfall.Engine.UI;

namespace Keepfall.Game.Screens.Pause;

/// <summary>
/// What Esc does. It closes the topmost popup: the settings, the pause panel, then the others in the order
/// given (topmost first), each the way its own close button does; with none open it opens the pause panel.
/// </summary>
public sealed class EscapeMenu : Component
{
    public IKeyboard Keyboard = null!;
    public PausePanel Pause = null!;

    /// <summary>The other popups, topmost first.</summary>
    public readonly List<EscapeTarget> Popups = new();

    /// <summary>While true Esc does nothing (the loading overlay is up).</summary>
    public Func<bool> Ignored = static () => false;

    protected override void Update()
    {
        if (Keyboard.WasPressed(KeyCode.Escape)) Press();
    }

    public void Press()
    {
        if (Ignored()) return;
        if (Pause.Settings.IsOpen)
        {
            Pause.Settings.Close();
            return;
        }
        if (Pause.IsOpen)
        {
            Pause.Close();
            return;
        }
        for (int i = 0; i < Popups.Count; i++)
        {
            if (!Popups[i].IsOpen()) continue;
            Popups[i].Close?.Invoke();
            return;
        }
        Pause.Open();
    }

    /// <summary>A close that presses the popup's own button, press animation and all, when it can be pressed.</summary>
    public static Action Click(Button button) => () =>
    {
        if (button.IsActiveAndEnabled && button.Interactable) button.InvokeClick();
    };
}

using Keepfall.Engine;
using Keepfall.Game.Battle;

namespace Keepfall.Game.Screens.Battle;

/// <summary>
/// The surrender question of every screen that fights: the battle pauses while the dialog asks, and a
/// surrender makes the player's castle fall, so the battle ends as a defeat by the usual road.
/// </summary>
public sealed class SurrenderFlow(BattleController controller, Node dialog)
{
    public void Open()
    {
        controller.GameSpeed.PauseGame(true);
        dialog.SetActive(true);
    }

    public void Exit()
    {
        controller.GameSpeed.PauseGame(false);
        dialog.SetActive(false);
    }

    public void Surrender()
    {
        controller.GameSpeed.PauseGame(false);
        controller.OwnCastle.DestroyCastle();
        dialog.SetActive(false);
    }
}

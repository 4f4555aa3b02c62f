using Keepfall.Game.Progression;

namespace Keepfall.Game.Battle;

/// <summary>The battle controller's speed boost, bought with a rewarded advertisement.</summary>
public sealed partial class BattleController
{
    /// <summary>The speed-boost button: one rewarded advertisement buys five minutes of 1.5× speed.</summary>
    public void OnBoostSpeedGameClick()
    {
        DataGame data = Data;
        if (data.BoostSpeedGame) return;
        Hooks.ShowRewardVideo?.Invoke(() =>
        {
            Events.RaiseAdWatched();
            data.BoostSpeedGameTime = 300f;
            data.BoostSpeedGame = true;
            References.DataManager.SaveData();
            if (!_beginGame) return;
            if (_dungeonBattle) Hooks.BoostSpeedDungeon?.Invoke();
            else Hooks.BoostSpeedNormal?.Invoke();
        }, BoostSpeedPlacement);
    }
}

/*
 * Plays a ladder battle through the real screens: it selects the battle, taps start, lets an
 * AutoPlayer act before each stepped frame, then collects the coins and waits for them to land. A
 * restart point can cut this short, in the fight or while coins are flying, to check what the save
 * kept. The battle and win counters belong to the whole playthrough and feed its milestones. Waits
 * are limited in frames, and one that runs out ends the playthrough with an exception.
 */
using Keepfall.Game.App;
using Keepfall.Game.Battle;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Game.Simulation;

namespace Keepfall.Desktop.Playthrough;

public sealed partial class ScriptedPlayer
{
    /// <summary>Game seconds into a battle at which the mid-battle restart closes the game.</summary>
    private const float MidBattleSeconds = 20f;

    /// <summary>
    /// Fights <paramref name="battle"/> from the home screen and takes the coins: every third victory through the
    /// advertisement that doubles them. True on a victory.
    /// </summary>
    private bool Fight(int battle, RestartPoint restart = RestartPoint.None)
    {
        OpenTab(CurrentUI.Battle);
        SelectBattle(battle);
        BattleUI screen = App.BattleUI;
        float coinBefore = Data.Coin;
        Tap("the battle button", screen.BattleBtn);
        WaitUntil("the battle begins", App.Battle.Controller.GetGameBegin, 10 * Second);
        _battles++;
        AutoPlayer fighter = GreedyPlayer.For(App);

        double began = App.Scene.Time.Time;
        // The condition also does the fighting: WaitUntil calls it once before each frame, so the
        // fighter acts at that pace. The limit is 20 minutes of game time.
        WaitUntil($"battle {battle} ends", () =>
        {
            if (restart == RestartPoint.MidBattle && App.Scene.Time.Time - began >= MidBattleSeconds) return true;
            if (App.Battle.Controller.GetGameBegin())
                fighter.Act(App.Battle.Controller.OwnUnits.Count, App.Battle.Controller.EnemyUnits.Count);
            return screen.VictoryPopup.ActiveInHierarchy || screen.DefeatPopup.ActiveInHierarchy;
        }, 20 * 60 * Second);

        if (restart == RestartPoint.MidBattle)
        {
            _restartedMidBattle = true;
            float inBattle = App.Battle.Controller.GetCoinCollected();
            // The battle's coins had to be read before this call, which closes the game and
            // launches another. They are passed as leeway because the save may or may not include
            // them.
            Restart("in the middle of a battle", coinLeeway: inBattle);
            // With 100 coins before and 30 collected in battle, a balance from 100 to 130 passes.
            Require(Data.Coin >= coinBefore && Data.Coin <= coinBefore + inBattle,
                $"a battle closed midway keeps the coins held before it ({coinBefore}), never more than its own ({inBattle})");
            return false;
        }

        bool won = screen.VictoryPopup.ActiveInHierarchy;
        if (won) _wins++;
        WaitFrames(Second);
        float collected = App.Battle.Controller.GetCoinCollected();
        // The count runs across battles and already includes this victory, so wins 3, 6 and 9 take
        // the advertisement.
        if (won && _wins % 3 == 0)
        {
            Tap("collect twice", screen.CollectMoreInVictoryBtn);
            WatchAdvertisement();
        }
        else
        {
            Tap("collect", won ? screen.BackInVictoryBtn : screen.BackInDefeatBtn);
        }

        if (restart == RestartPoint.MidCoinFlight)
        {
            WaitUntil("the coins set off", () => screen.CoinCollectAnimation.PendingCoin > 0f, 5 * Second);
            WaitFrames(Second / 3);
            _restartedMidFlight = true;
            // Taken before the restart, while the flight still exists. With 200 banked and 40 in
            // the air, only 240 passes: 200 would mean coins lost, 280 coins paid twice.
            float expected = Data.Coin + screen.CoinCollectAnimation.PendingCoin;
            Restart("in the middle of a coin flight");
            Require(Data.Coin == expected, $"the coins in the air when the game closed are paid once: {expected}, not {Data.Coin}");
            return won;
        }

        // A battle that collected nothing has no rise in balance to wait for. Otherwise the
        // balance must have grown, the flight be empty and the transitions be over, so the next
        // tap meets a settled screen.
        WaitUntil("the coins land", () => (collected <= 0f || Data.Coin > coinBefore) && screen.CoinCollectAnimation.PendingCoin == 0f
            && !screen.InTransitionEnvironment && !Busy(), 20 * Second);
        Require(collected <= 0f || Data.Coin > coinBefore, $"the battle's {collected} coins were paid");
        return won;
    }

    /// <summary>The arrows beside the battle's name step the ladder, one slide at a time.</summary>
    private void SelectBattle(int battle)
    {
        BattleUI screen = App.BattleUI;
        for (int guard = 0; Data.CurrentBattle != battle; guard++)
        {
            // Twelve taps at most; a selection that stops moving fails here instead of looping
            // forever.
            Require(guard < 12, $"battle {battle} can be selected (at {Data.CurrentBattle})");
            Tap(Data.CurrentBattle > battle ? "previous battle" : "next battle",
                Data.CurrentBattle > battle ? screen.PreviousBattleButton : screen.NextBattleButton);
            WaitUntil("the slide ends", () => !screen.InTransitionEnvironment && !Busy(), 10 * Second);
        }
    }

    /// <summary>An advertisement asked for: it loads, runs its countdown to the end and is closed for the reward.</summary>
    private void WatchAdvertisement()
    {
        // Interruption handling is off for both waits, so closing the view is left to the tap
        // below, whose success is checked.
        WaitUntil("the advertisement", () => App.AdNetwork.View != null, 15 * Second, handleInterruptions: false);
        WaitUntil("the advertisement ends", () => App.AdNetwork.View is { Completed: true }, 60 * Second, handleInterruptions: false);
        Require(App.Ui.Tap(App.AdNetwork.View!.CloseButton), "the finished advertisement closes");
        WaitFrames(Second / 4);
    }

    /// <summary>Battle 6 of the last age was won: the evolution tab offers the travel.</summary>
    private bool AbleToTravel() => App.Preferences.GetInt(BattleController.AbleUpgradeTimelineKey) == 1;
}

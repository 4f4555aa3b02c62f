using System.Globalization;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;

namespace Keepfall.Game.Screens.Dungeon;

/// <summary>The zombie rush from the start button to the paid victory or the way back after a defeat.</summary>
public sealed partial class DungeonUI
{
    /// <summary>Hides the screen's content and starts the selected difficulty's scenario in dungeon mode.</summary>
    private void StartBattle()
    {
        VisualUIMain.SetActive(false);
        EnterDungeonPopupZombieRush.SetActive(false);
        Controller.SetupIndexScenario(_selected.Level);
        Controller.GameSpeed.StartTimer();
        Controller.PlayGame(true);
        PlayGame();
    }

    /// <summary>Puts the screen into its battle layout and starts counting kills.</summary>
    public void PlayGame()
    {
        _boost.Begin(Data, Controller.GameSpeed);
        ToolBar.PlayGame(true);
        // The dungeon's food rate is the cards' alone: the ladder's food upgrades do not reach it.
        ToolBar.UpdateAddingFoodRate(Controller.GetBattleStats().FoodProduction);

        Screens.HideNavigationBar();
        ProgressDungeonHolder.SetActive(true);
        ToolBar.Node.SetActive(true);
        OpenSurrenderBtn.Node.SetActive(true);
        BoostSpeedGameButton.Node.SetActive(true);

        _targetProgress = Controller.GetTotalEnemyInScenario(true);
        _currentProgress = 0;
        ListenForKills(true);
        ShowProgress();
    }

    /// <summary>A boost was bought during this battle.</summary>
    public void BoostSpeedGame() => _boost.Boosted(Data, Controller.GameSpeed);

    /// <summary>Every fallen enemy counts, whatever its kind; the counter stops listening at the target.</summary>
    public void KillUnit(UnitType type)
    {
        _ = type;
        _currentProgress += 1;
        if (_currentProgress >= _targetProgress) ListenForKills(false);
        ShowProgress();
    }

    /// <summary>Attached at most once, so a kill is never counted twice however many battles came before.</summary>
    private void ListenForKills(bool listen)
    {
        if (listen == _countingKills) return;
        _countingKills = listen;
        GameEvents events = References.Events;
        if (listen) events.UnitKilled += _killUnit;
        else events.UnitKilled -= _killUnit;
    }

    private void ShowProgress() => TextProgressKillUnit.Text = KillPrefix
        + _currentProgress.ToString(CultureInfo.InvariantCulture) + "/" + _targetProgress.ToString(CultureInfo.InvariantCulture);

    // ---- surrender: the same as on the battle screen, the player's castle falls ----

    private SurrenderFlow SurrenderQuestion => _surrender ??= new SurrenderFlow(Controller, SurrenderPlaceholder);

    private void OpenSurrender() => SurrenderQuestion.Open();

    private void ExitSurrender() => SurrenderQuestion.Exit();

    private void Surrender() => SurrenderQuestion.Surrender();

    // ---- the result ----

    /// <summary>The battle loop's report, 2 seconds of real time after the dungeon battle ended.</summary>
    public void DoneGame(bool victory)
    {
        ListenForKills(false);
        DataGame data = Data;
        if (victory)
        {
            HideBattleLayout();
            Controller.RestoreCastle();
            _reward = _selected.GemReward;
            GemRewardZombieRushInVictoryPopup.Text = _selected.GemLabel;
            VictoryPopup.SetActive(true);
            data.CurrentKeyZombieRush += 1;
            DungeonDifficulty highest = Highest.Advanced(Brackets);
            data.CurrentZombieRushDungeon = highest.Bracket;
            data.CurrentLevelZombieRushDungeon = highest.Level;
        }
        else
        {
            Screens.EnableTransitionPanel(() =>
            {
                HideBattleLayout();
                Controller.RestoreCastle();
                VisualUIMain.SetActive(true);
                Screens.ShowNavigationBar();
            }, OpenEnterDungeon);
        }
        // A defeat uses no key, but a key an advertisement handed back is kept only once it is saved.
        DataManager.SaveData();
        RefreshKeyLabels();
    }

    private void HideBattleLayout()
    {
        ProgressDungeonHolder.SetActive(false);
        OpenSurrenderBtn.Node.SetActive(false);
        BoostSpeedGameButton.Node.SetActive(false);
        ToolBar.Node.SetActive(false);
        SurrenderPlaceholder.SetActive(false);
    }

    /// <summary>
    /// The game closes with the victory popup still open: its key is used and the difficulty raised, so the gems
    /// it shows are paid now rather than lost.
    /// </summary>
    public void CreditUncollected()
    {
        if (!VictoryPopup.ActiveSelf) return;
        VictoryPopup.SetActive(false);
        DataManager.IncreaseGem(_reward);
    }

    /// <summary>Both buttons of the victory popup take the gems; they fly to the header and are credited as they land.</summary>
    private void CollectVictory()
    {
        if (!VictoryPopup.ActiveSelf) return;
        VictoryPopup.SetActive(false);
        VisualUIMain.SetActive(true);
        Screens.ShowNavigationBar();
        Analytics.CollectGem(_reward.ToString(CultureInfo.InvariantCulture), GemPlacement);
        GemCollectAnimation.PlayAnimation(_reward, gem: true);
    }
}

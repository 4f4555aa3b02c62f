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
        _visualUIMain.SetActive(false);
        _enterDungeonPopupZombieRush.SetActive(false);
        Controller.SetupIndexScenario(_selected.Level);
        Controller.GameSpeed.StartTimer();
        Controller.PlayGame(true);
        PlayGame();
    }

    /// <summary>Puts the screen into its battle layout and starts counting kills.</summary>
    public void PlayGame()
    {
        _boost.Begin(Data, Controller.GameSpeed);
        _toolBar.PlayGame(true);
        // The dungeon's food rate is the cards' alone: the ladder's food upgrades do not reach it.
        _toolBar.UpdateAddingFoodRate(Controller.GetBattleStats().FoodProduction);

        Screens.HideNavigationBar();
        _progressDungeonHolder.SetActive(true);
        _toolBar.Node.SetActive(true);
        _openSurrenderBtn.Node.SetActive(true);
        _boostSpeedGame.Node.SetActive(true);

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
        Constant events = References.Constant;
        if (listen) events.EventOnKillUnit += _killUnit;
        else events.EventOnKillUnit -= _killUnit;
    }

    private void ShowProgress() => _textProgressKillUnit.Text = KillPrefix
        + _currentProgress.ToString(CultureInfo.InvariantCulture) + "/" + _targetProgress.ToString(CultureInfo.InvariantCulture);

    // ---- surrender: the same as on the battle screen, the player's castle falls ----

    private SurrenderFlow SurrenderQuestion => _surrender ??= new SurrenderFlow(Controller, _surrenderPlaceholder);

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
            _gemRewardZombieRushInVictoryPopup.Text = _selected.GemLabel;
            _victoryPopup.SetActive(true);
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
                _visualUIMain.SetActive(true);
                Screens.ShowNavigationBar();
            }, OpenEnterDungeon);
        }
        // A defeat uses no key, but a key an advertisement handed back is kept only once it is saved.
        DataManager.SaveData();
        RefreshKeyLabels();
    }

    private void HideBattleLayout()
    {
        _progressDungeonHolder.SetActive(false);
        _openSurrenderBtn.Node.SetActive(false);
        _boostSpeedGame.Node.SetActive(false);
        _toolBar.Node.SetActive(false);
        _surrenderPlaceholder.SetActive(false);
    }

    /// <summary>Both buttons of the victory popup take the gems; they fly to the header and are credited as they land.</summary>
    private void CollectVictory()
    {
        if (!_victoryPopup.ActiveSelf) return;
        _victoryPopup.SetActive(false);
        _visualUIMain.SetActive(true);
        Screens.ShowNavigationBar();
        Analytics.CollectGem(_reward.ToString(CultureInfo.InvariantCulture), GemPlacement);
        _gemCollectAnimation.PlayAnimation(_reward, gem: true);
    }
}

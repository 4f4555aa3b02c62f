using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Rating;
using Keepfall.Game.Simulation;

namespace Keepfall.Game.App;

/// <summary>
/// A tester's stand-in for the player, made to run for hours: it follows the tutorial's pointing hand, presses
/// the battle button, spends the food as the simulator's greedy player does, and after each result takes the
/// coins (doubled through the advertisement, watched to the end, after a victory) and fights again. Prompts it
/// has no business answering (the rating) are closed.
/// </summary>
public sealed class GreedyPlayer : Component
{
    /// <summary>Real seconds the result stays on screen before the stand-in takes the coins.</summary>
    public const float ResultSeconds = 3f;

    /// <summary>Real seconds between taps outside a battle, so every press animation and slide can finish.</summary>
    public const float TapPause = 0.6f;

    /// <summary>Taps on one spot the hand keeps pointing at before the stand-in stops waiting for it.</summary>
    public const int HandTapsBeforeGivingUp = 3;

    public KeepfallApp App { get; init; } = null!;

    /// <summary>Battles the stand-in has started since launch.</summary>
    public int BattlesStarted;

    private AutoPlayer? _player;
    private float _resultShown;
    private float _sinceTap = TapPause;
    private bool _collected;
    private Vector2 _handPoint;
    private int _handTaps;

    protected override void Update()
    {
        float step = Scene.Time.UnscaledDeltaTime;
        if (App.AdNetwork.View is { Completed: true } view)
        {
            App.Ui.Tap(view.CloseButton);
            return;
        }
        if (App.Battle.Controller.GetGameBegin())
        {
            if (_player == null) BattlesStarted++;
            _player ??= For(App);
            _player.Act(App.Battle.Controller.OwnUnits.Count, App.Battle.Controller.EnemyUnits.Count);
            return;
        }
        _player = null;

        BattleUI screen = App.BattleUI;
        bool victory = screen.VictoryPopup.ActiveInHierarchy;
        if (victory || screen.DefeatPopup.ActiveInHierarchy)
        {
            _resultShown += step;
            if (_resultShown < ResultSeconds || _collected) return;
            _collected = App.Ui.Tap(victory ? screen.CollectMoreInVictoryBtn : screen.BackInDefeatBtn);
            return;
        }
        _resultShown = 0f;
        _collected = false;

        _sinceTap += step;
        if (_sinceTap < TapPause) return;
        if (TapSomething(screen)) _sinceTap = 0f;
    }

    /// <summary>The one tap the moment calls for, in order of urgency; false when nothing could be tapped.</summary>
    private bool TapSomething(BattleUI screen)
    {
        RateGame rating = App.Screens.Rating;
        if (rating.Main.ActiveInHierarchy)
            return App.Ui.Tap(rating.PopupRate.ActiveInHierarchy ? rating.OkBackBtn : rating.OkRateBtn);

        // While the tutorial points, what it points at comes first. A point that stays after a few taps has
        // nothing there that responds (a lesson whose screen is not in the game yet): the battles go on.
        Node? hand = App.Screens.UIManager.ClickHereAnimation;
        if (hand != null && hand.ActiveInHierarchy && CanvasPoint(hand) is { } point)
        {
            _handTaps = point == _handPoint ? _handTaps + 1 : 1;
            _handPoint = point;
            if (_handTaps <= HandTapsBeforeGivingUp && App.Ui.HitTest(point) != null)
            {
                App.Ui.TapAt(point);
                return true;
            }
        }

        if (screen.IsActiveAndEnabled && screen.BattleBtn.IsActiveAndEnabled) return App.Ui.Tap(screen.BattleBtn);
        return App.Ui.Tap(App.Screens.NavigationBar.BattleUIBtn);
    }

    /// <summary>Where a node of a screen-space canvas sits in that canvas's coordinates (origin top-left, y down).</summary>
    private static Vector2? CanvasPoint(Node node)
    {
        Canvas? canvas = node.GetComponentInParent<Canvas>();
        if (canvas == null || !canvas.IsScreenSpace || !Matrix3x2.Invert(canvas.Node.WorldMatrix, out Matrix3x2 worldToLocal)) return null;
        Vector2 local = Vector2.Transform(node.WorldPosition, worldToLocal);
        return new Vector2(local.X + canvas.Size.X * 0.5f, canvas.Size.Y * 0.5f - local.Y);
    }

    /// <summary>The simulator's greedy player on the app's toolbar, for the units the save record has unlocked; it taps the
    /// cards where they show, as a finger would.</summary>
    public static AutoPlayer For(KeepfallApp app)
    {
        BattleController controller = app.Battle.Controller;
        // A dungeon battle has its own toolbar, the bracket's army and all three of its units.
        if (controller.InDungeonBattle())
            return new AutoPlayer(app.Dungeon.ToolBar, SimulationPolicy.Greedy, 3, controller.ChosenZombieRush.PlayerAge.FoodProduceEntity)
            {
                Ui = app.Ui,
            };
        DataGame data = app.Data.Data;
        int slots = 1 + (data.CharacterTwoHaveUnlock ? 1 : 0) + (data.CharacterThreeHaveUnlock ? 1 : 0);
        float[] prices = controller.CurrentAgeConfig.FoodProduceEntity;
        return new AutoPlayer(app.Toolbar, SimulationPolicy.Greedy, slots, prices) { Ui = app.Ui };
    }
}

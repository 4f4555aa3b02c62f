using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.App;
using Keepfall.Game.Screens.Battle;
using Keepfall.Game.Screens.Core;
using Keepfall.Tests.Support;
using Xunit;

namespace Keepfall.Tests.Game.Tutorial;

/// <summary>
/// Plays the real app the way a new player does: taps where the pointing hand points, taps unit cards while
/// the food covers them, closes the rating prompt. Nothing is called on the game but taps and frames.
/// </summary>
internal sealed class TutorialDriver(KeepfallApp app)
{
    /// <summary>Frames are stepped at 30 per second: the battle is the same, the run twice as short.</summary>
    public const float Step = 1f / 30f;

    public const int Second = 30;

    public KeepfallApp App { get; } = app;

    public Node Hand => App.Screens.UIManager.ClickHereAnimation!;

    public bool HandShown => Hand.ActiveInHierarchy;

    /// <summary>The hand's point in canvas coordinates, where a tap on it lands.</summary>
    public Vector2 HandPoint
    {
        get
        {
            RectTransform rect = RectTransform.Of(Hand);
            return Vector2.Transform(rect.Size * 0.5f, rect.BoxToCanvas);
        }
    }

    public void Frames(int frames) => App.Scene.StepFrames(frames, Step);

    public void Until(Func<bool> done, int seconds, string what)
    {
        int frames = App.Scene.StepUntil(done, seconds * Second, Step);
        Assert.True(done(), $"{what} did not happen in {seconds} s ({frames} frames)");
    }

    public void Started() =>
        Until(() => !App.Screens.LoadingCanvas.Node.ActiveInHierarchy && App.Screens.UIManager.CurrentState != null,
            20, "the loading overlay going away");

    /// <summary>Taps where the hand points and checks that <paramref name="expected"/> took the tap.</summary>
    public void TapHand(Button expected, string step)
    {
        Assert.True(HandShown, $"{step}: the hand should be shown");
        int before = expected.PointerClickCount;
        Node? hit = App.Ui.TapAt(HandPoint);
        Assert.True(expected.PointerClickCount > before,
            $"{step}: the hand points at {hit?.Name ?? "nothing"}, not at {expected.Node.Name}");
        // Buttons act once their press animation has played.
        Frames(PressFrames);
    }

    /// <summary>A little more than the 0.15-second press animation.</summary>
    public const int PressFrames = 8;

    public void Tap(Button button, string what)
    {
        Assert.True(App.Ui.Tap(button), $"{what} should take the tap");
        Frames(PressFrames);
    }

    /// <summary>Waits for the wipe to end after a tab tap or a screen change.</summary>
    public void Settle() => Until(() => !App.Screens.UIManager.InTransition, 5, "the screen change");

    public void CloseRatingIfOpen()
    {
        if (!App.Screens.Rating.Main.ActiveInHierarchy) return;
        Tap(App.Screens.Rating.OkBackBtn, "the rating prompt's close button");
        Until(() => !App.Screens.Rating.Main.ActiveInHierarchy, 3, "the rating prompt closing");
    }

    /// <summary>
    /// Plays the running battle to its result by tapping cards as the simulator's greedy player decides: the
    /// strongest unlocked unit whenever the food covers it, a cheaper one only when the field has none of ours
    /// against enemies. True on a victory. <paramref name="atTheEnd"/> runs as the battle ends, before its result.
    /// </summary>
    public bool PlayBattle(int unlockedSlots = 1, int maxMinutes = 8, Action? atTheEnd = null)
    {
        BattleUI screen = App.BattleUI;
        Button[] cards = [App.Toolbar.CardOne, App.Toolbar.CardTwo, App.Toolbar.CardThree];
        float[] prices = App.Battle.Controller.CurrentAgeConfig.FoodProduceEntity;
        int strongest = unlockedSlots - 1;
        App.Scene.StepUntil(() =>
        {
            int food = App.Toolbar.AmountFood;
            int slot = food >= prices[strongest] ? strongest : -1;
            if (slot < 0 && App.Battle.Controller.OwnUnits.Count == 0 && App.Battle.Controller.EnemyUnits.Count > 0)
                for (int s = strongest; s >= 0 && slot < 0; s--)
                    if (food >= prices[s]) slot = s;
            if (slot >= 0 && !PressInProgress()) App.Ui.Tap(cards[slot]);
            return screen.VictoryPopup.ActiveSelf || screen.DefeatPopup.ActiveSelf || !App.Battle.Controller.GetGameBegin();
        }, maxMinutes * 60 * Second, Step);
        atTheEnd?.Invoke();
        // The result comes 2 real seconds after the castle falls (a defeat without coins shows none).
        App.Scene.StepUntil(() => screen.VictoryPopup.ActiveSelf || screen.DefeatPopup.ActiveSelf, 4 * Second, Step);
        return screen.VictoryPopup.ActiveSelf;
    }

    /// <summary>A card's tap acts when its press animation ends; a tap meanwhile would count the food twice.</summary>
    private bool PressInProgress()
    {
        foreach (var press in App.Toolbar.CardBtnAnimations)
            if (press is { PlayingAnimation: true }) return true;
        return false;
    }

    public Button TabButton(CurrentUI tab) => App.Screens.NavigationBar.ButtonOf(tab);
}

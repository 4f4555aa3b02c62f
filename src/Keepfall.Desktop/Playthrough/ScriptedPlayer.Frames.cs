using System.Diagnostics;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Rating;

namespace Keepfall.Desktop.Playthrough;

public sealed partial class ScriptedPlayer
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();

    private void StepFrame()
    {
        App.Scene.Step(Step);
        Frames++;
        GameSeconds += App.Scene.Time.DeltaTime;
    }

    private void WaitFrames(int frames)
    {
        for (int i = 0; i < frames; i++) StepFrame();
    }

    /// <summary>
    /// Steps until <paramref name="done"/> holds. Meanwhile what a player clears out of the way is cleared:
    /// a finished advertisement is closed, the rating prompt answered "not now".
    /// </summary>
    private void WaitUntil(string what, Func<bool> done, int maxFrames, bool handleInterruptions = true)
    {
        for (int i = 0; !done(); i++)
        {
            if (i >= maxFrames) throw Lost($"\"{what}\" did not happen within {maxFrames / Second} seconds");
            if (handleInterruptions) DismissInterruptions();
            StepFrame();
        }
    }

    /// <summary>Something still plays that taps must wait for: a screen wipe or an advertisement.</summary>
    private bool Busy() => App.AdNetwork.View != null || App.Screens.UIManager.InTransition;

    private void DismissInterruptions()
    {
        if (App.AdNetwork.View is { Completed: true } view)
        {
            App.Ui.Tap(view.CloseButton);
            return;
        }
        RateGame rating = App.Screens.Rating;
        if (rating.Main.ActiveInHierarchy && !App.Scene.Tweens.IsTweening(rating.Main))
            App.Ui.Tap(rating.PopupRate.ActiveInHierarchy ? rating.OkBackBtn : rating.OkRateBtn);
    }

    /// <summary>Taps the button where it shows, first clearing what covers it; the press animation is waited out.</summary>
    private void Tap(string what, Button button)
    {
        for (int attempt = 0; ; attempt++)
        {
            WaitUntil("the screen settles", () => App.AdNetwork.View == null && !App.Screens.Rating.Main.ActiveInHierarchy,
                60 * Second);
            if (App.Ui.Tap(button)) break;
            if (attempt >= 3) throw Lost($"the tap on {what} was not taken");
            WaitFrames(Second / 2);
        }
        WaitFrames(Second / 3);
    }

    private void Require(bool holds, string what)
    {
        if (!holds) throw Lost($"expected: {what}");
    }

    private PlaythroughLostException Lost(string why) => new(
        $"{why} (timeline {_app?.Data.Data.CurrentTimeline}, age {_app?.Data.Data.CurrentAge}, battle {_app?.Data.Data.CurrentBattle}, "
        + $"after {_battles} battles, {GameSeconds:0} game s)");

    private void Milestone(string name) => _report(new PlaythroughMilestone(name, Frames, GameSeconds, _wall.Elapsed.TotalSeconds,
        _battles, _wins, Data.CurrentTimeline, Data.CurrentAge, Data.BattleUnlocked, Data.Coin, Data.Gem, Data.DataCards.Count,
        RestartsChecked));
}

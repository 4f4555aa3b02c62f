using Keepfall.Engine.UI;
using Keepfall.Game.Battle;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Battle;

/// <summary>
/// The speed boost's label and its one timer in the save record, shared by every screen that fights: the five
/// bought minutes count down only while a battle runs, whichever screen runs it.
/// </summary>
public sealed class BoostCountdown
{
    public const string RewindPrefix = "<sprite name=\"Rewind\">";
    public const string BoostOffer = "<sprite name=\"Ads\"> x1.5";

    public Label Label = null!;

    private int _shownSeconds = int.MinValue;

    /// <summary>A battle starts: a boost still running goes on at once, otherwise the button offers one.</summary>
    public void Begin(DataGame data, GameSpeed speed)
    {
        if (data.BoostSpeedGame) Boosted(data, speed);
        else Label.Text = BoostOffer;
    }

    /// <summary>A boost was bought, or goes on: the countdown shows and the game runs faster.</summary>
    public void Boosted(DataGame data, GameSpeed speed)
    {
        _shownSeconds = int.MinValue;
        Show(data);
        speed.BoostSpeedGame(true);
    }

    /// <summary>One frame: counts the real time off while a battle runs, and ends the boost at 0.</summary>
    public void Tick(DataManager owner, BattleController battle, float realStep)
    {
        DataGame data = owner.Data;
        // The boost's minutes are counted while the battle runs, not while the player's pause holds it.
        if (!data.BoostSpeedGame || !battle.GetGameBegin() || battle.GameSpeed.IsHeld) return;
        data.BoostSpeedGameTime -= realStep;
        if (data.BoostSpeedGameTime > 0f)
        {
            Show(data);
            return;
        }
        Label.Text = BoostOffer;
        _shownSeconds = int.MinValue;
        data.BoostSpeedGame = false;
        owner.SaveData();
        battle.GameSpeed.BoostSpeedGame(false);
    }

    /// <summary>"MM:SS" of the boost left; the text is rebuilt only when the whole second changes.</summary>
    private void Show(DataGame data)
    {
        float remaining = MathF.Max(0f, data.BoostSpeedGameTime);
        int whole = (int)remaining;
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        Label.Text = RewindPrefix + Format(remaining);
    }

    public static string Format(float seconds)
    {
        int whole = (int)MathF.Max(0f, seconds);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", whole / 60, whole % 60);
    }
}

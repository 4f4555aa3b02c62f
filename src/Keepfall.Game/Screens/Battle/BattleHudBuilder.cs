using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Battle;

/// <summary>The top-right buttons of every screen that fights: the speed boost and, beside it, surrender. Both hidden.</summary>
public static class BattleHudBuilder
{
    public readonly record struct Buttons(Button Boost, Button OpenSurrender);

    public static Buttons Build(Node screen, float top)
    {
        Button boost = UiKit.PressButton(screen, "BoostSpeedGame", UiKit.TopRight, new Vector2(-30f, top),
            new Vector2(330f, 110f), BattlePalette.Ad, BattlePalette.AdInner, BoostCountdown.BoostOffer, 54f, null, UiKit.TopRight);
        boost.Node.SetActive(false);
        Button openSurrender = UiKit.PressButton(screen, "OpenSurrender", UiKit.TopRight, new Vector2(-385f, top),
            new Vector2(230f, 110f), BattlePalette.Danger, BattlePalette.DangerInner, "投降", 54f, null, UiKit.TopRight);
        openSurrender.Node.SetActive(false);
        return new Buttons(boost, openSurrender);
    }

    /// <summary>The caption of a button made by the kit.</summary>
    public static Label Caption(Button button) => button.Node.FindChild("Inner")!.FindChild("Caption")!.GetComponent<Label>()!;
}

/*
 * Checks the sound, sparkles and card punch that follow an upgrade purchase, and their absence
 * when coins are short. A RecordingAudio replaces the gameplay audio source before the screen is
 * entered, and the tests step frames to look during and after the effect.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Game.Screens.Effects;
using Keepfall.Game.Screens.Upgrade;
using Keepfall.Tests.Game.Screens;

namespace Keepfall.Tests.Game.Upgrade;

public class PurchaseFeedbackTests
{
    [Fact]
    public void A_bought_upgrade_punches_its_card_chimes_and_sparkles_then_settles()
    {
        var f = new UpgradeFixture();
        var audio = new RecordingAudio();
        f.Root.References.SoundManager.AudioSourceGameplay = audio;
        f.Manager.SetCoin(1000f);
        f.Enter();
        UpgradeUI ui = f.Ui;
        // The effect plays on the button's parent, the card, so scale and sparkles are read there.
        Node card = ui.UpgradeRateFoodButton.Node.Parent!;

        Assert.True(f.Events.Tap(ui.UpgradeRateFoodButton));
        f.Seconds(0.3f);   // the press animation, then the purchase
        Assert.Equal(1, f.Data.CurrentLevelFood);

        Assert.Contains(PurchaseFeedback.SoundId, audio.OneShots);
        Assert.NotNull(card.FindChild("Sparkles"));
        // Samples a few frames into the punch, while the scale is away from one.
        f.Seconds(0.05f);
        Assert.NotEqual(Vector2.One, card.LocalScale);

        f.Seconds(1f);
        Assert.Null(card.FindChild("Sparkles"));
        Assert.Equal(Vector2.One, card.LocalScale);
    }

    [Fact]
    public void A_refused_purchase_gives_no_feedback()
    {
        var f = new UpgradeFixture();
        var audio = new RecordingAudio();
        f.Root.References.SoundManager.AudioSourceGameplay = audio;
        // With no coins even the cheapest upgrade is refused.
        f.Manager.SetCoin(0f);
        f.Enter();

        f.Events.Tap(f.Ui.UpgradeHealthCastleButton);
        f.Seconds(0.3f);

        Assert.DoesNotContain(PurchaseFeedback.SoundId, audio.OneShots);
        Assert.Null(f.Ui.UpgradeHealthCastleButton.Node.Parent!.FindChild("Sparkles"));
    }
}

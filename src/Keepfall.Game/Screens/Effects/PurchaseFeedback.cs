using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Effects;

/// <summary>
/// What a purchase feels like beyond a changed number: the bought card punches, a bright chime plays and a
/// ring of sparkles bursts from the card and fades. Everything runs on real time, so it reads the same at any
/// game speed. One purchase builds its few sparkles and they go when done; nothing of it runs per frame.
/// </summary>
public static class PurchaseFeedback
{
    public const string SoundId = "purchase";
    public const string SparkleSprite = "ui/star";
    public const int Sparkles = 8;
    public const float Seconds = 0.6f;

    private static readonly Color4 Gold = new(1f, 0.86f, 0.36f, 1f);

    /// <summary>Plays the feedback on <paramref name="card"/>, the node the player sees as the thing bought.</summary>
    /// <param name="references">The scene's managers, whose sound plays the chime.</param>
    /// <param name="chime">False when the purchase has a sound of its own.</param>
    public static void Play(Node card, SceneReferences references, bool chime = true)
    {
        Scene scene = card.Scene;
        if (chime) references.PlayOneShotTargetAudio(SoundId);
        scene.Tweens.Kill(card);
        card.LocalScale = Vector2.One;
        scene.Tweens.PunchScale(card, new Vector2(0.12f, 0.12f), 0.3f, vibrato: 0, elasticity: 0.6f).SetUpdate(true);

        Node burst = UiKit.Box(card, "Sparkles", UiKit.Centre, Vector2.Zero, Vector2.Zero);
        Vector2 size = RectTransform.Of(card).Size;
        float reach = 0.5f * MathF.Max(size.X, size.Y) + 30f;
        for (int i = 0; i < Sparkles; i++)
        {
            float angle = i * (MathF.Tau / Sparkles) + 0.3f;
            Node sparkle = UiKit.Box(burst, "Sparkle" + i, UiKit.Centre, Vector2.Zero, new Vector2(44f, 44f));
            Image star = UiKit.Picture(sparkle, SparkleSprite);
            star.Color = i % 2 == 0 ? Gold : Color4.White;
            sparkle.LocalScale = new Vector2(0.4f, 0.4f);
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach * (i % 2 == 0 ? 1f : 0.75f));
            scene.Tweens.LocalMove(sparkle, to, Seconds).SetEase(Ease.OutQuad).SetUpdate(true);
            scene.Tweens.Scale(sparkle, new Vector2(1f, 1f), Seconds * 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
            scene.Tweens.Fade(star, 0f, Seconds * 0.5f).SetDelay(Seconds * 0.5f).SetUpdate(true);
        }
        scene.Sequences.Start(RemoveLater(scene, burst));
    }

    private static IEnumerator<Keepfall.Engine.Timing.Wait> RemoveLater(Scene scene, Node burst)
    {
        yield return Keepfall.Engine.Timing.Wait.RealSeconds(Seconds + 0.05f);
        if (!burst.IsDestroyed) scene.Destroy(burst);
    }
}

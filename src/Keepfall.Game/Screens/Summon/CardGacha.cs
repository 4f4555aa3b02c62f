using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Audio;
using Keepfall.Engine.Timing;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Cards;
using Keepfall.Game.Progression;
using Keepfall.Game.Text;

namespace Keepfall.Game.Screens.Summon;

/// <summary>
/// One card of the reward panel: face down under its rarity's cover until revealed, then the portrait and level.
/// A new or legendary card gets the long reveal (a rise and a spin before the face shows); the others a short
/// flip. Turning about the vertical axis is drawn as the card's width shrinking with the cosine of the angle.
/// Every tween runs on real time, so a paused game still reveals.
/// </summary>
public sealed class CardGacha : Component
{
    public Rarity TypeRarityCard;
    public Image Icon { get; init; } = null!;
    public Image RarityIcon { get; init; } = null!;
    public Label TextLevel { get; init; } = null!;

    /// <summary>The card's name under its portrait; none in bare test cards.</summary>
    public Label? TextName { get; init; }
    public Node SpiritCommon = null!, SpiritRare = null!, SpiritEpic = null!, SpiritLegendary = null!;
    public Node NewCardVisual { get; init; } = null!;
    public bool Unlocked;
    public string UnlockCardSound { get; init; } = "victory";
    public string UnlockCardSoundNormal { get; init; } = "coin";

    public float SpeedUnlockIn { get; init; } = 0.18f;
    public float SpeedUnlockOut { get; init; } = 0.18f;
    public Ease EaseIn { get; init; } = Ease.InOutSine;
    public Ease EaseOut { get; init; } = Ease.OutBack;
    public float DurationPunch { get; init; } = 0.3f;
    public int VibratoPunch { get; init; } = 6;
    public float ElasticityPunch { get; init; } = 0.5f;
    public Ease EasePunch { get; init; } = Ease.OutQuad;
    public float DelayPunch { get; init; } = 0.12f;

    /// <summary>The part that turns: the cover and the face both sit under it.</summary>
    public Node Turn { get; init; } = null!;

    public GamePalette Colors { get; init; } = null!;
    public IAudio Audio = new SilentAudio();

    /// <summary>Told when this card's reveal has ended; the summon screen's count of finished reveals.</summary>
    public Action? RevealEnded;

    private Vector2 _restPosition;
    private bool _restKnown;
    private SequenceHandle _sound;

    public void Init(Rarity typeCard, string? icon, int level, string name = "")
    {
        StopAll();
        NewCardVisual.SetActive(false);
        if (icon != null) Icon.Sprite = Sprite.Get(icon);
        if (TextName != null) TextName.Text = name.Length == 0 ? "" : SceneTexts.Tr(Scene, name);
        TypeRarityCard = typeCard;
        Unlocked = false;
        TextLevel.Text = RarityLook.LevelText(level, Scene);
        RarityIcon.Color = RarityLook.Colour(Colors, typeCard);
        SpiritCommon.SetActive(typeCard == Rarity.Common);
        SpiritRare.SetActive(typeCard == Rarity.Rare);
        SpiritEpic.SetActive(typeCard == Rarity.Epic);
        SpiritLegendary.SetActive(typeCard == Rarity.Legendary);
        Node.LocalScale = Vector2.One;
        Node.LocalRotation = 0f;
        SetYaw(0f);
    }

    public void UnlockCardTween(bool isNew)
    {
        if (isNew || TypeRarityCard == Rarity.Legendary) UnlockCardLegend(isNew);
        else UnlockCardNormal(isNew);
    }

    /// <summary>Whether the face is turned up (after the reveal's swap).</summary>
    public bool FaceShown => !CoverOf(TypeRarityCard).ActiveSelf;

    private void UnlockCardLegend(bool isNew)
    {
        StopAll();
        Unlocked = true;
        TweenRunner tweens = Scene.Tweens;
        tweens.PunchPosition(Node, new Vector2(0f, 50f), 2.5f, vibrato: 0, elasticity: 1f)
            .SetEase(Ease.OutFlash).SetDelay(0.8f).SetUpdate(true);
        // A punch of 360 degrees with one swing: out to a full turn and back.
        tweens.Value(0f, 1f, 1.5f, t => SetYaw(360f * MathF.Sin(MathF.PI * t)))
            .SetTarget(Turn).SetDelay(0.8f).SetUpdate(true);
        tweens.Scale(Node, Vector2.Zero, 0.3f).SetEase(Ease.InBack).SetDelay(2.3f).SetUpdate(true)
            .OnComplete(() => ShowFace(isNew));
        tweens.Scale(Node, Vector2.One, 0.3f).SetEase(Ease.OutBack).SetDelay(2.6f).SetUpdate(true)
            .OnComplete(() =>
            {
                RevealEnded?.Invoke();
                Scene.Tweens.PunchPosition(Node, new Vector2(0f, 40f), 2f, vibrato: 0, elasticity: 1f)
                    .SetEase(Ease.InBack).SetDelay(0.2f).SetLoops(-1).SetUpdate(true);
            });
        _sound = Scene.Sequences.Start(PlayUnlockSound(2.4f, isNew));
    }

    private void UnlockCardNormal(bool isNew)
    {
        StopAll();
        Unlocked = true;
        TweenRunner tweens = Scene.Tweens;
        tweens.PunchScale(Node, new Vector2(0.3f, 0.3f), 0.4f, vibrato: 0, elasticity: 0f).SetEase(Ease.InBack).SetUpdate(true)
            .OnComplete(() => Node.LocalScale = Vector2.One);
        tweens.Value(0f, 87f, SpeedUnlockIn, SetYaw).SetTarget(Turn).SetEase(EaseIn).SetUpdate(true)
            .OnComplete(() => ShowFace(isNew));
        tweens.PunchScale(Node, new Vector2(-0.5f, -0.5f), DurationPunch, VibratoPunch, ElasticityPunch)
            .SetEase(EasePunch).SetDelay(DelayPunch).SetUpdate(true)
            .OnComplete(() => Node.LocalScale = Vector2.One);
        tweens.Value(87f, 0f, SpeedUnlockOut, SetYaw).SetTarget(Turn).SetEase(EaseOut).SetDelay(SpeedUnlockIn).SetUpdate(true)
            .OnComplete(() => RevealEnded?.Invoke());
        _sound = Scene.Sequences.Start(PlayUnlockSound(0.2f, isNew));
    }

    private void ShowFace(bool isNew)
    {
        if (isNew) NewCardVisual.SetActive(true);
        CoverOf(TypeRarityCard).SetActive(false);
    }

    private IEnumerator<Wait> PlayUnlockSound(float gameSeconds, bool isNew)
    {
        yield return Wait.GameSeconds(gameSeconds);
        Audio.PlayOneShot(isNew ? UnlockCardSound : UnlockCardSoundNormal);
    }

    private Node CoverOf(Rarity rarity) => rarity switch
    {
        Rarity.Rare => SpiritRare,
        Rarity.Epic => SpiritEpic,
        Rarity.Legendary => SpiritLegendary,
        _ => SpiritCommon,
    };

    private void SetYaw(float degrees)
    {
        float width = MathF.Abs(MathF.Cos(degrees * MathF.PI / 180f));
        Turn.LocalScale = new Vector2(MathF.Max(0.02f, width), 1f);
    }

    /// <summary>Stops every tween of the card and puts it back where the layout placed it.</summary>
    public void StopAll()
    {
        RectTransform rect = RectTransform.Of(Node);
        // The first call comes before any tween: the layout's place is the card's resting place.
        if (!_restKnown)
        {
            _restPosition = rect.AnchoredPosition;
            _restKnown = true;
        }
        Scene.Tweens.Kill(Node);
        Scene.Tweens.Kill(Turn);
        Scene.Sequences.Stop(_sound);
        rect.AnchoredPosition = _restPosition;
    }

    /// <summary>Moves the card's resting place (the single summon shows card 0 alone, in the middle).</summary>
    public void PlaceAt(Vector2 anchoredPosition)
    {
        StopAll();
        _restPosition = anchoredPosition;
        RectTransform.Of(Node).AnchoredPosition = anchoredPosition;
    }

    public void Hide()
    {
        StopAll();
        Node.SetActive(false);
    }
}

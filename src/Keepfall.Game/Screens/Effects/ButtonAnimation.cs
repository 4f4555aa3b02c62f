using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;
using Keepfall.Engine.UI;
using Keepfall.Game.Progression;

namespace Keepfall.Game.Screens.Effects;

/// <summary>
/// The press every button plays before its action: the inner plate dips and springs back in real time, so it
/// also works while the game is paused or sped up. A tap during the press is dropped, so a double tap acts once.
/// Also gives upgrade and unit buttons their affordable and unaffordable looks.
/// </summary>
public sealed class ButtonAnimation : Component
{
    /// <summary>Binds <paramref name="action"/> to run after the button's press animation, or at once without one.</summary>
    public static void BindPressed(Button button, Action action)
    {
        ButtonAnimation? press = button.GetComponent<ButtonAnimation>();
        if (press != null) button.AddListener(() => press.PlayAnimation(action));
        else button.AddListener(action);
    }

    public const float PressSeconds = 0.15f;
    public const float UnitReadySeconds = 0.35f;

    /// <summary>The inner plate that is punched and recoloured.</summary>
    public Node Rect = null!;

    /// <summary>Speed of the press-and-release movement no screen uses yet.</summary>
    public float AnimationSpeed { get; init; } = 8f;

    /// <summary>Vertical punch of the press (negative dips).</summary>
    public float OriginalOffset { get; init; } = -10f;

    /// <summary>Dimming overlay of a unit button that cannot be used.</summary>
    public Image? FadeIcon;

    public Vector2 CacheOffset;
    public bool PlayingAnimation = true;
    public bool IsAbleClick;

    /// <summary>
    /// The scene's managers, for the press sound and the colours. Buttons are made by many builders, so the one
    /// in the button's own scene is taken when none was handed over.
    /// </summary>
    public SceneReferences? References;

    private SceneReferences? Refs => References ??= Scene.FindObjectOfType<SceneReferences>(includeInactive: true);

    private GamePalette Colors => Refs!.Palette;

    /// <summary>Makes <paramref name="button"/> act after its press animation, or at once when it has none.</summary>
    public static void Bind(Button button, Action action)
    {
        ButtonAnimation? press = button.GetComponent<ButtonAnimation>();
        if (press != null) button.AddListener(() => press.PlayAnimation(action));
        else button.AddListener(action);
    }

    protected override void Awake()
    {
        Rect ??= Node;
        CacheOffset = Rect.LocalPosition;
        PlayingAnimation = false;
        IsAbleClick = true;
    }

    public void PlayAnimation(Action? callback)
    {
        if (PlayingAnimation) return;
        Refs?.PlayButtonClickSoundTapDown();
        PlayingAnimation = true;
        Scene.Tweens.PunchPosition(Rect, new Vector2(0f, OriginalOffset), PressSeconds, vibrato: 0, elasticity: 1f)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                try
                {
                    callback?.Invoke();
                }
                finally
                {
                    // A failing action must not leave the button dead for the rest of the run.
                    PlayingAnimation = false;
                }
            });
    }

    public bool GetAbleClick() => IsAbleClick;

    public void AbleClickUpgrade(bool able)
    {
        GamePalette c = Colors;
        Paint(able ? c.AbleBuyEntityColor : c.NotAbleBuyEntityColor,
            able ? c.AbleInnerBuyEntityColor : c.NotAbleInnerBuyEntityColor);
    }

    /// <summary>The look of unit slot <paramref name="index"/> (0 to 2; others are ignored).</summary>
    public void AbleClickBuyUnit(int index, bool able)
    {
        if ((uint)index > 2u) return;
        GamePalette c = Colors;
        if (!able)
        {
            IsAbleClick = false;
            Paint(c.HideUnitColor, c.HideUnitInnerColor);
            FadeIcon?.Node.SetActive(true);
            return;
        }
        IsAbleClick = true;
        Scene.Tweens.PunchScale(Node, new Vector2(0.3f, 0.3f), UnitReadySeconds, vibrato: 0, elasticity: 0.4f)
            .SetUpdate(true);
        switch (index)
        {
            case 0: Paint(c.FirstUnitColor, c.FirstUnitInnerColor); break;
            case 1: Paint(c.SecondUnitColor, c.SecondUnitInnerColor); break;
            default: Paint(c.ThirdUnitColor, c.ThirdUnitInnerColor); break;
        }
        FadeIcon?.Node.SetActive(false);
    }

    private void Paint(Color4 outer, Color4 inner)
    {
        Image? own = GetComponent<Image>();
        if (own != null) own.Color = outer;
        Image? plate = Rect.GetComponent<Image>();
        if (plate != null && plate != own) plate.Color = inner;
    }
}

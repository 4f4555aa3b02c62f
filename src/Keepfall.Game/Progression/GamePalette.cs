using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Progression;

/// <summary>The display colours the screens and the battle share.</summary>
public sealed class GamePalette
{
    // Hit flashes: units light up in their own colours, castles turn stone grey. The red stays for texts
    // and marks that warn.
    public Color4 RedColor { get; init; } = new(1f, 0.33f, 0.29f);
    /// <summary>How much a struck unit lights up in its own colours (see SpriteRenderer.Glow).</summary>
    public float HitGlow { get; init; } = 0.9f;
    public Color4 GreyColor { get; init; } = new(0.62f, 0.62f, 0.66f);
    public Color4 WhiteColor { get; init; } = Color4.White;

    public Color4 HighlightNavigationBar { get; init; } = new(1f, 0.84f, 0.36f);
    public Color4 HiddenNavigationBar { get; init; } = new(0.55f, 0.58f, 0.66f);

    public Color4 DoneMissionColor { get; init; } = new(0.45f, 0.85f, 0.38f);
    public Color4 NotDoneMissionColor { get; init; } = new(0.86f, 0.86f, 0.86f);

    public Color4 NotEnoughFoodColor { get; init; } = new(0.95f, 0.3f, 0.25f);

    public Color4 CommonColor { get; init; } = new(0.74f, 0.76f, 0.78f);
    public Color4 RareColor { get; init; } = new(0.27f, 0.6f, 1f);
    public Color4 EpicColor { get; init; } = new(0.69f, 0.36f, 0.95f);
    public Color4 LegendaryColor { get; init; } = new(1f, 0.71f, 0.13f);

    // Toolbar unit buttons: each slot its own hue, a darker inner plate; greyed when the food is short.
    public Color4 FirstUnitColor { get; init; } = new(0.36f, 0.74f, 0.33f);
    public Color4 FirstUnitInnerColor { get; init; } = new(0.22f, 0.5f, 0.2f);
    public Color4 SecondUnitColor { get; init; } = new(0.27f, 0.58f, 0.92f);
    public Color4 SecondUnitInnerColor { get; init; } = new(0.16f, 0.37f, 0.64f);
    public Color4 ThirdUnitColor { get; init; } = new(0.93f, 0.55f, 0.2f);
    public Color4 ThirdUnitInnerColor { get; init; } = new(0.66f, 0.35f, 0.1f);
    public Color4 HideUnitColor { get; init; } = new(0.5f, 0.5f, 0.52f);
    public Color4 HideUnitInnerColor { get; init; } = new(0.32f, 0.32f, 0.34f);

    public Color4 NotAbleBuyEntityColor { get; init; } = new(0.5f, 0.5f, 0.52f);
    public Color4 NotAbleInnerBuyEntityColor { get; init; } = new(0.32f, 0.32f, 0.34f);
    public Color4 AbleBuyEntityColor { get; init; } = new(0.36f, 0.74f, 0.33f);
    public Color4 AbleInnerBuyEntityColor { get; init; } = new(0.22f, 0.5f, 0.2f);

    public Color4 NotAbleUpgradeCardColor { get; init; } = new(0.5f, 0.5f, 0.52f);
    public Color4 AbleUpgradeCardColor { get; init; } = new(0.45f, 0.85f, 0.38f);
}

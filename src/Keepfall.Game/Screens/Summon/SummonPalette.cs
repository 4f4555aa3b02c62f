/*
 * Holds the fixed colours that the summon screen's builders share, so a change here shows in each
 * place that uses the entry. Rarity colours are not among them; those come from the game palette
 * through RarityLook.
 */
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Screens.Summon;

/// <summary>The summon screen's own colours.</summary>
internal static class SummonPalette
{
    public static readonly Color4 Frame = new(0.12f, 0.15f, 0.23f, 0.95f);
    public static readonly Color4 Edge = new(0.36f, 0.42f, 0.56f, 1f);
    public static readonly Color4 Well = new(0.08f, 0.1f, 0.16f, 1f);
    public static readonly Color4 Tile = new(0.19f, 0.23f, 0.33f, 1f);
    public static readonly Color4 Track = new(0.07f, 0.08f, 0.12f, 1f);
    public static readonly Color4 Gold = new(0.98f, 0.76f, 0.28f, 1f);
    public static readonly Color4 Summon = new(0.55f, 0.3f, 0.9f);
    /// <summary>
    /// The Inner entries colour the plate inside a button. This one is lighter than its outer
    /// colour, while GreenInner is darker than Green.
    /// </summary>
    public static readonly Color4 SummonInner = new(0.68f, 0.42f, 1f);
    public static readonly Color4 SummonTen = new(0.9f, 0.55f, 0.12f);
    public static readonly Color4 SummonTenInner = new(1f, 0.68f, 0.25f);
    public static readonly Color4 Green = new(0.36f, 0.74f, 0.33f);
    public static readonly Color4 GreenInner = new(0.22f, 0.5f, 0.2f);
    public static readonly Color4 Close = new(0.93f, 0.22f, 0.2f);
    public static readonly Color4 CloseInner = new(1f, 0.42f, 0.38f);
    public static readonly Color4 Blue = new(0.27f, 0.58f, 0.92f);
    public static readonly Color4 BlueInner = new(0.36f, 0.68f, 1f);
    public static readonly Color4 Backdrop = new(0.02f, 0.03f, 0.06f, 0.82f);
    /// <summary>
    /// More opaque than Backdrop, 0.94 against 0.82, so less of the screen shows behind the reveals
    /// than behind a popup.
    /// </summary>
    public static readonly Color4 RevealBackdrop = new(0.03f, 0.04f, 0.08f, 0.94f);
    public static readonly Color4 CoverInk = new(1f, 1f, 1f, 0.85f);
    public static readonly Color4 NewBadge = new(0.93f, 0.22f, 0.2f);
}

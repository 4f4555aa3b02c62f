using System.Numerics;
using Keepfall.Engine.Tweening;

namespace Keepfall.Engine.Rendering;

/// <summary>
/// A sprite drawn at its node (centred on the node's origin; a negative node scale flips it), tinted by
/// <see cref="Color"/>. Drawing order: <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, lower first,
/// unless a <see cref="SortingGroup"/> above gathers it.
/// </summary>
public sealed class SpriteRenderer : Component, IColorable, IFadeable
{
    public Sprite? Sprite { get; set; }

    public Color4 Color { get; set; } = Color4.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// Brightening added on top of the tint: the sprite's own colours are added again times this amount
    /// (0 none, 1 twice as bright, at most 2). A hit flash that keeps every colour its hue, so no unit seems
    /// to change sides.
    /// </summary>
    public float Glow
    {
        get => _glow;
        set => _glow = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxGlow) : 0f;
    }

    public const float MaxGlow = 2f;

    private float _glow;

    public int SortingOrder { get; set; }

    /// <summary>Coarse band drawn before any higher band whatever the orders (background 0, say, effects 2).</summary>
    public int SortingLayer { get; set; }

    /// <summary>Hidden without being disabled (a disabled renderer is hidden too).</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Size in world units to draw at instead of the sprite's own.</summary>
    public Vector2? SizeOverride { get; set; }

    public Vector2 DrawSize => SizeOverride ?? Sprite?.Size ?? Vector2.Zero;

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Whether the host has anything to draw this frame.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Visible && Sprite != null && Color.A > 0f;
}

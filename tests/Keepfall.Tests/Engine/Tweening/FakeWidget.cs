/*
 * Stores plain values behind the four tweenable interfaces, so tests can read back what the tweens
 * wrote.
 */
using System.Numerics;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Tweening;

namespace Keepfall.Tests.Engine.Tweening;

internal sealed class FakeWidget : IFadeable, IFillable, ISizable, IColorable
{
    public float Alpha { get; set; } = 1f;
    public float FillAmount { get; set; }
    public Vector2 Size { get; set; }
    public Color4 Color { get; set; } = Color4.White;
}

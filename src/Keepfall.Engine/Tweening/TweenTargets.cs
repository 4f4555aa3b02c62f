using System.Numerics;
using Keepfall.Engine.Rendering;

namespace Keepfall.Engine.Tweening;

/// <summary>Something whose opacity can be faded (sprites, images, labels, groups).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

/// <summary>Something with a 0..1 fill (progress bars, health bars).</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}

/// <summary>Something with a size (interface rectangles).</summary>
public interface ISizable
{
    Vector2 Size { get; set; }
}

/// <summary>Something with a tint colour.</summary>
public interface IColorable
{
    Color4 Color { get; set; }
}

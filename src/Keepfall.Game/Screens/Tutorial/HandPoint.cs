using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;

namespace Keepfall.Game.Screens.Tutorial;

/// <summary>Where the tutorial's pointing hand aims at an element: the middle of its rect.</summary>
public static class HandPoint
{
    /// <summary>
    /// The middle of <paramref name="element"/> at its full size, in world coordinates. The element's own scale
    /// is left out: a panel still popping in (scale 0) must not pull the hand onto its corner.
    /// </summary>
    public static Vector2 Middle(Node element)
    {
        ArgumentNullException.ThrowIfNull(element);
        RectTransform rect = RectTransform.Of(element);
        Vector2 offset = (new Vector2(0.5f, 0.5f) - rect.Pivot) * rect.Size;
        return element.Parent != null
            ? element.Parent.TransformPoint(element.LocalPosition + offset)
            : element.LocalPosition + offset;
    }
}

/*
 * Assembles the node tree a CoinCollectAnimation animates and returns that component with the root
 * still inactive, so nothing shows until the flight is played, as MissionUI does when a reward is
 * claimed.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.Rendering;
using Keepfall.Engine.Services;
using Keepfall.Game.Progression;
using Keepfall.Game.Screens.Startup;

namespace Keepfall.Game.Screens.Effects;

/// <summary>Makes a currency flight: a hidden node with its icons, all at the centre, invisible and scaled to nothing.</summary>
public static class CoinFlightBuilder
{
    public static CoinCollectAnimation Build(Node parent, string name, Vector2 anchor, Vector2 position, Node target,
        string iconSprite, int icons, IRandomSource random, SceneReferences references)
    {
        Node root = UiKit.Box(parent, name, anchor, position, new Vector2(10f, 10f));
        var visuals = new Node[icons];
        for (int i = 0; i < icons; i++)
        {
            // Zero offset from the root's centre stacks the icons on one point, whatever their
            // count; with icons at 0 the loop is skipped and the flight gets an empty array.
            Node icon = UiKit.Box(root, "Icon" + i, UiKit.Centre, Vector2.Zero, new Vector2(72f, 72f));
            // Only alpha is zeroed; the white tint leaves the sprite's own colours unchanged once
            // it fades in.
            UiKit.Picture(icon, iconSprite).Color = Color4.White.WithAlpha(0f);
            icon.LocalScale = Vector2.Zero;
            visuals[i] = icon;
        }
        var flight = root.AddComponent(new CoinCollectAnimation
        {
            CoinVisual = visuals,
            TargetEndingPosition = target,
            Random = random,
            References = references,
        });
        root.SetActive(false);
        return flight;
    }
}

/*
 * Fixed colours for the interface's builders, given as red, green, blue and, where a fourth number
 * stands, alpha, each from 0 to 1. Some entries serve several places, PanelFace for one, so a
 * change shows wherever the colour is read.
 */
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Screens.Startup;

/// <summary>The interface's own colours (the game's shared ones live in <see cref="Keepfall.Game.Progression.GamePalette"/>).</summary>
public static class ScreenPalette
{
    public static readonly Color4 Bar = new(0.09f, 0.11f, 0.17f, 0.88f);
    public static readonly Color4 BarEdge = new(0.33f, 0.38f, 0.5f, 1f);
    public static readonly Color4 Counter = new(0.05f, 0.06f, 0.1f, 0.9f);
    public static readonly Color4 Plus = new(0.3f, 0.72f, 0.3f);
    public static readonly Color4 PlusInner = new(0.42f, 0.84f, 0.4f);
    public static readonly Color4 Tab = new(0.2f, 0.24f, 0.34f);
    public static readonly Color4 PanelFace = new(0.14f, 0.17f, 0.25f, 0.92f);
    /// <summary>
    /// Black at 0.6 alpha leaves the screen beneath the rating prompt showing through.
    /// </summary>
    public static readonly Color4 Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color4 Notice = new(0.93f, 0.22f, 0.2f);
    public static readonly Color4 Wipe = new(0.06f, 0.07f, 0.11f, 1f);
    public static readonly Color4 LoadingBackground = new(0.08f, 0.1f, 0.16f, 1f);
    public static readonly Color4 LoadingTrack = new(0.2f, 0.23f, 0.32f, 1f);
    public static readonly Color4 LoadingFill = new(1f, 0.78f, 0.28f, 1f);
    public static readonly Color4 Title = new(1f, 0.9f, 0.6f, 1f);
    public static readonly Color4 Muted = new(0.75f, 0.78f, 0.86f, 1f);
    /// <summary>
    /// Goes on a button's outer plate, with OkInner on the plate inset within it.
    /// </summary>
    public static readonly Color4 Ok = new(0.27f, 0.58f, 0.92f);
    public static readonly Color4 OkInner = new(0.36f, 0.68f, 1f);
}

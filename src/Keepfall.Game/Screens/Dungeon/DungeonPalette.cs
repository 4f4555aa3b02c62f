/*
 * Fixed colours that DungeonScreenBuilder hands to the entry panels, the entry popup and the kill
 * counter, with separate face, edge and text values for the open and the locked look.
 */
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Screens.Dungeon;

/// <summary>The dungeon's colours: grave greens and bone, with the battle screen's buttons.</summary>
public static class DungeonPalette
{
    /// <summary>
    /// Also a marker: BuildEntry compares a panel's face with this value to choose the title
    /// colour, so Locked has to differ from it.
    /// </summary>
    public static readonly Color4 Crypt = new(0.07f, 0.1f, 0.09f, 0.94f);
    public static readonly Color4 CryptEdge = new(0.42f, 0.62f, 0.36f);
    public static readonly Color4 Title = new(0.68f, 0.92f, 0.5f);
    public static readonly Color4 Locked = new(0.1f, 0.1f, 0.12f, 0.94f);
    public static readonly Color4 LockedEdge = new(0.36f, 0.37f, 0.42f);
    public static readonly Color4 LockedText = new(0.6f, 0.62f, 0.68f);
    public static readonly Color4 Enter = new(0.3f, 0.55f, 0.24f);
    public static readonly Color4 EnterInner = new(0.44f, 0.72f, 0.32f);
    public static readonly Color4 Row = new(0.03f, 0.05f, 0.04f, 0.85f);
    public static readonly Color4 Difficulty = new(1f, 0.9f, 0.6f);
}

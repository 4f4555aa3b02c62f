/*
 * Holds the battle screen's fixed colours as shared read-only values; button colours come in pairs
 * whose Inner half is brighter in red, green and blue, so change both together.
 */
using Keepfall.Engine.Rendering;

namespace Keepfall.Game.Screens.Battle;

/// <summary>The battle screen's own colours.</summary>
public static class BattlePalette
{
    public static readonly Color4 Battle = new(0.86f, 0.42f, 0.12f);
    public static readonly Color4 BattleInner = new(1f, 0.6f, 0.2f);
    /// <summary>
    /// Shared by the previous and next arrows; the fourth value is alpha, so at 0.9 a little of the
    /// background shows through.
    /// </summary>
    public static readonly Color4 Step = new(0.16f, 0.2f, 0.3f, 0.9f);
    public static readonly Color4 StepInner = new(0.26f, 0.32f, 0.46f, 0.95f);
    public static readonly Color4 Ad = new(0.56f, 0.3f, 0.86f);
    public static readonly Color4 AdInner = new(0.68f, 0.44f, 0.96f);
    public static readonly Color4 Collect = new(0.3f, 0.66f, 0.3f);
    public static readonly Color4 CollectInner = new(0.42f, 0.8f, 0.38f);
    public static readonly Color4 Danger = new(0.78f, 0.2f, 0.18f);
    public static readonly Color4 DangerInner = new(0.92f, 0.32f, 0.28f);
    public static readonly Color4 Frame = new(0.12f, 0.14f, 0.21f, 0.97f);
    /// <summary>
    /// Victory and defeat popups come from the same builder call, so these edge and title pairs
    /// help tell them apart.
    /// </summary>
    public static readonly Color4 VictoryEdge = new(1f, 0.8f, 0.3f);
    public static readonly Color4 VictoryTitle = new(1f, 0.86f, 0.36f);
    public static readonly Color4 DefeatEdge = new(0.7f, 0.32f, 0.3f);
    public static readonly Color4 DefeatTitle = new(0.95f, 0.45f, 0.4f);
    public static readonly Color4 CoinRow = new(0.05f, 0.06f, 0.1f, 0.85f);
}

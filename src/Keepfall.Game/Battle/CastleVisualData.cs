using System.Numerics;
using Keepfall.Engine.Rendering;
using Keepfall.Game.Battle.Content;

namespace Keepfall.Game.Battle;

/// <summary>
/// The castle look of an age, in the castle's local units for a castle facing right (the enemy castle
/// mirrors it). Only positions, rotations, sprites and the outline are read.
/// </summary>
public sealed class CastleVisualData
{
    public Sprite? SpriteMask { get; init; }
    public Vector2 SpriteMaskPosition { get; init; }
    public Vector2 SpriteMaskSize { get; init; } = Vector2.One;
    public Sprite? Background;
    /// <summary>The white mask of the background's flags and livery, drawn over it in the side's colour.</summary>
    public Sprite? Team { get; init; }
    public Vector2 BackgroundPosition { get; init; }
    public Sprite? Foreground;
    public Vector2 ForegroundPosition { get; init; }
    public Vector2[] Collider = [];
    public Vector2 TargetPoint;
    public Vector2 ColliderWallOne;
    public Vector2 ColliderWallTwo;
    public Vector2 HealthBarTransform { get; init; }
    public Vector2 TriggerExitCastle;
    public float TriggerExitCastleRotation { get; init; }

    public static CastleVisualData From(CastleLook look)
    {
        var outline = new Vector2[look.outline.Length];
        for (int i = 0; i < outline.Length; i++) outline[i] = BattleContent.V(look.outline[i]);
        return new CastleVisualData
        {
            SpriteMaskPosition = BattleContent.V(look.spriteMask),
            SpriteMaskSize = BattleContent.V(look.spriteMaskSize),
            Background = look.sprite.Length > 0 ? Sprite.Get(look.sprite) : null,
            Team = TeamOf(look.sprite),
            BackgroundPosition = BattleContent.V(look.background),
            ForegroundPosition = BattleContent.V(look.foreground),
            Collider = outline,
            TargetPoint = BattleContent.V(look.targetPoint),
            ColliderWallOne = BattleContent.V(look.colliderWallOne),
            ColliderWallTwo = BattleContent.V(look.colliderWallTwo),
            HealthBarTransform = BattleContent.V(look.healthBar),
            TriggerExitCastle = BattleContent.V(look.triggerExitCastle),
            TriggerExitCastleRotation = look.triggerExitRotation,
        };
    }

    /// <summary>A castle picture's team layer is named after it, as a unit frame's is.</summary>
    public static Sprite? TeamOf(string sprite) => sprite.Length > 0 ? Sprite.Get(sprite + "/team") : null;
}

using Keepfall.Game.Content;

namespace Keepfall.Game.Battle.Content;

/// <summary>The authored look of one age's castle, in the castle's local units, facing right.</summary>
public sealed class CastleLook
{
    /// <summary>The template key the age records name, "castle/{t}/{a}".</summary>
    [RequiredKey]
    public string key = "";
    public string sprite = "";
    public float[] background = [0f, 0f];
    public float[] foreground = [0f, 0f];
    public float[] spriteMask = [0f, 2.2f];
    public float[] spriteMaskSize = [3.6f, 4.6f];
    public float[][] outline = [];
    public float[] targetPoint = [0.9f, 0.8f];
    public float[] colliderWallOne = [0f, -0.35f];
    public float[] colliderWallTwo = [0f, 3.6f];
    public float[] healthBar = [0f, 3.3f];
    public float[] triggerExitCastle = [1.2f, 1.2f];
    public float triggerExitRotation;
}

namespace Keepfall.Engine.Tweening;

/// <summary>The shapes a tween's progress can follow; tweens use <see cref="OutQuad"/> unless told otherwise.</summary>
public enum Ease
{
    Linear,
    InOutSine,
    InBack,
    OutBack,
    /// <summary>A sharp ease-out (quartic): most of the way in the first moments, a long settle.</summary>
    OutFlash,
    OutQuad,
}

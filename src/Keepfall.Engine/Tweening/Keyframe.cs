namespace Keepfall.Engine.Tweening;

/// <summary>
/// A point of an <see cref="AnimationCurve"/>: value at a time with the slopes arriving and leaving.
/// An infinite out-tangent (or in-tangent on the next key) holds the value until the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

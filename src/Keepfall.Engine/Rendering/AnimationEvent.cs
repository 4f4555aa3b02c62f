namespace Keepfall.Engine.Rendering;

/// <summary>A named moment in a clip, in seconds from its start (an attack's impact, say).</summary>
public readonly record struct AnimationEvent(string Name, float Time);

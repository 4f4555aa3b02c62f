namespace Keepfall.Desktop.Audio;

/// <summary>A clip's WAV bytes as the synthesis worker hands them over (null bytes: no such clip, or it failed).</summary>
internal readonly record struct SynthesisedClip(string Id, byte[]? Wav, Exception? Error);

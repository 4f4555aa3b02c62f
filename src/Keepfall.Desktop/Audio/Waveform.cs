/*
 * Names the oscillator shapes that PcmCanvas.Tone can draw.
 */
namespace Keepfall.Desktop.Audio;

public enum Waveform { Sine, Square, Triangle, Saw, Pulse25 }

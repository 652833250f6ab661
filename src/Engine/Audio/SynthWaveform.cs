namespace Flingman.Engine;

/// <summary>
/// Oscillator shapes. Noise holds each random value for one cycle of the tone's frequency: a high
/// frequency (8 kHz and up) gives hiss, a low one a crunchy rumble.
/// </summary>
public enum SynthWaveform { Sine, Square, Saw, Triangle, Noise }

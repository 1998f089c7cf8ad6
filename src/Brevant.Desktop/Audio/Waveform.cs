/*
 * Names the six wave shapes a sound can be given.
 */
namespace Brevant.Desktop.Audio;

public enum Waveform { Sine, Triangle, Square, Saw, Noise, Bell }

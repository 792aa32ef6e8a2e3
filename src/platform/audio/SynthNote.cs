namespace Skyhook.Platform.Audio;

/// <summary>
/// One note of a sequenced loop: it starts at <see cref="Step"/> (in steps of the pattern), lasts
/// <see cref="Steps"/> steps, plays a MIDI note number (60 = middle C) or, with <see cref="Waveform.Noise"/>, a
/// drum-like burst.
/// </summary>
public readonly record struct SynthNote(int Step, int Steps, int Midi, Waveform Waveform = Waveform.Square, float Volume = 0.5f, Envelope? Envelope = null);

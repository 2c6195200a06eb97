namespace Engine.Sound;

/// <summary>Shapes of the periodic tones that <see cref="ClipSynth"/> makes.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Sawtooth = 3,
}

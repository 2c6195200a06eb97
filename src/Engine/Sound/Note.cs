namespace Engine.Sound;

/// <summary>
/// One note of a <see cref="Pattern"/>: where it starts and how long it lasts in beats, its pitch as a MIDI note
/// number (60 is middle C, 69 the A of 440 Hz) and its velocity, 0 to 1.
/// </summary>
public readonly record struct Note(float Beat, float Beats, int Pitch, float Velocity);

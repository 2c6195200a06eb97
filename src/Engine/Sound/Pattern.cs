using System;
using System.Collections.Generic;

namespace Engine.Sound;

/// <summary>
/// What one instrument plays in a loop of the <see cref="Sequencer"/>: notes in beats. Written note by note with
/// <see cref="Add"/>, or as a line of steps (<see cref="Steps"/>): one token per step, separated by spaces —
/// a note name with its octave ("C4", "F#3", "Bb2"), a chord of names joined by "+" ("C3+E3+G3"), "-" to hold the
/// notes before for one more step, "." for a rest, "x" for a hit at <see cref="HitPitch"/> and "o" for a softer one.
/// A lower-case note name plays at half the velocity. Building allocates; rendering reads the notes as they are.
/// </summary>
public sealed class Pattern
{
    /// <summary>The pitch of the hits "x" and "o": a low C, where drums sit.</summary>
    public const int HitPitch = 36;

    private readonly List<Note> _notes = new();

    public Pattern(Instrument instrument)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        instrument.Validate();
        Instrument = instrument;
    }

    public Instrument Instrument { get; }

    public IReadOnlyList<Note> Notes => _notes;

    /// <summary>A pattern from a line of steps, each <paramref name="stepBeats"/> long, starting at beat <paramref name="fromBeat"/>.</summary>
    public static Pattern Steps(Instrument instrument, float stepBeats, string steps, float velocity = 0.8f, float fromBeat = 0f) =>
        new Pattern(instrument).AddSteps(stepBeats, steps, velocity, fromBeat);

    public Pattern Add(float beat, float beats, int pitch, float velocity = 0.8f)
    {
        if (!(beat >= 0f) || !(beats > 0f) || float.IsPositiveInfinity(beat + beats))
        {
            throw new ArgumentOutOfRangeException(nameof(beats), beats, "A note starts at 0 or later and lasts a finite, positive time.");
        }

        if (pitch < 0 || pitch > 127 || !(velocity >= 0f && velocity <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "A note's pitch lies in 0..127 and its velocity in 0..1.");
        }

        _notes.Add(new Note(beat, beats, pitch, velocity));
        return this;
    }

    /// <summary>Adds a line of steps (see the class summary) after the notes already there.</summary>
    public Pattern AddSteps(float stepBeats, string steps, float velocity = 0.8f, float fromBeat = 0f)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!(stepBeats > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(stepBeats), stepBeats, "A step lasts a positive number of beats.");
        }

        string[] tokens = steps.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int held = 0;
        for (int step = 0; step < tokens.Length; step++)
        {
            string token = tokens[step];
            float beat = fromBeat + (step * stepBeats);
            if (token == "-")
            {
                for (int i = _notes.Count - held; i < _notes.Count; i++)
                {
                    _notes[i] = _notes[i] with { Beats = _notes[i].Beats + stepBeats };
                }

                continue;
            }

            held = 0;
            if (token == ".")
            {
                continue;
            }

            if (token == "x" || token == "o")
            {
                Add(beat, stepBeats, HitPitch, token == "x" ? velocity : velocity * 0.5f);
                held = 1;
                continue;
            }

            string[] chord = token.Split('+');
            for (int i = 0; i < chord.Length; i++)
            {
                bool soft = char.IsLower(chord[i][0]);
                Add(beat, stepBeats, ParsePitch(chord[i]), soft ? velocity * 0.5f : velocity);
                held++;
            }
        }

        return this;
    }

    /// <summary>The MIDI number of a note name with its octave: "C4" is 60, "A4" 69, "F#3" 54, "Bb2" 46 (any case).</summary>
    public static int ParsePitch(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < 2)
        {
            throw new FormatException("\"" + name + "\" is not a note name with an octave, such as C4.");
        }

        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException("\"" + name + "\" does not start with a note letter A to G."),
        };
        int at = 1;
        if (name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (name[at] == 'b' && name.Length > 2)
        {
            semitone--;
            at++;
        }

        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int octave)
            || octave < -1 || octave > 9)
        {
            throw new FormatException("\"" + name + "\" has no octave from -1 to 9.");
        }

        return Math.Clamp(((octave + 1) * 12) + semitone, 0, 127);
    }
}

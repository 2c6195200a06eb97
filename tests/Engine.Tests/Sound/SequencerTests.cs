/*
 * Tests the path from text to sound: ParsePitch reads note names, Steps turns a line of symbols
 * into timed notes, and Render or Clip plays them into a loop. The sound tests measure the loop
 * instead of comparing stored samples: Rms gives the loudness of a window and Crossings its pitch.
 * Tempos of 60 bpm make one beat one second, so beats convert directly to frames.
 */
using System;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>The sequencer's notation, pitch, note lengths and seamless loops.</summary>
public sealed class SequencerTests
{
    /// <summary>
    /// No attack, decay or release, so a note is at full level for exactly its length and silent
    /// outside it.
    /// </summary>
    private static readonly Instrument Organ = new() { Wave = Waveform.Sine, Attack = 0f, Decay = 0f, Sustain = 1f, Release = 0f };

    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone: A4 is 12 * 5 + 9 = 69. In "b3" the letter
    /// is the note B, while in "Bb2" the second b is a flat.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("b3", 59)]
    [InlineData("C-1", 0)]
    public void Note_names_give_their_midi_numbers(string name, int pitch) => Assert.Equal(pitch, Pattern.ParsePitch(name));

    /// <summary>
    /// A letter outside A to G, a missing octave, and a pitch that would be 156, above MIDI's top
    /// of 127.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C12")]
    public void A_bad_note_name_is_refused(string name) => Assert.Throws<FormatException>(() => Pattern.ParsePitch(name));

    [Fact]
    public void Steps_hold_with_dashes_rest_with_dots_and_play_chords_and_hits()
    {
        // Each symbol lasts half a beat. C4 and its dash last 1 beat, the dot rests until 1.5, the
        // chord and two dashes last 1.5 beats, and x and o hit at 3 and 3.5, with o at half the
        // velocity.
        Pattern p = Pattern.Steps(Organ, 0.5f, "C4 - . E4+G4 - - x o", velocity: 0.8f);

        Assert.Equal(
            new[]
            {
                new Note(0f, 1f, 60, 0.8f),
                new Note(1.5f, 1.5f, 64, 0.8f),
                new Note(1.5f, 1.5f, 67, 0.8f),
                new Note(3f, 0.5f, Pattern.HitPitch, 0.8f),
                new Note(3.5f, 0.5f, Pattern.HitPitch, 0.4f),
            },
            p.Notes);
    }

    [Fact]
    public void A_note_sounds_at_its_pitch_for_its_length()
    {
        // One A4 over the second of four beats at 60 bpm.
        float[] loop = Sequencer.Render(60f, 4f, new Pattern(Organ).Add(1f, 1f, 69, 1f));
        int rate = Sequencer.SampleRate;

        Assert.Equal(4 * rate, loop.Length);
        Assert.Equal(0f, Rms(loop, 0, rate));
        // Starts 10 frames after the note's end and stops 10 before the loop's, so rounding at the
        // edges can't matter.
        Assert.Equal(0f, Rms(loop, 2 * rate + 10, rate - 20));
        // A full-scale sine has an RMS of 1/√2, about 0.707.
        Assert.InRange(Rms(loop, rate, rate), 0.69f, 0.72f);
        // A sine changes sign twice a cycle, so half the crossings in one second is the frequency:
        // 440 Hz for A4.
        Assert.InRange(Crossings(loop, rate, rate) / 2, 438, 442);
    }

    [Fact]
    public void A_note_ringing_past_the_loops_end_carries_on_at_its_start()
    {
        var ringing = new Instrument { Wave = Waveform.Sine, Attack = 0f, Decay = 0f, Sustain = 1f, Release = 0.5f };
        float[] loop = Sequencer.Render(60f, 2f, new Pattern(ringing).Add(1.5f, 0.5f, 69, 1f));
        int rate = Sequencer.SampleRate;

        Assert.True(Rms(loop, 0, rate / 4) > 0.2f);
        // The note ends with the 2 s loop and its 0.5 s release wraps to the start, so from 0.6 s
        // to 0.8 s nothing may sound.
        Assert.Equal(0f, Rms(loop, rate * 3 / 5, rate / 5));
    }

    [Fact]
    public void A_rendered_clip_waits_for_its_first_use_and_has_its_length_from_the_start()
    {
        SoundClip clip = Sequencer.Clip("waiting", 120f, 8f, 0.5f, new Pattern(Organ).Add(0f, 1f, 60));

        Assert.False(clip.IsRendered);
        // 8 beats at 120 bpm are 4 s, known before any sample is rendered.
        Assert.Equal(4f, clip.LengthSeconds, 3);
        clip.EnsureRendered();
        Assert.True(clip.IsRendered);
        float peak = 0f;
        foreach (float s in clip.CopySamples())
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        Assert.Equal(0.5f, peak, 3);
    }

    private static float Rms(float[] samples, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++)
        {
            sum += samples[i] * samples[i];
        }

        return (float)Math.Sqrt(sum / count);
    }

    private static int Crossings(float[] samples, int from, int count)
    {
        int crossings = 0;
        for (int i = from + 1; i < from + count; i++)
        {
            // Zero counts as positive, so a sample of exactly 0 between two signs gives one
            // crossing, not two.
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                crossings++;
            }
        }

        return crossings;
    }
}

/*
 * Checks that two settings which should only change speed or memory, the number of notes worked
 * out at once and the length limit for buffering a note, leave the rendered loop unchanged. Each
 * test renders the same patterns under different settings and compares the frames by their bits.
 * That strictness matters because float sums depend on their order: notes added to the loop in
 * another order could differ in the last bits.
 */
using System;
using Engine.Sound;
using Xunit;

namespace Engine.Tests.Sound;

/// <summary>
/// Notes worked out side by side give the loop that playing them one by one gives, to the last bit: overlapping
/// notes of several instruments, chords, notes ringing round the loop's end, in batches that split patterns.
/// </summary>
public sealed class SequencerSideBySideTests
{
    /// <summary>
    /// The five instruments differ in wave, detune, vibrato, pitch drop, noise and cutoff, so notes
    /// with unlike settings share a batch.
    /// </summary>
    private static readonly Instrument Pad = new() { Wave = Waveform.Sawtooth, DetuneCents = 9f, Attack = 0.35f, Decay = 0.3f, Sustain = 0.8f, Release = 0.7f, Cutoff = 1100f, Volume = 0.5f };
    private static readonly Instrument Lead = new() { Wave = Waveform.Triangle, Attack = 0.03f, Decay = 0.15f, Sustain = 0.75f, Release = 0.15f, VibratoCents = 14f, VibratoRate = 5.5f, Volume = 0.6f };
    private static readonly Instrument Kick = new() { Wave = Waveform.Sine, PitchDrop = 0.3f, Attack = 0.001f, Decay = 0.18f, Sustain = 0f, Release = 0.05f };
    private static readonly Instrument Snare = new() { Wave = Waveform.Triangle, Noise = 0.8f, Attack = 0.001f, Decay = 0.12f, Sustain = 0f, Release = 0.05f, Cutoff = 5000f, Volume = 0.6f };
    private static readonly Instrument Pluck = new() { Wave = Waveform.Square, Attack = 0.003f, Decay = 0.25f, Sustain = 0f, Release = 0.1f, Cutoff = 2600f, Volume = 0.5f };

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(32)]
    [InlineData(1000)]
    public void SideBySideRendersTheLoopOneByOneRenders(int notesAtOnce)
    {
        // Each pattern fills the 8 beats: 4 chords of 2, 16 steps of 0.5, 8 of 1, 16 of 0.5 and 32
        // of 0.25. Together they hold 69 notes, so batches of 2, 5 or 32 leave a remainder and
        // 1000 takes in all of them.
        Pattern[] patterns =
        {
            Pattern.Steps(Pad, 2f, "F3+A3+C4 D3+F3+A3 Bb2+D3+F3 C3+E3+G3", 0.6f),
            Pattern.Steps(Lead, 0.5f, "C5 A4 F4 - D5 A4 . A4 D5 Bb4 F4 Bb4 C5 G4 E4 G4"),
            Pattern.Steps(Kick, 1f, "x . x . x . x ."),
            Pattern.Steps(Snare, 0.5f, ". . x . . x . x . . x . . x x x"),
            Pattern.Steps(Pluck, 0.25f, "G4 B4 D5 B4 G4 B4 D5 B4 E4 G4 B4 G4 E4 G4 B4 G4 C4 E4 G4 E4 C4 E4 G4 E4 D4 F#4 A4 F#4 D4 F#4 A4 F#4"),
        };

        // One note at a time is the reference that the batches must match.
        float[] oneByOne = Sequencer.Render(112f, 8f, Sequencer.SampleRate, patterns, 1);
        float[] sideBySide = Sequencer.Render(112f, 8f, Sequencer.SampleRate, patterns, notesAtOnce);
        Assert.Equal(oneByOne.Length, sideBySide.Length);
        for (int i = 0; i < oneByOne.Length; i++)
        {
            if (BitConverter.SingleToInt32Bits(oneByOne[i]) != BitConverter.SingleToInt32Bits(sideBySide[i]))
            {
                Assert.Fail("frame " + i + ": " + oneByOne[i].ToString("R") + " one by one, " + sideBySide[i].ToString("R") + " side by side");
            }
        }

        // The pad's last chord rings past the loop's end into its start.
        Assert.NotEqual(0f, oneByOne[0]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Notes_played_straight_into_the_loop_give_the_loop_their_buffers_give(int notesAtOnce)
    {
        // Chords held for bars (over 2 s with their release) among short notes, some ringing round the loop's end.
        Pattern[] patterns =
        {
            Pattern.Steps(Pad, 8f, "F3+A3+C4 D3+F3+A3", 0.6f),
            Pattern.Steps(Lead, 0.5f, "C5 A4 F4 - D5 A4 . A4 D5 Bb4 F4 Bb4 C5 G4 E4 G4 C5 A4 F4 - D5 A4 . A4 D5 Bb4 F4 Bb4 C5 G4 E4 G4"),
            Pattern.Steps(Kick, 1f, "x . x . x . x . x . x . x . x ."),
        };

        // 16 beats at 90 bpm last about 10.7 s. A pad chord of 8 beats sounds for 5.3 s plus its
        // 0.7 s release.
        int frames = Sequencer.LoopFrames(90f, 16f);
        float[] buffered = new float[frames];
        float[] straight = new float[frames];
        float[] split = new float[frames];
        // The last argument is the longest note, in frames, that gets a buffer of its own:
        // int.MaxValue buffers them all, 0 plays them all straight into the loop, and the constant
        // used for the third render lies between.
        Sequencer.RenderInto(buffered, 90f, 16f, Sequencer.SampleRate, patterns, notesAtOnce, int.MaxValue);
        Sequencer.RenderInto(straight, 90f, 16f, Sequencer.SampleRate, patterns, notesAtOnce, 0);
        Sequencer.RenderInto(split, 90f, 16f, Sequencer.SampleRate, patterns, notesAtOnce, Sequencer.MaxBufferedNoteFrames);
        for (int i = 0; i < frames; i++)
        {
            // Both other renders are held against the buffered one, which also makes them equal to
            // each other.
            int bits = BitConverter.SingleToInt32Bits(buffered[i]);
            if (bits != BitConverter.SingleToInt32Bits(straight[i]) || bits != BitConverter.SingleToInt32Bits(split[i]))
            {
                Assert.Fail("frame " + i + ": " + buffered[i].ToString("R") + " buffered, " + straight[i].ToString("R") + " straight, " + split[i].ToString("R") + " split");
            }
        }

        // A zero first frame could mean that no note rings round the end, leaving that case
        // untested.
        Assert.NotEqual(0f, buffered[0]);
    }
}

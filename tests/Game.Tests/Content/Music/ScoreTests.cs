/*
 * Plays the score's pieces through a StudioSystem on the silent backend and judges the mixed
 * samples as well as the definitions. Pieces and Parameters supply the theory rows, the first from
 * MusicScore.Layout and the second from the bank's own events. Both theories go through Listen,
 * which starts a new studio for each call, loads the shared static Bank, steps it at 60 updates a
 * second and hands back level, peak and final playback state.
 */
using System;
using System.Collections.Generic;
using Engine.Sound.Backend;
using Tarnwick.Content;
using Xunit;

namespace Game.Tests.Content.Music;

/// <summary>
/// The score as heard: each of the 26 pieces loops on unclipped; every music parameter changes its piece when it
/// goes from 0 to 1 (a layer comes in, or the storm's top is muffled) by a difference whose level is at least a
/// fifth of the piece's (−14 dB: plainly heard); every ending parameter plays its piece out within the fade-out.
/// </summary>
public sealed class ScoreTests
{
    private static readonly SoundBank Bank = GameSoundBank.Create();

    /// <summary>
    /// Rows come from the layout, not the bank, so a piece laid out but never added to the bank
    /// makes Find throw.
    /// </summary>
    public static IEnumerable<object[]> Pieces()
    {
        foreach (KeyValuePair<string, string[]> piece in MusicScore.Layout())
        {
            yield return new object[] { MusicScore.PathOf(piece.Key) };
        }
    }

    public static IEnumerable<object[]> Parameters()
    {
        for (int i = 0; i < Bank.Events.Count; i++)
        {
            SoundEventDefinition piece = Bank.Events[i];
            if (!piece.Path.StartsWith("event:/Music/", StringComparison.Ordinal) || piece.Path == GameSoundBank.MusicTheme)
            {
                continue;
            }

            for (int p = 0; p < piece.Parameters.Count; p++)
            {
                // The last value is true when the parameter has an EndsEventAt, and it selects the
                // branch the theory takes: the piece must stop, or must change and play on.
                yield return new object[] { piece.Path, piece.Parameters[p].Name, piece.Parameters[p].EndsEventAt != null };
            }
        }
    }

    [Fact]
    public void The_score_has_26_pieces_each_on_the_music_bus_and_looping()
    {
        int pieces = 0;
        foreach (object[] row in Pieces())
        {
            SoundEventDefinition piece = Find((string)row[0]);
            Assert.True(piece.Loop);
            Assert.Equal(StudioSystem.MusicBusPath, piece.BusPath);
            pieces++;
        }

        Assert.Equal(26, pieces);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void A_piece_plays_on_past_its_loop_heard_and_unclipped(string path)
    {
        SoundEventDefinition piece = Find(path);
        // One second beyond the first clip's length: a 30 s clip is heard for 31 s, so a piece
        // that failed to loop would no longer be Playing.
        float seconds = piece.Clips[0].LengthSeconds + 1f;
        (float rms, float peak) = Listen(path, null, 0f, seconds, out PlaybackState state);

        Assert.Equal(PlaybackState.Playing, state);
        // The bounds are roughly −30 dB to −10 dB relative to full scale.
        Assert.InRange(rms, 0.03f, 0.3f);
        Assert.True(peak < 0.99f, path + " clips at " + peak);
    }

    [Theory]
    [MemberData(nameof(Parameters))]
    public void A_music_parameter_audibly_changes_its_piece_or_ends_it(string path, string parameter, bool ends)
    {
        if (ends)
        {
            // The parameter is at 1 from the start, and the extra half second gives the fade time
            // to finish before the state is read.
            Listen(path, parameter, 1f, MusicScore.FadeOutSeconds + 0.5f, out PlaybackState ended);
            Assert.Equal(PlaybackState.Stopped, ended);
            return;
        }

        var off = new List<float>();
        var on = new List<float>();
        // Both runs start from a new studio and take the same steps, so sample i is the same
        // moment in each and the two lists can be subtracted.
        Listen(path, parameter, 0f, 4f, out _, off);
        (_, float peak) = Listen(path, parameter, 1f, 4f, out PlaybackState state, on);

        Assert.Equal(PlaybackState.Playing, state);
        double piece = 0;
        double change = 0;
        for (int i = 0; i < off.Count; i++)
        {
            piece += off[i] * off[i];
            change += (on[i] - off[i]) * (on[i] - off[i]);
        }

        // The sample counts cancel, leaving the RMS of the difference over the RMS of the
        // unchanged piece. Halving every sample gives 0.5 and passes; a layer at a tenth of the
        // piece's level gives 0.1 and fails. Squaring makes added and removed sound count alike.
        double ratio = Math.Sqrt(change / piece);
        Assert.True(ratio > 0.2, path + " " + parameter + ": the change is " + ratio.ToString("0.00") + " of the piece");
        Assert.True(peak < 0.99f);
    }

    private static SoundEventDefinition Find(string path)
    {
        for (int i = 0; i < Bank.Events.Count; i++)
        {
            if (Bank.Events[i].Path == path)
            {
                return Bank.Events[i];
            }
        }

        throw new InvalidOperationException("the bank has no " + path);
    }

    // RMS and peak of the mix over the seconds, with one parameter set before the start.
    private static (float Rms, float Peak) Listen(string path, string? parameter, float value, float seconds, out PlaybackState state, List<float>? heard = null)
    {
        Log.WriteToConsole = false;
        using var studio = new StudioSystem(SoundBackend.Silent);
        studio.LoadBank(Bank);
        EventInstance instance = studio.GetEvent(path).CreateInstance();
        if (parameter != null)
        {
            instance.SetParameterByName(parameter, value);
        }

        instance.Start();
        // This first update's block is not measured; the sums begin with the loop below.
        studio.Update();
        // A double total keeps small squares from being rounded away over a long piece.
        double sum = 0;
        long count = 0;
        float peak = 0f;
        // The cast drops any part frame: 4 s gives 240 updates, 4.01 s also 240.
        for (int frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            studio.Update(1f / 60f);
            ReadOnlySpan<float> block = studio.LastMixedBlock;
            for (int i = 0; i < block.Length; i++)
            {
                sum += block[i] * block[i];
                heard?.Add(block[i]);
                peak = MathF.Max(peak, MathF.Abs(block[i]));
            }

            count += block.Length;
        }

        // The state is read here, while the studio that owns the instance is still undisposed.
        state = instance.GetPlaybackState();
        return ((float)Math.Sqrt(sum / count), peak);
    }
}

/*
 * Checks the pitch a SoundSource gives its player at each start, over twenty starts per case.
 */
using System.Collections.Generic;
using Xunit;

namespace Game.Tests.Toolset.Sound;

public sealed class SoundSourcePitchRangeTests
{
    /// <summary>
    /// With a max of 0 the min alone counts, 0.8 * 2 = 1.6; with both 0 the player's own pitch is
    /// used, 0.75 * 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1.1f, 2f, 1.8f, 2.2f)]
    [InlineData(0.8f, 0f, 2f, 1.6f, 1.6f)]
    [InlineData(0f, 0f, 2f, 1.5f, 1.5f)]
    public void EachStartPicksItsPitchFromTheRangeTimesTheMultiplier(float min, float max, float multiplier, float lowest, float highest)
    {
        using var rig = new SoundSourceRig(loop: true, pitch: 0.75f, configure: s =>
        {
            s.pitchMin = min;
            s.pitchMax = max;
            s.pitchMultiplier = multiplier;
        });

        var pitches = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            // Alternates immediate and faded starts, so both ways of starting are covered.
            rig.Source.Play(i % 2 == 0 ? 0f : 0.1f);
            Assert.InRange(rig.Player.pitch, lowest - 1e-5f, highest + 1e-5f);
            pitches.Add(rig.Player.pitch);
            rig.Fixture.Frames(1);
        }

        Assert.Equal(lowest == highest ? 1 : 20, pitches.Count);
    }
}

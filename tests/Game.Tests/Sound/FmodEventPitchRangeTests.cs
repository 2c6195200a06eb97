/*
 * Checks which pitch FmodEvent gives its source at each play: one picked from pitchMin to pitchMax
 * and multiplied by pitchMultiplier, or the start pitch after SetDefaultPitch. The range is set
 * while the scene is built. Each Play picks anew, and the result is read back from the source.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

public sealed class FmodEventPitchRangeTests
{
    /// <summary>
    /// 0.9 to 1.1 times 2 gives 1.8 to 2.2. With a maximum of 0 the minimum is used alone (0.8 * 2
    /// = 1.6), and with both at 0 the pitch is 1 before the multiplier.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1.1f, 2f, 1.8f, 2.2f)]
    [InlineData(0.8f, 0f, 2f, 1.6f, 1.6f)]
    [InlineData(0f, 0f, 2f, 2f, 2f)]
    public void EachPlayPicksItsPitchFromTheRangeTimesTheMultiplier(float min, float max, float multiplier, float lowest, float highest)
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("sound");
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Detuned);
            sound = go.AddComponent<FmodEvent>(e =>
            {
                e.pitchMin = min;
                e.pitchMax = max;
                e.pitchMultiplier = multiplier;
            });
        });
        fixture.Frames(1);

        var pitches = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            sound.Play(0f);
            fixture.Frames(1);
            float pitch = source.GetPitch();
            Assert.InRange(pitch, lowest - 1e-5f, highest + 1e-5f);

            // The event's own pitch (1.25) stays on top of the one the component sets.
            Assert.Equal(pitch * 1.25f, source.finalPitch, 4);
            pitches.Add(pitch);
        }

        // The set keeps distinct pitches: one for a fixed pitch, and a different one for each of
        // the twenty plays when there is a range.
        Assert.Equal(lowest == highest ? 1 : 20, pitches.Count);
    }

    [Fact]
    public void SetDefaultPitchReturnsToTheStartPitch()
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("sound");
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop);
            sound = go.AddComponent<FmodEvent>(e =>
            {
                e.pitchMin = 0.5f;
                e.pitchMax = 0.6f;
            });
        });
        fixture.Frames(1);
        // This overrides the range: the next play uses 1, which lies outside 0.5 to 0.6.
        sound.SetDefaultPitch();

        sound.Play(0f);

        Assert.Equal(sound.startPitch, source.GetPitch());
        Assert.Equal(1f, sound.startPitch);
    }
}

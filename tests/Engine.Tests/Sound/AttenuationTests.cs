/*
 * Plays events through a SoundRig and checks how their distance and side from the listener shape
 * what is heard. Each test places an event, mixes a stretch of time with MixPeak and reads the
 * peaks, some also asking the instance for its audibility, state or timeline. xUnit builds a new
 * object for each test case, so every case has its own rig, which Dispose releases afterwards.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Sound;

public sealed class AttenuationTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // The positional event hears fully within 2 units and nothing from 10 on; straight above the listener there is no pan.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(6f, 0.25f)]
    [InlineData(10f, 0f)]
    [InlineData(50f, 0f)]
    public void DistanceToTheListenerSetsHowLoudItIsHeard(float distance, float expected)
    {
        // At 6 units the sound is halfway between 2 and 10, and the expected 0.25 is (4 / 8)
        // squared, not the linear 0.5.
        EventInstance instance = _rig.Play(SoundRig.Positional);
        instance.Set3DAttributes(new Vector3(0f, distance, 0f), Vector3.Zero);

        (float left, float right) = _rig.MixPeak(0.1f);

        Assert.Equal(expected, instance.GetAudibility(), 5);
        Assert.Equal(expected, left, 5);
        Assert.Equal(expected, right, 5);
        Assert.Equal(1f, instance.GetFinalVolume());
    }

    [Fact]
    public void BeyondTheMaximumDistanceTheMixIsSilentWhileTheEventPlaysOn()
    {
        EventInstance instance = _rig.Play(SoundRig.Positional);
        instance.Set3DAttributes(new Vector3(-30f, 4f, 0f), Vector3.Zero);

        (float left, float right) = _rig.MixPeak(0.5f);

        Assert.Equal(0f, left);
        Assert.Equal(0f, right);
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
        // Half a second mixed is 500 ms: the timeline must advance though nothing is heard.
        Assert.InRange(instance.GetTimelinePosition(), 498, 502);
    }

    [Fact]
    public void DistanceIsMeasuredFromTheListener()
    {
        EventInstance instance = _rig.Play(SoundRig.Positional);
        instance.Set3DAttributes(new Vector3(100f, 0f, 0f), Vector3.Zero);
        // The listener is one unit above the event, within the full-volume 2; measured from the
        // origin, 100 units would be silent.
        _rig.Studio.SetListenerAttributes(new Vector3(100f, 1f, 0f), Vector3.Zero);

        Assert.Equal(1f, _rig.MixPeak(0.1f).Left, 5);
    }

    [Fact]
    public void DistanceOverrideReplacesTheEventsDistancesAndNegativeRestoresThem()
    {
        EventInstance instance = _rig.Play(SoundRig.Positional);
        instance.Set3DAttributes(new Vector3(0f, 50f, 0f), Vector3.Zero);

        // At 50 units the event's own limit of 10 would silence it; with 50 as the new minimum it
        // is just within full volume.
        instance.SetDistanceOverride(50f, 100f);
        Assert.Equal(1f, instance.GetAudibility(), 5);
        Assert.Equal(1f, _rig.MixPeak(0.1f).Left, 5);

        instance.SetDistanceOverride(-1f, -1f);
        Assert.Equal(2f, instance.GetMinimumDistance());
        Assert.Equal(10f, instance.GetMaximumDistance());
        Assert.Equal(0f, instance.GetAudibility());
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void SoundFromOneSideIsLouderOnThatSide(float x)
    {
        EventInstance instance = _rig.Play(SoundRig.Positional);
        instance.Set3DAttributes(new Vector3(x, 0f, 0f), Vector3.Zero);

        (float left, float right) = _rig.MixPeak(0.1f);

        // Distance lowers both sides alike, so they are compared with each other instead of with a
        // fixed level.
        float near = x > 0f ? right : left;
        float far = x > 0f ? left : right;
        Assert.True(near > 0f);
        Assert.True(far < near * 0.5f);
    }

    [Fact]
    public void EventThatIsNot3DIgnoresItsPosition()
    {
        EventInstance instance = _rig.Play(SoundRig.Loop);
        instance.Set3DAttributes(new Vector3(500f, 0f, 0f), Vector3.Zero);

        (float left, float right) = _rig.MixPeak(0.1f);

        Assert.Equal(1f, left, 5);
        Assert.Equal(1f, right, 5);
    }
}

/*
 * Pins down how an event instance ends. Stop(false) reaches Stopped within the call, while
 * Stop(true) passes through Stopping and lowers the volume over the event's fade time, provided
 * that the event has one and was already playing. The tests read the state from the instance and
 * the audible result from MixPeak, and time moves only through Studio.Update. xUnit builds a new
 * class instance per test case, so no case inherits a fade from another.
 */
using Xunit;

namespace Engine.Tests.Sound;

public sealed class StopFadeOutTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void StopWithoutFadeOutStopsAtOnce()
    {
        EventInstance instance = _rig.Play(SoundRig.SlowFade);
        _rig.Studio.Update(0.1f);

        instance.Stop(false);

        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
        Assert.Equal(0f, _rig.MixPeak(0.05f).Left);
    }

    [Theory]
    [InlineData(SoundRig.Loop, 0.2f)]
    [InlineData(SoundRig.SlowFade, 1f)]
    public void StopWithFadeOutIsStoppingForTheEventsFadeTime(string path, float fadeSeconds)
    {
        EventInstance instance = _rig.Play(path);
        _rig.Studio.Update(0.1f);

        instance.Stop(true);
        Assert.Equal(PlaybackState.Stopping, instance.GetPlaybackState());

        _rig.Studio.Update(fadeSeconds * 0.5f);
        Assert.Equal(PlaybackState.Stopping, instance.GetPlaybackState());
        // Halfway through the fade the volume should be near 0.5; the range leaves 0.1 on either
        // side.
        Assert.InRange(instance.GetFinalVolume(), 0.4f, 0.6f);

        // The two halves add up to the fade time, and the extra 0.03 seconds keeps the check off
        // the exact moment the fade ends.
        _rig.Studio.Update((fadeSeconds * 0.5f) + 0.03f);
        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
        Assert.Equal(0f, _rig.MixPeak(0.05f).Left);
    }

    [Fact]
    public void FadeOutLowersTheMixSteadily()
    {
        EventInstance instance = _rig.Play(SoundRig.SlowFade);
        instance.Stop(true);

        float first = _rig.MixPeak(0.25f).Left;
        float second = _rig.MixPeak(0.25f).Left;
        float third = _rig.MixPeak(0.25f).Left;

        // A one-second fade loses 0.25 per mix, so the levels at the ends are 0.75, 0.50 and 0.25.
        // The peak comes from earlier in the last block, where the fade is still louder, so the
        // ranges reach 0.05 above these levels but just 0.01 below.
        Assert.InRange(first, 0.74f, 0.80f);
        Assert.InRange(second, 0.49f, 0.55f);
        Assert.InRange(third, 0.24f, 0.30f);
    }

    [Fact]
    public void EventWithoutFadeOutTimeStopsAtOnceEvenWhenFadeOutIsAllowed()
    {
        EventInstance instance = _rig.Play(SoundRig.NoFade);

        instance.Stop(true);

        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
    }

    [Fact]
    public void StopBeforeTheFirstUpdateStopsAtOnce()
    {
        // Play is not used here because it runs an update, which would bring the instance to
        // playing and let the fade begin.
        EventInstance instance = _rig.Studio.GetEvent(SoundRig.SlowFade).CreateInstance();
        instance.Start();

        instance.Stop(true);
        _rig.Studio.Update(0.1f);

        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
        Assert.Equal(0f, _rig.MixPeak(0.05f).Left);
    }

    [Fact]
    public void StopWithoutFadeOutCutsARunningFadeShort()
    {
        EventInstance instance = _rig.Play(SoundRig.SlowFade);
        instance.Stop(true);
        _rig.Studio.Update(0.3f);

        instance.Stop(false);

        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
    }

    [Fact]
    public void StartDuringAFadeOutPlaysAgainAtFullVolume()
    {
        EventInstance instance = _rig.Play(SoundRig.SlowFade);
        instance.Stop(true);
        _rig.Studio.Update(0.5f);

        instance.Start();
        // Two seconds outlast the one-second fade, so a fade left over from the stop would have
        // ended the instance by now.
        _rig.Studio.Update(2f);

        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
        Assert.Equal(1f, _rig.MixPeak(0.05f).Left, 5);
    }
}

/*
 * Drives the studio's clock by hand to check how a one-shot ends without a Stop call: after its
 * clip length divided by pitch, with a silent mix, and with a released instance freed. SoundRig
 * supplies the studio and its events. xUnit builds a new test object for each case, so every case
 * gets its own rig and disposes it afterwards.
 */
using Xunit;

namespace Engine.Tests.Sound;

public sealed class OneShotEndTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(SoundRig.OneShot, 1f, 0.95f, PlaybackState.Playing)]
    [InlineData(SoundRig.OneShot, 1f, 1.05f, PlaybackState.Stopped)]
    [InlineData(SoundRig.OneShot, 2f, 0.45f, PlaybackState.Playing)]
    [InlineData(SoundRig.OneShot, 2f, 0.55f, PlaybackState.Stopped)]
    [InlineData(SoundRig.OneShot, 0.5f, 1.95f, PlaybackState.Playing)]
    [InlineData(SoundRig.OneShot, 0.5f, 2.05f, PlaybackState.Stopped)]
    [InlineData(SoundRig.HalfRateOneShot, 1f, 0.95f, PlaybackState.Playing)]
    [InlineData(SoundRig.HalfRateOneShot, 1f, 1.05f, PlaybackState.Stopped)]
    public void OneShotStopsByItselfWhenItsClipEnds(string path, float pitch, float seconds, PlaybackState expected)
    {
        EventInstance instance = _rig.Studio.GetEvent(path).CreateInstance();
        instance.SetPitch(pitch);
        instance.Start();
        _rig.Studio.Update();

        // Steps of 0.05 s. The 0.0001 margin keeps float rounding from adding one more step, so
        // 0.95 s gives 19 steps.
        for (float t = 0f; t < seconds - 0.0001f; t += 0.05f)
        {
            _rig.Studio.Update(0.05f);
        }

        Assert.Equal(expected, instance.GetPlaybackState());
    }

    [Fact]
    public void EndedOneShotIsSilent()
    {
        _rig.Play(SoundRig.OneShot);

        Assert.Equal(1f, _rig.MixPeak(0.5f).Left, 5);
        Assert.Equal(0f, _rig.MixPeak(0.6f).Left);
        Assert.Equal(0f, _rig.MixPeak(0.1f).Left);
    }

    [Fact]
    public void ReleasedOneShotIsFreedWhenItEnds()
    {
        EventInstance instance = _rig.Play(SoundRig.OneShot);
        instance.Release();

        // Half a second leaves the one-second clip playing, so the handle must still be valid; the
        // 0.6 s below passes its end.
        _rig.Studio.Update(0.5f);
        Assert.True(instance.IsValid);
        _rig.Studio.Update(0.6f);

        Assert.False(instance.IsValid);
        Assert.Equal(0, _rig.Studio.InstanceCount);
    }
}

/*
 * Checks when a released instance is really freed and what its old handle does afterwards. Release
 * only marks the instance; the studio frees it in an Update once it has stopped, so the tests step
 * the clock between the two and watch IsValid and the instance counts. The later tests create a
 * second instance after the first is freed, to show that neither the handle nor the settings carry
 * over.
 */
using Xunit;

namespace Engine.Tests.Sound;

public sealed class ReleaseTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ReleasedPlayingInstanceGoesOnUntilItStopsAndIsFreedThen()
    {
        EventInstance instance = _rig.Play(SoundRig.Loop);
        instance.Release();

        _rig.Studio.Update(2f);
        Assert.True(instance.IsValid);
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());

        // Stop(true) doesn't end the loop at once: the instance is still valid 0.1 s later and
        // gone by 0.3 s.
        instance.Stop(true);
        _rig.Studio.Update(0.1f);
        Assert.True(instance.IsValid);
        _rig.Studio.Update(0.2f);

        Assert.False(instance.IsValid);
        Assert.Equal(0, _rig.Studio.InstanceCount);
        Assert.Equal(0, _rig.Studio.GetEvent(SoundRig.Loop).InstanceCount);
    }

    [Fact]
    public void ReleasedStoppedInstanceIsFreedAtTheNextUpdate()
    {
        EventInstance instance = _rig.Studio.GetEvent(SoundRig.Loop).CreateInstance();
        instance.Release();
        // Even an instance that was never started outlives Release until the next Update.
        Assert.True(instance.IsValid);

        _rig.Studio.Update();

        Assert.False(instance.IsValid);
    }

    [Fact]
    public void FreedHandleStaysDeadWhenItsInstanceIsReused()
    {
        EventDescription description = _rig.Studio.GetEvent(SoundRig.Loop);
        EventInstance old = description.CreateInstance();
        old.Release();
        _rig.Studio.Update();

        EventInstance reused = description.CreateInstance();
        reused.SetVolume(0.5f);

        Assert.False(old.IsValid);
        // Calls on a dead handle return false and its getters give Stopped and 0; the 0.1 must not
        // reach the new instance, whose volume stays 0.5.
        Assert.False(old.Start());
        Assert.False(old.SetVolume(0.1f));
        Assert.Equal(PlaybackState.Stopped, old.GetPlaybackState());
        Assert.Equal(0f, old.GetVolume());
        Assert.True(reused.IsValid);
        Assert.Equal(0.5f, reused.GetVolume());
        Assert.Equal(PlaybackState.Stopped, reused.GetPlaybackState());
    }

    [Fact]
    public void ReusedInstanceStartsFresh()
    {
        EventDescription description = _rig.Studio.GetEvent(SoundRig.Parameters);
        EventInstance old = description.CreateInstance();
        old.SetParameterByName("Speed", 9f);
        old.SetPitch(2f);
        old.SetPaused(true);
        old.Release();
        _rig.Studio.Update();

        // Speed, pitch and pause were all moved off their defaults before the release, so any
        // state left behind would show here.
        EventInstance fresh = description.CreateInstance();

        Assert.Equal(2f, fresh.GetParameterByName("Speed"));
        Assert.Equal(1f, fresh.GetPitch());
        Assert.False(fresh.GetPaused());
    }
}

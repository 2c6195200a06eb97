/*
 * Follows event instances through Stopped, Starting and Playing, checking the timeline position in
 * milliseconds and the mixed level beside the state. Start takes effect on the state at once, but
 * sound and movement need a following Update. Tests pass time with Update or with MixPeak, which
 * also reports the level, so a MixPeak call counts towards the position checked after it.
 */
using Xunit;

namespace Engine.Tests.Sound;

public sealed class EventPlaybackStateTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void StartingLastsUntilTheNextUpdateThenItPlays()
    {
        EventInstance instance = _rig.Studio.GetEvent(SoundRig.Loop).CreateInstance();
        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());

        Assert.True(instance.Start());
        Assert.Equal(PlaybackState.Starting, instance.GetPlaybackState());
        Assert.Equal(0f, _rig.MixPeak(0f).Left);

        _rig.Studio.Update(0.05f);
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
        Assert.Equal(1f, _rig.MixPeak(0.05f).Left, 5);
    }

    [Fact]
    public void LoopingEventPlaysOnUntilStoppedAndWrapsItsTimeline()
    {
        EventInstance instance = _rig.Play(SoundRig.Loop);
        // 300 frames of 1/60 s make five seconds, so the position can stay below 1000 ms only by
        // wrapping.
        for (int frame = 0; frame < 300; frame++)
        {
            _rig.Studio.Update(1f / 60f);
        }

        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
        Assert.InRange(instance.GetTimelinePosition(), 0, 999);
        Assert.Equal(1f, _rig.MixPeak(0.05f).Right, 5);
    }

    [Fact]
    public void StartOnAPlayingInstanceRestartsItFromTheBeginning()
    {
        EventInstance instance = _rig.Play(SoundRig.LongLoop);
        _rig.Studio.Update(1.5f);
        Assert.InRange(instance.GetTimelinePosition(), 1490, 1510);

        instance.Start();
        Assert.Equal(PlaybackState.Starting, instance.GetPlaybackState());
        // The position is back at zero before any Update has run.
        Assert.Equal(0, instance.GetTimelinePosition());
        _rig.Studio.Update(0.25f);
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
        // Counted from the restart; playing on would have brought it to about 1750.
        Assert.InRange(instance.GetTimelinePosition(), 240, 260);
    }

    [Fact]
    public void StoppedInstanceStartsAgainFromTheBeginning()
    {
        EventInstance instance = _rig.Play(SoundRig.LongLoop);
        _rig.Studio.Update(1f);
        instance.Stop(false);
        // Stop and Start follow each other with no Update between, and the new run must still
        // begin at zero: about 500 ms half a second later, not 1500.
        instance.Start();
        _rig.Studio.Update(0.5f);

        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
        Assert.InRange(instance.GetTimelinePosition(), 490, 510);
    }

    [Fact]
    public void PausedInstanceHoldsItsPlaceInSilenceAndGoesOnWhenResumed()
    {
        EventInstance instance = _rig.Play(SoundRig.LongLoop);
        _rig.Studio.Update(0.5f);
        instance.SetPaused(true);

        Assert.Equal(0f, _rig.MixPeak(1f).Left);
        Assert.True(instance.GetPaused());
        // Pausing is a flag of its own beside the playback state, which stays Playing.
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
        Assert.InRange(instance.GetTimelinePosition(), 490, 510);

        instance.SetPaused(false);
        Assert.Equal(1f, _rig.MixPeak(0.5f).Left, 5);
        // The paused second adds nothing: 500 ms before it and 500 ms after it make 1000.
        Assert.InRange(instance.GetTimelinePosition(), 990, 1010);
    }

    [Theory]
    [InlineData(SoundRig.Loop, false, false)]
    [InlineData(SoundRig.OneShot, true, false)]
    [InlineData(SoundRig.Positional, false, true)]
    public void DescriptionTellsOneShotAnd3DEvents(string path, bool oneShot, bool is3D)
    {
        EventDescription description = _rig.Studio.GetEvent(path);

        Assert.True(description.IsValid);
        Assert.Equal(path, description.Path);
        Assert.Equal(oneShot, description.IsOneShot);
        Assert.Equal(is3D, description.Is3D);
    }

    [Fact]
    public void EventPathsAreFoundInAnyCase()
    {
        Assert.True(_rig.Studio.GetEvent("EVENT:/test/loop").IsValid);
        // A path in another case has to be an ordinary hit, not one found with a warning.
        Assert.Empty(_rig.Warnings);
    }
}

/*
 * Checks what pausing, muting, volume and stopping on a bus do to the events playing on it and on
 * the buses below it. The music, effects and menu buses sit under the master, so a change on the
 * master reaches all three, while a change on one leaves its siblings alone. Most tests act on a
 * bus, advance time with MixPeak or Studio.Update, then read the level, timeline or state. Pausing
 * holds the timeline; muting silences the sound and lets it run.
 */
using Xunit;

namespace Engine.Tests.Sound;

public sealed class BusTests : System.IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(StudioSystem.MasterBusPath)]
    [InlineData(StudioSystem.MusicBusPath)]
    [InlineData(StudioSystem.EffectsBusPath)]
    [InlineData(StudioSystem.MenuBusPath)]
    [InlineData("bus:/music")]
    public void TheFourBusesAreFoundByPath(string path)
    {
        Bus bus = _rig.Studio.GetBus(path);

        Assert.True(bus.IsValid);
        Assert.Equal(1f, bus.GetVolume());
        Assert.Empty(_rig.Warnings);
    }

    [Theory]
    [InlineData(StudioSystem.MusicBusPath, SoundRig.Music, true)]
    [InlineData(StudioSystem.MasterBusPath, SoundRig.Music, true)]
    [InlineData(StudioSystem.MasterBusPath, SoundRig.Menu, true)]
    [InlineData(StudioSystem.EffectsBusPath, SoundRig.Music, false)]
    [InlineData(StudioSystem.MusicBusPath, SoundRig.Menu, false)]
    public void PausingABusHoldsWhatPlaysOnItAndBelowIt(string busPath, string eventPath, bool held)
    {
        EventInstance instance = _rig.Play(eventPath);
        // Paused before anything is mixed, so a held event's timeline stays at 0, while one left
        // alone reaches 300 ms after 0.3 s.
        _rig.Studio.GetBus(busPath).SetPaused(true);

        float level = _rig.MixPeak(0.3f).Left;

        Assert.Equal(held ? 0f : 1f, level, 5);
        int expectedTimeline = held ? 0 : 300;
        Assert.InRange(instance.GetTimelinePosition(), expectedTimeline - 2, expectedTimeline + 2);
        // An event held by its bus still reports Playing, so this state alone does not tell
        // whether it is moving on.
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());
    }

    [Fact]
    public void OneShotOnAPausedBusWaitsAndEndsAfterResuming()
    {
        EventInstance instance = _rig.Play(SoundRig.MusicOneShot);
        Bus master = _rig.Studio.GetBus(StudioSystem.MasterBusPath);
        master.SetPaused(true);

        // Three seconds would outlast the one-shot, which ends within the 1.1 s given after
        // resuming, so still playing here proves that its time was held.
        _rig.Studio.Update(3f);
        Assert.Equal(PlaybackState.Playing, instance.GetPlaybackState());

        master.SetPaused(false);
        _rig.Studio.Update(1.1f);
        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
    }

    [Theory]
    [InlineData(StudioSystem.MusicBusPath, SoundRig.Music, true)]
    [InlineData(StudioSystem.MasterBusPath, SoundRig.Menu, true)]
    [InlineData(StudioSystem.MusicBusPath, SoundRig.Fx, false)]
    public void MutingABusSilencesWhatPlaysOnItAndBelowItWhileTimeMovesOn(string busPath, string eventPath, bool silenced)
    {
        EventInstance instance = _rig.Play(eventPath);
        Bus bus = _rig.Studio.GetBus(busPath);
        bus.SetMute(true);

        float level = _rig.MixPeak(0.3f).Left;

        Assert.True(bus.GetMute());
        Assert.Equal(silenced ? 0f : 1f, level, 5);
        Assert.Equal(silenced ? 0f : 1f, instance.GetFinalVolume(), 5);
        Assert.InRange(instance.GetTimelinePosition(), 298, 302);
    }

    [Fact]
    public void MutedOneShotStillEndsOnTime()
    {
        EventInstance instance = _rig.Play(SoundRig.MusicOneShot);
        _rig.Studio.GetBus(StudioSystem.MusicBusPath).SetMute(true);

        _rig.Studio.Update(1.1f);

        Assert.Equal(PlaybackState.Stopped, instance.GetPlaybackState());
    }

    [Fact]
    public void UnmutingBringsTheSoundBack()
    {
        _rig.Play(SoundRig.Music);
        Bus music = _rig.Studio.GetBus(StudioSystem.MusicBusPath);
        music.SetMute(true);
        // Lets a stretch pass in silence first, so the sound has to come back from a mute already
        // in effect.
        _rig.Studio.Update(0.1f);

        music.SetMute(false);

        Assert.Equal(1f, _rig.MixPeak(0.1f).Left, 5);
    }

    [Fact]
    public void BusVolumesMultiplyDownTheChain()
    {
        EventInstance music = _rig.Play(SoundRig.Music);
        EventInstance fx = _rig.Play(SoundRig.Fx);
        _rig.Studio.GetBus(StudioSystem.MasterBusPath).SetVolume(0.5f);
        _rig.Studio.GetBus(StudioSystem.MusicBusPath).SetVolume(0.5f);

        Assert.Equal(0.25f, music.GetFinalVolume(), 5);
        Assert.Equal(0.5f, fx.GetFinalVolume(), 5);
        Assert.Equal(0.25f, _rig.Studio.GetBus(StudioSystem.MusicBusPath).GetFinalVolume(), 5);
        // Both events are heard together: music at 0.5 × 0.5 = 0.25 plus effects at 0.5.
        Assert.Equal(0.75f, _rig.MixPeak(0.1f).Left, 5);
    }

    [Fact]
    public void StopAllEventsStopsWhatPlaysOnTheBusAndBelowIt()
    {
        EventInstance music = _rig.Play(SoundRig.Music);
        EventInstance fx = _rig.Play(SoundRig.Fx);

        _rig.Studio.GetBus(StudioSystem.MusicBusPath).StopAllEvents(false);
        // With false the state is Stopped as soon as the call returns, before an Update; with
        // true, below, it is only Stopping.
        Assert.Equal(PlaybackState.Stopped, music.GetPlaybackState());
        Assert.Equal(PlaybackState.Playing, fx.GetPlaybackState());

        _rig.Studio.GetBus(StudioSystem.MasterBusPath).StopAllEvents(true);
        Assert.Equal(PlaybackState.Stopping, fx.GetPlaybackState());
    }
}

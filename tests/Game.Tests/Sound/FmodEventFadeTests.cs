/*
 * Checks the volume ramps that FmodEvent runs on its source for Play and Stop, and what happens
 * when an event ends or is played again in between. Play starts the source at once and raises it
 * from silence, while Stop lowers it and stops the source only when the ramp is done. Build makes
 * the scene and runs one frame. Each test owns the returned fixture and disposes of it with a
 * using block.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

public sealed class FmodEventFadeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void PlayWithAFadeRisesFromSilenceToTheCurrentVolume(float fadeTime)
    {
        (ProbeSource source, FmodEvent sound, SoundFixture fixture) = Build(SoundFixture.Loop);
        using (fixture)
        {
            sound.Play(fadeTime);
            Assert.True(source.IsPlaying());
            Assert.Equal(0f, source.GetVolume());

            // Halfway through the ramp the volume is about 0.5, compared to one decimal because
            // the ramp moves in frame steps.
            fixture.Seconds(fadeTime / 2f);
            Assert.Equal(0.5f, source.GetVolume(), 1);

            // The extra 0.05 s makes sure the last step has run, whatever the frame rounding.
            fixture.Seconds((fadeTime / 2f) + 0.05f);
            Assert.Equal(1f, source.GetVolume(), 5);
            Assert.True(source.IsPlaying());
        }
    }

    [Fact]
    public void StopWithAFadeFallsFromThePresentVolumeAndThenStops()
    {
        (ProbeSource source, FmodEvent sound, SoundFixture fixture) = Build(SoundFixture.Loop);
        using (fixture)
        {
            sound.Play(0f);
            // The event is at full volume before the fade begins, so half of the one-second fade
            // leaves about 0.5.
            fixture.Frames(5);

            sound.Stop(1f);
            fixture.Seconds(0.5f);
            Assert.True(source.IsPlaying());
            Assert.Equal(0.5f, source.GetVolume(), 1);

            // 0.5 + 0.55 = 1.05 s, just past the end of the fade, where the stop happens.
            fixture.Seconds(0.55f);
            Assert.False(source.IsPlaying());

            // Released at the stop: the studio frees it once its own fade-out has run.
            fixture.Seconds(0.3f);
            Assert.Equal(0, fixture.Studio.InstanceCount);
        }
    }

    [Fact]
    public void AFadeToZeroIsNoFadeDownWhenTheCurrentVolumeIsZeroAndDoesNotStopTheEvent()
    {
        (ProbeSource source, FmodEvent sound, SoundFixture fixture) = Build(SoundFixture.Loop);
        using (fixture)
        {
            sound.Play(0f);
            fixture.Frames(2);
            // With the current volume at 0, the fade asked for by Stop goes from 0 to 0. That does
            // not count as a fade down, so the stop tied to its end is not made and the event is
            // still playing a second later.
            sound.SetVolume(0f);

            sound.Stop(0.5f);
            fixture.Seconds(1f);

            Assert.True(source.IsPlaying());
            Assert.Equal(0f, source.GetVolume());
        }
    }

    [Fact]
    public void AOneShotThatEndsDuringAFadeOutIsHeardAtFullVolumeWhenPlayedAgain()
    {
        (ProbeSource source, FmodEvent sound, SoundFixture fixture) = Build(SoundFixture.OneShot);
        using (fixture)
        {
            sound.Play(0f);
            fixture.Seconds(SoundFixture.OneShotSeconds - 0.1f);
            // Only 0.1 s of the sound is left, so it ends by itself early in the one-second fade,
            // with the volume partly lowered.
            sound.Stop(1f);
            fixture.Seconds(1.1f);
            Assert.False(source.IsPlaying());

            // The new play must start from full volume and not from where the interrupted fade
            // left it. At volume 1 this event peaks at 0.5.
            sound.Play(0f);
            fixture.Frames(1);

            Assert.True(source.IsPlaying());
            Assert.Equal(1f, source.GetVolume());
            Assert.Equal(0.5f, fixture.Peak(), 2);
        }
    }

    /// <summary>
    /// A restarted event is at most 50 ms in after one frame. One that was left alone is at about
    /// 500 ms plus that frame.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 50)]
    [InlineData(true, 400, 600)]
    public void PlayOnAPlayingEventRestartsItUnlessItMustNotBeInterrupted(bool dontInterruptPlay, int minMilliseconds, int maxMilliseconds)
    {
        (ProbeSource source, FmodEvent sound, SoundFixture fixture) = Build(SoundFixture.Loop);
        using (fixture)
        {
            sound.dontInterruptPlay = dontInterruptPlay;
            sound.Play(0f);
            fixture.Seconds(0.5f);

            sound.Play(0f);
            fixture.Frames(1);

            Assert.True(source.IsPlaying());
            Assert.InRange(source.Instance.GetTimelinePosition(), minMilliseconds, maxMilliseconds);
        }
    }

    private static (ProbeSource, FmodEvent, SoundFixture) Build(string path)
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("sound");
            source = go.AddComponent<ProbeSource>(s => s.Event = path);
            sound = go.AddComponent<FmodEvent>();
        });
        fixture.Frames(1);
        return (source, sound, fixture);
    }
}

/*
 * Checks how SoundSource.Play starts a sound: at once, after a delay, or not at all while one is
 * playing, and when the end event follows. Each test configures a rig, calls Play and reads the
 * player's state after a stretch of game time.
 */
using Xunit;

namespace Game.Tests.Toolset.Sound;

public sealed class SoundSourcePlayTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 1)]
    public void OnlyASoundStartedByAFadeRaisesTheEndEvent(float fadeTime, int ends)
    {
        int ended = 0;
        // The 0.3 s clip ends well within the 0.5 s run below, so both cases reach the end and
        // differ only in whether the event is raised.
        using var rig = new SoundSourceRig(loop: false, clipSeconds: 0.3f, configure: s => s.onPlayEnd.AddWiredListener(() => ended++));

        rig.Source.Play(fadeTime);
        Assert.True(rig.Player.isPlaying);
        rig.Fixture.Seconds(0.5f);

        Assert.False(rig.Player.isPlaying);
        Assert.Equal(ends, ended);
    }

    [Fact]
    public void PlayWithoutFadeOrDelayStartsAtOnceAtThePresentVolumeWithANewPitch()
    {
        using var rig = new SoundSourceRig(loop: true, volume: 0.7f, configure: s => s.pitchMin = 1.2f);

        rig.Source.Play(0f);

        Assert.True(rig.Player.isPlaying);
        Assert.Equal(0.7f, rig.Player.volume);
        Assert.Equal(1.2f, rig.Player.pitch);
    }

    [Fact]
    public void ADelayHoldsOnePlayAndIsThenUsedUp()
    {
        using var rig = new SoundSourceRig(loop: false, clipSeconds: 0.2f);
        rig.Source.SetDelay(1f);

        rig.Source.Play(0f);
        rig.Fixture.Seconds(0.9f);
        Assert.False(rig.Player.isPlaying);
        // 1.05 s have now passed, just beyond the 1 s delay, and the 0.2 s clip is still running.
        rig.Fixture.Seconds(0.15f);
        Assert.True(rig.Player.isPlaying);
        rig.Fixture.Frames(1);
        Assert.Equal(0.8f, rig.Player.volume, 5);

        rig.Fixture.Seconds(0.3f);
        Assert.False(rig.Player.isPlaying);
        // No new SetDelay comes before this Play, so starting at once shows that the first Play
        // used the delay up.
        rig.Source.Play(0f);
        Assert.True(rig.Player.isPlaying);
    }

    [Theory]
    [InlineData(true, 0.4f, 0.6f)]
    [InlineData(false, 0f, 0.05f)]
    public void DontInterruptPlayIgnoresPlayWhileTheSoundPlays(bool dontInterruptPlay, float lowest, float highest)
    {
        using var rig = new SoundSourceRig(loop: true, configure: s => s.dontInterruptPlay = dontInterruptPlay);
        rig.Source.Play(0f);
        rig.Fixture.Seconds(0.5f);

        rig.Source.Play(0f);

        // An ignored Play leaves the 1 s loop near 0.5; one that goes through restarts it near 0.
        Assert.InRange(rig.Player.time, lowest, highest);
    }

    [Fact]
    public void SetDefaultVolumeReturnsToTheVolumeOfTheFirstFrame()
    {
        using var rig = new SoundSourceRig(loop: true, volume: 0.7f);
        rig.Source.SetVolume(0.2f);
        Assert.Equal(0.2f, rig.Player.volume);

        rig.Source.SetDefaultVolume();

        // 0.7 is the volume the player had when the rig ran its first frame, before SetVolume
        // changed it.
        Assert.Equal(0.7f, rig.Source.currentVolume);
        Assert.Equal(0.7f, rig.Player.volume);
    }
}

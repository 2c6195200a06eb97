/*
 * Checks how a SoundSource moves its player's volume over a fade, and what becomes of the playback
 * when the fade ends. Each test runs game time to the middle of the fade and then past its end, on
 * a looping or a one-shot clip.
 */
using Xunit;

namespace Game.Tests.Toolset.Sound;

public sealed class SoundSourceFadeTests
{
    [Fact]
    public void PlayWithAFadeOnAPlayingLoopBlendsFromSilenceWithoutRestartingIt()
    {
        using var rig = new SoundSourceRig(loop: true);
        rig.Player.Play();
        rig.Fixture.Seconds(0.5f);
        float before = rig.Player.time;

        rig.Source.Play(2f);
        Assert.Equal(0f, rig.Player.volume);
        Assert.True(rig.Player.time >= before);

        rig.Fixture.Seconds(1f);
        // Halfway through the 2 s fade the volume is half of the rig's default 0.8.
        Assert.Equal(0.4f, rig.Player.volume, 1);
        // The 1 s clip has played for 1.5 s and wrapped to about 0.5; a restart at Play would
        // leave it near 0.
        Assert.InRange(rig.Player.time, 0.45f, 0.55f);

        rig.Fixture.Seconds(1.05f);
        Assert.Equal(rig.Source.currentVolume, rig.Player.volume, 5);
        Assert.True(rig.Player.isPlaying);
    }

    [Fact]
    public void StopWithAFadeOnALoopFallsFromThePresentVolumeAndThenStopsIt()
    {
        using var rig = new SoundSourceRig(loop: true);
        rig.Source.Play(0f);
        rig.Source.SetVolume(0.6f);
        rig.Fixture.Frames(2);

        rig.Source.Stop(1f);
        Assert.Equal(0.6f, rig.Player.volume, 5);
        rig.Fixture.Seconds(0.5f);
        Assert.Equal(0.3f, rig.Player.volume, 1);
        Assert.True(rig.Player.isPlaying);

        rig.Fixture.Seconds(0.55f);
        Assert.Equal(0f, rig.Player.volume);
        Assert.False(rig.Player.isPlaying);
    }

    [Fact]
    public void StopWithAFadeOnAOneShotFadesItWhereItIsAndLetsItEnd()
    {
        using var rig = new SoundSourceRig(loop: false, clipSeconds: 2f);
        rig.Source.Play(0f);
        rig.Fixture.Seconds(0.5f);

        rig.Source.Stop(1f);
        rig.Fixture.Frames(1);
        Assert.InRange(rig.Player.time, 0.5f, 0.6f);

        rig.Fixture.Seconds(1f);
        Assert.Equal(0f, rig.Player.volume);
        // This takes the 2 s clip past its end, so it stops by itself although the fade left it
        // playing silently.
        rig.Fixture.Seconds(0.6f);
        Assert.False(rig.Player.isPlaying);
    }
}

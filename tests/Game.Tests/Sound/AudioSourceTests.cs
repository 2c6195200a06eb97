/*
 * Plays generated clips through AudioSource and judges them by isPlaying and by the peak level the
 * fixture measures in the mix. Time moves only when a test advances the fixture, so each check
 * follows a chosen number of seconds or frames.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Sound;

public sealed class AudioSourceTests
{
    [Fact]
    public void AClipThatDoesNotLoopStopsPlayingAtItsEnd()
    {
        using var fixture = new SoundFixture();
        var player = new GameObject("player").AddComponent<AudioSource>();
        player.clip = SoundFixture.Constant(0.3f);

        player.Play();
        Assert.True(player.isPlaying);
        fixture.Seconds(0.2f);
        Assert.True(player.isPlaying);
        Assert.True(fixture.Peak() > 0f);

        // The total is now 0.4 s, past the end of the 0.3 s clip, so isPlaying must fall without a
        // call to Stop.
        fixture.Seconds(0.2f);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void PlayerValuesReachTheMixAndDisablingStopsIt()
    {
        using var fixture = new SoundFixture();
        var player = new GameObject("player").AddComponent<AudioSource>();
        player.clip = SoundFixture.Constant(1f, level: 1f);
        player.loop = true;
        player.volume = 0.25f;
        player.busPath = StudioSystem.EffectsBusPath;
        player.Play();
        fixture.Seconds(0.1f);
        // The clip's level of 1 times the player's volume of 0.25.
        Assert.Equal(0.25f, fixture.Peak(), 3);

        // The bus scales a sound that is already playing: 0.25 * 0.5 = 0.125.
        SoundEngine.GetBus(StudioSystem.EffectsBusPath).SetVolume(0.5f);
        fixture.Seconds(0.1f);
        Assert.Equal(0.125f, fixture.Peak(), 3);

        player.enabled = false;
        fixture.Frames(1);
        Assert.False(player.isPlaying);
        Assert.Equal(0f, fixture.Peak());
    }

    [Fact]
    public void WithoutAStudioSystemItKeepsItsValuesAndPlaysNothing()
    {
        using var fixture = new SoundFixture();
        // The studio is taken away before the component is made, so Play has nothing to start but
        // must not throw.
        SoundEngine.Studio = null;
        var player = new GameObject("player").AddComponent<AudioSource>();
        player.clip = SoundFixture.Constant(1f);
        player.volume = 0.4f;

        player.Play();

        Assert.False(player.isPlaying);
        Assert.Equal(0.4f, player.volume);
    }
}

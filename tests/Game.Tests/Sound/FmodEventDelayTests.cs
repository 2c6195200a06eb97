using Engine;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

public sealed class FmodEventDelayTests
{
    [Fact]
    public void ADelayedPlayIsSilentForTheDelayThenStartsSilentAndReachesItsVolumeOneStepLater()
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("music");
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop);
            sound = go.AddComponent<FmodEvent>(e => e.delay = 2f);
        });
        fixture.Frames(1);

        float playedAt = Time.time;
        sound.Play(0f);
        while (!source.IsPlaying() && Time.time < playedAt + 3f)
        {
            Assert.Equal(0f, fixture.Peak());
            fixture.Frames(1);
        }

        Assert.InRange(Time.time - playedAt, 2f - 1e-3f, 2f + SoundFixture.Frame + 1e-3f);
        Assert.Equal(0f, source.GetVolume());

        fixture.Frames(1);
        Assert.Equal(1f, sound.currentVolume);
        Assert.Equal(sound.currentVolume, source.GetVolume(), 5);
        Assert.Equal(0f, sound.delay);
    }

    [Fact]
    public void TheDelayIsUsedUpByOnePlay()
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("music");
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop);
            sound = go.AddComponent<FmodEvent>(e => e.delay = 2f);
        });
        fixture.Frames(1);
        sound.Play(0f);
        fixture.Seconds(2.2f);
        sound.Stop(0f);
        Assert.False(source.IsPlaying());

        sound.Play(0f);

        Assert.True(source.IsPlaying());
        Assert.Equal(1f, source.GetVolume());
    }

    [Fact]
    public void SetDelayHoldsTheNextPlayOnly()
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("music");
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop);
            sound = go.AddComponent<FmodEvent>();
        });
        fixture.Frames(1);

        sound.SetDelay(0.5f);
        sound.Play(0f);
        fixture.Seconds(0.4f);
        Assert.False(source.IsPlaying());
        fixture.Seconds(0.2f);
        Assert.True(source.IsPlaying());
    }
}

/*
 * Checks how FmodEvent holds back a play for its delay, and that one play uses the delay up. Music
 * builds an object with a source and the event component beside it. The tests call Play on the
 * component and watch the source, which stays stopped until the delay has run out.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

public sealed class FmodEventDelayTests
{
    // A looping music event with the given start delay, one frame after its first frame.
    private static SoundFixture Music(float delay, out ProbeSource source, out FmodEvent sound)
    {
        // A lambda cannot capture out parameters, so the components go into locals first and are
        // handed over once the fixture has built the scene.
        ProbeSource? madeSource = null;
        FmodEvent? madeSound = null;
        var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("music");
            madeSource = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop);
            madeSound = go.AddComponent<FmodEvent>(e => e.delay = delay);
        });
        fixture.Frames(1);
        source = madeSource!;
        sound = madeSound!;
        return fixture;
    }

    [Fact]
    public void ADelayedPlayIsSilentForTheDelayThenStartsSilentAndReachesItsVolumeOneStepLater()
    {
        using var fixture = Music(2f, out ProbeSource source, out FmodEvent sound);

        float playedAt = Time.time;
        sound.Play(0f);
        // The three-second limit ends the loop if the event never starts, and the range check
        // below then fails.
        while (!source.IsPlaying() && Time.time < playedAt + 3f)
        {
            Assert.Equal(0f, fixture.Peak());
            fixture.Frames(1);
        }

        // The start falls on a frame, so it can come up to one frame after the two seconds. The
        // 1e-3 allows for float rounding.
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
        using var fixture = Music(2f, out ProbeSource source, out FmodEvent sound);
        sound.Play(0f);
        // 2.2 s outlasts the two-second delay, so the first play has begun before it is stopped.
        fixture.Seconds(2.2f);
        sound.Stop(0f);
        Assert.False(source.IsPlaying());

        // With the delay spent, this play starts within the call and at full volume, with no
        // silent first step.
        sound.Play(0f);

        Assert.True(source.IsPlaying());
        Assert.Equal(1f, source.GetVolume());
    }

    [Fact]
    public void SetDelayHoldsTheNextPlayOnly()
    {
        using var fixture = Music(0f, out ProbeSource source, out FmodEvent sound);

        sound.SetDelay(0.5f);
        sound.Play(0f);
        // 0.4 s is short of the 0.5 s delay, and the next 0.2 s passes it.
        fixture.Seconds(0.4f);
        Assert.False(source.IsPlaying());
        fixture.Seconds(0.2f);
        Assert.True(source.IsPlaying());
    }
}

/*
 * Plays a one-shot and a looping event through a ProbeSource and counts the instances of the
 * event's description after a second Play. The one-shot gets a second instance that sounds beside
 * the first, while the loop goes on with the one it has.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Sound;

public sealed class OneShotInstanceTests
{
    [Fact]
    public void AOneShotPlayedTwiceSoundsTwiceAndTheFirstIsFreedWhenItEnds()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("knock").AddComponent<ProbeSource>(s => s.Event = SoundFixture.OneShot));
        fixture.Frames(1);

        source.Play();
        fixture.Seconds(0.2f);
        var first = source.Instance;
        source.Play();
        fixture.Frames(1);

        Assert.Equal(2, source.Description.InstanceCount);
        // In milliseconds: the first has run 0.2 s and one frame, the second only that frame.
        Assert.InRange(first.GetTimelinePosition(), 200, 240);
        Assert.InRange(source.Instance.GetTimelinePosition(), 0, 30);

        // Released when the second was made, the first is freed by the studio once its clip has ended.
        fixture.Seconds(SoundFixture.OneShotSeconds - 0.2f);
        Assert.False(first.IsValid);
        Assert.Equal(1, source.Description.InstanceCount);
        Assert.True(source.IsPlaying());

        // The second started 0.2 s after the first, so 0.3 s more takes it past its end too.
        fixture.Seconds(0.3f);
        Assert.False(source.IsPlaying());
    }

    [Fact]
    public void ALoopingEventKeepsItsInstanceAcrossPlays()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("loop").AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop));
        fixture.Frames(1);

        source.Play();
        var first = source.Instance;
        fixture.Frames(3);
        source.Play();

        Assert.True(first.IsValid);
        Assert.Equal(1, source.Description.InstanceCount);
    }
}

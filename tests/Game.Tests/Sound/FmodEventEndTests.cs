/*
 * Follows a one-shot past its natural end and checks what FmodEvent does then: it raises
 * onPlayEnd, and with stopOnEnd it also releases the instance. The listeners and flags are set
 * while the scene is built, before the first frame runs.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

public sealed class FmodEventEndTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void TheEndEventIsRaisedOnceWhenAPlayedOneShotHasEnded(float fadeTime)
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        int ended = 0;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("knock");
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.OneShot);
            sound = go.AddComponent<FmodEvent>(e => e.onPlayEnd.AddWiredListener(() => ended++));
        });
        fixture.Frames(1);

        sound.Play(fadeTime);
        // This stops 0.1 s before the end. The next 0.3 s goes about 0.2 s beyond it, over many
        // frames, so a count of exactly one shows that the event is not raised again.
        fixture.Seconds(SoundFixture.OneShotSeconds - 0.1f);
        Assert.Equal(0, ended);

        fixture.Seconds(0.3f);
        Assert.Equal(1, ended);
        Assert.False(source.IsPlaying());
    }

    [Fact]
    public void StopOnEndFreesTheInstanceOfAnEndedEvent()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("knock");
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.OneShot);
            go.AddComponent<FmodEvent>(e =>
            {
                e.stopOnEnd = true;
                // Starts the sound in the first frame, with no call to Play.
                e.playOnStart = true;
            });
        });
        fixture.Frames(1);
        Assert.True(source.IsPlaying());

        fixture.Seconds(SoundFixture.OneShotSeconds + 0.1f);

        Assert.False(source.InstanceExists());
        Assert.Equal(0, fixture.Studio.InstanceCount);
    }
}

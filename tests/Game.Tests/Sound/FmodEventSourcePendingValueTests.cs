/*
 * Checks what the source remembers between starts: a volume set while stopped waits for the next
 * Play and is then used up, a pitch set while playing acts at once, and TriggerOnce blocks every
 * start after the first.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Sound;

public sealed class FmodEventSourcePendingValueTests
{
    [Fact]
    public void AVolumeSetWhileStoppedIsAppliedAtTheNextStartOnly()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("sound").AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop));
        fixture.Frames(1);

        source.SetVolume(0.5f);
        Assert.False(source.InstanceExists());
        source.Play();
        Assert.Equal(0.5f, source.GetVolume());

        source.Stop();
        // The 0.5 was spent on the first start, so this one is back at the default of 1.
        source.Play();
        Assert.Equal(1f, source.GetVolume());
    }

    [Fact]
    public void APitchSetWhilePlayingActsAtOnce()
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("sound").AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop));
        fixture.Frames(1);
        source.Play();
        fixture.Frames(1);

        source.SetPitch(1.5f);

        Assert.Equal(1.5f, source.GetPitch());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void TriggerOnceLetsPlayWorkOnlyOnce(bool triggerOnce, int starts)
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("sound").AddComponent<ProbeSource>(s =>
        {
            s.Event = SoundFixture.Loop;
            s.TriggerOnce = triggerOnce;
        }));
        fixture.Frames(1);
        int started = 0;
        for (int i = 0; i < 2; i++)
        {
            source.Play();
            started += source.IsPlaying() ? 1 : 0;
            // Stopping between the rounds keeps the first start from being counted again in the
            // second round, where a blocked Play must add 0.
            source.ForceStop();
        }

        Assert.Equal(starts, started);
    }
}

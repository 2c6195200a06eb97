/*
 * Runs the sound components with nothing to play, once because the event path is unknown and once
 * because there is no studio system. In both cases the calls must pass without an error and leave
 * nothing playing; only the unknown path is reported, with a single warning.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

public sealed class UnknownEventPathTests
{
    [Fact]
    public void AnUnknownEventWarnsOnceAndEveryOperationDoesNothing()
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        FmodEventParameter parameter = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("typo");
            source = go.AddComponent<ProbeSource>(s =>
            {
                s.Event = "event:/Test/Missing";
                s.Params = new[] { new FmodParamRef("Level", 0.5f) };
            });
            sound = go.AddComponent<FmodEvent>();
            parameter = go.AddComponent<FmodEventParameter>(p =>
            {
                p.source = source;
                p.parameter = "Level";
            });
        });
        fixture.Frames(1);

        // Three rounds of the same calls, with frames between them for the fades, give a repeated
        // warning the chance to show.
        for (int i = 0; i < 3; i++)
        {
            sound.Play(0f);
            sound.Play(0.5f);
            parameter.SetAndUpdateParameter(1f);
            sound.SetVolume(0.5f);
            sound.Stop(0.5f);
            fixture.Frames(30);
        }

        Assert.False(sound.IsPlaying());
        Assert.Equal(0, fixture.Studio.InstanceCount);
        // Compares the whole list, so a second copy or any other warning fails as well.
        Assert.Equal(new[] { "Sound: unknown event path event:/Test/Missing" }, fixture.Warnings);
        Assert.Empty(fixture.Errors);
    }

    [Fact]
    public void WithoutAStudioSystemEventsStaySilentAndNothingIsLogged()
    {
        ProbeSource source = null!;
        FmodEvent sound = null!;
        using var fixture = new SoundFixture(() =>
        {
            var go = new GameObject("sound");
            source = go.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Loop);
            sound = go.AddComponent<FmodEvent>(e => e.playOnStart = true);
        });
        // Taken away before the first frame, so the event with playOnStart already starts up
        // without a studio.
        Engine.Sound.SoundEngine.Studio = null;

        fixture.Frames(10);
        // A play asked for by hand has to stay just as silent as the one at the start.
        sound.Play(0.2f);
        fixture.Frames(20);

        Assert.False(Engine.Sound.SoundEngine.IsValid);
        Assert.False(sound.IsPlaying());
        Assert.Empty(fixture.Warnings);
        Assert.Empty(fixture.Errors);
    }
}

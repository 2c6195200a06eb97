/*
 * Steps one source through its first frame and its destruction, and reads the sample loading state
 * of its event after each, with and without Preload.
 */
using Game.Tests.Support;
using Xunit;

namespace Game.Tests.Sound;

public sealed class PreloadTests
{
    [Theory]
    [InlineData(true, SampleLoadingState.Loaded)]
    [InlineData(false, SampleLoadingState.Unloaded)]
    public void PreloadLoadsTheSampleDataAtTheFirstFrameAndUnloadsItAtDestruction(bool preload, SampleLoadingState atFirstFrame)
    {
        ProbeSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("sound").AddComponent<ProbeSource>(s =>
        {
            s.Event = SoundFixture.Loop;
            s.Preload = preload;
        }));
        // Taken from the studio and not from the source, so the state can still be read once the
        // source's object is destroyed.
        EventDescription description = fixture.Studio.GetEvent(SoundFixture.Loop);

        fixture.Frames(1);
        Assert.Equal(atFirstFrame, description.GetSampleLoadingState());

        EngineObject.Destroy(source.gameObject);
        fixture.Frames(2);
        Assert.Equal(SampleLoadingState.Unloaded, description.GetSampleLoadingState());
    }
}

/*
 * Checks how the source's Params list reaches the event. While stopped, SetParameter changes the
 * stored entries, which are applied by name at the next start. While playing, it writes to the
 * instance at the position of every matching entry. Build makes a source with the given entries
 * and leaves disposal of the fixture to the caller.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

public sealed class FmodEventSourceParameterTests
{
    [Fact]
    public void InitialParametersAreSetByNameWhenTheEventStarts()
    {
        // "Tone" is listed first, so each value has to follow its name and not its place in the
        // list.
        ProbeSource source = Build(out SoundFixture fixture, new FmodParamRef("Tone", 0.3f), new FmodParamRef("Level", 0.7f));
        using (fixture)
        {
            source.Play();

            Assert.Equal(0.7f, source.Instance.GetParameterByName("Level"));
            Assert.Equal(0.3f, source.Instance.GetParameterByName("Tone"));
        }
    }

    [Fact]
    public void ANameSharedByTwoEntriesSetsBothPositionsWhilePlaying()
    {
        ProbeSource source = Build(out SoundFixture fixture, new FmodParamRef("Level", 0f), new FmodParamRef("Level", 0f));
        using (fixture)
        {
            source.Play();

            // Both entries match, so their positions 0 and 1 are written as parameter indexes on
            // the instance.
            source.SetParameter("Level", 0.6f);

            Assert.Equal(0.6f, source.Instance.GetParameterByIndex(0));
            Assert.Equal(0.6f, source.Instance.GetParameterByIndex(1));
            Assert.Equal(0, source.GetParameterPosition("Level"));
        }
    }

    [Fact]
    public void ANameSharedByTwoEntriesStoresBothWhileStoppedForTheNextStart()
    {
        ProbeSource source = Build(out SoundFixture fixture, new FmodParamRef("Tone", 0.1f), new FmodParamRef("Level", 0f), new FmodParamRef("Level", 0f));
        using (fixture)
        {
            // There is no instance yet, so the value goes into both "Level" entries and "Tone"
            // keeps its 0.1.
            source.SetParameter("Level", 0.4f);

            Assert.Equal(0.1f, source.Params[0].Value);
            Assert.Equal(0.4f, source.Params[1].Value);
            Assert.Equal(0.4f, source.Params[2].Value);
            // A shared name gives the position of its first entry, and an unknown name gives -1.
            Assert.Equal(1, source.GetParameterPosition("Level"));
            Assert.Equal(-1, source.GetParameterPosition("Missing"));

            source.Play();
            Assert.Equal(0.4f, source.Instance.GetParameterByName("Level"));
        }
    }

    private static ProbeSource Build(out SoundFixture fixture, params FmodParamRef[] parameters)
    {
        ProbeSource source = null!;
        fixture = new SoundFixture(() => source = new GameObject("sound").AddComponent<ProbeSource>(s =>
        {
            s.Event = SoundFixture.Parameters;
            s.Params = parameters;
        }));
        fixture.Frames(1);
        return source;
    }
}

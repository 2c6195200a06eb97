using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

/// <summary>
/// A source that loads its event's sample data ahead, first started in play (a module fitted on the road), makes
/// nothing for it: the data is asked for and loaded in its start, with no routine to wait on.
/// </summary>
public sealed class PreloadAllocationTests
{
    [Fact]
    public void ASourceStartedInPlayAllocatesNoMoreWithItsPreloadThanWithout()
    {
        var objects = new GameObject[4];
        var sources = new ProbeSource[4];
        using var fixture = new SoundFixture(() =>
        {
            for (int i = 0; i < objects.Length; i++)
            {
                bool preload = i % 2 == 1;
                objects[i] = new GameObject("module " + i);
                sources[i] = objects[i].AddComponent<ProbeSource>(s =>
                {
                    s.Event = SoundFixture.Positional;
                    s.Preload = preload;
                });
                objects[i].SetActive(false);
            }
        });
        fixture.Frames(1);

        // The first pair starts first, so that the studio's own first-use work is counted for neither.
        objects[0].SetActive(true);
        objects[1].SetActive(true);
        fixture.Frames(1);
        long without = Starting(fixture, objects[2]);
        long with = Starting(fixture, objects[3]);

        Assert.Equal(without, with);
        Assert.Equal(Engine.Sound.SampleLoadingState.Loaded, sources[3].Description.GetSampleLoadingState());
    }

    // The bytes of the frame the object is first enabled in, its start with it.
    private static long Starting(SoundFixture fixture, GameObject module)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        module.SetActive(true);
        fixture.Frames(1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

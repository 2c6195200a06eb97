using System;
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Sound;

using Camera = Engine.Rendering.Camera;

/// <summary>
/// A placed sound on a moving body (a gull's call) allocates nothing at its first play once the studio has played
/// one such event: what follows the body's velocity is made with the source in its scene's preparation.
/// </summary>
public sealed class FirstPlayAllocationTests
{
    [Fact]
    public void APlacedSourceOnABodyAllocatesNothingAtItsFirstPlay()
    {
        var gulls = new ProbeSource[5];
        using var fixture = new SoundFixture(() =>
        {
            new GameObject("camera").AddComponent<Camera>();
            for (int i = 0; i < gulls.Length; i++)
            {
                var gull = new GameObject("gull " + i);
                gull.AddComponent<Rigidbody>(b => b.useGravity = false);
                gulls[i] = gull.AddComponent<ProbeSource>(s => s.Event = SoundFixture.Positional);
            }
        });
        fixture.Frames(1);

        // One plays first, so that the studio's own first-use work is not counted.
        gulls[0].Play();
        gulls[0].Stop();
        fixture.Frames(1);
        // The fewest bytes of any first play: the studio's pool of instances grows now and then, a source's own
        // bytes would show in every one.
        long quietest = long.MaxValue;
        for (int i = 1; i < gulls.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            gulls[i].Play();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0L, quietest);
        Assert.True(gulls[4].Instance.IsValid);
        Assert.Equal(gulls.Length, Engine.Sound.SoundEngine.AttachedCount);
    }
}

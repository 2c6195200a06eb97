/*
 * Checks that a SoundSource with no AudioSource beside it disables itself, and that later calls to
 * it stay silent and raise no errors.
 */
using Game.Tests.Support;
using Quenlow.Toolset.Sound;
using Xunit;

namespace Game.Tests.Toolset.Sound;

public sealed class SoundSourceWithoutPlayerTests
{
    [Fact]
    public void ASourceOnAnObjectWithoutAPlayerSwitchesItselfOffAndPlaysNothing()
    {
        SoundSource source = null!;
        using var fixture = new SoundFixture(() => source = new GameObject("mute").AddComponent<SoundSource>());
        fixture.Frames(1);

        Assert.False(source.enabled);
        source.Play(0f);
        source.Play(1f);
        source.Stop(1f);
        fixture.Seconds(0.2f);

        Assert.Equal(0f, fixture.Peak());
        Assert.Empty(fixture.Errors);
        // The calls with a fade time must not leave a routine running either.
        Assert.Equal(0, fixture.GameLoop.RunningRoutineCount);
    }
}

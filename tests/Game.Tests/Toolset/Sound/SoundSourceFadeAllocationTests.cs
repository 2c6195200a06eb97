using Game.Tests.Vehicle.Buttons;
using Xunit;

namespace Game.Tests.Toolset.Sound;

/// <summary>
/// A sound faded in and out again and again (a place's ambience as the vehicle comes and goes, a cut-short fade
/// among them) allocates nothing once its fade has run once, and still blends as before.
/// </summary>
public sealed class SoundSourceFadeAllocationTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void FadingInAndOutAgainAndAgainAllocatesNothing(float delay)
    {
        using var rig = new SoundSourceRig(loop: true);
        rig.Source.SetDelay(delay);
        Fades(rig, 2, delay);

        long quietest = PressAllocationTests.QuietestOfThree(() => Fades(rig, 2, delay));

        Assert.Equal(0L, quietest);
        rig.Source.Play(0.5f);
        rig.Fixture.Seconds(0.6f);
        Assert.Equal(rig.Source.currentVolume, rig.Player.volume, 5);
        Assert.True(rig.Player.isPlaying);
    }

    private static void Fades(SoundSourceRig rig, int count, float delay)
    {
        for (int i = 0; i < count; i++)
        {
            rig.Source.SetDelay(delay);
            rig.Source.Play(0.5f);
            rig.Fixture.Seconds(0.2f + delay);

            // Cut short by the fade down, which then runs to its end and stops the loop.
            rig.Source.Stop(0.5f);
            rig.Fixture.Seconds(0.7f);
            Assert.False(rig.Player.isPlaying);
        }
    }
}

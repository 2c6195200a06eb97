/*
 * Fades a front part's cover in, and out again for the inside case, then sets a speed in km/h and
 * checks which of the two animators received it. The fades advance with the game's frames, so the
 * frames between the calls are needed before the cover's final state can be checked.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Quenlow.Toolset;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>A vehicle part's interior and exterior animators: the one on show takes the mapped speed as "speed".</summary>
public sealed class PartAnimatorSpeedTests
{
    /// <summary>
    /// The mapper takes -30..30 to -3..3, so 15 gives 1.5; -60 lies outside the range and stops at
    /// -3.
    /// </summary>
    [Theory]
    [InlineData(false, 15f, 1.5f)]
    [InlineData(false, -60f, -3f)]
    [InlineData(true, 15f, 1.5f)]
    public void TheAnimatorOnShowTakesTheMappedSpeed(bool coverShown, float kmh, float expected)
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        var go = new GameObject("part");
        go.AddComponent<Rigidbody>();
        MeshRenderer cover = new GameObject("cover").AddComponent<MeshRenderer>();
        Animator inside = new GameObject("inside").AddComponent<Animator>();
        Animator outside = new GameObject("outside").AddComponent<Animator>();
        MeshFader fader = go.AddComponent<MeshFader>(f =>
        {
            f.targetRenderer = new MeshRenderer?[] { cover };
            f.fadeInTime = 0.1f;
            f.fadeOutTime = 0.1f;
        });
        VehiclePartFront part = go.AddComponent<VehiclePartFront>(p =>
        {
            p.animationSpeedMapper = new System.Numerics.Vector4(-30f, 30f, -3f, 3f);
            p.frontCoverFader = fader;
            p.insideAnimation = inside;
            p.outsideAnimation = outside;
        });
        game.Frames(1);
        part.SetFrontCover(true);
        // Ten frames are 0.2 s, twice the fade time.
        game.Frames(10);
        // The inside case hides a cover that was shown before, so it runs through a real fade-out.
        if (!coverShown)
        {
            part.SetFrontCover(false);
            game.Frames(10);
        }

        part.SetAnimationSpeed(kmh);

        Animator shown = coverShown ? outside : inside;
        Animator hidden = coverShown ? inside : outside;
        Assert.Equal(expected, shown.GetFloat(VehicleAnimationParameter.speed), 4);
        // The hidden animator still reads 0, so the speed went to one of them only.
        Assert.Equal(0f, hidden.GetFloat(VehicleAnimationParameter.speed));
        Assert.Equal(coverShown, cover.enabled);
        Assert.Equal(coverShown ? MeshFader.State.FadeIn : MeshFader.State.FadeOut, fader.GetState());
        if (coverShown)
        {
            Assert.Equal(1f, cover.material.fade);
        }
    }
}

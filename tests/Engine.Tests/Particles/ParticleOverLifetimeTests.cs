/*
 * Emits a single particle, runs the loop for a known time and compares its state with values
 * worked out by hand. Only fetches that particle for each test. The checks cover colour and size
 * curves, gravity together with added velocity, and whether moving the object carries the particle
 * along.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Particles;

/// <summary>What happens to a particle over its life: colour, size, added velocity, gravity, and the space it lives in.</summary>
public sealed class ParticleOverLifetimeTests
{
    /// <summary>
    /// The count is asserted so that a dead particle fails here, instead of a blank state being
    /// compared further on.
    /// </summary>
    private static ParticleState Only(ParticleSystem ps)
    {
        var states = new ParticleState[1];
        Assert.Equal(1, ps.GetParticles(states));
        return states[0];
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void ColourAndSizeFollowTheirCurvesOverTheParticlesLife(float share)
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.main.startLifetime = 2f;
            p.main.startSize = 2f;
            p.main.startColor = new Color(1f, 1f, 1f, 1f);
            p.colorOverLifetime.enabled = true;
            p.colorOverLifetime.color = Gradient.Linear(Color.white, new Color(1f, 0f, 0f, 0f));
            p.sizeOverLifetime.enabled = true;
            p.sizeOverLifetime.size = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, 0f));
        });

        ps.Emit(1);
        // Life is 2 s, so the age reaches the given share of it: 0.25 means 0.5 s, with green and
        // alpha at 0.75 and size at 2 × 0.75 = 1.5.
        rig.Seconds(2f * share);
        ParticleState s = Only(ps);
        Assert.Equal(1f, s.color.r, 3);
        Assert.Equal(1f - share, s.color.g, 3);
        Assert.Equal(1f - share, s.color.a, 3);
        Assert.Equal(2f * (1f - share), s.size, 3);
    }

    [Fact]
    public void GravityPullsByItsModifierAndTheVelocityOverLifetimeAddsToTheMove()
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.main.startLifetime = 5f;
            p.main.startSpeed = 0f;
            p.main.gravityModifier = 0.5f;
            p.velocityOverLifetime.enabled = true;
            p.velocityOverLifetime.x = 2f;
        });

        ps.Emit(1);
        rig.Seconds(1f);
        ParticleState s = Only(ps);
        Assert.Equal(-9.81f * 0.5f, s.velocity.Y, 2);
        Assert.Equal(2f, s.position.X, 2);
        // Half of 4.905 m/s² over 1 s is a drop of 2.45 m; the range leaves room for the error of
        // fixed steps.
        Assert.InRange(s.position.Y, -2.6f, -2.3f);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void InLocalSpaceParticlesMoveWithTheObject(ParticleSimulationSpace space, float expectedX)
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.main.startSpeed = 0f;
            p.main.simulationSpace = space;
        });

        ps.Emit(1);
        rig.Seconds(0.1f);
        // The particle already exists when the object moves, so only the simulation space decides
        // whether it follows. The position reads 5 in local space, so it is reported in world
        // coordinates.
        ps.transform.position = new Vector3(5f, 0f, 0f);
        rig.Seconds(0.1f);
        Assert.Equal(expectedX, Only(ps).position.X, 3);
    }
}

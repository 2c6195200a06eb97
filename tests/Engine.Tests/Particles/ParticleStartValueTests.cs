/*
 * Checks that start values are drawn correctly when particles are born, by emitting them and
 * reading their states back. Lifetimes supplies one row for each form of MinMaxCurve, and the
 * theory tests both the lifetimes handed out and how many particles survive to a given time. The
 * other tests read a curved start size at two points of the emitter's loop, and the starting place
 * and velocity of a cone with no spread.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Xunit;

namespace Engine.Tests.Particles;

/// <summary>Particles take their lifetimes, and so how many are alive when, from start values in each of the four forms.</summary>
public sealed class ParticleStartValueTests
{
    public static IEnumerable<object[]> Lifetimes()
    {
        // form, shortest and longest lifetime expected, alive of 200 after 1.5 s (lowest, highest)
        yield return new object[] { "constant 2", MinMaxCurve.Constant(2f), 2f, 2f, 200, 200 };
        // Lifetimes spread evenly over 1 to 3 s leave three quarters, about 150 of 200, alive
        // after 1.5 s; the bounds allow for chance.
        yield return new object[] { "between 1 and 3", MinMaxCurve.Between(1f, 3f), 1f, 3f, 120, 180 };

        // Curves run over the emitter's loop; Emit at the loop's start reads them at time 0.
        yield return new object[] { "curve 1 → 3", MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, 3f)), 1f, 1f, 0, 0 };
        // At time 0 the two curves give 1 and 2, so lifetimes fall between those, and about half
        // of the 200 outlast 1.5 s.
        yield return new object[]
        {
            "between curves 1..2 → 3..4",
            MinMaxCurve.BetweenCurves(AnimationCurve.Linear(0f, 1f, 1f, 3f), AnimationCurve.Linear(0f, 2f, 1f, 4f)),
            1f, 2f, 40, 160,
        };
    }

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void LifetimesAndTheParticlesStillAliveFollowTheForm(string form, MinMaxCurve lifetime, float shortest, float longest, int aliveLow, int aliveHigh)
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.main.startLifetime = lifetime;
            p.main.startSpeed = 0f;
        });

        ps.Emit(200);
        var states = new ParticleState[200];
        Assert.Equal(200, ps.GetParticles(states));
        float min = float.MaxValue;
        float max = float.MinValue;
        foreach (ParticleState s in states)
        {
            min = MathF.Min(min, s.lifetime);
            max = MathF.Max(max, s.lifetime);
        }

        Assert.True(min >= shortest - 1e-4f && max <= longest + 1e-4f, form + ": lifetimes " + min + ".." + max);
        // A form with a range must use most of it: between 1 and 3 the lifetimes have to differ by
        // more than 1.6 s, which a constant or a narrow draw would fail.
        if (longest > shortest)
        {
            Assert.True(max - min > (longest - shortest) * 0.8f, form + ": lifetimes spread only " + min + ".." + max);
        }

        rig.Seconds(1.5f);
        Assert.InRange(ps.particleCount, aliveLow, aliveHigh);
        // For a longest life of 3 s this runs 1.6 s more, 3.1 s in all, so the longest-lived
        // particle is gone too.
        rig.Seconds(longest - 1.5f + 0.1f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void ACurvedStartValueIsReadAtTheEmittersLoopTime()
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.main.duration = 2f;
            p.main.startLifetime = 10f;
            // The curve spans the 2 s loop, so size at birth grows by 1 for each second of emitter
            // time.
            p.main.startSize = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, 3f));
            p.emission.rateOverTime = 50f;
        });

        ps.Play();
        rig.Seconds(0.1f);
        var early = new ParticleState[1000];
        int n = ps.GetParticles(early);
        Assert.True(n > 0);
        // At 0.1 s the curve has reached only 1 + 2 × 0.05 = 1.1, and particles born earlier are
        // smaller.
        Assert.True(early[0].size < 1.1f, "size at the loop's start " + early[0].size);

        // The total of 1.9 s stays inside the first loop, before the curve starts again at 1. The
        // newest particles are then about 2.9 in size.
        rig.Seconds(1.8f);
        var late = new ParticleState[1000];
        n = ps.GetParticles(late);
        // Lives of 10 s keep the small early particles in the list, so the largest size stands for
        // the latest births.
        float largest = 0f;
        for (int i = 0; i < n; i++)
        {
            largest = MathF.Max(largest, late[i].size);
        }

        Assert.InRange(largest, 2.8f, 3.01f);
    }

    [Fact]
    public void ParticlesStartAlongTheConeAtTheStartSpeed()
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(new Vector3(3f, 1f, 0f), configure: p =>
        {
            p.main.startSpeed = 4f;
            p.shape.angle = 0f;
            p.shape.radius = 0f;
        });

        // No frame runs before the states are read, so the positions are still exactly the
        // emitter's. With angle and radius at 0 the whole speed points up.
        ps.Emit(5);
        var states = new ParticleState[5];
        ps.GetParticles(states);
        foreach (ParticleState s in states)
        {
            Assert.Equal(new Vector3(3f, 1f, 0f), s.position);
            Assert.Equal(4f, s.velocity.Y, 4);
            Assert.Equal(0f, s.velocity.X, 4);
        }
    }
}

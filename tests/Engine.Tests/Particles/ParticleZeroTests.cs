/*
 * Sets one or more of an emitter's basic quantities to zero, runs it with colour, size and
 * collision modules on, and checks that no quads come out, that numbers stay finite and that the
 * loop logged no errors. A counterpart test emits ordinary particles and expects one quad for
 * each, so that the empty results above cannot come from drawing being broken altogether.
 */
using System;
using Xunit;

namespace Engine.Tests.Particles;

/// <summary>A system with nothing to show — no emission, no life, no size, no room, no loop length — draws nothing and stays finite.</summary>
public sealed class ParticleZeroTests
{
    /// <summary>
    /// Each row zeroes one value, save the last, which pairs zero size with zero duration so that a
    /// loop time divided by its length would show up as a value that is not finite.
    /// </summary>
    [Theory]
    [InlineData("no emission", 0f, 1f, 1f, 100, 5f)]
    [InlineData("no lifetime", 50f, 0f, 1f, 100, 5f)]
    [InlineData("no size", 50f, 1f, 0f, 100, 5f)]
    [InlineData("no room", 50f, 1f, 1f, 0, 5f)]
    [InlineData("no size, no loop length", 50f, 1f, 0f, 100, 0f)]
    public void NothingIsDrawnAndNothingGoesNaN(string name, float rate, float lifetime, float size, int max, float duration)
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.main.duration = duration;
            p.main.startLifetime = lifetime;
            p.main.startSize = size;
            p.main.maxParticles = max;
            p.emission.rateOverTime = rate;
            p.colorOverLifetime.enabled = true;
            p.sizeOverLifetime.enabled = true;
            p.collision.enabled = true;
        });
        rig.Ground(-1f);

        ps.Play();
        rig.Seconds(1f);
        // With no rate the system has made nothing so far; asking for zero particles by hand must
        // leave it that way.
        if (rate == 0f)
        {
            ps.Emit(0);
        }

        rig.Seconds(0.5f);
        RenderFrame frame = rig.Draw();

        Assert.Equal(0, frame.QuadCount);
        Assert.Equal(0, frame.QuadBatches.Length);
        // At least one slot keeps the array from being empty when no particles live.
        var states = new ParticleState[Math.Max(1, ps.particleCount)];
        int n = ps.GetParticles(states);
        for (int i = 0; i < n; i++)
        {
            Assert.True(float.IsFinite(states[i].position.X) && float.IsFinite(states[i].position.Y), name + ": position " + states[i].position);
            Assert.True(float.IsFinite(states[i].size), name + ": size " + states[i].size);
        }

        // The rows with zero size are left out, because their particles do live and are merely not
        // drawn.
        if (lifetime == 0f || max == 0 || rate == 0f)
        {
            Assert.Equal(0, ps.particleCount);
        }

        Assert.Empty(rig.Engine.Errors);
    }

    [Fact]
    public void LiveParticlesOfSomeSizeAreDrawnOneQuadEach()
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.renderer.blend = QuadBlend.Additive;
            p.renderer.lit = false;
            p.main.startColor = new Color(1f, 0.5f, 0.1f, 0.8f);
        });
        ps.Emit(12);
        rig.Seconds(0.1f);
        RenderFrame frame = rig.Draw();
        Assert.Equal(12, frame.QuadCount);
        Assert.Equal(QuadBlend.Additive, frame.QuadBatches[0].Blend);
        // Neither colour nor size over lifetime is enabled here, so the start colour must reach
        // the quad unchanged.
        Assert.Equal(0.8f, frame.Quads[0].Color.a, 3);
        Assert.Equal(0.5f, frame.Quads[0].Color.g, 3);
    }
}

/*
 * Counts live particles after set stretches of time to check the rate, bursts, looping, start
 * delay, the particle limit and the play states. Most tests use LongLived, whose particles outlast
 * the run, so the live count equals the number emitted so far. The tests on stopping use short
 * lives instead, since there the particles have to die out. Time moves only through the rig's
 * Seconds, while Emit, Clear and reactivation show in the count at once.
 */
using Xunit;

namespace Engine.Tests.Particles;

/// <summary>How many particles the emitter makes: its rate, its bursts, its loop and delay, and Emit under the maximum.</summary>
public sealed class ParticleEmissionTests
{
    /// <summary>
    /// Life is 100 s so that no death disturbs the count, and the rate is 0 so that only what the
    /// callback sets up emits.
    /// </summary>
    private static ParticleSystem LongLived(ParticleRig rig, System.Action<ParticleSystem> configure) => rig.System(configure: p =>
    {
        p.main.startLifetime = 100f;
        p.main.startSpeed = 0f;
        p.emission.rateOverTime = 0f;
        configure(p);
    });

    /// <summary>
    /// In the third case 3 a second for 0.5 s makes 1.5, of which only one is whole. The check also
    /// accepts one fewer, as summed float steps may fall just short of the last particle.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 2f, 50)]
    [InlineData(3f, 0.5f, 1)]
    public void TheRateOverTimeEmitsRateTimesSeconds(float rate, float seconds, int expected)
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = LongLived(rig, p => p.emission.rateOverTime = rate);
        ps.Play();
        rig.Seconds(seconds);
        Assert.InRange(ps.particleCount, expected - 1, expected);
    }

    [Fact]
    public void ABurstFiresAtItsTimeAndRepeatsItsCycles()
    {
        using var rig = new ParticleRig();
        // The first burst gives 7 at 0.5 s; the second gives 3 each at 1.0, 1.2 and 1.4 s. The
        // totals read at 0.48, 0.52, 1.02 and 1.52 s are thus 0, 7, 10 and 16, each read away from
        // a burst time.
        ParticleSystem ps = LongLived(rig, p => p.emission.SetBursts(new ParticleBurst(0.5f, 7), new ParticleBurst(1f, 3, cycleCount: 3, repeatInterval: 0.2f)));
        ps.Play();
        rig.Seconds(0.48f);
        Assert.Equal(0, ps.particleCount);
        rig.Seconds(0.04f);
        Assert.Equal(7, ps.particleCount);
        rig.Seconds(0.5f);
        Assert.Equal(10, ps.particleCount);
        rig.Seconds(0.5f);
        Assert.Equal(16, ps.particleCount);
    }

    [Fact]
    public void ALoopingEmitterFiresItsBurstsAgainEachLoop()
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = LongLived(rig, p =>
        {
            p.main.duration = 1f;
            // A burst at time 0 of a 1 s loop fires at 0, 1, 2 and 3 s, so 3.5 s hold four bursts
            // of 5.
            p.emission.SetBursts(new ParticleBurst(0f, 5));
        });
        ps.Play();
        rig.Seconds(3.5f);
        Assert.Equal(20, ps.particleCount);
    }

    [Fact]
    public void AnEmitterThatDoesNotLoopStopsAfterItsDurationAndItsParticlesPlayOut()
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.main.duration = 1f;
            p.main.loop = false;
            p.main.startLifetime = 0.5f;
            p.emission.rateOverTime = 20f;
        });
        ps.Play();
        // Emission ends at 1 s, and the last particles live until about 1.5 s. At 1.1 s the system
        // is therefore alive without emitting, and at 1.6 s it is empty and counts as stopped.
        rig.Seconds(1.1f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.IsAlive());
        Assert.True(ps.particleCount > 0);
        rig.Seconds(0.5f);
        Assert.False(ps.IsAlive());
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void TheStartDelayHoldsTheFirstEmission()
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = LongLived(rig, p =>
        {
            p.main.startDelay = 1f;
            p.emission.rateOverTime = 10f;
        });
        ps.Play();
        rig.Seconds(0.9f);
        Assert.Equal(0, ps.particleCount);
        // The total is now 2 s, of which the first is delay, leaving 1 s at 10 a second; one
        // either way is allowed for stepping.
        rig.Seconds(1.1f);
        Assert.InRange(ps.particleCount, 9, 11);
    }

    [Theory]
    [InlineData(50, 30, 30)]
    [InlineData(50, 80, 50)]
    [InlineData(0, 10, 0)]
    public void EmitMakesAsManyAsFitUnderTheMaximum(int max, int emitted, int expected)
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = LongLived(rig, p => p.main.maxParticles = max);
        ps.Emit(emitted);
        Assert.Equal(expected, ps.particleCount);
        // The second call meets a partly filled system: with a maximum of 50 and 30 emitted twice,
        // only 20 more fit.
        ps.Emit(emitted);
        Assert.Equal(System.Math.Min(max, 2 * emitted), ps.particleCount);
    }

    [Fact]
    public void StopPauseClearAndPlay()
    {
        using var rig = new ParticleRig();
        ParticleSystem ps = rig.System(configure: p =>
        {
            p.main.startLifetime = 1f;
            p.main.startSpeed = 1f;
            p.emission.rateOverTime = 10f;
        });
        ps.Play();
        rig.Seconds(0.5f);
        int count = ps.particleCount;
        var before = new ParticleState[20];
        ps.GetParticles(before);

        ps.Pause();
        // Paused time must not age particles: with 1 s of life, another half second would
        // otherwise move them and bring the oldest to its end.
        rig.Seconds(0.5f);
        var paused = new ParticleState[20];
        ps.GetParticles(paused);
        Assert.True(ps.isPaused);
        Assert.Equal(count, ps.particleCount);
        Assert.Equal(before[0].position, paused[0].position);

        ps.Play();
        ps.Stop();
        // The oldest have lived about 0.7 s of their 1 s by now, so Stop alone leaves them in
        // place and only Clear removes them.
        rig.Seconds(0.2f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.particleCount > 0);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void PlayOnAwakeStartsWithTheObjectAndStartsAfreshOnReactivation()
    {
        using var rig = new ParticleRig();
        var go = new GameObject("Smoke");
        // Built directly, since the rig's System method switches play on awake off.
        ParticleSystem ps = go.AddComponent<ParticleSystem>(p =>
        {
            p.main.startLifetime = 100f;
            p.emission.rateOverTime = 10f;
        });
        rig.Seconds(1f);
        Assert.InRange(ps.particleCount, 9, 10);
        go.SetActive(false);
        go.SetActive(true);
        // No frame runs between reactivation and this check, so the old particles must be gone and
        // emission on at once.
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isEmitting);
    }
}

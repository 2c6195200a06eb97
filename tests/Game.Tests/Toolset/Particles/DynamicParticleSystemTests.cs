/*
 * Checks that DynamicParticleSystem derives a particle system's speed, size, emission, gravity and
 * colour from stored initial values instead of from the current ones. Drive builds a driver with
 * known curves; the tests set start values on the particle system, store them, call an update and
 * read the particle system back. Storing comes after the start values are set, since those are
 * what later updates scale.
 */
using Game.Tests.Support;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Toolset.Particles;

/// <summary>An intensity rescales a particle system's first stored start values, in whatever form they take.</summary>
public sealed class DynamicParticleSystemTests
{
    /// <summary>
    /// Speed and gravity use constant curves, so their factor is the one passed in at any
    /// intensity. Size is scaled by twice the intensity and emission by the intensity itself.
    /// </summary>
    private static DynamicParticleSystem Drive(ParticleSystem ps, float factor) => new()
    {
        particleSystem = ps,
        speedCurve = AnimationCurve.Constant(0f, 1f, factor),
        sizeCurve = AnimationCurve.Linear(0f, 0f, 1f, 2f),
        emissionCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        applyGravity = true,
        gravityCurve = AnimationCurve.Constant(0f, 1f, factor),
    };

    /// <summary>
    /// Inside this class the method's name hides the System namespace, which is why the allocation
    /// test writes global::System.
    /// </summary>
    private static ParticleSystem System() => new GameObject("splash").AddComponent<ParticleSystem>(p => p.main.playOnAwake = false);

    [Fact]
    public void TwoConstantsAreBothScaled()
    {
        using var game = new GameFixture();
        ParticleSystem ps = System();
        ps.main.startSpeed = MinMaxCurve.Between(2f, 4f);
        DynamicParticleSystem d = Drive(ps, 1.5f);
        d.StoreInitialParticleSystemConfiguration();

        // The factor is 1.5 whatever the intensity, so the range 2 to 4 becomes 3 to 6.
        d.UpdateParticles(0.5f);

        Assert.Equal(ParticleCurveMode.TwoConstants, ps.main.startSpeed.mode);
        Assert.Equal(3f, ps.main.startSpeed.constantMin);
        Assert.Equal(6f, ps.main.startSpeed.constantMax);
    }

    [Fact]
    public void ACurveHasItsKeyValuesScaledAtTheSameTimes()
    {
        using var game = new GameFixture();
        ParticleSystem ps = System();
        ps.main.startSpeed = MinMaxCurve.FromCurve(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 2f)));
        DynamicParticleSystem d = Drive(ps, 0.5f);
        d.StoreInitialParticleSystemConfiguration();

        d.UpdateParticles(1f);

        AnimationCurve scaled = ps.main.startSpeed.curve!;
        Assert.Equal(2, scaled.length);
        Assert.Equal((0f, 0.5f), (scaled[0].time, scaled[0].value));
        Assert.Equal((0.7f, 1f), (scaled[1].time, scaled[1].value));
        // The stored curve still ends at 2, so the scaling must write to a curve of its own and
        // leave the initial one untouched.
        Assert.Equal(2f, d.particleSystemData.initialStartSpeed!.curve![1].value);
    }

    [Fact]
    public void RepeatedUpdatesDoNotCompoundAndALaterStoreKeepsTheFirstValues()
    {
        using var game = new GameFixture();
        ParticleSystem ps = System();
        ps.main.startSize = 2f;
        ps.main.gravityModifier = 1f;
        ps.emission.rateOverTime = 40f;
        DynamicParticleSystem d = Drive(ps, 3f);
        d.StoreInitialParticleSystemConfiguration();

        d.UpdateParticles(0.5f);
        d.UpdateParticles(0.5f);
        // Gravity already stands at 3 here. If this call replaced the stored value of 1, the next
        // update would give 9, and emission would fall from 20 to 10.
        d.StoreInitialParticleSystemConfiguration();
        d.UpdateParticles(0.5f);

        Assert.Equal(2f, ps.main.startSize.constant, 4);
        Assert.Equal(3f, ps.main.gravityModifier.constant, 4);
        Assert.Equal(20f, ps.emission.rateOverTime.constant, 4);
        Assert.Equal(2f, d.particleSystemData.initialStartSize!.constant);
    }

    [Fact]
    public void AlphaGoesInOnTheScaleOf255AndComesOutOn0To1()
    {
        using var game = new GameFixture();
        ParticleSystem ps = System();
        ps.main.startColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        var d = new DynamicParticleSystem { particleSystem = ps };

        // 127.5 / 255 = 0.5 becomes the alpha, and the red, green and blue of the start colour
        // stay as they were.
        d.UpdateParticleAlpha(127.5f);

        Assert.Equal(0.5f, d.GetAlpha(), 5);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), ps.main.startColor.color);
    }

    [Fact]
    public void ASingleStartColourBlendsFromTheStoredOneAndAGradientOnlyWarns()
    {
        using var game = new GameFixture();
        ParticleSystem ps = System();
        ps.main.startColor = new Color(0f, 0f, 0f, 1f);
        var d = new DynamicParticleSystem { particleSystem = ps };
        d.StoreInitialParticleSystemConfiguration();

        d.UpdateParticleColor(0.25f, new Color(1f, 0.5f, 0f, 1f));
        // Blending halfway from the stored black gives (0.5, 0.25, 0). Starting from the result of
        // the first call, (0.25, 0.125, 0), would give 0.625 for red.
        d.UpdateParticleColor(0.5f, new Color(1f, 0.5f, 0f, 1f));
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), ps.main.startColor.color);

        ParticleSystem smoke = System();
        smoke.main.startColor = MinMaxGradient.FromGradient(Gradient.Linear(Color.white, Color.black));
        var g = new DynamicParticleSystem { particleSystem = smoke };
        g.StoreInitialParticleSystemConfiguration();
        g.UpdateParticleColor(0.5f, Color.red);

        Assert.Equal(ParticleGradientMode.Gradient, smoke.main.startColor.mode);
        Assert.Contains("ParticleSystem: Unable to blend between color gradients", game.Warnings);
    }

    [Fact]
    public void RescalingCurvesAgainAllocatesNothing()
    {
        using var game = new GameFixture();
        ParticleSystem ps = System();
        ps.main.startSpeed = MinMaxCurve.BetweenCurves(AnimationCurve.Linear(0f, 1f, 1f, 2f), AnimationCurve.Linear(0f, 3f, 1f, 4f));
        ps.main.startSize = MinMaxCurve.FromCurve(AnimationCurve.Linear(0f, 1f, 1f, 2f));
        DynamicParticleSystem d = Drive(ps, 2f);
        // Runs outside the measurement, so that whatever the first update allocates is not
        // counted.
        d.UpdateParticles(0.3f);

        long before = global::System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The intensity differs on each pass, so the size curve really is rescaled every time.
            d.UpdateParticles(i / 100f);
        }

        Assert.Equal(0, global::System.GC.GetAllocatedBytesForCurrentThread() - before);
        // The upper curve ends at 4 and the factor is 2. The value is still 8 after 101 updates,
        // so reusing curves does not compound the scaling.
        Assert.Equal(8f, ps.main.startSpeed.curveMax![1].value, 4);
    }
}

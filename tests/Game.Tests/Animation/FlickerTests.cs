/*
 * Checks when a light flickers, how dark it gets and what intensity it is left with. Build makes a
 * lamp of intensity 8 whose flickering runs from the start, and Dip supplies a flicker that halves
 * the light and brings it back. Tests either let the cooldown start flickers over many frames or
 * call FlickerOnce for one at a known moment. The component's events count starts and ends, and
 * currentFlicker tells whether one is in progress.
 */
using System;
using System.Collections.Generic;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Xunit;

namespace Game.Tests.Animation;

public sealed class FlickerTests
{
    /// <summary>
    /// The length of one frame, used as tolerance, since a pause can only be noticed as over on a
    /// frame.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// With storeEachTime the intensity to return to is read again before each flicker; otherwise
    /// the one stored earlier is kept.
    /// </summary>
    private static (AnimationLightFlicker flicker, Light light) Build(float minPause, float maxPause, bool storeEachTime, params Flickering[] flickers)
    {
        var go = new GameObject("lamp");
        Light light = go.AddComponent<Light>(l => l.intensity = 8f);
        AnimationLightFlicker f = go.AddComponent<AnimationLightFlicker>(x =>
        {
            x.lightSources = new[] { light };
            x.runOnStart = true;
            x.minFlickerCooldown = minPause;
            x.maxFlickerCooldown = maxPause;
            x.storeLightIntensityBeforeFlickering = storeEachTime;
            x.lightFlickers = flickers;
        });
        return (f, light);
    }

    // Dims to half and comes back to the stored intensity at its end.
    private static Flickering Dip(float duration) => new() { duration = duration, curve = AnimationCurve.Linear(0f, 0.5f, 1f, 1f) };

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(2f, 5f)]
    public void FlickersStartOnePauseApartAndEndOnTheStoredIntensity(float minPause, float maxPause)
    {
        using var game = new GameFixture();
        (AnimationLightFlicker f, Light light) = Build(minPause, maxPause, storeEachTime: false, Dip(0.5f));
        var starts = new List<float>();
        int over = 0;
        f.onFlicker.AddListener(() => starts.Add(Time.time));
        f.onFlickerOver.AddListener(() => over++);

        // 3000 frames are 60 seconds. Even with pauses of 5 seconds that leaves room for 11
        // starts, so asking for 10 holds for any random draw.
        game.Frames(3000);

        Assert.True(starts.Count >= 10);
        Assert.InRange(starts[0], minPause, maxPause + Step + 0.001f);
        for (int i = 1; i < starts.Count; i++)
        {
            Assert.InRange(starts[i] - starts[i - 1], minPause, maxPause + Step + 0.001f);
        }

        // The last flicker may still be running when the frames end, so one end may be missing.
        Assert.InRange(over, starts.Count - 1, starts.Count);
        // In the middle of a flicker the light is dimmed, so the stored intensity can be expected
        // only when none is running.
        if (f.currentFlicker == null)
        {
            Assert.Equal(8f, light.intensity);
        }
    }

    [Fact]
    public void AFlickerOfNoDurationEndsAtOnceWithoutNaN()
    {
        using var game = new GameFixture();
        (AnimationLightFlicker f, Light light) = Build(2f, 2f, storeEachTime: false, new Flickering { duration = 0f, curve = AnimationCurve.Linear(0f, 0f, 1f, 0.25f) });
        int over = 0;
        f.onFlickerOver.AddListener(() => over++);
        game.Frames(1);

        f.FlickerOnce();
        game.Frames(1);

        Assert.False(float.IsNaN(light.intensity));
        // The flicker lands on the end of its curve, 8 * 0.25 = 2. Dividing elapsed time by a
        // duration of zero could have given NaN instead.
        Assert.Equal(2f, light.intensity);
        Assert.Equal(1, over);
        Assert.Null(f.currentFlicker);
    }

    /// <summary>
    /// The flicker lasts 3 seconds and the pause 2. Were the next to start in mid-dip, it would
    /// store the dimmed value and halve that, say 6 to 3, and the light would sink further each
    /// time.
    /// </summary>
    [Fact]
    public void AFlickerLongerThanItsPauseEndsBeforeTheNextAndNeverDarkensTheLight()
    {
        using var game = new GameFixture();
        (AnimationLightFlicker f, Light light) = Build(2f, 2f, storeEachTime: true, Dip(3f));
        int started = 0;
        int over = 0;
        f.onFlicker.AddListener(() => started++);
        f.onFlickerOver.AddListener(() => over++);
        float darkest = float.MaxValue;

        for (int i = 0; i < 1000; i++)
        {
            game.Frames(1);
            darkest = Math.Min(darkest, light.intensity);
        }

        Assert.True(over >= 3);
        Assert.InRange(started, over, over + 1);
        // Half of 8: each dip started from the full intensity.
        Assert.Equal(4f, darkest, 3);
    }

    [Fact]
    public void DeactivatingMidFlickerRestoresTheStoredIntensityAtOnce()
    {
        using var game = new GameFixture();
        (AnimationLightFlicker f, Light light) = Build(100f, 100f, storeEachTime: false, Dip(1f));
        game.Frames(1);
        f.FlickerOnce();
        game.Frames(10);
        // About 0.2 of the way through, the curve is near 0.6 and the light near 4.8.
        Assert.True(light.intensity < 8f);

        f.Deactivate();

        // No frame runs after Deactivate, so the call itself must have restored the light.
        Assert.Equal(8f, light.intensity);
        Assert.False(f.isRunning);
        Assert.Null(f.currentFlicker);
    }

    [Fact]
    public void WithoutFlickersItWarnsAndStops()
    {
        // Passing no flickers leaves an empty array, not null.
        using var game = new GameFixture();
        (AnimationLightFlicker f, _) = Build(0f, 0f, storeEachTime: false);

        game.Frames(3);

        Assert.False(f.isRunning);
        Assert.Contains("No Flickers defined for AnimationLightFlicker onlamp", game.Warnings);
    }
}

/*
 * Drives a health bar through a bare test module, without a vehicle or a scene. AddBar builds the
 * bar and links it to the module's health; each test then changes the health or the module's
 * active state and reads the fill's scale, the emission colour or the bar object's active flag.
 */
using System.Numerics;
using Game.Tests.Core;
using Game.Tests.Vehicle;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Repair;

/// <summary>The health bar shows the module's health as its height and blinks once per beat while the health falls.</summary>
public sealed class HealthBarTests
{
    /// <summary>
    /// The fill starts at a scale of 0.2, 1, 0.1, so a test can tell a change of height from one
    /// that also touches width or depth. The link to module.health comes last, and from then on
    /// changes of health reach the bar.
    /// </summary>
    private static VehicleModuleHealthBar AddBar(TestModule module)
    {
        var barObject = new GameObject("bar");
        var fill = new GameObject("fill");
        fill.transform.SetParent(barObject.transform, false);
        fill.transform.localScale = new Vector3(0.2f, 1f, 0.1f);
        MeshRenderer look = fill.AddComponent<MeshRenderer>();
        VehicleModuleHealthBar bar = barObject.AddComponent<VehicleModuleHealthBar>(b =>
        {
            b.bar = fill.transform;
            b.blinkAnimation = look;
            b.blinkSpeed = 0.1f;
        });
        module.health.bar = bar;
        return bar;
    }

    /// <summary>
    /// 55 gives 55 / 100 = 0.55, while -20 must give 0 and not -0.2: the height is bounded below.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(55f, 0.55f)]
    [InlineData(0f, 0f)]
    [InlineData(-20f, 0f)]
    public void TheBarsHeightIsTheHealthOverAHundred(float health, float height)
    {
        using var game = new GameFixture();
        TestModule module = new GameObject("module").AddComponent<TestModule>();
        VehicleModuleHealthBar bar = AddBar(module);

        module.health.SetValue(health, false);

        Assert.Equal(new Vector3(0.2f, height, 0.1f), bar.bar!.localScale);
    }

    [Fact]
    public void ReductionsDuringABlinkDoNotRestartIt()
    {
        using var game = new GameFixture(frameDelta: 0.02f);
        TestModule module = new GameObject("module").AddComponent<TestModule>();
        VehicleModuleHealthBar bar = AddBar(module);
        game.Frames(1);
        // Read before the first reduction, because the blink changes the emission colour at once,
        // as the assertions below show.
        Color rest = bar.blinkAnimation!.material.emissionColor;

        module.health.ReduceValue(1f, false);
        Assert.True(bar.IsBlinking);
        Assert.Equal(bar.blinkColor, bar.blinkAnimation.material.emissionColor);

        // Reductions every frame for 0.1 s; the blink of 0.2 s ends on time all the same.
        for (int i = 0; i < 5; i++)
        {
            module.health.ReduceValue(1f, false);
            game.Frames(1);
        }

        // Together with the loop this makes 11 frames, or 0.22 s, just past the 0.2 s blink. The
        // last reduction fell at 0.08 s, so a blink restarted by it would run until 0.28 s and
        // still show here.
        game.Frames(6);
        Assert.False(bar.IsBlinking);
        Assert.Equal(rest, bar.blinkAnimation.material.emissionColor);
    }

    [Fact]
    public void RemovingTheModuleHidesItsBarAndInstallingShowsTheCurrentValue()
    {
        using var game = new GameFixture();
        TestModule module = new GameObject("module").AddComponent<TestModule>();
        VehicleModuleHealthBar bar = AddBar(module);

        module.SetActive(false);
        // Set while the module is inactive, so the 0.4 checked at the end shows that the bar does
        // not come back with an outdated height.
        module.health.SetValue(40f, false);
        Assert.False(bar.gameObject.activeSelf);

        module.SetActive(true);
        Assert.True(bar.gameObject.activeSelf);
        Assert.Equal(0.4f, bar.bar!.localScale.Y, 4);
    }
}

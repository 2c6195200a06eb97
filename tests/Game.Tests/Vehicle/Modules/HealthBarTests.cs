/*
 * Checks the bar that displays a module's health: its height, its blink and its visibility. AddBar
 * builds the bar and hooks it to the module's health, after which the tests only change the health
 * or switch the module and read the fill's scale and the material's colour. The blink test depends
 * on its frame length, since both the blink and the fade are timed.
 */
using System.Numerics;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Modules;

/// <summary>The health bar shows the module's health as its height and blinks once per beat while the health falls.</summary>
public sealed class HealthBarTests
{
    private static readonly Color Rest = new(0.1f, 0.5f, 0.1f);
    private static readonly Color Lit = new(0.9f, 0.9f, 0.9f);

    /// <summary>
    /// Call it before changing the health, as the bar hears of changes through module.health.bar,
    /// set at its end. The fill's width and depth differ from its height, so a test can tell that
    /// only the height is scaled.
    /// </summary>
    private static VehicleModuleHealthBar AddBar(TestModule module)
    {
        var barObject = new GameObject("bar");
        var fill = new GameObject("fill");
        fill.transform.SetParent(barObject.transform, false);
        fill.transform.localScale = new Vector3(0.2f, 1f, 0.1f);
        MeshRenderer look = fill.AddComponent<MeshRenderer>();
        look.material.color = Rest;
        AnimationMaterialColor blink = fill.AddComponent<AnimationMaterialColor>(a =>
        {
            a.color = Lit;
            a.blinkSpeed = 0.1f;
        });
        VehicleModuleHealthBar bar = barObject.AddComponent<VehicleModuleHealthBar>(b =>
        {
            b.bar = fill.transform;
            b.blinkAnimation = blink;
        });
        module.health.bar = bar;
        return bar;
    }

    /// <summary>
    /// 55 gives 55 / 100 = 0.55, while -20 stops at 0, so the bar is never turned upside down.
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
    public void ABlinkFadesTheBarToItsBlinkColourAndBackWithoutRestartingOnLaterReductions()
    {
        // At 0.02 s a frame, five frames last exactly the 0.1 s of the fade.
        using var game = new GameFixture(frameDelta: 0.02f);
        TestModule module = new GameObject("module").AddComponent<TestModule>();
        VehicleModuleHealthBar bar = AddBar(module);
        game.Frames(1);
        Material material = bar.blinkAnimation!.material!;
        Assert.Equal(Rest, material.color);

        module.health.ReduceValue(1f, false);
        Assert.True(bar.IsBlinking);

        // Reductions every frame for 0.1 s, while the colour fades on over the blink animation's 0.1 s.
        for (int i = 0; i < 5; i++)
        {
            module.health.ReduceValue(1f, false);
            game.Frames(1);
        }

        // Reaching the full blink colour after five frames shows that the reductions in between
        // did not start the fade over.
        Assert.Equal(Lit.r, material.color.r, 3);
        Assert.Equal(Lit.g, material.color.g, 3);
        Assert.True(bar.IsBlinking);

        // Six more frames bring the time since the blink began to 0.22 s, past its end.
        game.Frames(6);
        Assert.False(bar.IsBlinking);

        // Switched off at the blink's end, the colour fades back over the animation's 0.1 s.
        game.Frames(6);
        // The limits are 0.3 for red and 0.7 for green: red must come nearly all the way back from
        // 0.9, green only has to have clearly left it.
        Assert.True(material.color.r < Rest.r + 0.2f, "the colour fades back: " + material.color);
        Assert.True(material.color.g < Lit.g - 0.2f, "the colour fades back: " + material.color);
    }

    [Fact]
    public void RemovingTheModuleHidesItsBarAndInstallingShowsTheCurrentValue()
    {
        using var game = new GameFixture();
        TestModule module = new GameObject("module").AddComponent<TestModule>();
        VehicleModuleHealthBar bar = AddBar(module);

        module.SetActive(false);
        // The value changes while the module is off, so the bar has to pick up 40 / 100 when it is
        // switched on again.
        module.health.SetValue(40f, false);
        Assert.False(bar.gameObject.activeSelf);

        module.SetActive(true);
        Assert.True(bar.gameObject.activeSelf);
        Assert.Equal(0.4f, bar.bar!.localScale.Y, 4);
    }
}

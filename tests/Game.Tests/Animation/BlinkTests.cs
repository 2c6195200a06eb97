/*
 * Checks the fades that SetOn and SetOff start on a light, a material colour and a text, step by
 * step and with exact values. Game fixes the step length, BuildLight makes a lamp with its fade
 * component, and Record samples the intensity after each frame. Tests run one frame before the
 * first SetOn or SetOff, and the fade then advances only as further frames are run. A fade that
 * does not blink stops on its last step short of the end, which is why the expected values look
 * incomplete.
 */
using System.Collections.Generic;
using Engine.Rendering.InterfaceDrawing;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Xunit;

namespace Game.Tests.Animation;

public sealed class BlinkTests
{
    // Steps of an eighth of a second add up exactly, so the fades' ends are exact too.
    private const float Step = 0.125f;

    /// <summary>
    /// Frame and fixed step have the same length, so Frames(1) moves a fade on by exactly one step.
    /// The maximum delta is raised well above the step so that it cannot cut a frame short.
    /// </summary>
    private static GameFixture Game()
    {
        var game = new GameFixture(frameDelta: Step, maximumDeltaTime: 1f);
        Time.fixedDeltaTime = Step;
        return game;
    }

    /// <summary>
    /// The on and off intensities stay at the component's defaults. The intensity parameter sets
    /// only the light's own value, from which the first fade starts.
    /// </summary>
    private static (AnimationLight blink, Light light) BuildLight(float blinkSpeed, bool blink, float intensity = 0f)
    {
        var go = new GameObject("lamp");
        Light light = go.AddComponent<Light>(l => l.intensity = intensity);
        AnimationLight a = go.AddComponent<AnimationLight>(x =>
        {
            x.blinkSpeed = blinkSpeed;
            x.blink = blink;
        });
        return (a, light);
    }

    /// <summary>
    /// Samples after the frame, so the first entry is the value after one step and not the starting
    /// value.
    /// </summary>
    private static List<float> Record(GameFixture game, Light light, int steps)
    {
        var seen = new List<float>();
        for (int i = 0; i < steps; i++)
        {
            game.Frames(1);
            seen.Add(light.intensity);
        }

        return seen;
    }

    /// <summary>
    /// At blink speed 0.5 a step covers 0.125 / 0.5 = a quarter of the fade, or 2 of 8. Without
    /// blinking it rests at 6, the last step below the end, while blinking reaches 8 and 0 and
    /// turns round there.
    /// </summary>
    [Theory]
    // blink speed (s per fade), steps recorded, the intensity after each step (on is 8, off 0).
    [InlineData(0.5f, false, new[] { 2f, 4f, 6f, 6f, 6f })]
    [InlineData(1f, false, new[] { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 7f, 7f })]
    [InlineData(0.5f, true, new[] { 2f, 4f, 6f, 8f, 6f, 4f, 2f, 0f, 2f, 4f, 6f, 8f, 6f })]
    public void AFadeOnTakesTheBlinkSpeedAndBlinkingCyclesEveryTwoFades(float blinkSpeed, bool blink, float[] expected)
    {
        using GameFixture game = Game();
        (AnimationLight a, Light light) = BuildLight(blinkSpeed, blink);
        game.Frames(1);

        a.SetOn();
        // SetOn only starts the fade; the light does not change until the next frame.
        Assert.Equal(0f, light.intensity);

        Assert.Equal(expected, Record(game, light, expected.Length));
        // IsOn tells which way the light was switched, not how bright it is: here the intensity is
        // below 8 in every case.
        Assert.True(a.IsOn());
    }

    [Fact]
    public void AFadeEndsOnItsLastStepBelowOneNotOnTheEndValue()
    {
        using GameFixture game = Game();
        (AnimationLight a, Light light) = BuildLight(0.5f, blink: false, intensity: 6f);
        game.Frames(1);

        a.SetOff();
        game.Frames(10);

        // From 6 towards 0 in quarters: 6, 4.5, 3, 1.5, and there it stays.
        Assert.Equal(1.5f, light.intensity);
        Assert.False(a.IsOn());
    }

    [Fact]
    public void ASpeedChangeTakesEffectWithinTheRunningFade()
    {
        using GameFixture game = Game();
        (AnimationLight a, Light light) = BuildLight(1f, blink: false);
        game.Frames(1);
        a.SetOn();
        game.Frames(2);
        Assert.Equal(2f, light.intensity);

        // At the new speed a step covers 0.125 / 0.25 = half a fade. The next one would reach
        // 1.25, past the end, so the light stays at 6.
        a.SetBlinkSpeed(0.25f);
        game.Frames(1);

        // t went from 0.25 by half a fade to 0.75.
        Assert.Equal(6f, light.intensity);
        game.Frames(5);
        Assert.Equal(6f, light.intensity);
    }

    [Fact]
    public void SetOnOnAnInactiveObjectChangesNothingButALightActiveByItselfStillAnnouncesIt()
    {
        using GameFixture game = Game();
        var parent = new GameObject("parent");
        (AnimationLight a, Light light) = BuildLight(0.5f, blink: false);
        a.transform.SetParent(parent.transform);
        int toggledOn = 0;
        a.onToggleOn.AddListener(() => toggledOn++);
        game.Frames(1);

        // The light's own active flag is still set and only its parent is off. The event is
        // raised, yet the light does not count as on.
        parent.SetActive(false);
        a.SetOn();
        Assert.Equal(1, toggledOn);
        Assert.False(a.IsOn());

        // The parent comes back first, so that the light's own flag is the only thing off in the
        // second half.
        parent.SetActive(true);
        a.gameObject.SetActive(false);
        a.SetOn();
        Assert.Equal(1, toggledOn);
        Assert.Equal(0f, light.intensity);
    }

    [Fact]
    public void AMaterialColourFadesWithItsEmissionAndATextFadesBackToItsOffColour()
    {
        using GameFixture game = Game();
        var bar = new GameObject("bar");
        MeshRenderer renderer = bar.AddComponent<MeshRenderer>(r => r.sharedMaterial = new Material(Color.black));
        AnimationMaterialColor colour = bar.AddComponent<AnimationMaterialColor>(c =>
        {
            c.blinkSpeed = 0.5f;
            c.applyToEmission = true;
        });
        var label = new GameObject("label");
        ScreenText text = label.AddComponent<ScreenText>(t => t.color = Color.white);
        AnimationText fade = label.AddComponent<AnimationText>(f =>
        {
            f.blinkSpeed = 0.5f;
            f.startColor = Color.black;
        });
        game.Frames(1);
        // The label was created white, so black here shows that startColor was applied during
        // set-up.
        Assert.Equal(Color.black, text.color);

        colour.SetOn();
        fade.SetOn();
        // Eight frames are twice the four steps a fade needs, so the values read are the resting
        // ones.
        game.Frames(8);
        Assert.Equal(new Color(0.75f, 0f, 0f, 1f), renderer.material.color);
        Assert.Equal(renderer.material.color, renderer.material.emissionColor);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), text.color);

        colour.SetOff();
        fade.SetOff();
        // Fading out starts from the 0.75 reached before, not from 1, and three quarters of the
        // way leaves 0.75 * 0.25 = 0.1875.
        game.Frames(8);

        // The colour fades out along its ease-out curve, the text along its ease-in curve: both stop a quarter short.
        Assert.Equal(new Color(0.1875f, 0f, 0f, 1f), renderer.material.color);
        Assert.Equal(new Color(0.1875f, 0.1875f, 0.1875f, 1f), text.color);
    }
}

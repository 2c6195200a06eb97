/*
 * Tests the vehicle's front light through a rig that wires real lamps, a flicker and two easing
 * inside lamps to one VehicleLight. The outside lamps are switched and flickered by the light's
 * state, while the inside lamps ease on and off independently of it. Rig runs one frame before
 * handing itself over, so each test starts with the chosen state already applied. Times are
 * counted in frames of Step seconds.
 */
using System;
using Game.Tests.Support;
using Quenlow.AnimationSystem;
using Quenlow.Tarnwick;
using Xunit;

namespace Game.Tests.Vehicle.Body;

/// <summary>
/// The front light on a small rig: two outside lamps at intensity 8 with a flicker (one dip to 0.25 over 0.2 s,
/// pauses of 100 s so that only forced flickers come), two inside lamps easing to 4, one 0.02 s step per frame.
/// </summary>
public sealed class VehicleLightTests
{
    private const float Step = 0.02f;

    [Theory]
    [InlineData(VehicleLightState.On, true)]
    [InlineData(VehicleLightState.Off, false)]
    public void The_first_frame_puts_the_outside_lamps_in_the_starting_state(VehicleLightState state, bool lit)
    {
        using var rig = new Rig(state);

        Assert.Equal(lit, rig.Outside[0].enabled);
        Assert.Equal(lit, rig.Outside[1].enabled);
        // The flicker runs only while the lamps burn, so it must follow the starting state as
        // well.
        Assert.Equal(lit, rig.Flicker.isRunning);
    }

    [Fact]
    public void Two_toggles_from_on_end_on_and_one_ends_off()
    {
        using var rig = new Rig(VehicleLightState.On);

        rig.Light.Toggle();
        Assert.Equal(VehicleLightState.Off, rig.Light.state);
        Assert.False(rig.Outside[0].enabled);
        rig.Light.Toggle();

        Assert.Equal(VehicleLightState.On, rig.Light.state);
        Assert.True(rig.Outside[0].enabled && rig.Outside[1].enabled);
    }

    [Fact]
    public void A_broken_light_keeps_what_it_shows_and_ignores_toggles()
    {
        using var rig = new Rig(VehicleLightState.On);
        rig.Light.Break();

        rig.Light.Toggle();
        rig.Light.Toggle();
        rig.Light.Toggle();

        Assert.Equal(VehicleLightState.Broken, rig.Light.state);
        Assert.True(rig.Outside[0].enabled);
        // SetState still switches the lamps of a broken light, but the state stays Broken, so the
        // lamps and the state must be checked separately.
        rig.Light.SetState(false);
        Assert.Equal(VehicleLightState.Broken, rig.Light.state);
        Assert.False(rig.Outside[0].enabled);
    }

    [Fact]
    public void A_flicker_dims_the_burning_lamps_and_leaves_them_at_their_brightness()
    {
        using var rig = new Rig(VehicleLightState.On);

        rig.Light.Flicker();
        // Four frames are 0.08 s, or 0.4 of the 0.2 s flicker, shortly before its lowest point at
        // 0.5, where the lamps would stand at 8 × 0.25 = 2. The range is wide enough to allow for
        // a frame of delay.
        rig.Game.Frames(4);
        float dipped = rig.Outside[0].intensity;
        // Nineteen frames in all make 0.38 s, well past the flicker's end, so the lamps must be
        // back at 8.
        rig.Game.Frames(15);

        Assert.InRange(dipped, 0.5f, 7.5f);
        Assert.Equal(8f, rig.Outside[0].intensity, 3);
        Assert.Equal(8f, rig.Outside[1].intensity, 3);
        Assert.Null(rig.Flicker.currentFlicker);
    }

    [Fact]
    public void A_switched_off_light_does_not_flicker_on_request()
    {
        using var rig = new Rig(VehicleLightState.Off);

        rig.Light.Flicker();
        rig.Game.Frames(5);

        // The request must be dropped and not kept, or the lamps would flicker as soon as the
        // light was switched on.
        Assert.False(rig.Flicker.forceFlicker);
        Assert.Null(rig.Flicker.currentFlicker);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void The_inside_lamps_ease_on_over_the_ease_in_time_and_off_again(float easeInTime)
    {
        using var rig = new Rig(VehicleLightState.Off, easeInTime);
        // Rounding guards against a quotient just under the whole number, which a plain cast would
        // cut down. An ease of 0.5 s gives 25 steps and one of 1.5 s gives 75.
        int steps = (int)MathF.Round(easeInTime / Step);

        rig.Light.SetInsideLights(true);
        rig.Game.Frames(steps / 2);
        float halfWay = rig.Inside[0].intensity;
        // The rest of the steps and two spare frames: for 25 steps, 12 have run and 15 follow.
        rig.Game.Frames(steps - (steps / 2) + 2);

        // The light hands its own curve to the inside lamps, so they ease by its shape and time
        // rather than by their own.
        Assert.Same(rig.Light.easeInCurve, rig.InsideLamps[0].blinkEaseInCurve);
        // Half-way through a symmetric ease the lamp should stand near 2 of its 4; a lamp that
        // jumped straight to on or stayed dark falls outside the range.
        Assert.InRange(halfWay, 1f, 3f);
        Assert.InRange(rig.Inside[0].intensity, 3.7f, 4f);
        Assert.InRange(rig.Inside[1].intensity, 3.7f, 4f);
        Assert.True(rig.InsideLamps[1].IsOn());

        rig.Light.SetInsideLights(false);
        rig.Game.Frames(steps + 2);

        Assert.InRange(rig.Inside[0].intensity, 0f, 0.3f);
        Assert.False(rig.InsideLamps[0].IsOn());
    }

    [Fact]
    public void The_vehicle_control_eases_the_inside_lamps_of_the_vehicles_front_light()
    {
        using var rig = new Rig(VehicleLightState.Off);
        new GameObject("vehicle").AddComponent<Quenlow.Tarnwick.Vehicle>(v => v.modules.frontLight = rig.Light);
        VehicleControl control = new GameObject("control").AddComponent<VehicleControl>();
        // One frame lets the new vehicle and control start before the control is used.
        rig.Game.Frames(1);

        control.SetInsideLights(true);
        // The rig's default ease of 1 s takes 50 frames, and two are spare.
        rig.Game.Frames(52);

        Assert.True(rig.InsideLamps[0].IsOn() && rig.InsideLamps[1].IsOn());
        Assert.InRange(rig.Inside[1].intensity, 3.7f, 4f);
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The game fixture has to come first, as the objects need a running game. The lamps and
        /// the flicker are then built before the VehicleLight that refers to them, and the last
        /// frame lets it apply its starting state.
        /// </summary>
        public Rig(VehicleLightState state, float easeInTime = 1f)
        {
            Game = new GameFixture(frameDelta: Step);
            Time.fixedDeltaTime = Step;
            var module = new GameObject("front light");
            Outside = new[] { Lamp(module, "near", 8f, false), Lamp(module, "far", 8f, false) };
            Flicker = module.AddComponent<AnimationLightFlicker>(f =>
            {
                f.lightSources = Outside;
                // With both limits at 100 s no flicker comes by chance within a test, so any dip
                // is one the test asked for.
                f.minFlickerCooldown = 100f;
                f.maxFlickerCooldown = 100f;
                f.lightFlickers = new[]
                {
                    new Flickering { duration = 0.2f, curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.25f), new Keyframe(1f, 1f)) },
                };
            });
            Inside = new[] { Lamp(module, "inside front", 0f, true), Lamp(module, "inside back", 0f, true) };
            InsideLamps = new AnimationLight[2];
            for (int i = 0; i < 2; i++)
            {
                Light source = Inside[i];
                InsideLamps[i] = source.gameObject.AddComponent<AnimationLight>(a =>
                {
                    a.lightSources = new[] { source };
                    a.intensityOn = 4f;
                });
            }

            Light = module.AddComponent<VehicleLight>(l =>
            {
                l.state = state;
                l.lightsOutside = Outside;
                l.flickering = Flicker;
                l.lightsInside = InsideLamps;
                l.easeInCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
                l.easeInTime = easeInTime;
            });
            Game.Frames(1);
        }

        public GameFixture Game { get; }

        public Light[] Outside { get; }

        public Light[] Inside { get; }

        public AnimationLight[] InsideLamps { get; }

        public AnimationLightFlicker Flicker { get; }

        public VehicleLight Light { get; }

        public void Dispose() => Game.Dispose();

        /// <summary>
        /// Intensity and enabled are set while the component is being added, so the lamp has them
        /// before its first frame.
        /// </summary>
        private static Light Lamp(GameObject parent, string name, float intensity, bool enabled)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go.AddComponent<Light>(l =>
            {
                l.intensity = intensity;
                l.enabled = enabled;
            });
        }
    }
}

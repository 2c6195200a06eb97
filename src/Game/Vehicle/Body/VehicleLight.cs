using Quenlow.AnimationSystem;

namespace Quenlow.Tarnwick;

/// <summary>
/// The vehicle's lights: the outside lamps, switched hard with a flicker while they burn, and the inside lamps,
/// which ease on and off. The first frame puts the outside lamps in the starting <see cref="state"/>; a broken
/// light keeps whatever it showed and ignores every switch.
/// </summary>
public sealed class VehicleLight : VehicleModule
{
    public VehicleLightState state = VehicleLightState.On;
    public Light[] lightsOutside = System.Array.Empty<Light>();
    public AnimationLightFlicker? flickering;
    public AnimationLight[] lightsInside = System.Array.Empty<AnimationLight>();
    public AnimationCurve easeInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds an inside lamp takes to ease on.</summary>
    public float easeInTime = 1f;

    public void Init()
    {
        bool on = state == VehicleLightState.On;
        for (int i = 0; i < lightsOutside.Length; i++)
        {
            if (lightsOutside[i] != null)
            {
                lightsOutside[i].enabled = on;
            }
        }

        if (on)
        {
            flickering?.Activate();
        }
        else
        {
            flickering?.Deactivate();
        }
    }

    /// <summary>Switches the outside lamps; the state follows unless the light is broken.</summary>
    public void SetState(bool on)
    {
        for (int i = 0; i < lightsOutside.Length; i++)
        {
            if (lightsOutside[i] != null)
            {
                lightsOutside[i].enabled = on;
            }
        }

        if (state != VehicleLightState.Broken)
        {
            state = on ? VehicleLightState.On : VehicleLightState.Off;
        }
    }

    public void Toggle()
    {
        switch (state)
        {
            case VehicleLightState.On:
                SetState(false);
                flickering?.Activate();
                flickering?.FlickerOnce();
                break;
            case VehicleLightState.Off:
                SetState(true);
                flickering?.Deactivate();
                break;
        }
    }

    public void Break() => state = VehicleLightState.Broken;

    /// <summary>One flicker at once, only while the light burns.</summary>
    public void Flicker()
    {
        if (state == VehicleLightState.On)
        {
            flickering?.FlickerOnce();
        }
    }

    public void SetInsideLights(bool on)
    {
        for (int i = 0; i < lightsInside.Length; i++)
        {
            AnimationLight light = lightsInside[i];
            if (light == null)
            {
                continue;
            }

            if (on)
            {
                light.SetBlinkEaseInCurve(easeInCurve);
                light.SetBlinkSpeed(easeInTime);
                light.SetOn();
            }
            else
            {
                light.SetOff();
            }
        }
    }

    protected override void Start() => Init();

    protected override void OnActivate()
    {
    }

    protected override void OnDeactivate()
    {
    }
}

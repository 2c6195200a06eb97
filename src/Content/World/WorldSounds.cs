using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// Gives the weather, the animals and the machines their voices from <see cref="WorldSoundBank"/>, as the scene data
/// sets the sound fields of their components: the wind on the weather service, the mill wheel's splash, the fire
/// pit's roar, the radio mast's receiver, the oxen's grazing and hooves, the seagulls' calls, the sails, a road fire's roar, the boiler's hiss at the steam wall, the thunder of a strike, the hail's drumming, a barricade's crash, the steam wall's blast and the buttons' clunk.
/// Each is called once where its owner is built.
/// </summary>
public static class WorldSounds
{
    /// <summary>The wind blows as the weather service sets it (the service starts it at its first change).</summary>
    public static void Wind(WeatherSystem weather)
    {
        FmodEvent wind = EventSounds.Event(weather.transform, "Wind Sound", WorldSoundBank.Wind, parameters: new[] { WorldSoundBank.ParameterForce, WorldSoundBank.ParameterExposure });
        weather.parWindForce = EventSounds.Parameter(wind, WorldSoundBank.ParameterForce, max: 30f);
        weather.parWindExposure = EventSounds.Parameter(wind, WorldSoundBank.ParameterExposure);
    }

    /// <summary>Thunder follows the strike's flash.</summary>
    public static void Thunder(WeatherLightning lightning)
    {
        FmodEvent thunder = EventSounds.Event(lightning.transform, "Thunder", WorldSoundBank.Thunder);
        lightning.onLightningHit.AddWiredListener(() => thunder.Play(0f));
    }

    /// <summary>Hail drums on the vehicle from the vehicle's entry into its area until it leaves, fading in and out.</summary>
    public static void Hail(WeatherHail hail)
    {
        FmodEvent drumming = EventSounds.Event(hail.transform, "Hail Sound", WorldSoundBank.Hail);
        hail.onEnterHail.AddWiredListener(() => drumming.Play(0.5f));
        hail.onExitHail.AddWiredListener(() => drumming.Stop(1f));
    }

    /// <summary>The wheel splashes and creaks from its first hit until it has run down, faster as it turns faster.</summary>
    public static void WaterWheel(ConstructionWaterWheel wheel)
    {
        wheel.soundEvent = EventSounds.Event(wheel.gameObject.transform, "Water Wheel Sound", WorldSoundBank.WaterWheel, parameters: WorldSoundBank.ParameterRpm);
        wheel.parameterRPM = EventSounds.Parameter(wheel.soundEvent, WorldSoundBank.ParameterRpm);
    }

    /// <summary>The pit roars as loud as its fire is big, silent while it is out.</summary>
    public static void FirePit(ConstructionGeneratorFire fire)
    {
        FmodEvent roar = EventSounds.Event(fire.transform, "Fire Pit Sound", WorldSoundBank.FirePit, playOnStart: true, parameters: WorldSoundBank.ParameterIntensity);
        fire.fireIntensityParam = EventSounds.Parameter(roar, WorldSoundBank.ParameterIntensity);
    }

    /// <summary>The mast's receiver hisses with static, and the station comes through it as the dial nears it.</summary>
    public static void RadioStation(ConstructionRadioStation radio)
    {
        FmodEvent receiver = EventSounds.Event(radio.transform, "Radio Station Sound", WorldSoundBank.RadioStation, playOnStart: true, parameters: WorldSoundBank.ParameterDetune);
        radio.parameterNeedles = new[] { EventSounds.Parameter(receiver, WorldSoundBank.ParameterDetune, value: 1f) };
    }

    /// <summary>An ox grazes aloud while it stands, and its hooves drum while it walks or runs, faster as it goes faster.</summary>
    public static void Ox(Ox ox)
    {
        ox.soundIdle = EventSounds.Event(ox.transform, "Ox Grazing", WorldSoundBank.OxIdle, preload: true);
        ox.soundMovement = EventSounds.Event(ox.transform, "Ox Hooves", WorldSoundBank.OxMovement, preload: true, parameters: WorldSoundBank.ParameterSpeed);
        ox.soundParamSpeed = EventSounds.Parameter(ox.soundMovement, WorldSoundBank.ParameterSpeed);
    }

    /// <summary>A gull calls once it has settled, and calls and beats its wings as it takes off.</summary>
    public static void Seagull(Seagull gull)
    {
        gull.idleSound = EventSounds.Event(gull.transform, "Gull Call", WorldSoundBank.GullIdle, preload: true);
        gull.takeOffSound = EventSounds.Event(gull.transform, "Gull Take-Off", WorldSoundBank.GullTakeOff, preload: true);
    }

    /// <summary>
    /// At a wall that only steam breaks, the boiler is heard hissing louder the deeper its steam goes into the danger
    /// band while the vehicle builds it up there (the wall's steam sensor drives the hiss), and the wall blasts apart.
    /// </summary>
    public static void SteamWall(SensorSteam steam, ConstructionBarricadeSteamBraker breaker)
    {
        FmodEvent hiss = EventSounds.Event(steam.transform, "Boiler Hiss", WorldSoundBank.SteamDanger, playOnStart: true, parameters: WorldSoundBank.ParameterDanger);
        steam.steamSoundPar = EventSounds.Parameter(hiss, WorldSoundBank.ParameterDanger);
        FmodEvent blast = EventSounds.Event(breaker.transform, "Wall Blast", WorldSoundBank.Blast);
        breaker.onSteamBreakThrough.AddWiredListener(() => blast.Play(0f));
    }

    /// <summary>A fire on the road roars while it burns, louder when it burns big, and dies away as it is put out.</summary>
    public static void RoadFire(ConstructionFire fire)
    {
        FmodEvent roar = EventSounds.Event(fire.transform, "Fire Sound", WorldSoundBank.FirePit, parameters: WorldSoundBank.ParameterIntensity);
        FmodEventParameter size = EventSounds.Parameter(roar, WorldSoundBank.ParameterIntensity);
        roar.dontInterruptPlay = true;
        fire.events.onFire.AddWiredListener(() =>
        {
            size.SetAndUpdateParameter(0.6f);
            roar.Play(0.5f);
        });
        fire.events.onFireBig.AddWiredListener(() =>
        {
            size.SetAndUpdateParameter(1f);
            roar.Play(0.5f);
        });
        fire.events.onStopFire.AddWiredListener(() => roar.Stop(1.5f));
    }

    /// <summary>The sails fill with a rush and two slaps as they open, and rustle as they furl.</summary>
    public static void Sail(VehicleSail sail)
    {
        FmodEvent open = EventSounds.Event(sail.transform, "Sail Open Sound", WorldSoundBank.SailOpen);
        FmodEvent close = EventSounds.Event(sail.transform, "Sail Close Sound", WorldSoundBank.SailClose);
        sail.sailOpen.AddWiredListener(() => open.Play(0f));
        sail.sailClosed.AddWiredListener(() => close.Play(0f));
    }

    /// <summary>A button clunks as it is pushed home.</summary>
    public static void Press(ButtonPushGeneric button)
    {
        FmodEvent clunk = EventSounds.Event(button.transform, "Button Clunk", WorldSoundBank.ButtonPress);
        button.onPushEvent.AddWiredListener(() => clunk.Play(0f));
    }

    /// <summary>
    /// The brake button clunks at each press, whether it applies the brakes or frees them; brakes freed by the motor's
    /// start, with the button at rest, make no sound of it.
    /// </summary>
    public static void Press(VehicleMotorButtonBrake button)
    {
        FmodEvent clunk = EventSounds.Event(button.transform, "Button Clunk", WorldSoundBank.ButtonPress);
        button.onBrakeStart.AddWiredListener(() => clunk.Play(0f));
        button.onBrakeRelease.AddWiredListener(() =>
        {
            if (button.IsActive())
            {
                clunk.Play(0f);
            }
        });
    }

    /// <summary>A barricade crashes as the vehicle rams it.</summary>
    public static void Barricade(ConstructionBarricade barricade)
    {
        FmodEvent crash = EventSounds.Event(barricade.transform, "Barricade Crash", WorldSoundBank.Crash);
        barricade.onHit.AddWiredListener(() => crash.Play(0f));
    }
}

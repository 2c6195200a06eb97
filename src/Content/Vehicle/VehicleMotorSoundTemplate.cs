/*
 * Builds the motor's sound objects under the motor and connects them to the machine parts that
 * drive them. AddSound first makes one child per sound through Source, then fills a
 * VehicleMotorSound by calling Event and Parameter on those children, and last subscribes that
 * component to energy, stall and steam events. Source must run before Parameter, because Parameter
 * looks its name up in the list that Source stored.
 */
using System;
using Quenlow.Tarnwick;

namespace Tarnwick.Content;

/// <summary>
/// The motor's voice on the motor's object: one child per sound event of <see cref="MotorSoundBank"/> (its source
/// with the event's parameters in the event's order, and the event), one child per parameter, and
/// <see cref="VehicleMotorSound"/> holding them, wired as the scene data would to the motor's energy (running out,
/// getting it back), the engine lever's stall and the boiler's pushes.
/// </summary>
public static class VehicleMotorSoundTemplate
{
    public static VehicleMotorSound AddSound(GameObject motorObject, VehicleMotor motor, VehicleMotorButtonEngine lever)
    {
        var go = new GameObject("Motor Sound");
        go.transform.SetParent(motorObject.transform, false);
        FmodEventSource main = Source(go.transform, "Motor Main", MotorSoundBank.MotorMain, MotorSoundBank.MainParameters);
        FmodEventSource boost = Source(go.transform, "Motor Steam Boost", MotorSoundBank.MotorSteamBoost, MotorSoundBank.ParameterIntensity);
        FmodEventSource startup = Source(go.transform, "Motor Startup", MotorSoundBank.MotorStartup, MotorSoundBank.ParameterHasEnergy);
        // No names are passed, so the params array is empty and this source gets an empty
        // parameter list.
        FmodEventSource stop = Source(go.transform, "Motor Stop", MotorSoundBank.MotorStop);
        VehicleMotorSound sound = go.AddComponent<VehicleMotorSound>(s =>
        {
            s.motorMain = Event(main);
            s.parMotorTempo = Parameter(main, MotorSoundBank.ParameterTempo, 0f);
            // Motor-off, like startup boost and has-energy below, starts at 1, replacing the 0
            // that Source wrote.
            s.parMotorOff = Parameter(main, MotorSoundBank.ParameterMotorOff, 1f);
            s.parMotorDamaged = Parameter(main, MotorSoundBank.ParameterDamaged, 0f);
            s.parInside = Parameter(main, MotorSoundBank.ParameterInside, 0f);
            s.parStartupBoost = Parameter(main, MotorSoundBank.ParameterStartupBoost, 1f);
            s.parSteamBoost = Parameter(main, MotorSoundBank.ParameterSteamBoost, 0f);
            s.parStalled = Parameter(main, MotorSoundBank.ParameterStalled, 0f);
            s.motorSteamBoost = Event(boost);
            s.parSteamBoostIntensity = Parameter(boost, MotorSoundBank.ParameterIntensity, 1f);
            s.motorStartup = Event(startup);
            s.parHasEnergy = Parameter(startup, MotorSoundBank.ParameterHasEnergy, 1f);
            s.motorStop = Event(stop);
        });

        // One listener covers both directions: true reports that the energy ran out, false that it
        // is back.
        motor.energy.AddOnNoEnergyListener(empty =>
        {
            if (empty)
            {
                sound.OnMotorNoEnergy();
            }
            else
            {
                sound.OnMotorEnergyAgain();
            }
        });
        lever.AddOnMotorStallListener(sound.OnStalled);
        motor.steam.onSteamBig.AddWiredListener(sound.OnSteamBoost);
        return sound;
    }

    private static FmodEventSource Source(Transform parent, string name, string path, params string[] parameters)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent, false);
        var refs = new FmodParamRef[parameters.Length];
        // Entry i takes name i, so the caller's argument order becomes the event's parameter
        // order. Values stay 0 until Parameter overwrites them.
        for (int i = 0; i < refs.Length; i++)
        {
            refs[i] = new FmodParamRef(parameters[i], 0f);
        }

        return child.AddComponent<FmodEventSource>(s =>
        {
            s.Event = path;
            s.Params = refs;
        });
    }

    /// <summary>
    /// The event component sits on the source's own child object, so each call adds another one
    /// there.
    /// </summary>
    private static FmodEvent Event(FmodEventSource source) => source.gameObject.AddComponent<FmodEvent>(e => e.sound = source);

    /// <summary>
    /// Writes the starting value in two places, the new child component and the source's matching
    /// entry, so both agree from the start.
    /// </summary>
    private static FmodEventParameter Parameter(FmodEventSource source, string name, float value)
    {
        FmodEventParameter parameter = Place.Child<FmodEventParameter>(source.transform, name);
        parameter.source = source;
        parameter.parameter = name;
        parameter.value = value;
        // The name must be one given to Source: FindIndex returns -1 for an unknown name, and the
        // next line would then throw.
        int position = Array.FindIndex(source.Params, p => p.Name == name);
        source.Params[position].Value = value;
        return parameter;
    }
}
